using Brakkon.Network.Authorization;
using Engine.Injection;
using Feature.LoginFlow.Signals;
using Social;

namespace Feature.LoginFlow.Commands.Logins;

/// <summary>
/// Logs in through the social manager's Facebook sign-in. On success the loading screen is told and the reply stored;
/// any failure starts the guest chain with the same context and stops this one.
/// </summary>
public sealed class FBLoginCommand : BaseLoginCommand
{
    [Inject]
    public StartGuestLoginFlowSignal StartGuestLoginFlowSignal { get; set; } = null!;

    [Inject]
    public ProcessFBLoginFlowStartSignal FbLoginFlowStartSignal { get; set; } = null!;

    [Inject]
    public SocialManager SocialManager { get; set; } = null!;

    public override void Execute()
    {
        TrackLoginStart();
        Retain();
        SocialManager.Login(LoginFlowContext.AnalyticSource ?? string.Empty, OnLoginComplete, reportLogin: true, noRestart: false);
    }

    private void OnLoginComplete(bool wasLoggedIn, bool userIdChanged, LoginResponseData? response, Action? onComplete)
    {
        if (!wasLoggedIn || response is null)
        {
            StartGuestLoginFlowSignal.Dispatch(LoginFlowContext);
            Fail();
            return;
        }

        FbLoginFlowStartSignal.Dispatch(LoginFlowContext);
        HandleLoginResponse(response);
        onComplete?.Invoke();
        Release();
    }
}
