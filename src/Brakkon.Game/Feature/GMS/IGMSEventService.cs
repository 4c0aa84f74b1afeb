namespace Feature.GMS;

/// <summary>The service of one kind of mission event.</summary>
public interface IGMSEventService;
