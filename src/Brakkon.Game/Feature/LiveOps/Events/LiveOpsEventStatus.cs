namespace Feature.LiveOps.Events;

/// <summary>The server's status of an event for this player.</summary>
public enum LiveOpsEventStatus
{
    None = 0,
    Future = 1,
    Eligible = 2,
    Ineligible = 3,
    Active = 4,
    Pending = 5,
    Suspended = 6,
    Expired = 7,
    Completed = 8,
}
