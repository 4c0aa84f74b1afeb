namespace Feature.Tutorial;

/// <summary>The contract that reports the tutorial's analytics steps.</summary>
public interface ITutorialAnalytics
{
    void HandleAnalyticsStep(TutorialAnalyticsStepId step);
}
