using Brakkon.Network;
using Feature.GMS.Models;

namespace Feature.GMS;

/// <summary>The mission events: their configuration, the progress game replies carry and the actions that hold events back.</summary>
public interface IGMSService
{
    /// <summary>Downloads the configuration, then queues its events' bundles; a failed download keeps the configuration as it was.</summary>
    Task Initialise();

    /// <summary>Hands each event's progress, one after another, to the service of the event's kind.</summary>
    Task TrackEvent(GMSProgressData[]? progressData, StateModel? lastState, string source);

    /// <summary>Holds back the end of the events the actions belong to, each action in order.</summary>
    void LockEvent(params GmsActionType[] actionTypes);

    /// <summary>Releases what <see cref="LockEvent"/> held back.</summary>
    void UnlockEvent(params GmsActionType[] actionTypes);

    /// <summary>True when nothing locks the active event of the kind (the name says the opposite of the answer).</summary>
    bool IsActiveEventLocked(GmsEventType eventType);
}
