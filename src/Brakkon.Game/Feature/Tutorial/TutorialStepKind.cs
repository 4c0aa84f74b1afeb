/*
 * Kinds that a step's StepKinds list combines, so one step can have several.
 */
namespace Feature.Tutorial;

/// <summary>What a tutorial step does.</summary>
public enum TutorialStepKind
{
    ShowText = 0,
    WinGold = 1,
    WinAttack = 2,
    WinSteal = 3,
    BuildBuilding = 4,
    SwitchToSlot = 5,
    ShowPopup = 6,
    Spin = 7,
    WinShield = 8,
}
