using Engine.Injection;
using General.GameRewards.Interfaces;

namespace General.GameRewards.Commands;

/// <summary>A claim run starts: swiping locked under "collectedRewards" and the rewards marked as being collected.</summary>
public sealed class PendingRewardsNotifyClaimStartedCommand : Command
{
    public override void Execute()
    {
        SwipeManager.SetSwipeDisable(GameRewardsConstants.CollectedRewardsSwipeKey);
        RewardServices.Find<IPendingRewardStateProvider>()?.CollectingRewardsStart();
    }
}
