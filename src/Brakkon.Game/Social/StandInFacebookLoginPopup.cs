using General;
using Tools.Logs;

namespace Social;

/// <summary>
/// Takes the place of the Facebook login popup until the social login builds it: it reports at once that the player
/// did not log in, then that the popup closed.
/// </summary>
[StandIn(GameFeature.Social)]
public static class StandInFacebookLoginPopup
{
    public const string NotLoggedIn = "not logged in";

    public static void Show(string source, Action<bool> onLoginComplete, Action? onClose)
    {
        ArgumentNullException.ThrowIfNull(onLoginComplete);
        Logger.Log("[StandInFacebookLoginPopup] " + source + ": " + NotLoggedIn, ReportLogTag.Social);
        onLoginComplete(false);
        onClose?.Invoke();
    }
}
