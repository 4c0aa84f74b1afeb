namespace PickingGame.Views;

/// <summary>The cover that hides the screen while the picking game comes, goes or changes level.</summary>
public interface IPickingTransitionCoverView
{
    /// <summary>The least time the cover stays shown.</summary>
    float MinimalVisibilityAnimationDuration { get; }

    Task ShowAsync();

    Task HideAsync();

    /// <summary>On: the full cover of entering and leaving; off: the light cover of a level change.</summary>
    void SetCover(bool enabled);
}
