namespace Feature.Tutorial;

/// <summary>The contract that advances the tutorial's steps.</summary>
public interface ITutorialStepsManager
{
    /// <summary>Advances the tutorial to its next step.</summary>
    void DoNext();
}
