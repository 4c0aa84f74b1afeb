using Analytics;
using Engine.Injection;

namespace OneSignalImplementation;

/// <summary>A push token exists: the push service starts (once per run).</summary>
public sealed class OneSignalInitCommand : Command
{
    [Inject]
    public OneSignalService OneSignalService { get; set; } = null!;

    [Inject]
    public FirebaseService FirebaseService { get; set; } = null!;

    public override void Execute()
    {
        FirebaseService.TrackEvent("onesignal_init");
        OneSignalService.Initialize();
    }
}
