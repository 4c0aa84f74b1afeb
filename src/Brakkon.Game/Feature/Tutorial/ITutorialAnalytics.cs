using General;

namespace Feature.Tutorial;

/// <summary>Stand-in of the contract that reports the tutorial's analytics steps.</summary>
[StandIn(GameFeature.Tutorial)]
public interface ITutorialAnalytics
{
    void HandleAnalyticsStep(TutorialAnalyticsStepId step);
}
