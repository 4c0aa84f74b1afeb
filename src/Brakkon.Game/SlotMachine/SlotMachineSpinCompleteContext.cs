using Feature.PiggyBank;
using Network.Spin.Models;

namespace SlotMachine;

/// <summary>What a completed spin hands the spin-complete chain; made fresh for every dispatch.</summary>
public sealed class SlotMachineSpinCompleteContext
{
    public SpinResponseData? Response { get; set; }

    public bool IsAutoSpin { get; set; }

    /// <summary>Filled in by the piggy-bank steps of the chain.</summary>
    public PiggyBankSpinContext PiggyBankSpinContext { get; set; } = new();
}
