/*
 * Holds the chain while the social manager signs in, and lets the callback settle it: a stored
 * reply releases it, a failure passes the context to the guest chain and fails this one.
 */
using Brakkon.Network.Authorization;
using Engine.Injection;
using Feature.LoginFlow.Signals;
using Social;
using Tools.Logs;

namespace Feature.LoginFlow.Commands.Logins;

/// <summary>Logs in with Apple through the social manager; any failure starts the guest chain with the same context.</summary>
public sealed class AppleLoginCommand : BaseLoginCommand
{
    public const string LoginSource = "login_displayed";

    [Inject]
    public StartGuestLoginFlowSignal StartGuestLoginFlowSignal { get; set; } = null!;

    [Inject]
    public SocialManager SocialManager { get; set; } = null!;

    public override void Execute()
    {
        TrackLoginStart();
        // Precedes the login call so that even a callback run synchronously finds the command
        // retained.
        Retain();
        SocialManager.LoginWithApple(LoginSource, OnLoginWithAppleCompleted, fromSwitchPopup: false);
    }

    private void OnLoginWithAppleCompleted(bool wasLoggedIn, LoginResponseData? response)
    {
        // Success without a reply counts as a failure, since HandleLoginResponse throws on null.
        if (wasLoggedIn && response is not null)
        {
            HandleLoginResponse(response);
            Release();
            return;
        }

        Logger.LogError("Can not login with Apple", ReportLogTag.AppStart);
        StartGuestLoginFlowSignal.Dispatch(LoginFlowContext);
        Fail();
    }
}
