namespace Feature.Tutorial.Configuration;

/// <summary>The finger's animation, by whose name it is triggered; the two swipes ask for a drag.</summary>
public enum TutorialFingerKind
{
    None = 0,
    TopRight = 1,
    TopLeft = 2,
    DownLeft = 3,
    Swipe = 4,
    SwipeDown = 5,
}
