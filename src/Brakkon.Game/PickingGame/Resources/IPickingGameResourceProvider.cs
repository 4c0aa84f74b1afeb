namespace PickingGame.Resources;

/// <summary>The current picking event's bundles: its scenes, its assets by name and the built-in fallbacks while no event is set.</summary>
public interface IPickingGameResourceProvider
{
    /// <summary>Raised whenever the event's bundles are set or cleared.</summary>
    event Action? StoreChanged;

    /// <summary>Takes the bundles of the three asset keys, starting their downloads, in place of the ones held.</summary>
    void UpdateStore(string loadingSceneAssetKey, string gameSceneAssetKey, string gameAssetsAssetKey);

    /// <summary>Gives the bundles back, destroys the cached assets and empties the store.</summary>
    void DisposeStore();

    /// <summary>The asset of that name from the game assets, or the built-in one while no event is set; none when neither has it.</summary>
    Task<T?> GetResource<T>(string assetName)
        where T : class;

    /// <summary>The level layout for that many items.</summary>
    Task<Engine.Core.GameObject?> GetLevelByPickBoxCount(int itemsCount);

    /// <summary>Loads the scene additively unless it is loaded.</summary>
    Task LoadScene(PickingGameResourceScenes scene);

    Task UnloadScene(PickingGameResourceScenes scene);
}
