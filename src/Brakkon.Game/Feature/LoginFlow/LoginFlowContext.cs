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

    /// <summary>The number of this pass among the app starts, given when its identity step began; 0 before.</summary>
    public int AppStart { get; set; }

    /// <summary>The reply of the login of this pass; none before it.</summary>
    public LoginResponseData? LoginResponseData { get; private set; }

    /// <summary>The login configuration fetched before the login.</summary>
    public LoginConfigResponseData? Config { get; set; }

    public bool IsSocialManagerInitialised { get; private set; }

    public BlockedStatus BlockedStatus { get; set; }

    /// <summary>"notShown" makes the age gate appear; none before a login.</summary>
    public string? AgeGateStatus { get; set; }

    /// <summary>The two game-scene loads, from their start until they are done.</summary>
    public SceneLoading PendingSceneLoads { get; set; }

    /// <summary>True when no device token was stored at this start.</summary>
    public bool IsFirstTime { get; set; }

    /// <summary>Where a Facebook login was asked for; passed on as its login source.</summary>
    public string? AnalyticSource { get; set; }

    public void OnSocialManagerInitialised() => IsSocialManagerInitialised = true;

    /// <summary>Stores the reply with its blocked and age-gate statuses (unblocked and none without a reply or user).</summary>
    public void UpdateLoginResponse(LoginResponseData? response)
    {
        LoginResponseData = response;
        var user = response?.User;
        BlockedStatus = user?.BlockedStatus == (int)BlockedStatus.AgeBlocked ? BlockedStatus.AgeBlocked : BlockedStatus.UnBlocked;
        AgeGateStatus = user?.AgeGateStatus;
    }

    /// <summary>The pending loads of the scenes "Game_01" and "HUD".</summary>
    public readonly record struct SceneLoading(AsyncOperation? gameLoad, AsyncOperation? hudLoad);
}
