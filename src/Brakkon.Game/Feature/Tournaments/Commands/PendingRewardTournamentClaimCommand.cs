using General.GameRewards.ClaimConfig;
using General.GameRewards.Commands;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;

namespace Feature.Tournaments.Commands;

/// <summary>
/// Claims the reward of a tournament's end: any reward of that source but a lone booster (left to the booster claims),
/// whether or not a piggy-bank reward waits; a reward that shows no popup uses the new collect view.
/// </summary>
public sealed class PendingRewardTournamentClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardSourceDependClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    protected override ERewardSourceType HandlingSource => ERewardSourceType.TournamentEnded;

    public override bool HasSpecificConcernsForCollect() => true;

    public override bool CanExecute() => base.CanExecute() && PendingReward is { } reward && (!reward.HasBooster || reward.Value is { Count: >= 2 });

    protected override void PrepareSubrewardToCollect(PendingReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        reward.SetUseGmsAnimation(true);
        reward.SetShouldViewPopup(false);
        reward.SubPendingReward?.SetShouldViewPopup(false);
        base.PrepareSubrewardToCollect(reward);
    }

    protected override bool CouldApplyNewFlow() => PendingReward?.ShouldViewPopup == false;

    protected override List<CollectedRewardModel> GetRewardModels(PendingReward reward, ClaimRewardResponseModel response, bool viewSubContainers) =>
        base.GetRewardModels(reward, response, viewSubContainers && reward?.ShouldViewPopup == false);

    protected override PendingRewardCollectFlowDefaultModel CreatePendingRewardCollectFlowDefaultModel(IReadOnlyList<CollectedRewardModel> collected, ClaimRewardResponseModel? response,
        bool mayUseNewCollectView, bool claimBasicRewardsFromContainer) =>
        base.CreatePendingRewardCollectFlowDefaultModel(collected, response, mayUseNewCollectView && PendingReward?.ShouldViewPopup == false, false);
}
