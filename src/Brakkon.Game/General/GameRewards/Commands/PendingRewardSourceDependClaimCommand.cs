using General.GameRewards.Models;

namespace General.GameRewards.Commands;

/// <summary>Claims the rewards of one source type, <see cref="HandlingSource"/>; in this class the mission events' rewards.</summary>
public class PendingRewardSourceDependClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardDefaultClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    protected virtual ERewardSourceType HandlingSource => ERewardSourceType.GMS;

    /// <summary>A reward of the handled source, not a trails compensation, without a booster while no piggy-bank reward waits.</summary>
    public override bool CanExecute() =>
        PendingReward?.Source is { } rewardSource && rewardSource.SubType != ERewardSourceType.TrailCompensation && rewardSource.Type == HandlingSource
        && HasSpecificConcernsForCollect();
}
