using Engine.Injection;
using Feature.LiveOps.EventBoosters;
using General.GameRewards.Commands.CollectFlow;

namespace Feature.LiveOps.Commands;

/// <summary>The first step of the mission-event collect chain: the booster rewards among the collected ones start their lifetime countdown.</summary>
public sealed class StartProcessingPendingEventBoostersReward(PendingRewardCollectFlowDefaultModel? collectFlowModel = null) : Command
{
    [Inject]
    public EventBoosterLifeTimeService LifeTimeService { get; set; } = null!;

    public override void Execute() => LifeTimeService.StartProcessingBoosters(collectFlowModel?.CollectedModels, false);
}
