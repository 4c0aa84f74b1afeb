namespace SlotMachine;

/// <summary>What a spin won: its state and amount.</summary>
public sealed class WinResult(WinState winState, long amount)
{
    public WinResult()
        : this(WinState.None, 0)
    {
    }

    public WinState WinState { get; } = winState;

    public long Amount { get; } = amount;
}
