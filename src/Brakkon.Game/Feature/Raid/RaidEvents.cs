namespace Feature.Raid;

/// <summary>Event-aggregator keys of the raid flow that the HUD follows.</summary>
public enum RaidEvents
{
    SwitchToSteal = 0,
    SHowBottomMenu = 1,
}
