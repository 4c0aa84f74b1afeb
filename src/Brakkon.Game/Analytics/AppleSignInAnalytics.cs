/*
 * Turns the opening and closing of three login popups into named analytics events with flat string
 * parameters. Each public method fills a new dictionary and passes it to the private Track, which
 * forwards it to the analytics manager. No state links an opened event to its closed one, so
 * callers supply the account figures again when the switch-accounts popup closes.
 */
using System.Globalization;

namespace Analytics;

/// <summary>The events of the login flow's sign-in failure, already-linked and switch-accounts popups.</summary>
public sealed class AppleSignInAnalytics : Singleton<AppleSignInAnalytics>
{
    public const string SignInFailedPopupOpenedEvent = "sign_in_failed_popup_opened";
    public const string SignInFailedPopupClosedEvent = "sign_in_failed_popup_closed";
    public const string AlreadyLinkedPopupOpenedEvent = "already_linked_popup_opened";
    public const string AlreadyLinkedPopupClosedEvent = "already_linked_popup_closed";
    public const string SwitchAccountsPopupOpenedEvent = "switch_accounts_popup_opened";
    public const string SwitchAccountsPopupClosedEvent = "switch_accounts_popup_closed";

    /// <summary>
    /// The login type goes out under "type" and the service under "name"; the already-linked event
    /// has no "name" and uses "existing_fb_id" where this one uses "fb_id".
    /// </summary>
    public void TrackAppleSignInFailedPopupOpened(string source, string loginType, string loginService, string appleId, string facebookId) =>
        Track(SignInFailedPopupOpenedEvent, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["source"] = source,
            ["type"] = loginType,
            ["name"] = loginService,
            ["apple_id"] = appleId,
            ["fb_id"] = facebookId,
        });

    public void TrackAppleSignInFailedPopupClosed(string action) => Track(SignInFailedPopupClosedEvent, Action(action));

    /// <summary>The opponent's Facebook id is not sent.</summary>
    public void TrackAppleAlreadyLinkedPopupOpened(string source, string loginType, string opponentFacebookId, string existingFacebookId, string appleId) =>
        Track(AlreadyLinkedPopupOpenedEvent, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["source"] = source,
            ["type"] = loginType,
            ["existing_fb_id"] = existingFacebookId,
            ["apple_id"] = appleId,
        });

    public void TrackAppleAlreadyLinkedPopupClosed(string action) => Track(AlreadyLinkedPopupClosedEvent, Action(action));

    /// <summary>The figures are the other account's; the user id is not sent.</summary>
    public void TrackSwitchAccountsPopupOpened(string source, string type, long village, long spins, long xp, string userId, string facebookId, string appleId)
    {
        // Two entries here plus the five from AddAccount make seven in the event.
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["source"] = source, ["type"] = type };
        AddAccount(parameters, village, spins, xp, facebookId, appleId);
        Track(SwitchAccountsPopupOpenedEvent, parameters);
    }

    /// <summary>The other account's figures, then the action and its result; the user id is not sent.</summary>
    public void TrackSwitchAccountsPopupClosed(string action, string result, long village, long spins, long xp, string userId, string facebookId, string appleId)
    {
        // Unlike the opened event, this one carries no "source" or "type".
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        AddAccount(parameters, village, spins, xp, facebookId, appleId);
        parameters["action"] = action;
        parameters["result"] = result;
        Track(SwitchAccountsPopupClosedEvent, parameters);
    }

    /// <summary>
    /// Fills the caller's dictionary in place, so both switch-accounts events use the same five
    /// keys; a key already present is overwritten instead of throwing.
    /// </summary>
    private static void AddAccount(Dictionary<string, string> parameters, long village, long spins, long xp, string facebookId, string appleId)
    {
        // The invariant culture keeps the text independent of the device's language, so 12000 is
        // sent as "12000" everywhere.
        parameters["switch_account_village"] = village.ToString(CultureInfo.InvariantCulture);
        parameters["switch_account_spins"] = spins.ToString(CultureInfo.InvariantCulture);
        parameters["switch_account_xp"] = xp.ToString(CultureInfo.InvariantCulture);
        parameters["switch_account_fb_id"] = facebookId;
        parameters["switch_account_apple_id"] = appleId;
    }

    /// <summary>
    /// Builds the single-entry parameters that the sign-in-failed and already-linked closed events
    /// share.
    /// </summary>
    private static Dictionary<string, string> Action(string action) => new(StringComparer.Ordinal) { ["action"] = action };

    /// <summary>
    /// The manager is looked up on every call; while there is none, the event is dropped silently
    /// and not queued.
    /// </summary>
    private static void Track(string eventName, Dictionary<string, string> parameters) => AnalyticsManager.Instance?.Track(eventName, parameters);
}
