using Engine.Injection;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Signals;

namespace General.GameRewards.Commands;

/// <summary>The last step of both collect chains: announces that the collection of the model's id has finished.</summary>
public sealed class DispatchRewardCollectFinishedSignalCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : Command
{
    [Inject]
    public PendingRewardCollectFinishedSignal CollectFinishedSignal { get; set; } = null!;

    public override void Execute() => CollectFinishedSignal.Dispatch(pendingRewardModel?.CollectionId ?? string.Empty);
}
