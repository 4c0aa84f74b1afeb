using Analytics;
using Engine.Injection;

namespace Feature.Tutorial;

/// <summary>Reports the end of the first-time tutorial to Firebase as "ftue_complete".</summary>
public sealed class TutorialTrackCompleteAnalyticsCommand : Command
{
    public const string EventName = "ftue_complete";

    [Inject]
    public FirebaseService? FirebaseService { get; set; }

    public override void Execute() => FirebaseService?.TrackEvent(EventName);
}
