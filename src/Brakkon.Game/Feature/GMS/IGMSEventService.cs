using Brakkon.Network;
using Feature.GMS.Models;
using Feature.LiveOps;

namespace Feature.GMS;

/// <summary>The service of one kind of mission event: its active event, its progress and the actions that hold its end back.</summary>
public interface IGMSEventService : ILiveOpsEventDemonstrator
{
    /// <summary>No action holds the active event back.</summary>
    bool IsActiveEventUnlocked { get; }

    /// <summary>The id of the active event, or the empty string.</summary>
    string ActiveEventId { get; }

    /// <summary>Applies one event's progress from a game reply; completes when the service is ready for the next reply.</summary>
    Task TrackEvent(GMSProgressData progress, StateModel? state, string source);

    /// <summary>Holds back the end of the active event while the action plays out; locking one action twice keeps one lock.</summary>
    void LockEvent(GmsActionType actionType);

    /// <summary>Releases the action's lock; the last release announces the event unlocked, and every release retries finishing.</summary>
    void UnlockEvent(GmsActionType actionType);

    /// <summary>Queues an event of this service's kind for finishing and tries to finish the queued ones.</summary>
    void TryFinishEvent(GMSEvent? gmsEvent);
}
