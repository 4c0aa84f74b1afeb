/*
 * Keeps one map from bundle key to address and one from key to counted context, and fills a
 * context by asking the loader for the bundle. Addresses come in through AddBundle and AddBundles;
 * a key without one is passed to the loader as its own address. GetAssetContext returns while the
 * load still runs, GetAssetContextAsync waits for it, and both take one link that the caller gives
 * back through RetainAsset. TryUnloadAssets later drops the contexts nobody holds, and CleanData
 * drops all contexts and addresses.
 */
using System.Diagnostics;
using Engine.Assets;
using Sorvane.ActionRoutines;
using Tools.Logs;
using Tools.ResourcesManagement.AssetBundlesManager;
using Tools.ResourcesManagement.Contexts;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement.ResourcesManagers;

/// <summary>
/// The one place that hands out loaded bundles: one context per bundle key (letter case ignored), counted while held,
/// the full address of every bundle the game was told about, and the unload of what nobody holds. Loading itself is
/// the bundle loader's (the application-bundle manager). Main thread only.
/// </summary>
public sealed class AssetBundleManager : BaseResourceManager, IGenericResourcesManager<AssetBundle>, IBundleContentCache, IBundleUrlCache
{
    private readonly Dictionary<string, string> _assetBundlesUrls = new(StringComparer.OrdinalIgnoreCase);
    private readonly IAssetBundleLoader _assetBundleLoader;
    /// <summary>
    /// Keys that the unload pass skips even when nobody holds them.
    /// </summary>
    private readonly HashSet<string> _alwaysLoaded = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Keys whose next unload also destroys the objects loaded from the bundle; a mark is used up
    /// by that unload.
    /// </summary>
    private readonly HashSet<string> _unloadAllContentBundles = new(StringComparer.OrdinalIgnoreCase);
    private readonly EditorCancelationToken? _editorCancellationToken;

    public AssetBundleManager(IAssetBundleLoader assetBundleLoader, EditorCancelationToken? editorCancellationToken)
    {
        _assetBundleLoader = assetBundleLoader ?? throw new ArgumentNullException(nameof(assetBundleLoader));
        _editorCancellationToken = editorCancellationToken;
    }

    /// <summary>The addresses registered so far, by key.</summary>
    public IReadOnlyDictionary<string, string> Urls => _assetBundlesUrls;

    /// <summary>A bundle's context now, starting its load when it is neither loaded nor loading; none for an empty key.</summary>
    public IResourcesContext<AssetBundle>? GetAssetContext(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Logger.LogError("Can not load context with empty name", ReportLogTag.Global);
            return null;
        }

        var context = Context(key);
        if (context is null)
        {
            return null;
        }

        // The link is taken before the load starts, so an unload pass during the load finds the
        // context held.
        context.IncrementLinkCounts();
        if (!context.IsLoaded.Value && !context.IsLoading)
        {
            // Not awaited: the load runs on by itself, and the caller watches IsLoaded on the
            // returned context.
            _ = LoadAssetBundleAsync(key, EDownloadPriority.Medium);
        }

