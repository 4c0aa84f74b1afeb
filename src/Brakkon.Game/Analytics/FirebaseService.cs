using Tools.Logs;

namespace Analytics;

/// <summary>Sends events to Firebase analytics; until that sink is built it logs them and keeps their names.</summary>
public sealed class FirebaseService
{
    private readonly List<string> _trackedEvents = [];

    public IReadOnlyList<string> TrackedEvents => _trackedEvents;

    /// <summary>Sends a parameterless event.</summary>
    public void TrackEvent(string eventName)
    {
        _trackedEvents.Add(eventName);
        Logger.Log("Firebase event " + eventName, ReportLogTag.Analytics);
    }
}
