using General;

namespace Feature.Tutorial;

/// <summary>Advances the tutorial's steps. The tutorial feature gives it its operations.</summary>
[StandIn(GameFeature.Tutorial)]
public interface ITutorialStepsManager;
