namespace PickingGame.Resources;

/// <summary>The three bundles of a picking event.</summary>
public enum BundleIdentifier
{
    PickingScene = 0,
    LoadingScene = 1,
    GameAssets = 2,
}
