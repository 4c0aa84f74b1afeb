namespace Feature.GMS;

/// <summary>One face of the mission-event service.</summary>
public interface IGMSConfigProvider;
