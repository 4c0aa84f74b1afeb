using Engine.Injection;
using General.GameRewards.Signals;

namespace General.GameRewards.Commands;

/// <summary>
/// Stand-in: finishes at once and announces the end of the claim flow, so the slot's spin completion (which waits for
/// it) goes on.
/// </summary>
[StandIn(GameFeature.Rewards)]
public sealed class PendingRewardsNotifyClaimFinishedCommand : StandInCommand
{
    [Inject]
    public PendingRewardFlowClaimFinishedSignal FlowClaimFinishedSignal { get; set; } = null!;

    public override void Execute()
    {
        base.Execute();
        FlowClaimFinishedSignal.Dispatch();
    }
}
