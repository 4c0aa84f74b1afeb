using General.GameRewards.Commands;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;

namespace Feature.Village.Commands;

/// <summary>
/// Claims a completed village's reward: any reward of that source without a booster, whether or not a piggy-bank
/// reward waits; the reward's popup flag decides whether the new collect view and its sub-containers are used.
/// </summary>
public sealed class VillageCompletePendingRewardClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardSourceDependClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    protected override ERewardSourceType HandlingSource => ERewardSourceType.VillageCompleted;

    public override bool HasSpecificConcernsForCollect() => true;

    public override bool CanExecute() => base.CanExecute() && PendingReward is { HasBooster: false };

    protected override void PrepareSubrewardToCollect(PendingReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        reward.SetShouldViewPopup(false);
        base.PrepareSubrewardToCollect(reward);
    }

    protected override bool CouldApplyNewFlow() => base.CouldApplyNewFlow() && PendingReward?.ShouldViewPopup == false;

    protected override List<CollectedRewardModel> GetRewardModels(PendingReward reward, ClaimRewardResponseModel response, bool viewSubContainers) =>
        base.GetRewardModels(reward, response, viewSubContainers && reward?.ShouldViewPopup == false);
}
