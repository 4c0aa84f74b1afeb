namespace Feature.GMS;

/// <summary>Registers the event service of a kind of mission event.</summary>
public interface IGMSServiceRegistrator
{
    /// <summary>Stores the service as the one for the kind, replacing any earlier one.</summary>
    void AddSubService(IGMSEventService service, GmsEventType eventType);
}
