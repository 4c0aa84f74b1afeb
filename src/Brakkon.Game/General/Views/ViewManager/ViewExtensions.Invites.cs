/*
 * Opens one of two friend invite popups and reports its opening, confirm click and close to
 * analytics. ShowInviteFriendPopup may first send the player through a Facebook login, then
 * OpenInvitePopup picks the newer or the classic popup by the type the social manager returns. The
 * source, the reward description and the messenger flag travel along that path unchanged, so the
 * three events of one popup can be matched. The caller's callback is carried the same way and also
 * runs on the exits where no popup opens.
 */
using System.Globalization;
using Analytics;
using Feature.FriendInvite;
using General.GameRewards.Models;
using General.Views.ViewManager.Interfaces;
using Social;
using Tools;
using Tools.Logs;

namespace General.Views.ViewManager;

/// <summary>The invite popups: the one the server's invite flow asks for, reported as opened, clicked and closed.</summary>
public static partial class ViewExtensions
{
    /// <summary>
    /// Differs from CoinsRewardKey, so SetReward writes the amount as plain digits: 1500 spins
    /// become "+1500", without group separators.
    /// </summary>
    public const string InviteSpinsKey = "spins";
    public const string NoInviteRewardsLog = "[ViewExtensions] The invite programme pays nothing now; no invite popup shows";

    /// <summary>
    /// Opens the invite popup of the server's invite flow for <paramref name="source"/>; with
    /// <paramref name="checkSocialLogin"/> only once the player is logged in to Facebook. <paramref name="callback"/>
    /// runs when the popup closes, and also when none opens.
    /// </summary>
    public static void ShowInviteFriendPopup(Action? callback, bool checkSocialLogin, string source)
    {
        var messengerActive = MainContext.TryGet<IFacebookMessengerController>()?.CanEnableMessengerButton() == true;
        var social = MainContext.TryGet<SocialManager>();
        // A missing social manager counts as not logged in, so the login popup is shown then too.
        if (checkSocialLogin && social?.IsLoggedInFacebook != true)
        {
            SocialExtention.ShowLoginPopup(source, loggedIn =>
            {
                if (loggedIn)
                {
                    // The manager and the messenger flag are the values read before the login
                    // popup opened; they are not read again after it.
                    OpenInvitePopup(social, callback, source, messengerActive);
                }
                else
                {
                    callback?.Invoke();
                }
            }, null, Feature.Facebook.FacebookCallbackEndpoint.LoginComplete);
            // Without this return the invite popup would open alongside the login popup, and the
            // callback could run for both.
            return;
        }

        OpenInvitePopup(social, callback, source, messengerActive);
    }

    /// <summary>
    /// The newer invite popup, "FriendInvite": it waits for the invite rewards when none are held, and shows nothing
    /// (running <paramref name="callback"/> at once) when the programme pays nothing.
    /// </summary>
    public static async Task ShowPhase1InvitePopup(string source, string analyticsRewardText, bool messengerActive, Action? callback)
    {
        var social = MainContext.TryGet<SocialManager>();
        // Rewards already held are used without suspending; otherwise the method waits for them.
        // No social manager gives an empty list, which ends in the exit below.
        var rewards = social is null ? [] : social.HasInviteRewards ? social.GetRewardsExistedInviteRewards() : await social.GetInviteRewards();
        if (rewards.Count == 0)
        {
            Logger.Log(NoInviteRewardsLog, ReportLogTag.UI);
            callback?.Invoke();
            return;
        }

        // This popup does not go through Show, which has its own check, and ShowPopupWithArgs
        // throws on a null view manager.
        if (FindViewManager() is not { } viewManager)
        {
            Logger.LogError("No view manager to show the invite popup; it closes at once", ReportLogTag.UI);
            callback?.Invoke();
            return;
        }

        // Reports the close before handing control back. The early exits above call the callback
        // directly, so they report no close.
        void Closed()
        {
            AnalyticsManager.Instance?.TrackInviteFriendPopupClosed(analyticsRewardText, source, messengerActive, rewards);
            callback?.Invoke();
        }

        var arguments = new FriendInviteArguments
        {
            AnalyticSource = source,
            SuccessAction = () => AnalyticsManager.Instance?.TrackInviteFriendPopupClicked(analyticsRewardText, source, messengerActive, rewards),
            CloseAction = Closed,
        };
        viewManager.ShowPopupWithArgs(FriendInvitePopup.SceneName, FriendInvitePopup.BundleName, Closed, arguments, source);
    }

    /// <summary>The classic invite popup: the generic popup with the invite buttons and the spins a joined friend pays.</summary>
    public static void ShowDefaultInvitePopup(string source, string analyticsRewardText, bool messengerActive, Action? callback)
    {
        // This list only feeds the analytics events; the amount the player sees comes from
        // InviteRewards.Spins.
        var rewards = MainContext.TryGet<SocialManager>()?.GetRewardsExistedInviteRewards() ?? [];
        var spins = InviteRewards.Spins;
        // Show runs this close action at once when there is no view manager, so the callback is
        // still reached.
        CreateArguments(() =>
            {
                AnalyticsManager.Instance?.TrackInviteFriendPopupClosed(analyticsRewardText, source, messengerActive, rewards);
                callback?.Invoke();
            })
            .SetTitle(new SorvString("popup_invite_title", "Need More Spins?"))
            .SetText(new SorvString("popup_invite_text",
                "<size=71>Invite friends and get</size>\n<outline=#4D2E17FF><color=#ff5de6>{0} free</color></outline> spins for each friend that joins!",
                [spins.ToString(CultureInfo.InvariantCulture)]))
            .SetButtons(GenericPopupButtonsKind.Close)
            .SetItemContentKind(GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.Invites
                | GenericPopupContentFlags.RewardSpins | GenericPopupContentFlags.BottomTextUnderPopup)
            .SetReward([new KeyValuePair<string, long>(InviteSpinsKey, spins)])
            .SetBottomTextUnderPopup(new SorvString("popup_invite_comment", "*You’ll get a reward after your friend\nconnect through Facebook"))
            .SetAnalyticSource(source)
            .SetConfirmHandler(() => AnalyticsManager.Instance?.TrackInviteFriendPopupClicked(analyticsRewardText, source, messengerActive, rewards))
            .Show();
    }

    private static void OpenInvitePopup(SocialManager? social, Action? callback, string source, bool messengerActive)
    {
        // Without a social manager the classic popup is chosen, as it is for any type other than
        // the two phases below.
        var type = social?.GetInvitePopupType() ?? InvitePopupType.OldInvite;
        string description;
        if (type is InvitePopupType.BetterInvitePhase1 or InvitePopupType.BetterInvitePhase2)
        {
            description = SocialManager.GetPhase1DescriptionText();
            // The task is not awaited: with rewards already held the popup is requested before
            // this call returns, otherwise the open report below may go out while they are still
            // loading.
            _ = ShowPhase1InvitePopup(source, description, messengerActive, callback);
        }
        else
        {
            // The classic popup uses this text for analytics only; its visible text is built
            // separately.
            description = string.Format(CultureInfo.InvariantCulture, SocialManager.OldDescription, InviteRewards.Spins);
            ShowDefaultInvitePopup(source, description, messengerActive, callback);
        }

        IReadOnlyList<PendingRewardModel> rewards = social?.GetRewardsExistedInviteRewards() ?? [];
        AnalyticsManager.Instance?.TrackInviteFriendPopupOpen(description, source, messengerActive, rewards);
    }
}
