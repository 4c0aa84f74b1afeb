/*
 * Hands out counted contexts for assets and, behind each one, keeps a link on the bundle that
 * holds the asset. GetAssetContext starts the work and returns at once, going on through
 * TaskWaitLoading, AssetBundleLoaded and UpdateLoadedAsset; GetAssetContextAsync runs its own
 * retry loop over LoadFirstAsset. Both record the bundle through Hold. RetainAsset gives back the
 * asset's link only, and the bundle's link follows in TryUnloadAssets or CleanData.
 */
using Data;
using Engine.Assets;
using Sorvane.ActionRoutines;
using Tools.Logs;
using Tools.ResourcesManagement.Contexts;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement.ResourcesManagers;

/// <summary>
/// Assets of one type out of asset bundles: every asset lives in the bundle named by its key. A context per key (letter
/// case ignored, kept in lower case) holds the bundle's context on the asset's behalf; a load that keeps failing deletes
/// the bundle from the device and queues it again. Main thread only.
/// </summary>
public sealed class GenericResourcesManager<T> : BaseResourceManager, IGenericResourcesManager<T>
    where T : class
{
    /// <summary>Load attempts before the bundle is deleted and downloaded again.</summary>
    public const int RetiesBeforeRedownloadBundle = 3;

    private readonly HashSet<string> _alwaysLoaded = new(StringComparer.OrdinalIgnoreCase);
    private readonly IGenericResourcesManager<AssetBundle> _assetBundleManager;
    private readonly IApplicationBundleManager _applicationBundleManager;
    private readonly IBundleUrlCache _bundleUrlCache;
    /// <summary>
    /// One bundle link for each asset key, owned by this manager and given back when the asset is
    /// freed.
    /// </summary>
    private readonly Dictionary<string, IResourcesContext<AssetBundle>> _useAssetBundles = new(StringComparer.OrdinalIgnoreCase);

    public GenericResourcesManager(IGenericResourcesManager<AssetBundle> assetBundleManager, IApplicationBundleManager applicationBundleManager,
        IBundleUrlCache bundleUrlCache, EditorCancelationToken? editorCancelationToken)
    {
        _assetBundleManager = assetBundleManager;
        _applicationBundleManager = applicationBundleManager;
        _bundleUrlCache = bundleUrlCache;
        EditorCancelationToken = editorCancelationToken;
    }

    public EditorCancelationToken? EditorCancelationToken { get; }

    /// <summary>The bundle contexts held on behalf of assets.</summary>
    public int HeldBundleCount => _useAssetBundles.Count;

    public IResourcesContext<T>? GetAssetContext(string key)
    {
        var context = Context(key);
        if (context is null)
        {
            return null;
        }

        context.IncrementLinkCounts();
        // With the bundle held and the asset loaded there is nothing to fetch, and no further
        // bundle link is taken.
        if (_useAssetBundles.ContainsKey(key) && context.IsLoaded.Value)
        {
            return context;
        }

        var bundle = _assetBundleManager.GetAssetContext(key);
        Hold(key, bundle);
        context.SetLoading(true);
        // Not awaited: the caller gets the context now and the asset appears in it later.
        _ = TaskWaitLoading(key, bundle);
        return context;
    }

    public async Task<IResourcesContext<T>?> GetAssetContextAsync(string key, EDownloadPriority priority)
    {
        var context = Context(key);
        if (context is null)
        {
            return null;
        }

        context.IncrementLinkCounts();
        // Another call is already loading this key. The wait also ends when loading stops without
        // an asset, so the caller must check Asset.
        if (context.IsLoading)
        {
            await FrameWait.Until(() => context.IsLoaded.Value || !context.IsLoading);
            return context;
        }

        context.SetLoading(true);
        // With 3 attempts, the first two failures leave 2 and 1, are logged and go round again;
        // the third leaves 0 and gives up.
        var attemptsLeft = RetiesBeforeRedownloadBundle;
        while (context.IsLoading || context.Asset is null)
        {
            // Each round takes a new bundle link and Hold gives back the previous one, so three
            // rounds still leave a single link.
            var bundle = await _assetBundleManager.GetAssetContextAsync(key, priority);
            Hold(key, bundle);
            if (EditorCancelationToken?.IsCanceled == true)
            {
                return context;
            }

            var failure = await LoadFirstAsset(context, bundle);
            if (failure is not null || context.Asset is null)
            {
                // A bundle whose first asset is not a T counts as a failed attempt too, so this loop always ends.
                await FrameWait.NextFrame();
                if (--attemptsLeft <= 0)
                {
                    RemoveFromDiskAndDownload(key);
                    // Callers waiting on this context above stop at this flag; without it they
                    // would wait on after the load was given up.
                    context.SetLoading(false);
                    return context;
                }

                Logger.LogError(failure ?? "No " + typeof(T).Name + " in the bundle " + key, ReportLogTag.Bundles);
            }

            if (EditorCancelationToken?.IsCanceled == true)
            {
                return context;
            }
        }

        return context;
    }

    /// <summary>
    /// Gives back one link of the asset, despite the name. The bundle stays held until an unload
    /// pass frees the asset.
    /// </summary>
    public void RetainAsset(IResourcesContext<T>? context)
    {
        if (context is ResourcesContext<T> typed)
        {
            RetainAsset<ResourcesContext<T>>(typed);
        }
    }

    public void MarkBundleForFullUnload(string key) => _assetBundleManager.MarkBundleForFullUnload(key);

    /// <summary>Frees every asset nobody holds (unless always loaded) with its bundle link, then unloads unheld bundles.</summary>
    public async Task TryUnloadAssets()
    {
        foreach (var key in GetAssetsForUnload())
        {
            if (_alwaysLoaded.Contains(key))
            {
                continue;
            }

            RemoveFromCache(key);
            // The bundle's link is given back once, because the entry leaves the map in the same
            // step.
            if (_useAssetBundles.Remove(key, out var bundle))
            {
                _assetBundleManager.RetainAsset(bundle);
            }
        }

        // Runs after the loop, so a bundle whose last link was given back above can be unloaded in
        // this same pass.
        await _assetBundleManager.TryUnloadAssets();
    }

    public void InitialiseContent(ISet<string>? keys)
    {
        // The new set replaces the old one, and null leaves it empty.
        _alwaysLoaded.Clear();
        foreach (var key in keys ?? new HashSet<string>())
        {
            _alwaysLoaded.Add(key);
        }
    }

    /// <summary>
    /// Forgets the asset contexts and gives back each bundle link, but unloads no bundle itself.
    /// </summary>
    public override void CleanData()
    {
        base.CleanData();
        foreach (var bundle in _useAssetBundles.Values)
        {
            _assetBundleManager.RetainAsset(bundle);
        }

        _useAssetBundles.Clear();
    }

    private ResourcesContext<T>? Context(string key) => GetOrAddContext(key, static k => new ResourcesContext<T>(k));

    /// <summary>Records the bundle context taken for the key, giving back the one it replaces so no link leaks.</summary>
    private void Hold(string key, IResourcesContext<AssetBundle>? bundle)
    {
        if (bundle is null)
        {
            return;
        }

        // The new link was taken before the old one is given back, so for the same bundle the
        // count goes from 1 to 2 and back to 1, never through 0.
        if (_useAssetBundles.Remove(key, out var earlier))
        {
            _assetBundleManager.RetainAsset(earlier);
        }

        _useAssetBundles[key] = bundle;
    }

    /// <summary>
    /// Second half of GetAssetContext. With no bundle context there is nothing to wait for, so the
    /// loading flag is cleared at once.
    /// </summary>
    private async Task TaskWaitLoading(string key, IResourcesContext<AssetBundle>? bundle)
    {
        if (bundle is null)
        {
            Logger.LogError("[GenericResourceManager] Resource context is null for " + key, ReportLogTag.Global);
            Context(key)?.SetLoading(false);
            return;
        }

        await FrameWait.Until(() => bundle.IsLoaded.Value);
        await AssetBundleLoaded(key, bundle.Asset);
    }

    private async Task AssetBundleLoaded(string name, AssetBundle? bundle)
    {
        if (bundle is null)
        {
            Logger.LogError("bundle is null " + name, ReportLogTag.Bundles);
            // Ends the load with no asset, so the context does not stay waiting for one.
            Context(name)?.SetAsset(null);
            return;
        }

        try
        {
            var first = await bundle.LoadAllAssetsAsync<T>();
            if (first is not null)
            {
                UpdateLoadedAsset(first, name);
            }
            else
            {
                // Caught just below, so a bundle without a T is handled like one whose data is
                // invalid.
                throw new InvalidDataException("the bundle holds no " + typeof(T).Name);
            }
        }
        catch (InvalidDataException e)
        {
            // On this path one failure is enough to delete the bundle; the three attempts belong
            // to GetAssetContextAsync.
            RemoveFromDiskAndDownload(name);
            Logger.LogError(e.Message + " (" + name + ")", ReportLogTag.Bundles);
            Context(name)?.SetAsset(null);
        }
    }

    private void UpdateLoadedAsset(T asset, string name)
    {
        var context = Context(name);
        if (context is null)
        {
            Logger.LogError("context not found. something wrong", ReportLogTag.Bundles);
            return;
        }

        context.SetLoading(false);
        context.SetAsset(asset);
        context.SetProgress(1f);
    }

    /// <summary>Loads the bundle's first asset as T into the context; the failure's text, or null.</summary>
    private static async Task<string?> LoadFirstAsset(ResourcesContext<T> context, IResourcesContext<AssetBundle>? bundle)
    {
        // Covers a missing bundle context as well as one whose load brought no bundle.
        if (bundle?.Asset is not { } loaded)
        {
            return "Error loading bundle for " + context.AssetKey;
        }

        var names = loaded.GetAllAssetNames();
        if (names.Length == 0)
        {
            return "The bundle " + context.AssetKey + " holds no assets";
        }

        // Only the first name is tried. The result may be null when that asset is not a T; the
        // method still returns null then, so the caller checks Asset as well.
        var asset = await loaded.LoadAssetAsync<T>(names[0]);
        context.SetAsset(asset);
        context.SetProgress(1f);
        context.SetLoading(false);
        return null;
    }

    /// <summary>
    /// Does nothing for a key without a registered address, since the bundle is deleted and fetched
    /// by its address.
    /// </summary>
    private void RemoveFromDiskAndDownload(string name)
    {
        if (_bundleUrlCache.GetBundleUrlByName(name) is { } url)
        {
            _applicationBundleManager.DeleteBundlesFromDisk([url], true);
        }
    }
}
