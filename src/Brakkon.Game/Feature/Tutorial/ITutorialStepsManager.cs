using General;

namespace Feature.Tutorial;

/// <summary>Stand-in of the contract that advances the tutorial's steps: it has no members.</summary>
[StandIn(GameFeature.Tutorial)]
public interface ITutorialStepsManager;
