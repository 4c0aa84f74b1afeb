using Analytics;
using Engine.Injection;
using General.ApplicationState;

namespace General.Commands;

/// <summary>Near the end of the application-loaded chain: tells Firebase and marks the load sequence finished.</summary>
public sealed class ApplicationLoadSequenceFinishedCommand : Command
{
    public const string FirebaseEventName = "finish_application_load";

    [Inject]
    public ApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public FirebaseService FirebaseService { get; set; } = null!;

    public override void Execute()
    {
        FirebaseService.TrackEvent(FirebaseEventName);
        ApplicationStateManager.IsAppLoadedSequenceFinished = true;
    }
}
