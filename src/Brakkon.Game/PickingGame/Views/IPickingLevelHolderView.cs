using Engine.Core;

namespace PickingGame.Views;

/// <summary>Where the level shown now lies.</summary>
public interface IPickingLevelHolderView
{
    /// <summary>The level view of the layout shown now; none before the first level or when the layout has no level view.</summary>
    IPickingLevelView? CurrentLevel { get; }

    /// <summary>Destroys the layout shown until now and shows this copy in its place.</summary>
    void SetLevel(GameObject levelInstance);
}
