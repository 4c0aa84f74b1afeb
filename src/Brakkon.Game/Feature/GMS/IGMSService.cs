using Feature.GMS.Models;

namespace Feature.GMS;

/// <summary>The mission events, one event service per kind.</summary>
public interface IGMSService
{
    /// <summary>The event service registered for the kind, or null.</summary>
    IGMSEventService? GetSubService(GmsEventType eventType);

    /// <summary>True when nothing locks the active event of the kind (the name says the opposite of the answer).</summary>
    bool IsActiveEventLocked(GmsEventType eventType);

    /// <summary>Holds back the end of the events the actions belong to, each action in order.</summary>
    void LockEvent(params GmsActionType[] actionTypes);

    /// <summary>Releases what <see cref="LockEvent"/> held back.</summary>
    void UnlockEvent(params GmsActionType[] actionTypes);
}
