/*
 * Reports the invite popups, the popup for collecting a joined friend's reward, and the joining
 * itself. The popup methods differ in their event name and share two private builders, one for
 * inviting and one for collecting, which both finish with the same reward step before Track gets
 * the dictionary. The joined-friend report stands apart: it takes its values from a reward source
 * and also notifies AppsFlyer and Firebase.
 */
using General.GameRewards.Models;

namespace Analytics;

/// <summary>The catalogue's invite and friend-joined events: each builds its keys in order and hands them to the pipeline.</summary>
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// These two are values of the "type" key, not event names; InviteParameters picks between them
    /// by whether the popup had a messenger button.
    /// </summary>
    public const string MessengerInviteType = "native_messenger";
    public const string NativeInviteType = "native";

    /// <summary>"fb_friend_joined" (always to Facebook) with the friend's name and the source type, then AppsFlyer and Firebase; nothing without a source.</summary>
    public void ReportInvitedFriendJoined(RewardSourceModel? source)
    {
        if (source is null)
        {
            return;
        }

        // "reward" carries the number behind the enum value, not its name, so renumbering the
        // source types would change what reports receive.
        Track("fb_friend_joined", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["invited_friend"] = source.GetData("name") ?? string.Empty,
            ["reward"] = Invariant((int)source.Type),
        }, true);
        // AppsFlyer and Firebase get the event without the friend's name or the reward; Firebase
        // is skipped when its service is not available.
        AppsFlyerManager.trackAppflyerEvent("fb_friend_joined", string.Empty);
        Service<FirebaseService>()?.TrackEvent("fb_friend_joined");
    }

    /// <summary>Firebase "fb_friend_invited" only.</summary>
    public void TrackFriendInvitedForFirebase() => Service<FirebaseService>()?.TrackEvent("fb_friend_invited");

    public void TrackInviteFriendPopupOpen(string description, string source, bool withMessengerButton, IReadOnlyList<IAnalyticsReward>? rewards) =>
        Track("invite_popup_opened", InviteParameters(description, source, withMessengerButton, rewards));

    public void TrackInviteFriendPopupClosed(string description, string source, bool withMessengerButton, IReadOnlyList<IAnalyticsReward>? rewards) =>
        Track("invite_popup_closed", InviteParameters(description, source, withMessengerButton, rewards));

    /// <summary>
    /// Another overload takes PendingRewardModel rewards and sends the same event name with
    /// "messenger_button" in place of "type" and "sub_type". The declared type of the rewards
    /// argument decides which one runs, so changing it at a call site can change the keys.
    /// </summary>
    public void TrackInviteFriendPopupClicked(string description, string source, bool withMessengerButton, IReadOnlyList<IAnalyticsReward>? rewards) =>
        Track("invite_button_clicked", InviteParameters(description, source, withMessengerButton, rewards));

    public void TrackInviteMessengerClicked(string description, string source, bool withMessengerButton, IReadOnlyList<IAnalyticsReward>? rewards) =>
        Track("messenger_button_clicked", InviteParameters(description, source, withMessengerButton, rewards));

    public void TrackInviteFriendCollectPopupOpen(string description, string friendFacebookId, string friendUserId, string friendName, string source,
        IReadOnlyList<IAnalyticsReward>? rewards) =>
        Track("friend_join_collect_popup_opened", CollectedInviteParameters(description, friendFacebookId, friendUserId, friendName, source, rewards));

    public void TrackInviteFriendCollectPopupClicked(string description, string friendFacebookId, string friendUserId, string friendName, string source,
        IReadOnlyList<IAnalyticsReward>? rewards) =>
        Track("friend_join_collect_popup_clicked", CollectedInviteParameters(description, friendFacebookId, friendUserId, friendName, source, rewards));

    private Dictionary<string, string> InviteParameters(string description, string source, bool withMessengerButton, IReadOnlyList<IAnalyticsReward>? rewards)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["sub_type"] = InviteSubType(),
            ["description"] = description ?? string.Empty,
            ["source"] = source ?? string.Empty,
            ["type"] = withMessengerButton ? MessengerInviteType : NativeInviteType,
        };
        AddInviteRewards(parameters, rewards);
        return parameters;
    }

    /// <summary>
    /// Unlike InviteParameters this adds no "type". The Facebook id comes before the user id and
    /// both are strings, so swapped arguments would compile; the friend check uses the user id.
    /// </summary>
    private Dictionary<string, string> CollectedInviteParameters(string description, string friendFacebookId, string friendUserId, string friendName, string source,
        IReadOnlyList<IAnalyticsReward>? rewards)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["description"] = description ?? string.Empty,
            ["source"] = source ?? string.Empty,
            ["sub_type"] = InviteSubType(),
            ["opponent_name"] = friendName ?? string.Empty,
            ["opponent_fb_friend"] = FriendText(friendUserId),
            ["opponent_fb_id"] = friendFacebookId ?? string.Empty,
            ["opponent_user_id"] = friendUserId ?? string.Empty,
        };
        AddInviteRewards(parameters, rewards);
        return parameters;
    }

    /// <summary>
    /// The two generic setters run even for null or an empty list, while FillRewardData runs only
    /// when there is at least one reward.
    /// </summary>
    private void AddInviteRewards(Dictionary<string, string> parameters, IReadOnlyList<IAnalyticsReward>? rewards)
    {
        AnalyticsUtility.SetRewardGenericOneParam(parameters, rewards);
        AnalyticsUtility.SetRewardGenericTwoParam(parameters, rewards);
        if (rewards is { Count: > 0 })
        {
            FillRewardData(parameters, rewards);
        }
    }

    /// <summary>
    /// Read anew for each event, so it reflects the social manager's state at that moment; empty
    /// without a manager.
    /// </summary>
    private string InviteSubType() => Service<Social.SocialManager>()?.PopupTypeString ?? string.Empty;
}
