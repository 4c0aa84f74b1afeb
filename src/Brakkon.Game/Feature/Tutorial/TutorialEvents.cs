namespace Feature.Tutorial;

/// <summary>Event-aggregator keys by which the tutorial points at HUD parts and hears of the player's presses.</summary>
public enum TutorialEvents
{
    ShowFingerInBottomMenu = 0,
    ShowFingerInBottomMenuOnSlot = 1,

    /// <summary>The spin button was pressed in the tutorial.</summary>
    SpinButtonClicked = 3,
}
