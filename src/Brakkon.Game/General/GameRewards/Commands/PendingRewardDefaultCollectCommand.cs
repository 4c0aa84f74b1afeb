using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using Tools.Logs;

namespace General.GameRewards.Commands;

/// <summary>The fallback of the collect chain: a collected reward named "undefined" is logged and skipped.</summary>
public sealed class PendingRewardDefaultCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    protected override Task Collect(CollectedRewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Logger.LogError("RewardService. Wrong reward type " + reward.Name + " for reward id " + PendingRewardModel?.CollectionId, ReportLogTag.Rewards);
        return Task.CompletedTask;
    }
}
