namespace Feature.Tutorial.Configuration;

/// <summary>The overlay's background during a step.</summary>
public enum TutorialViewBackgroundKind
{
    None = 0,
    General = 1,
    Slot = 2,
}
