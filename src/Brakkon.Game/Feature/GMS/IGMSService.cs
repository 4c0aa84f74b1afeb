namespace Feature.GMS;

/// <summary>The mission events, one event service per kind.</summary>
public interface IGMSService
{
    /// <summary>The event service registered for the kind, or null.</summary>
    IGMSEventService? GetSubService(GmsEventType eventType);
}
