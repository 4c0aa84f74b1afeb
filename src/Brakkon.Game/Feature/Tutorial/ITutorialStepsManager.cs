using General;

namespace Feature.Tutorial;

/// <summary>Stand-in of the contract that advances the tutorial's steps.</summary>
[StandIn(GameFeature.Tutorial)]
public interface ITutorialStepsManager
{
    /// <summary>Advances the tutorial to its next step.</summary>
    void DoNext();
}
