using Engine.Injection;
using Feature.LoginFlow.Signals;

namespace Feature.LoginFlow.Commands.Logins;

/// <summary>The last common step of every login chain: resets the progress, starts the main load and moves the bar to 5 %.</summary>
public sealed class StartGameCommand : Command
{
    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    [Inject]
    public GenericLoadingStartSignal GenericLoadingStartSignal { get; set; } = null!;

    public override void Execute()
    {
        GameLoadingProgressProvider.ResetData();
        Analytics.AnalyticsManager.Instance?.SendEventLoadingStarted();
        GenericLoadingStartSignal.Dispatch(LoginFlowContext);
        GameLoadingProgressProvider.SetLoginFlowContext(LoginFlowContext);
        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.StartGameLoadingSource, 1f);
    }
}
