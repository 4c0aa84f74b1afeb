using Brakkon.Network;
using Brakkon.Network.Authorization;
using Feature.LoginFlow.Utils;
using Tools.Logs;

namespace Feature.LoginFlow.Commands.Logins;

/// <summary>
/// Logs in as a guest with the device token and holds the guest chain until the reply. A reply without a user, without
/// a token or that cannot be read is a failed login: the error popup offers a retry, and the chain waits for it. A login
/// refused with a 401 stops the chain instead, as the restart the refusal asked for logs in again. A login that succeeds
/// is what a restart after a later refusal resumes without asking the player again.
/// </summary>
public sealed class GuestLoginCommand : BaseLoginCommand
{
    public override void Execute()
    {
        TrackLoginStart();
        Retain();
        _ = LoginAsync();
    }

    private async Task LoginAsync()
    {
        // A refusal's restart on its way logs in itself, with the token it leaves; this run's login would only race it.
        var response = UnauthorizedRestarts.IsPending ? null : await new GuestLoginRequest(global::PlayerData.data.DeviceToken, Social.SocialManager.LinkInviterUserId()).SendAsync<LoginResponseData>();
        if (!IsUsable(response) && UnauthorizedRestarts.IsPending)
        {
            Logger.Log("[" + nameof(GuestLoginCommand) + "] The login was refused; the restart logs in again", ReportLogTag.AppStart);
            Fail();
            return;
        }

        if (!IsUsable(response))
        {
            LoadErrorPopup.Show(nameof(GuestLoginCommand), "login_error_text", "The login did not succeed. Please try again", () => _ = LoginAsync());
            return;
        }

        HandleLoginResponse(response!);
        UnauthorizedRestarts.GuestLoggedIn();
        Release();
    }
}
