using Board.Signals;
using Data.PlayerData;
using Effects;
using Engine.Injection;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using Tools.ResourcesManagement;

namespace General.GameRewards.Commands;

/// <summary>Shows collected spins on the slot machine: the spins-won view, then the HUD's spins counted up to the stored amount.</summary>
public sealed class PendingRewardSpinsCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    /// <summary>The pause after the move to the slot machine, before the spins are shown.</summary>
    public const float MoveSettleSeconds = 0.5f;

    [Inject]
    public BoardPlayRewardParticlesSignal BoardPlayRewardParticlesSignal { get; set; } = null!;

    protected override IReadOnlyList<string> AcceptedRewardTypes => [GameRewardsConstants.Spins];

    protected override async Task Collect(CollectedRewardModel reward)
    {
        switch (CurrentGameState)
        {
            case GameState.Board:
                BoardPlayRewardParticlesSignal.Dispatch();
                await StatCatchUp.Wait(1f);
                return;
            case GameState.PickingGame:
                await StatCatchUp.Wait(PendingRewardCoinsCollectCommand.PickingParticlesSeconds);
                return;
        }

        RewardServices.Find<INavigationManager>()?.MoveTo(SwitchGameStateEvent.ToSlot, nameof(PendingRewardSpinsCollectCommand));
        await StatCatchUp.Wait(MoveSettleSeconds);
        if (RewardServices.Find<IEffectsManager>() is { } effects)
        {
            var shown = false;
            effects.ActivateBonusSpins(reward.GetLongValue(), () => shown = true);
            var until = Engine.Loop.Time.UnscaledTimeAsDouble + StatCatchUp.HudWaitSeconds;
            await FrameWait.Until(() => shown || Engine.Loop.Time.UnscaledTimeAsDouble >= until);
        }

        await StatCatchUp.UpdateAndWaitAsync(StatKind.Spins, nameof(PendingRewardSpinsCollectCommand));
    }
}
