using Engine.Injection;
using General.GameRewards.Interfaces;
using General.GameRewards.Signals;

namespace General.GameRewards.Commands;

/// <summary>
/// A claim run is over: the rewards no longer being collected, the end announced (the spin's completion waits for
/// it) and swiping unlocked; the announcement and the unlock happen also when clearing the flag breaks.
/// </summary>
public sealed class PendingRewardsNotifyClaimFinishedCommand : Command, IReusableCommand
{
    [Inject]
    public PendingRewardFlowClaimFinishedSignal FlowClaimFinishedSignal { get; set; } = null!;

    public override void Execute()
    {
        try
        {
            RewardServices.Find<IPendingRewardStateProvider>()?.CollectingRewardsFinished();
        }
        finally
        {
            try
            {
                FlowClaimFinishedSignal.Dispatch();
            }
            finally
            {
                SwipeManager.SetSwipeEnable(GameRewardsConstants.CollectedRewardsSwipeKey);
            }
        }
    }
}
