using Engine.Injection;
using Feature.Facebook;
using Social;
using Tools.Logs;

namespace Development;

/// <summary>
/// Opens the Facebook login popup once the HUD's bottom menu is up (see <see cref="FacebookLoginPopupDevScene"/>), after
/// the served profile's settings, which name the login reward, have been read as the login's profile load reads them.
/// </summary>
public sealed class FacebookLoginPopupDevOpener : BottomMenuShownOpener
{
    private const string Caller = nameof(FacebookLoginPopupDevOpener);

    protected override void Open(IInjectionBinder binder) => _ = OpenAsync();

    private static async Task OpenAsync()
    {
        if (await DevGuestSession.ServerUrlAsync(Caller) is { } server
            && await DevGuestSession.SendAsync(server + "/data/brakkon/production-local_default-all.json", "GET", null, null, Caller) is { } profile)
        {
            ServerData.ServerGameData.ParseGameDataResponseJson(profile);
        }

        Logger.Log("[" + Caller + "] Showing the Facebook login popup", ReportLogTag.UI);
        SocialExtention.ShowLoginPopup("dev_scene", loggedIn => Logger.Log("[" + Caller + "] Logged in: " + loggedIn, ReportLogTag.UI), null,
            FacebookCallbackEndpoint.LoginComplete);
    }
}
