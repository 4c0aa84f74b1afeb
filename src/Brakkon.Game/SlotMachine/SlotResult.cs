namespace SlotMachine;

/// <summary>The symbols the reels stop on and what the spin won.</summary>
public sealed class SlotResult(SlotSymbol symbol1, SlotSymbol symbol2, SlotSymbol symbol3, WinState winState, long amount)
{
    /// <summary>How a failed spin is shown: three different symbols and nothing won.</summary>
    public static SlotResult Failed => new(SlotSymbol.shield, SlotSymbol.steal, SlotSymbol.attack, WinState.None, 0);

    public SlotResult()
        : this(SlotSymbol.none, SlotSymbol.none, SlotSymbol.none, WinState.None, 0)
    {
    }

    public SlotSymbol3 SlotSymbols { get; } = new(symbol1, symbol2, symbol3);

    public WinResult WinResult { get; } = new(winState, amount);
}
