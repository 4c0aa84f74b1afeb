using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Feature.Trails.Hud;
using Feature.Trails.Rewards;
using Feature.ViewInjectionContext;
using General.ApplicationNavigation.Models;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.GameRewards.Signals;

namespace Feature.Trails.Commands;

/// <summary>In the trails scene, a mission-event flow's coins, spins and dice fly all at once into the top counters; its energy is the single step's.</summary>
public sealed class PendingRewardTrailsSplitCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    [Inject]
    public UpdateUsersDiceAmountSignal DiceUpdatedSignal { get; set; } = null!;

    [Inject]
    public ITrailsRewardsViewProvider RewardViewsProvider { get; set; } = null!;

    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder> ViewContext { get; set; } = null!;

    public override bool CanExecute() => CurrentGameState == GameState.Trails && PendingRewardModel is { IsContainer: false, UseGmsAnimation: true };

    /// <summary>Every coins, spins and dice reward flies at once, each counter catching up as its own arrives.</summary>
    protected override Task RunStepAsync()
    {
        var collect = ViewContext.View?.BasicRewardCollectView;
        List<Task> flights = [];
        foreach (var reward in TrailsRewardStats.Unpacked(PendingRewardModel!.CollectedModels))
        {
            if (TrailsRewardStats.KindOf(reward.Name) is var kind and not StatKind.None)
            {
                flights.Add(TrailsWinRewardFlight.FlyAndCount(RewardViewsProvider, collect, reward, () => TrailsRewardStats.Add(StatsManager, kind, reward, DiceUpdatedSignal)));
            }
        }

        return Task.WhenAll(flights);
    }

    protected override Task Collect(CollectedRewardModel reward) => Task.CompletedTask;
}