        return context;
    }

    /// <summary>A bundle's context once its load ended (with a bundle, or none when it failed); none for an empty key.</summary>
    public async Task<IResourcesContext<AssetBundle>?> GetAssetContextAsync(string key, EDownloadPriority priority)
    {
        if (string.IsNullOrEmpty(key))
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Can not load AssetBundle, reference is null or empty (missing?)\n{0}", new StackTrace()), ReportLogTag.Global);
            return null;
        }

        var context = Context(key);
        if (context is null)
        {
            return null;
        }

        context.IncrementLinkCounts();
        // Another caller's load is under way, so this one waits for its end instead of asking the
        // loader twice.
        if (context.IsLoading)
        {
            await FrameWait.Until(() => context.IsLoaded.Value);
            return context;
        }

        // A context marked loaded but without a bundle does not stop here: it falls through and is
        // loaded again, which lets a later call recover from a failed load.
        if (context.IsLoaded.Value && context.Asset is not null)
        {
            return context;
        }

        await LoadAssetBundleAsync(key, priority);
        return context;
    }

    /// <summary>
    /// Gives back one link, despite the name: the base method lowers the count. Call it once for
    /// each context received. Nothing is unloaded here; that waits for TryUnloadAssets. Null is
    /// ignored.
    /// </summary>
    public void RetainAsset(IResourcesContext<AssetBundle>? context)
    {
        if (context is ResourcesContext<AssetBundle> bundleContext)
        {
            RetainAsset<ResourcesContext<AssetBundle>>(bundleContext);
        }
    }

    /// <summary>
    /// Only sets a mark; the bundle stays loaded until an unload pass finds it without holders.
    /// </summary>
    public void MarkBundleForFullUnload(string key) => _unloadAllContentBundles.Add(key);

    /// <summary>Unloads every bundle nobody holds (unless always loaded), then asks for the engine's unload of unreferenced assets.</summary>
    public async Task TryUnloadAssets()
    {
        // GetAssetsForUnload returns a separate list, so contexts can be removed from the map
        // inside this loop.
        foreach (var key in GetAssetsForUnload())
        {
            if (_alwaysLoaded.Contains(key))
            {
                continue;
            }

            UnloadBundle(key);
            RemoveFromCache(key);
        }

        // Asked for last, when the bundles of this pass are already released.
        await UnloadUnusedAssetsWrapper.RequestOrUnloadAsync();
    }

    /// <summary>
    /// Adds to the keys already kept and removes none, so repeated calls build up the set. Null
    /// adds nothing.
    /// </summary>
    public void InitialiseContent(ISet<string>? keys)
    {
        foreach (var key in keys ?? new HashSet<string>())
        {
            _alwaysLoaded.Add(key);
        }
    }

    public void AddBundle(string key, string url, bool preload, EDownloadPriority priority)
    {
        var address = url.NormalizeContentUrl();
        // A key registered again takes the new address; a context already loaded from the earlier
        // one is left as it is.
        _assetBundlesUrls[key] = address;
        if (preload)
        {
            Preload([new AssetBundleDownloadResourceData(address, string.Empty, priority, string.Empty, false)]);
        }
    }

    public void AddBundles(string[] urls, bool preload, EDownloadPriority priority)
    {
        var items = new List<AssetBundleDownloadResourceData>();
        foreach (var url in urls)
        {
            var address = url.NormalizeContentUrl();
            // The key comes from the address itself, so two addresses that give the same bundle
            // name share one entry and the later one wins.
            _assetBundlesUrls[address.GetAssetBundleNameFromUrl()] = address;
            items.Add(new AssetBundleDownloadResourceData(address, string.Empty, priority, string.Empty, false));
        }

        if (preload)
        {
            Preload(items);
        }
    }

    public void AddBundles(IReadOnlyList<IAssetBundleModel> models, bool preload, EDownloadPriority priority, bool shouldRecompress)
    {
        var items = new List<AssetBundleDownloadResourceData>();
        foreach (var model in models)
        {
            var address = model.AssetUrl.NormalizeContentUrl();
            _assetBundlesUrls[model.AssetKey] = address;
            // The same address is also stored under the name taken from it, so a lookup works by
            // the model's key or by the file's bundle name.
            _assetBundlesUrls[address.GetStreamingAssetsBundleNameFromUrl()] = address;
            items.Add(new AssetBundleDownloadResourceData(address, string.Empty, priority, string.Empty, shouldRecompress));
        }

        if (preload)
        {
            Preload(items);
        }
    }

    public string? GetBundleUrlByName(string key) => _assetBundlesUrls.GetValueOrDefault(key);

    public bool IsBundleCached(string key) => _assetBundleLoader.IsBundleCached(key);

    /// <summary>Unloads every bundle with the objects loaded from it and forgets every context and address (a restart).</summary>
    public override void CleanData()
    {
        // The base call runs first: it passes each context to OnItemCleaned, which unloads the
        // bundle, and then empties the context map.
        base.CleanData();
        _assetBundlesUrls.Clear();
    }

    /// <summary>
    /// Called by the base CleanData for each context. Those without a bundle are passed over, as
    /// there is nothing to unload.
    /// </summary>
    protected override void OnItemCleaned(BaseResourcesContext context)
    {
        if (context is ResourcesContext<AssetBundle> { Asset: { } bundle })
        {
            bundle.Unload(true);
        }
    }

    private ResourcesContext<AssetBundle>? Context(string key) => GetOrAddContext(key, static k => new ResourcesContext<AssetBundle>(k));

    /// <summary>
    /// Fills the key's context from a bundle the engine already has, or else through the loader. It
    /// reports failure only through the context, which then ends without an asset.
    /// </summary>
    private async Task LoadAssetBundleAsync(string key, EDownloadPriority priority)
    {
        Logger.LogWarning("try to load asset: >>" + key + "<< asset mane", ReportLogTag.Global);
        var url = GetBundleUrlByName(key);
        if (url is null)
        {
            // The warning is left out for a cached bundle, which can be loaded without a
            // registered address.
            if (!IsBundleCached(key))
            {
                Logger.LogWarning("Url not found, file name >>" + key + "<<", ReportLogTag.Global);
            }

            url = key;
        }

        // The engine may already hold this bundle without the context knowing; it is then reused
        // below instead of being loaded again. This comparison is case-sensitive, unlike the maps.
        var loaded = AssetBundle.GetAllLoadedAssetBundles().FirstOrDefault(bundle => bundle.Name == key);
        var context = Context(key);
        if (context is null)
        {
            return;
        }

        if (context.IsLoading)
        {
            await FrameWait.Until(() => !context.IsLoading);
            return;
        }

        if (loaded is not null)
        {
            context.SetAsset(loaded);
            return;
        }

        var loaderContext = _assetBundleLoader.LoadContext(key, url, priority);
        // Nothing is awaited between the IsLoading test and this line, so on the main thread two
        // callers cannot both start a load for one key.
        context.SetLoading(true);
        await FrameWait.Until(() => loaderContext.IsLoaded.Value);
        if (_editorCancellationToken?.IsCanceled == true)
        {
            return;
        }

        // The map may have changed during the wait, so the context is looked up again by key, and
        // made anew if it is gone.
        var current = Context(key);
        current?.SetAsset(loaderContext.Asset);
        current?.SetLoading(false);
    }

    private void UnloadBundle(string key)
    {
        if (_resourcesContexts.GetValueOrDefault(key) is ResourcesContext<AssetBundle> { Asset: { } bundle } context && context.IsLoaded.Value)
        {
            // False frees the bundle but leaves the objects already loaded from it usable; true,
            // for a marked key, destroys them too.
            bundle.Unload(_unloadAllContentBundles.Contains(key));
            _unloadAllContentBundles.Remove(key);
        }

        RemoveFromCache(key);
    }

    private void Preload(IReadOnlyList<AssetBundleDownloadResourceData> items) => _ = PreloadAsync(items);

    private async Task PreloadAsync(IReadOnlyList<AssetBundleDownloadResourceData> items)
    {
        // The caller discards this task, so these failures are logged here or nobody would see
        // them.
        try
        {
            await _assetBundleLoader.AddToDownloadListAsync(items);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Logger.LogException(e, ReportLogTag.Bundles);
        }
    }
}
