using SlotMachine;

namespace Feature.PiggyBank.Commands;

/// <summary>The first piggy state of a completed spin's reply, which the piggy steps of the spin read.</summary>
public static class PiggyBankSpinState
{
    public static PiggyBankStateModel? Of(SlotMachineSpinCompleteContext? context) =>
        context?.Response?.State?.PiggyBank?.Events is { Count: > 0 } events ? events[0] : null;
}
