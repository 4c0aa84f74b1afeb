using General;
using Platform.Firebase;
using Tools.Logs;

namespace Analytics;

/// <summary>Stand-in of the Firebase analytics sink: it logs the events it is given and keeps their names.</summary>
[StandIn(GameFeature.CommonServices)]
public sealed class FirebaseService
{
    private readonly List<string> _trackedEvents = [];

    public IReadOnlyList<string> TrackedEvents => _trackedEvents;

    public bool IsInitialised { get; private set; }

    /// <summary>Checks the SDK's dependencies and creates its app; without an SDK or with missing dependencies it stays off.</summary>
    public async Task InitializeAsync()
    {
        if (PlatformSdks.Firebase is not { } firebase)
        {
            Logger.LogWarning("No Firebase SDK on this device; Firebase stays off", ReportLogTag.Analytics);
            return;
        }

        var status = await firebase.CheckAndFixDependenciesAsync();
        if (status != FirebaseDependencyStatus.Available)
        {
            Logger.LogError("Firebase dependencies are not available: " + status, ReportLogTag.Analytics);
            return;
        }

        if (!firebase.IsDefaultAppCreated)
        {
            firebase.CreateDefaultApp();
        }

        IsInitialised = true;
    }

    /// <summary>Sends a parameterless event.</summary>
    public void TrackEvent(string eventName)
    {
        _trackedEvents.Add(eventName);
        Logger.Log("Firebase event " + eventName, ReportLogTag.Analytics);
    }
}
