namespace Feature.Tutorial.Configuration;

/// <summary>Where the overlay's finger stands, as the markers of its scene name it.</summary>
public enum TutorialFingerPositionKind
{
    None = 0,
    BuildButton = 1,
    TopLeftUpgradeButton = 2,
    DownLeftSpinButton = 3,
    SwipeToSlot = 4,
    SpinButton = 5,
    Target = 6,
    StrongBox = 7,
    BuildButton1 = 8,
    Target1 = 9,
    BoardSpin = 10,
    StrongBox2 = 11,
}
