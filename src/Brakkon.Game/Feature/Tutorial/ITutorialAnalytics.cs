using General;

namespace Feature.Tutorial;

/// <summary>Reports the tutorial's analytics steps. The tutorial feature gives it its operations.</summary>
[StandIn(GameFeature.Tutorial)]
public interface ITutorialAnalytics;
