namespace Feature.Tutorial;

/// <summary>Event-hub keys by which the tutorial, its overlay and the screens it leads tell each other what happens.</summary>
public enum TutorialEvents
{
    /// <summary>A new step shows; its payload is the step, or nothing, which hides the overlay.</summary>
    NextStep = 0,

    /// <summary>The tutorial has ended; the overlay closes.</summary>
    TutorialFinished = 1,

    /// <summary>The player acted on the overlay; the tutorial runs the step's action.</summary>
    DoStepAction = 2,

    /// <summary>The spin button was pressed in the tutorial.</summary>
    SpinButtonClicked = 3,

    ShowFinger = 4,
    HideFinger = 5,
    ShowFingerInBottomMenu = 6,
    ShowFingerInBottomMenuOnSlot = 7,
    ShowFingerOnAttackTarget = 8,
}
