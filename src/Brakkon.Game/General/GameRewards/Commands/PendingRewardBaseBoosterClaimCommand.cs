using General.GameRewards.Models;

namespace General.GameRewards.Commands;

/// <summary>
/// The claim of a pending reward that holds a booster of a type the subclass handles: taken when the reward holds at most one entry
/// or shows no popup; the claim itself is the default claim.
/// </summary>
public abstract class PendingRewardBaseBoosterClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardDefaultClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    public override bool HasSpecificConcernsForCollect() =>
        PendingReward is { HasBooster: true } reward && (reward.Value is not { Count: > 1 } || !reward.ShouldViewPopup) && CanHandleBoosterType(reward.BoosterType);

    /// <summary>Whether this claim handles boosters of <paramref name="boosterType"/>.</summary>
    protected abstract bool CanHandleBoosterType(string boosterType);
}
