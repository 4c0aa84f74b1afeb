using General.GameRewards.Models;

namespace General.GameRewards.Commands;

/// <summary>Claims the picking game's rewards (source Picking) without a booster while no piggy-bank reward waits.</summary>
public sealed class PendingRewardPickingClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardDefaultClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    public override bool CanExecute() => HasSpecificConcernsForCollect() && PendingReward?.Source?.Type == ERewardSourceType.Picking;
}
