namespace PickingGame.Views;

/// <summary>The picking screen's zoom in and out, and the upper and lower parts that the end of the game hides.</summary>
public interface IPickingLevelEffectsView
{
    void HideUpperView();

    void HideBottomView();

    Task ZoomInAsync();

    Task ZoomOutAsync();
}
