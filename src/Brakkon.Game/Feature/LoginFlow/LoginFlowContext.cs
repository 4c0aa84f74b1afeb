namespace Feature.LoginFlow;

/// <summary>Passed with the app-start signal along the whole login chain.</summary>
public sealed class LoginFlowContext
{
    public LoginFlowContext(UpdateLoginProgressBarSignal updateLoginProgressBarSignal, ContinueGuestLoginSignal continueGuestLoginSignal, bool isRestart)
    {
        UpdateLoginProgressBarSignal = updateLoginProgressBarSignal;
        ContinueGuestLoginSignal = continueGuestLoginSignal;
        IsRestart = isRestart;
    }

    public UpdateLoginProgressBarSignal UpdateLoginProgressBarSignal { get; }

    public ContinueGuestLoginSignal ContinueGuestLoginSignal { get; }

    /// <summary>True for a restart of the game, false for a cold start.</summary>
    public bool IsRestart { get; }
}
