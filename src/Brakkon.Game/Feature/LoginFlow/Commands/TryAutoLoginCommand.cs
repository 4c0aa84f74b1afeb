using Engine.Injection;
using Feature.LoginFlow.Signals;
using Social;

namespace Feature.LoginFlow.Commands;

/// <summary>
/// The end of the app-start chain: picks the login without asking. Apple for an Apple account; Facebook when the server
/// offers it and the player is a Facebook player (stored type, or the SDK still holds a user); otherwise the guest chain.
/// </summary>
public sealed class TryAutoLoginCommand : Command
{
    public const string AutoLoginSource = "auto_login";

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public StartFBLoginFlowSignal StartFbLoginFlowSignal { get; set; } = null!;

    [Inject]
    public StartGuestLoginFlowSignal StartGuestLoginFlowSignal { get; set; } = null!;

    [Inject]
    public StartAppleLoginFlowSignal StartAppleLoginFlowSignal { get; set; } = null!;

    [Inject]
    public SocialManager SocialManager { get; set; } = null!;

    public override void Execute()
    {
        if (SocialManager.LoginType == EUserLoginType.Apple)
        {
            StartAppleLoginFlowSignal.Dispatch(LoginFlowContext);
            return;
        }

        var facebookOffered = LoginFlowContext.Config?.HasActiveFacebookOption() == true;
        var facebookPlayer = SocialManager.LoginType == EUserLoginType.Facebook || SocialManager.IsLoggedInFacebook;
        if (facebookOffered && facebookPlayer)
        {
            LoginFlowContext.AnalyticSource = AutoLoginSource;
            StartFbLoginFlowSignal.Dispatch(LoginFlowContext);
            return;
        }

        StartGuestLoginFlowSignal.Dispatch(LoginFlowContext);
    }
}
