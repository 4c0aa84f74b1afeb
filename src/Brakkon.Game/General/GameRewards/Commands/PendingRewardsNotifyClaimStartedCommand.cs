using Engine.Injection;
using General.GameRewards.Interfaces;
using Tools.Logs;

namespace General.GameRewards.Commands;

/// <summary>A claim run starts: logged with its source, swiping locked under "collectedRewards" and the rewards marked as being collected.</summary>
public sealed class PendingRewardsNotifyClaimStartedCommand(string? source = null) : Command
{
    public const string StartLog = "[PendingRewards] A claim run starts, source ";

    public override void Execute()
    {
        Logger.LogDebug($"{StartLog}{source}", ReportLogTag.Rewards);
        SwipeManager.SetSwipeDisable(GameRewardsConstants.CollectedRewardsSwipeKey);
        RewardServices.Find<IPendingRewardStateProvider>()?.CollectingRewardsStart();
    }
}
