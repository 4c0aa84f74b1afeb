namespace Feature.GMS;

/// <summary>The development menu's view of the mission events.</summary>
public interface IGMSServiceCheats
{
    /// <summary>Always the empty string: the menu names no active event.</summary>
    string GetActiveEventId(GmsEventType eventType);
}
