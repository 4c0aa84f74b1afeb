namespace Feature.LiveOps.Events;

/// <summary>How an event's popup is offered; on the wire "always", "one_time" and "red_dot".</summary>
public enum PopupShowMode
{
    None = 0,
    EveryLaunch = 1,
    OnFirstLaunch = 2,
    RedDot = 3,
}
