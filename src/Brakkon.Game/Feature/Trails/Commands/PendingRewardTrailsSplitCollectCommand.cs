using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Feature.Trails.Hud;
using Feature.ViewInjectionContext;
using General.ApplicationNavigation.Models;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.GameRewards.Signals;

namespace Feature.Trails.Commands;

/// <summary>
/// In the trails scene, a mission-event flow's coins, spins and dice stream together as particles into the top
/// counters; its energy is the single step's.
/// </summary>
public sealed class PendingRewardTrailsSplitCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    [Inject]
    public UpdateUsersDiceAmountSignal DiceUpdatedSignal { get; set; } = null!;

    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder> ViewContext { get; set; } = null!;

    public override bool CanExecute() => CurrentGameState == GameState.Trails && PendingRewardModel is { IsContainer: false, UseGmsAnimation: true };

    /// <summary>Every coins, spins and dice reward streams at once; without the particles view the counters catch up at once, the server having credited them.</summary>
    protected override Task RunStepAsync()
    {
        var rewards = TrailsRewardStats.Unpacked(PendingRewardModel!.CollectedModels).Where(r => TrailsRewardStats.KindOf(r.Name) != StatKind.None).ToList();
        if (rewards.Count == 0)
        {
            return Task.CompletedTask;
        }

        if (ViewContext.View?.RewardParticlesView is { } particles)
        {
            return particles.Collect(rewards);
        }

        foreach (var reward in rewards)
        {
            TrailsRewardStats.Add(StatsManager, TrailsRewardStats.KindOf(reward.Name), reward, DiceUpdatedSignal);
        }

        return Task.CompletedTask;
    }

    protected override Task Collect(CollectedRewardModel reward) => Task.CompletedTask;
}
