using SlotMachine.SuperBet;

namespace SlotMachine.Views;

/// <summary>The banner that announces the maximum bet ("MAX BET X{0}") when a raise reaches it.</summary>
public sealed class MaxBetNotification : BetNotification
{
    protected override bool ShowCondition(int bet) => SuperBetManager is not null && bet == SuperBetManager.MaxBet.Value;

    protected override string ConstructBetMessage(int bet) =>
        BetText.Format(SuperBetConstants.MaxBetChangeLabelKey, SuperBetConstants.MaxBetChangeLabel, bet);
}
