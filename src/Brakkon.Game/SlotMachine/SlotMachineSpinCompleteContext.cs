using Brakkon.Network;

namespace SlotMachine;

/// <summary>What a completed spin carries; the slot machine adds its result members.</summary>
public sealed class SlotMachineSpinCompleteContext
{
    public bool IsAutoSpin { get; init; }

    public ResponseDataWithState? Response { get; init; }
}
