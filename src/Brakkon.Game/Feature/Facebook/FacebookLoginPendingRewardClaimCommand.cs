using General.GameRewards.Commands;
using General.GameRewards.Models;

namespace Feature.Facebook;

/// <summary>The reward of a first Facebook login: the reward popup, then the claim.</summary>
public sealed class FacebookLoginPendingRewardClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardBasePopupClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    protected override ERewardSourceType HandlingSource => ERewardSourceType.FacebookLogin;

    protected override string SceneName => FacebookLoginRewardPopup.SceneName;
}
