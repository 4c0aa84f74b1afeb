using General;

namespace Feature.Tutorial;

/// <summary>Stand-in of the contract that reports the tutorial's analytics steps: it has no members.</summary>
[StandIn(GameFeature.Tutorial)]
public interface ITutorialAnalytics;
