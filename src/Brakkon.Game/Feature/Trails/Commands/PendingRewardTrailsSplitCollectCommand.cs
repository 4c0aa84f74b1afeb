using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using General.ApplicationNavigation.Models;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.GameRewards.Signals;

namespace Feature.Trails.Commands;

/// <summary>In the trails scene, a mission-event flow's coins, spins and dice all at once into the top counters; its energy is the single step's.</summary>
public sealed class PendingRewardTrailsSplitCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    [Inject]
    public UpdateUsersDiceAmountSignal DiceUpdatedSignal { get; set; } = null!;

    public override bool CanExecute() => CurrentGameState == GameState.Trails && PendingRewardModel is { IsContainer: false, UseGmsAnimation: true };

    protected override Task RunStepAsync()
    {
        foreach (var reward in TrailsRewardStats.Unpacked(PendingRewardModel!.CollectedModels))
        {
            if (TrailsRewardStats.KindOf(reward.Name) is var kind and not StatKind.None)
            {
                TrailsRewardStats.Add(StatsManager, kind, reward, DiceUpdatedSignal);
            }
        }

        return Task.CompletedTask;
    }

    protected override Task Collect(CollectedRewardModel reward) => Task.CompletedTask;
}
