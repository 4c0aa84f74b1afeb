namespace Feature.Raid;

/// <summary>Event-aggregator keys of the raid flow; the raid feature adds the rest.</summary>
public enum RaidEvents
{
    SwitchToSteal = 0,
    SHowBottomMenu = 1,
    BackButton = 13,
}
