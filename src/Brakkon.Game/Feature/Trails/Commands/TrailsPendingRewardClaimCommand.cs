using General.GameRewards;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.Commands;
using General.GameRewards.Models;

namespace Feature.Trails.Commands;

/// <summary>
/// Claims the trail's mission rewards (source Trail). Inside the trails scene their collect is played by the scene's
/// own collect steps, so the new collect view is not used there and rewards the claim adds are not queued meanwhile.
/// </summary>
public sealed class TrailsPendingRewardClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardSourceDependClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    protected override ERewardSourceType HandlingSource => ERewardSourceType.Trail;

    private static bool InTrails => RewardServices.Find<INavigationManager>()?.CurrentGameState == GameState.Trails;

    protected override bool CouldApplyNewFlow() => base.CouldApplyNewFlow() && !InTrails;

    protected override void AddNewRewardsToCollection(IReadOnlyList<PendingReward> rewards)
    {
        if (!InTrails)
        {
            base.AddNewRewardsToCollection(rewards);
        }
    }
}
