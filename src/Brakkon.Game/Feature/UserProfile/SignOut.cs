using Analytics;
using General;
using General.Signals;
using Social;

namespace Feature.UserProfile;

/// <summary>
/// Signs the player out of Facebook or Apple: logs out of the provider, clears the application's data (image caches and
/// every stored preference) and restarts the game loading from its start, which registers the device again.
/// </summary>
public sealed class SignOut(SocialManager social, ApplicationPrepareToRestartSignal? prepareToRestart, AnalyticsManager? analytics, string? accountType)
{
    public const string CompletedEvent = "account_logout_completed";

    public void Run()
    {
        social.Logout();
        if ((social.LoginType != EUserLoginType.Facebook && !social.IsLoggedInFacebook) || accountType == AccountType.Apple)
        {
            analytics?.Track(CompletedEvent, AccountType.Parameters(accountType));
        }

        AppHelper.Instance?.ClearData();
        prepareToRestart?.Dispatch();
        GameLoaderNew.Restart();
    }
}
