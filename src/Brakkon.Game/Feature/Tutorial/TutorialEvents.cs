namespace Feature.Tutorial;

/// <summary>Event-aggregator keys by which the tutorial points at HUD parts.</summary>
public enum TutorialEvents
{
    ShowFingerInBottomMenu = 0,
    ShowFingerInBottomMenuOnSlot = 1,
}
