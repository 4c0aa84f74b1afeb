using Analytics;
using Engine.Injection;
using Feature.FriendJoined;
using General.GameRewards.Commands;
using General.GameRewards.Models;

namespace Social.Commands;

/// <summary>
/// The reward of a friend who joined through the player's invite: reported, shown in the friend-joined popup, then
/// claimed; the friends are loaded again to take the new friend in. A reward marked to show no popup is claimed
/// without it and without the report.
/// </summary>
public sealed class FriendJoinedPendingRewardClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardBasePopupClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    [Inject]
    public SocialManager SocialManager { get; set; } = null!;

    protected override ERewardSourceType HandlingSource => ERewardSourceType.FriendJoined;

    protected override string SceneName => FriendJoinedPopup.SceneName;

    protected override string BundleName => FriendJoinedPopup.BundleName;

    protected override object? PopupData => new FriendJoinedPopupArgs(PendingReward);

    protected override Task DoPreExecute() => PendingReward?.ShouldViewPopup == true ? base.DoPreExecute() : Task.CompletedTask;

    protected override void BeforePopupShow() => AnalyticsManager.Instance?.ReportInvitedFriendJoined(PendingReward?.Source);

    protected override void AfterPopupShow() => SocialManager.UpdateFriendsData();

    /// <summary>The follow-ups are part of what the popup showed, so none opens a popup of its own.</summary>
    protected override void PrepareSubrewardToCollect(PendingReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        base.PrepareSubrewardToCollect(reward);
        reward.SetShouldViewPopup(false);
    }
}
