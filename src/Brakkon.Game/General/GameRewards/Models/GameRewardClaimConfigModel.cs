namespace General.GameRewards.Models;

/// <summary>The options of one claim run: which sources it leaves out and what the claim and collect commands may do.</summary>
public sealed class GameRewardClaimConfigModel(IReadOnlyList<ERewardSourceType> excludedRewardSourceTypes, bool shouldClaimBoosterReward, bool canMoveInThisCollection,
    bool withoutStatsUpdate)
{
    /// <summary>Pending rewards whose source type is listed are left out of the run.</summary>
    public IReadOnlyList<ERewardSourceType> ExcludedRewardSourceTypes { get; } = excludedRewardSourceTypes ?? [];

    /// <summary>Booster grants are claimed in this run.</summary>
    public bool ShouldClaimBoosterReward { get; } = shouldClaimBoosterReward;

    /// <summary>After a booster with a target screen the flow may move there.</summary>
    public bool CanMoveInThisCollection { get; } = canMoveInThisCollection;

    /// <summary>The claim does not write the returned state into the stats.</summary>
    public bool WithoutStatsUpdate { get; } = withoutStatsUpdate;
}
