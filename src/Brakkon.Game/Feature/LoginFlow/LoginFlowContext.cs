using Brakkon.Network.Authorization;
using Engine.Scenes;

namespace Feature.LoginFlow;

/// <summary>
/// The shared state of one pass through the loading flow, from the app start to the game loaded: the payload of the
/// app-start, login-start and main-load signals, shared by reference with their commands and the loading screen.
/// </summary>
public sealed class LoginFlowContext
{
    public LoginFlowContext(UpdateLoginProgressBarSignal updateLoginProgressBarSignal, ContinueGuestLoginSignal continueGuestLoginSignal, bool isRestart)
    {
        UpdateLoginProgressBarSignal = updateLoginProgressBarSignal;
        ContinueGuestLoginSignal = continueGuestLoginSignal;
        IsRestart = isRestart;
    }

    /// <summary>The loading bar's signal of this pass (progress 0 to 1).</summary>
    public UpdateLoginProgressBarSignal UpdateLoginProgressBarSignal { get; }

    /// <summary>The guest button's signal of this pass.</summary>
    public ContinueGuestLoginSignal ContinueGuestLoginSignal { get; }

    /// <summary>True for a restart of the game, false for a cold start.</summary>
    public bool IsRestart { get; }

    public LoginResponseData? LoginResponseData { get; private set; }

    public LoginConfigResponseData? Config { get; set; }

    public bool IsSocialManagerInitialised { get; private set; }

    public BlockedStatus BlockedStatus { get; set; }

    public string? AgeGateStatus { get; set; }

    public SceneLoading PendingSceneLoads { get; set; }

    /// <summary>True when no device token was stored at this start.</summary>
    public bool IsFirstTime { get; set; }

    /// <summary>The source the Facebook login reports.</summary>
    public string? AnalyticSource { get; set; }

    /// <summary>The social manager's completion callback.</summary>
    public void OnSocialManagerInitialised() => IsSocialManagerInitialised = true;

    /// <summary>Keeps the login reply and takes the user's blocked and age-gate status from it (unblocked and none without a user).</summary>
    public void UpdateLoginResponse(LoginResponseData? response)
    {
        LoginResponseData = response;
        BlockedStatus = response?.User?.Blocked ?? BlockedStatus.UnBlocked;
        AgeGateStatus = response?.User?.AgeGateStatus;
    }

    /// <summary>The two asynchronous loads of the game scenes.</summary>
    public struct SceneLoading
    {
        public AsyncOperation? gameLoad;

        public AsyncOperation? hudLoad;
    }
}
