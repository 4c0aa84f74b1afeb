namespace Feature.Tutorial;

/// <summary>A step of the tutorial.</summary>
public sealed class TutorialStepData
{
    /// <summary>The step's number.</summary>
    public int Index { get; init; }

    /// <summary>The step takes over the result the slot would present: the tutorial advances instead.</summary>
    public bool DoNextAction { get; init; }
}
