using Engine.Injection;
using Feature.LoginFlow.Signals;
using Tools.Logs;

namespace Feature.LoginFlow.Commands;

/// <summary>
/// The last step of the app start. Until the logins are built it always takes the guest road: it dispatches the
/// guest start, on which the loading screen offers the login options the configuration asks for. The login issue
/// replaces it with the choice between the Apple, Facebook and guest flows.
/// </summary>
public sealed class TryAutoLoginCommand : Command
{
    [Inject]
    public LoginFlowContext Context { get; set; } = null!;

    [Inject]
    public StartGuestLoginFlowSignal StartGuestLoginFlowSignal { get; set; } = null!;

    public override void Execute()
    {
        Logger.Log("App start finished; offering the login options", ReportLogTag.AppStart);
        StartGuestLoginFlowSignal.Dispatch(Context);
    }
}
