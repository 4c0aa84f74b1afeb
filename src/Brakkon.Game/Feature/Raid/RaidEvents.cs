namespace Feature.Raid;

/// <summary>The events of the raid flow on the event aggregator that the HUD and the back key follow; the raid feature adds the rest.</summary>
public enum RaidEvents
{
    SwitchToSteal = 0,
    SHowBottomMenu = 1,
    BackButton = 13,
}
