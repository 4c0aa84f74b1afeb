namespace Feature.Tutorial.Configuration;

/// <summary>The mascot's animation during a step.</summary>
public enum RacoonAimationKind
{
    None = 0,
    EyesTop = 1,
    EyesBottom = 2,
    Idle = 3,
}
