using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Scenes;
using Tools.Logs;
using Tools.ResourcesManagement;
using Tools.ResourcesManagement.Interfaces;

namespace PickingGame.Resources;

/// <summary>
/// Holds the bundles of the current picking event: its loading and game scenes and its game assets, whose assets it
/// caches by name until the event's bundles are given back. Without an event only the built-in fallbacks are had.
/// </summary>
public sealed class PickingBundlesResourceProvider(IApplicationBundleManager bundleManager) : IPickingGameResourceProvider
{
    private readonly IGenericResourcesManager<AssetBundle> _resourcesManager = (bundleManager ?? throw new ArgumentNullException(nameof(bundleManager))).GetResourcesManager<AssetBundle>();
    private readonly Dictionary<BundleIdentifier, IResourcesContext<AssetBundle>?> _store = [];
    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);

    public event Action? StoreChanged;

    /// <summary>The zone of a level with that many items: the next multiple of 5 from 5 to 25; 25 for any other count.</summary>
    public static int GetZoneNumber(int itemsCount) => itemsCount is >= 1 and <= 25 ? (itemsCount + 4) / 5 * 5 : 25;

    /// <summary>The bundles held now; an entry without a context stands for an event that named no bundle there.</summary>
    public IReadOnlyDictionary<BundleIdentifier, IResourcesContext<AssetBundle>?> Store => _store;

    /// <summary>The bundles held before are given back first, so setting the same event twice holds each bundle once.</summary>
    public void UpdateStore(string loadingSceneAssetKey, string gameSceneAssetKey, string gameAssetsAssetKey)
    {
        ReleaseStore();
        _store[BundleIdentifier.LoadingScene] = _resourcesManager.GetAssetContext(loadingSceneAssetKey ?? string.Empty);
        _store[BundleIdentifier.PickingScene] = _resourcesManager.GetAssetContext(gameSceneAssetKey ?? string.Empty);
        _store[BundleIdentifier.GameAssets] = _resourcesManager.GetAssetContext(gameAssetsAssetKey ?? string.Empty);
        StoreChanged?.Invoke();
    }

    public void DisposeStore()
    {
        ReleaseStore();
        foreach (var asset in _cache.Values.OfType<EngineObject>())
        {
            EngineObject.Destroy(asset);
        }

        _cache.Clear();
        StoreChanged?.Invoke();
    }

    public async Task<T?> GetResource<T>(string assetName)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(assetName);
        if (!_store.TryGetValue(BundleIdentifier.GameAssets, out var assets))
        {
            return LoadDefault<T>(assetName);
        }

        if (_cache.TryGetValue(assetName, out var cached))
        {
            if (cached is not null && cached is not EngineObject { IsDestroyed: true })
            {
                return cached as T;
            }

            if (cached is not null)
            {
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "PickingGame: {0} resource is marked as cached in {1},", assetName, BundleIdentifier.GameAssets)
                    + " but can't be found. Reloading", ReportLogTag.Global);
            }
        }

        var bundle = await LoadedBundle(assets);
        var request = bundle?.LoadAssetAsync<T>(assetName);
        var asset = request is null ? null : await request;
        _cache[assetName] = asset;
        if (asset is null)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "PickingGame: {0} resource doesn't exist in {1}. Can't load", assetName, BundleIdentifier.GameAssets),
                ReportLogTag.Global);
        }

        return asset;
    }

    public Task<GameObject?> GetLevelByPickBoxCount(int itemsCount) =>
        GetResource<GameObject>(string.Format(CultureInfo.InvariantCulture, PickingGameConstants.Bundles.Items.Zones, GetZoneNumber(itemsCount)));

    public async Task LoadScene(PickingGameResourceScenes scene)
    {
        var name = await SceneName(scene);
        if (SceneManager.GetSceneByName(name) is not { IsValid: true })
        {
            await SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
        }
    }

    public async Task UnloadScene(PickingGameResourceScenes scene) => await SceneManager.UnloadSceneAsync(await SceneName(scene));

    private static T? LoadDefault<T>(string assetName)
        where T : class
    {
        if (PickingDefaultResourcesProvider.DefaultResources.GetValueOrDefault(assetName) is { Length: > 0 } path)
        {
            return Engine.Resources.Resources.Load<T>(path);
        }

        Logger.LogError("Can't find picking default resource for " + assetName, ReportLogTag.Global);
        return null;
    }

    /// <summary>The bundle once its context has stopped loading; none for an empty entry or a failed load.</summary>
    private static async Task<AssetBundle?> LoadedBundle(IResourcesContext<AssetBundle>? context)
    {
        if (context is null)
        {
            return null;
        }

        while (context.IsLoading)
        {
            await FrameWait.NextFrame();
        }

        return context.Asset;
    }

    /// <summary>The file name of the first scene in the scene's bundle; fails without that bundle.</summary>
    private async Task<string> SceneName(PickingGameResourceScenes scene)
    {
        var identifier = scene switch
        {
            PickingGameResourceScenes.Loading => BundleIdentifier.LoadingScene,
            PickingGameResourceScenes.Game => BundleIdentifier.PickingScene,
            _ => throw new NotSupportedException(string.Format(CultureInfo.InvariantCulture, "{0} support is not implemented.", scene)),
        };
        var bundle = await LoadedBundle(_store.GetValueOrDefault(identifier))
            ?? throw new InvalidOperationException("PickingGame: no " + identifier + " bundle is loaded for the " + scene + " scene");
        var path = bundle.GetAllScenePaths().FirstOrDefault() ?? throw new InvalidOperationException("PickingGame: the " + identifier + " bundle holds no scene");
        return Path.GetFileNameWithoutExtension(path);
    }

    private void ReleaseStore()
    {
        foreach (var context in _store.Values)
        {
            if (context is not null)
            {
                _resourcesManager.RetainAsset(context);
            }
        }

        _store.Clear();
    }
}
