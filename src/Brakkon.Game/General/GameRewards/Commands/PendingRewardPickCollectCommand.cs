using Board.Signals;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects;
using Engine.Injection;
using Engine.Routines;
using General.ApplicationNavigation.Models;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using PickingGame;
using PickingGame.GMS;
using PickingGame.Models;
using PickingGame.Signals;
using PickingGame.Views;

namespace General.GameRewards.Commands;

/// <summary>
/// Shows collected picks: on the picking screen a pick particle flies and the picks counter takes the player's picks;
/// on the board the board's reward particles; elsewhere, on the slot machine, the picks effect flies them and the shown picks count up.
/// </summary>
public sealed class PendingRewardPickCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    [Inject]
    public BoardPlayRewardParticlesSignal BoardPlayRewardParticlesSignal { get; set; } = null!;

    [Inject]
    public GMSPickingEventService? GmsPickingEventService { get; set; }

    [Inject]
    public IEffectsManager? EffectsManager { get; set; }

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    [Inject]
    public IPickingViewContext? PickingViewContext { get; set; }

    [Inject]
    public PickingGameManager? PickingGameManager { get; set; }

    [Inject]
    public PickingGameUpdatePicksSignal? PickingGameUpdatePicksSignal { get; set; }

    protected override IReadOnlyList<string> AcceptedRewardTypes => [GameRewardsConstants.Pick];

    protected override async Task Collect(CollectedRewardModel reward)
    {
        switch (CurrentGameState)
        {
            case GameState.PickingGame:
                await CollectOnPickingScreen(reward);
                return;
            case GameState.Board:
                BoardPlayRewardParticlesSignal.Dispatch([reward]);
                await StatCatchUp.Wait(1f);
                return;
        }

        await MoveToSlotAsync(nameof(PendingRewardPickCollectCommand));
        await PickingPickUtilities.PlaySlotPicksAnimation(reward.GetLongValue(), true, EffectsManager, StatsManager, GmsPickingEventService);
    }

    /// <summary>The pick particle from the screen's reward origin, then the counter shows the player's picks through the update-picks sequence.</summary>
    private async Task CollectOnPickingScreen(CollectedRewardModel reward)
    {
        var waited = StatCatchUp.Wait(PickingParticlesSeconds);
        if (PickingViewContext?.GetView<IPickingCollectParticlesController>() is { } particles and Engine.Core.Behaviour view)
        {
            var data = particles.GetParticleData(reward);
            _ = PickingViewRoutines.RunAsync(view, particles.PlayParticles(PickingGameConstants.PickingGameOrigin, reward, data), "the collected picks");
        }

        await waited;
        if (PickingGameManager is { } manager && StatsManager is { } stats)
        {
            manager.Data.Picks = (int)Math.Clamp(stats.GetStatValue(StatKind.Picks), int.MinValue, int.MaxValue);
        }

        PickingGameUpdatePicksSignal?.Dispatch(new PickingSignalContext(PickingGameState.IdleSequence, -1));
    }
}
