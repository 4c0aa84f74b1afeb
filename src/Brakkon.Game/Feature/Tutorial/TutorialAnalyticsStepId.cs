namespace Feature.Tutorial;

/// <summary>The tutorial's analytics steps the game reports.</summary>
public enum TutorialAnalyticsStepId
{
    /// <summary>The player ran out of spins in the tutorial.</summary>
    Spin25 = 46,
}
