namespace Feature.Raid;

/// <summary>Event-aggregator keys of the raid flow that the slot machine uses.</summary>
public enum RaidEvents
{
    SwitchToSteal = 0,
    SHowBottomMenu = 1,
    BackButton = 13,
}
