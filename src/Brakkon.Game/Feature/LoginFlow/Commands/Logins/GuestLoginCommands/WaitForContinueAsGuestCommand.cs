using Brakkon.Network;
using Engine.Injection;
using Feature.LoginFlow.Signals;
using Feature.LoginFlow.Utils;
using Tools.Logs;

namespace Feature.LoginFlow.Commands.Logins.GuestLoginCommands;

/// <summary>
/// Holds the guest chain while the loading screen offers the login buttons: the guest button lets it go on, a Facebook
/// start stops it (the Facebook chain takes over). Without an active Facebook option the guest login goes on at once, and
/// so it does in a restart that a refusal asked for after the player had logged in as a guest: they chose already.
/// </summary>
public sealed class WaitForContinueAsGuestCommand : Command
{
    private bool _wait = true;
    private bool _isGuestLogin = true;

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public StartFBLoginFlowSignal StartFbLoginFlowSignal { get; set; } = null!;

    [Inject]
    public HideLoginOptionSignal HideLoginOptionSignal { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        var resumes = UnauthorizedRestarts.ResumesGuestLogin;
        if (resumes)
        {
            Logger.Log("[" + nameof(WaitForContinueAsGuestCommand) + "] The refused start had logged in as a guest; the restart logs in again without asking",
                ReportLogTag.AppStart);
        }

        if (resumes || LoginFlowContext.Config?.HasActiveFacebookOption() != true)
        {
            HideLoginOptionSignal.Dispatch();
            Release();
            return;
        }

        LoginFlowContext.ContinueGuestLoginSignal.AddListener(OnContinueGuest);
        StartFbLoginFlowSignal.AddListener(OnFacebookStarted);
        _ = WaitAsync();
    }

    private async Task WaitAsync()
    {
        await FrameWaits.Until(() => !_wait);
        LoginFlowContext.ContinueGuestLoginSignal.RemoveListener(OnContinueGuest);
        StartFbLoginFlowSignal.RemoveListener(OnFacebookStarted);
        if (!_isGuestLogin)
        {
            Fail();
            return;
        }

        Release();
    }

    private void OnContinueGuest() => _wait = false;

    private void OnFacebookStarted(LoginFlowContext context)
    {
        _wait = false;
        _isGuestLogin = false;
    }
}
