using Data;
using Engine.UI;
using Feature.Facebook;
using General;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Social;

/// <summary>The small login-gated helpers of features that need a Facebook login, and the spin gifts' own cooldown per friend.</summary>
public static class SocialExtention
{
    public const string InviteFriendsSource = "invite_friends";
    public const string LeaderboardSource = "leaderboard";

    /// <summary>The cooldown between two spin gifts to one friend, when the server's settings name none.</summary>
    public const string DefaultSpinGiftCooldownHours = "24";

    /// <summary>When spins were last sent to the friend, in ticks of the local clock: 0 never (or unreadable), −1 for no friend.</summary>
    public static long GetLastTimeOfSendSpinsToFriend(FriendData? friend)
    {
        if (friend is null)
        {
            return -1;
        }

        return long.TryParse(UserData.GetValueStr(LastSpinsSendKey(friend), string.Empty), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var ticks) ? ticks : 0;
    }

    /// <summary>Notes that spins went to the friend now (written with the user data's next save).</summary>
    public static void SaveLastTimeOfSendSpinsToFriend(FriendData? friend)
    {
        if (friend is not null)
        {
            UserData.SetValue(LastSpinsSendKey(friend), DateTime.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>True once more than "gift_spins_send_cooldown_hours" hours (24 by default, 0 when unreadable) have passed since spins last went to the friend.</summary>
    public static bool CanSendSpinsToUserAsGift(FriendData? friend)
    {
        var hours = int.TryParse(Data.SettingsData.GetDefault(ApplicationConstants.GeneralConstants.GetDefaultsForSendSpins, DefaultSpinGiftCooldownHours),
            System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        return DateTime.Now.Ticks - GetLastTimeOfSendSpinsToFriend(friend) > TimeSpan.FromHours(hours).Ticks;
    }

    /// <summary>
    /// Runs <paramref name="onSuccess"/> at once for a player shown as logged in; anyone else is asked to log in first,
    /// and the outcome of that runs <paramref name="onSuccess"/> or <paramref name="onFail"/>.
    /// </summary>
    public static void DoActionIfLogin(this SocialManager socialManager, string source, Action? onSuccess, Action? onFail)
    {
        ArgumentNullException.ThrowIfNull(socialManager);
        if (socialManager.IsLoggedInVisual)
        {
            onSuccess?.Invoke();
            return;
        }

        ShowLoginPopup(source, loggedIn => (loggedIn ? onSuccess : onFail)?.Invoke(), null, FacebookCallbackEndpoint.LoginComplete);
    }

    /// <summary>
    /// Opens the invite popup for a player shown as logged in; anyone else logs in first, and a successful login runs
    /// <paramref name="callback"/> (the caller then opens the invites with the friends the login brought).
    /// </summary>
    public static void ShowInviteFriends(this SocialManager socialManager, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(socialManager);
        if (socialManager.IsLoggedInVisual)
        {
            ViewExtensions.ShowInviteFriendPopup(null, false, InviteFriendsSource);
            return;
        }

        ShowLoginPopup(LeaderboardSource, loggedIn =>
        {
            if (loggedIn)
            {
                callback?.Invoke();
            }
        }, null, FacebookCallbackEndpoint.ReceivedInvitableFriends);
    }

    /// <summary>
    /// Opens the Facebook login through the main context's view manager. Without one no popup can show, so the caller
    /// hears at once that the player did not log in.
    /// </summary>
    public static void ShowLoginPopup(string source, Action<bool>? callbackResult, Action? closeCallback, FacebookCallbackEndpoint endpoint)
    {
        if (MainContext.TryGet<IViewManager>() is not { } viewManager)
        {
            Logger.LogError("[SocialExtention] No view manager shows the Facebook login for " + source + "; the player is not logged in", ReportLogTag.Social);
            callbackResult?.Invoke(false);
            closeCallback?.Invoke();
            return;
        }

        viewManager.ShowFacebookLoginPopup(callbackResult, closeCallback, false, source, endpoint);
    }

    /// <summary>Writes the login reward's spins into <paramref name="format"/> (0 when the setting is absent).</summary>
    public static void SetSpinsLoginReward(this TextGraphic text, string format)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format ?? "{0}", FacebookLoginRewards.Spins);
    }

    private static string LastSpinsSendKey(FriendData friend) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, ApplicationConstants.GeneralConstants.KeyFormantLastTimeOfSendSpinsToFriend, friend.UserId);
}
