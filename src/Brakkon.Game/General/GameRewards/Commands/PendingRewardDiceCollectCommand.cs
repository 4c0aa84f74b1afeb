using Board.Signals;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects;
using Engine.Injection;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using GUI;
using Tools.ResourcesManagement;

namespace General.GameRewards.Commands;

/// <summary>Shows collected dice on the slot machine: the dice-win view, then the dice count brought up to the stored amount.</summary>
public sealed class PendingRewardDiceCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    [Inject]
    public BoardPlayRewardParticlesSignal BoardPlayRewardParticlesSignal { get; set; } = null!;

    protected override IReadOnlyList<string> AcceptedRewardTypes => [GameRewardsConstants.Dice];

    protected override async Task Collect(CollectedRewardModel reward)
    {
        switch (CurrentGameState)
        {
            case GameState.Board:
                BoardPlayRewardParticlesSignal.Dispatch();
                UpdateDice();
                await StatCatchUp.Wait(1f);
                return;
            case GameState.PickingGame:
                await StatCatchUp.Wait(PendingRewardCoinsCollectCommand.PickingParticlesSeconds);
                return;
        }

        RewardServices.Find<INavigationManager>()?.MoveTo(SwitchGameStateEvent.ToSlot, nameof(PendingRewardDiceCollectCommand));
        await StatCatchUp.Wait(PendingRewardSpinsCollectCommand.MoveSettleSeconds);
        if (RewardServices.Find<IEffectsManager>()?.GetSlotDiceWinView() is { } view)
        {
            var shown = false;
            view.ShowAnimation(reward.GetLongValue(), () => shown = true);
            var until = Engine.Loop.Time.UnscaledTimeAsDouble + StatCatchUp.HudWaitSeconds;
            await FrameWait.Until(() => shown || Engine.Loop.Time.UnscaledTimeAsDouble >= until);
        }

        UpdateDice();
    }

    private static void UpdateDice() => RewardServices.Find<IStatsManager>()?.UpdateKindToCurrentState(StatKind.Dice, StatCatchUp.CountUp);
}
