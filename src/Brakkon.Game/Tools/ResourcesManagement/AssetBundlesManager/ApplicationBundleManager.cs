/*
 * Turns bundle addresses into contexts that are filled later, from disk or by download.
 * LoadContext picks the source: LoadingRoutine reads a file and falls back to a download if it is
 * unreadable, while Queue starts a download at once. Downloads report back through OnProgress and
 * OnDownloaded, which find the waiting context by lower-case asset name, so a context must be
 * registered under that name to receive its bundle. Both routes finish in Give. RestartApp cleans
 * the managers, then releases the waiting contexts and restarts the queue.
 */
using System.Text.Json;
using ApplicationConstants;
using Data;
using Engine.Assets;
using Engine.Injection;
using Sorvane.ActionRoutines;
using Tools.Logs;
using Tools.ResourcesManagement.ApplicationBundlesManager;
using Tools.ResourcesManagement.Contexts;
using Tools.ResourcesManagement.Download;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;
using Tools.ResourcesManagement.ResourcesManagers;
using Tools.ResourcesManagement.ResourcesManagers.AssetDownloadHelper;
using Tools.ResourcesManagement.ResourcesManagers.ResourcesCache;
using Tools.ResourcesManagement.ResourcesManagers.Signals;

namespace Tools.ResourcesManagement.AssetBundlesManager;

/// <summary>
/// The root of the bundle system and the only place that turns a bundle address into a loaded bundle: one the engine
/// holds, else the shipped folder, else the download folder, else a download from the content host (at most 2 at once,
/// 5 tries each). It owns the resources managers by asset type, the removal of bundle files and the reset on restart.
/// A download that ends without a usable bundle completes its context without one, so no caller waits for ever.
/// </summary>
public sealed class ApplicationBundleManager : IApplicationBundleManager, IAssetBundleLoader
{
    /// <summary>
    /// When this setting is true, FindShipped ignores the text up to the first "_" of the wanted
    /// name; otherwise the name must match exactly.
    /// </summary>
    public const string IgnoreShippedTimestampKey = "ignore_streaming_assets_bundles_timestamp";
    public const int MaxDownloadsAtOnce = 2;
    public const int TriesPerBundle = 5;

    private static readonly JsonSerializerOptions _itemJson = new() { WriteIndented = false };

    /// <summary>
    /// Set before the one move of raw names, so each manager instance tries it once, on the first
    /// listing that finds the download folder.
    /// </summary>
    private bool _rawNamesMoved;
    /// <summary>
    /// One manager per asset type, made on first request except the AssetBundle one; RestartApp
    /// cleans them all.
    /// </summary>
    private readonly Dictionary<Type, BaseResourceManager> _resourcesManagers = [];
    /// <summary>
    /// Only contexts waiting for a download, by lower-case asset name. Contexts being read from
    /// disk are absent unless their file proved unreadable.
    /// </summary>
    private readonly Dictionary<string, ResourcesContext<AssetBundle>> _resourcesContexts = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// File path to the name the bundle itself reports. It holds names, not bundles, so an entry
    /// left from an unloaded bundle does no more than fail the lookup in AlreadyLoaded.
    /// </summary>
    private readonly Dictionary<string, string> _assetsNames = new(StringComparer.Ordinal);
    private readonly string _cacheBasePath;
    private readonly string _streamingAssetsPath;
    private readonly AssetBundleManager _bundleManager;
    private readonly AssetsDownloadAssistant<byte[]> _assetsDownloadAssistant;

    /// <summary>Builds the bundle system on the app's folders ("{files}/GameData" and its "AssetBundleCache").</summary>
    public ApplicationBundleManager(IInjectionBinder? binder, EditorCancelationToken? editorCancelationToken, BundleDownloadedSignal? bundleDownloadedSignal,
        BundleFailedToDownloadSignal? bundleFailedToDownloadSignal)
        : this(binder, editorCancelationToken, bundleDownloadedSignal, bundleFailedToDownloadSignal, GameDataFolder(), Path.Combine(GameDataFolder(), FileConstants.CacheFolderName))
    {
    }

    /// <summary>Builds the bundle system on the given shipped-bundle and download folders.</summary>
    public ApplicationBundleManager(IInjectionBinder? binder, EditorCancelationToken? editorCancelationToken, BundleDownloadedSignal? bundleDownloadedSignal,
        BundleFailedToDownloadSignal? bundleFailedToDownloadSignal, string streamingAssetsPath, string cacheDir)
    {
        EditorCancelationToken = editorCancelationToken;
        _streamingAssetsPath = streamingAssetsPath;
        // Receives this object before the download assistant exists, so the AssetBundleManager
        // constructor must not start a load.
        _bundleManager = new AssetBundleManager(this, editorCancelationToken);
        _resourcesManagers[typeof(AssetBundle)] = _bundleManager;
        var cache = new AssetBundleResourcesCache(cacheDir);
        var downloader = new AssetBundlesDownloadHelper(cache, bundleDownloadedSignal, bundleFailedToDownloadSignal);
        if (binder is not null)
        {
            binder.Bind<IBundleContentCache>().ToValue(_bundleManager);
            binder.Bind<IBundleUrlCache>().ToValue(_bundleManager);
            binder.Bind<IAssetBundleLoader>().ToValue(this);
        }

        // Taken from the cache, so listing and deleting work on the folder the cache reports.
        _cacheBasePath = cache.CachePath;
        _assetsDownloadAssistant = new AssetsDownloadAssistant<byte[]>(cache, downloader, MaxDownloadsAtOnce, TriesPerBundle);
        _assetsDownloadAssistant.OnProgressChanged += OnProgress;
        _assetsDownloadAssistant.OnAssetDownloaded += OnDownloaded;
        Directory.CreateDirectory(_cacheBasePath);
    }

    public EditorCancelationToken? EditorCancelationToken { get; }

    public IBundleContentCache BundleContentCache => _bundleManager;

    public IBundleUrlCache BundleUrlCache => _bundleManager;

    /// <summary>The bundle download queue.</summary>
    public AssetsDownloadAssistant<byte[]> DownloadAssistant => _assetsDownloadAssistant;

    /// <summary>Bundles being downloaded now, by asset name.</summary>
    public int DownloadingCount => _resourcesContexts.Count;

    public IGenericResourcesManager<T> GetResourcesManager<T>()
        where T : class
    {
        // The cast relies on each entry being stored under the type it serves; the AssetBundle
        // entry comes from the constructor, so no generic manager is made for that type.
        if (_resourcesManagers.TryGetValue(typeof(T), out var manager))
        {
            return (IGenericResourcesManager<T>)manager;
        }

        var made = new GenericResourcesManager<T>(_bundleManager, this, _bundleManager, EditorCancelationToken);
        _resourcesManagers[typeof(T)] = made;
        return made;
    }

    /// <summary>
    /// Returns at once with a context to be filled later. A second request during a download gets
    /// the same context, whatever the letter case of its address; its own key and priority are then
    /// ignored.
    /// </summary>
    public ResourcesContext<AssetBundle> LoadContext(string key, string url, EDownloadPriority priority)
    {
        // The download queue writes "%20" as a blank, so the name carries the blank too (its file on disk, the key, escapes it).
        url = url.Replace(AssetsDownloadAssistant<byte[]>.SpaceURLCharacter, AssetsDownloadAssistant<byte[]>.SpaceCharacter, StringComparison.Ordinal);
        var assetName = url.GetAssetBundleNameFromUrl().ToLowerInvariant();
        if (_resourcesContexts.TryGetValue(assetName, out var downloading))
        {
            return downloading;
        }

        var context = new ResourcesContext<AssetBundle>(key);
        // Built even when a file is found, because LoadingRoutine needs it to download a
        // replacement for an unreadable one.
        var item = new AssetBundleDownloadResourceData(url, assetName, priority, string.Empty, false);
        if (FindShipped(assetName) is { } shipped)
        {
            // Must come before LoadingRoutine, which runs synchronously up to its first await: for
            // a bundle already loaded it calls Give at once, and a later SetLoading(true) would
            // leave the context loading for ever.
            context.SetLoading(true);
            _ = LoadingRoutine(shipped, context, assetName, item);
            return context;
        }

        // Keeps the address's letter case, since ListDownloaded compares case-sensitively; the
        // choice below compares in lower case.
        var segment = url.GetAssetBundleNameFromUrl();
        var listed = ListDownloaded(segment);
        var fileKey = CachePaths.Key(assetName).ToLowerInvariant();
        var chosen = listed.FirstOrDefault(path => path.ToLowerInvariant().Contains(fileKey, StringComparison.Ordinal));
        if (chosen is null)
        {
            Queue(item);
            _resourcesContexts[assetName] = context;
        }
        else
        {
            context.SetLoading(true);
            _ = LoadingRoutine(chosen, context, assetName, item);
        }

        // Removes other files whose names end in the same key. For "5_a.100" with "5_a.100" and
        // "x5_a.100" on disk, the first in ordinal order is used and "x5_a.100" is deleted.
        foreach (var stale in listed.Where(path => path != chosen))
        {
            TryDelete(stale);
        }

        return context;
    }

    public async Task AddToDownloadListAsync(IReadOnlyList<AssetBundleDownloadResourceData> items)
    {
        if (items.Count == 0)
        {
            return;
        }

        _assetsDownloadAssistant.AddToDownloadList(items);
        await _assetsDownloadAssistant.StartDownloadAssets(items);
    }

    /// <summary>True when the bundle is in the shipped folder or the download folder holds a file of exactly that name.</summary>
    public bool IsBundleCached(string name) =>
        FindShipped(name) is not null || File.Exists(CachePaths.File(_cacheBasePath, string.Empty, name));

    /// <summary>
    /// Deletes at most one file per address: the last match in ordinal order. For ".../a.100" with
    /// "1_a.100" and "2_a.100" on disk, only "2_a.100" goes.
    /// </summary>
    public void DeleteBundlesFromDisk(string[] urls, bool addToDownloadList)
    {
        foreach (var url in urls)
        {
            var segment = url.GetAssetBundleNameFromUrl()
                .Replace(AssetsDownloadAssistant<byte[]>.SpaceURLCharacter, AssetsDownloadAssistant<byte[]>.SpaceCharacter, StringComparison.Ordinal);
            if (ListDownloaded(segment).LastOrDefault() is { } last)
            {
                TryDelete(last);
            }
        }

        // Runs after the deletions, so that the new requests do not find the files just removed.
        if (addToDownloadList)
        {
            _bundleManager.AddBundles(urls, true, EDownloadPriority.Medium);
        }
    }

    public IReadOnlyList<string> GetDownloadedBundleFiles() =>
        Directory.Exists(_cacheBasePath) ? [.. Directory.EnumerateFiles(_cacheBasePath).Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal)] : [];

    /// <summary>Unloads every bundle with its objects, forgets every address and download, and ends the waits of unfinished loads.</summary>
    public void RestartApp()
    {
        foreach (var manager in _resourcesManagers.Values)
        {
            manager.CleanData();
        }

        foreach (var context in _resourcesContexts.Values)
        {
            // Ends the wait with no bundle; once the table is cleared, a late download result
            // finds no context to fill.
            context.SetAsset(null);
        }

        _resourcesContexts.Clear();
        _assetsDownloadAssistant.Restart();
    }

    /// <summary>"{files dir}/GameData", worked out at each construction so that a new run in another data folder gets its own.</summary>
    private static string GameDataFolder()
    {
        // Falls back to the engine's persistent data path when the platform gives no files folder.
        using var files = AndroidUtil.Activity.Call<Engine.Java.JavaObject>("getFilesDir");
        var path = files?.Call<string>("getAbsolutePath") ?? Engine.Device.Application.PersistentDataPath;
        return Path.Combine(path, "GameData");
    }

    /// <summary>
    /// Full path of the shipped file for a name, or null when the name is empty or the folder or
    /// file is missing.
    /// </summary>
    private string? FindShipped(string assetName)
    {
        if (string.IsNullOrEmpty(assetName) || !Directory.Exists(_streamingAssetsPath))
        {
            return null;
        }

        if (!SettingsData.GetDefaultBool(IgnoreShippedTimestampKey, false))
        {
            var exact = Path.Combine(_streamingAssetsPath, CachePaths.Key(assetName));
            return File.Exists(exact) ? exact : null;
        }

        // With the setting on, "7_a.100" is cut to "a.100" and matches a shipped "3_a.100"; the
        // first match in ordinal order wins.
        var name = CachePaths.Key(assetName.IgnoreTimestamp());
        return Directory.EnumerateFiles(_streamingAssetsPath).Order(StringComparer.Ordinal)
            .FirstOrDefault(path => Path.GetFileName(path).EndsWith(name, StringComparison.Ordinal));
    }

    /// <summary>
    /// Full paths in ordinal order of the files whose names end in the segment's key; LoadContext
    /// relies on this order for its first match and DeleteBundlesFromDisk for its last.
    /// </summary>
    private List<string> ListDownloaded(string segment)
    {
        if (string.IsNullOrEmpty(segment) || !Directory.Exists(_cacheBasePath))
        {
            return [];
        }

        // Downloads are kept under their names' keys; those an older cache kept under raw names move to theirs first.
        if (!_rawNamesMoved)
        {
            _rawNamesMoved = true;
            CachePaths.MoveRawNamesToKeys(_cacheBasePath);
        }

        var key = CachePaths.Key(segment);
        return [.. Directory.EnumerateFiles(_cacheBasePath).Order(StringComparer.Ordinal)
            .Where(path => Path.GetFileName(path).EndsWith(key, StringComparison.Ordinal))];
    }

    /// <summary>
    /// Fills the context from a file, trying bundles the engine already holds before and after the
    /// read.
    /// </summary>
    private async Task LoadingRoutine(string path, ResourcesContext<AssetBundle> context, string assetName, AssetBundleDownloadResourceData item)
    {
        if (AlreadyLoaded(path, context))
        {
            return;
        }

        var bundle = await BundleLoadingProvider.Instance.LoadAsset(path);
        if (bundle is not null)
        {
            _assetsNames[path] = bundle.Name;
            Give(context, bundle);
            return;
        }

        var warning = "asset is null " + assetName + " path " + path + " url " + item.Url;
        Logger.LogWarning(warning, ReportLogTag.Bundles);
        // The bundle may have been loaded and recorded for this path while the read was awaited.
        if (AlreadyLoaded(path, context))
        {
            Logger.LogWarning(warning + " was get from loaded resources", ReportLogTag.Bundles);
            return;
        }

        // Deleted so that the next request does not choose the same unreadable file again.
        TryDelete(path);
        // Registered before the download starts, or OnDownloaded would find no context to
        // complete.
        _resourcesContexts[assetName] = context;
        await AddToDownloadListAsync([item]);
    }

    /// <summary>
    /// Gives the context the engine's loaded bundle of the name recorded for this path; false when
    /// no name is recorded or no such bundle is loaded.
    /// </summary>
    private bool AlreadyLoaded(string path, ResourcesContext<AssetBundle> context)
    {
        if (!_assetsNames.TryGetValue(path, out var name))
        {
            return false;
        }

        var loaded = AssetBundle.GetAllLoadedAssetBundles().FirstOrDefault(bundle => bundle.Name == name);
        if (loaded is null)
        {
            return false;
        }

        Give(context, loaded);
        return true;
    }

    private void OnDownloaded(string url, DownloadResourceData<byte[]> item)
    {
        // No one waits for this item, as when it was queued straight through
        // AddToDownloadListAsync, so no bundle is loaded and only missing data is logged.
        if (!_resourcesContexts.TryGetValue(item.AssetName, out var context))
        {
            if (item.DownloadedData is not { Length: > 0 })
            {
                Logger.LogError("Incorrect data of loading " + Describe(item), ReportLogTag.Global);
            }

            return;
        }

        AssetBundle? bundle = null;
        if (item.DownloadedData is not { Length: > 0 } bytes)
        {
            Logger.LogError("Incorrect data of loading " + Describe(item), ReportLogTag.Global);
        }
        else
        {
            // If the bytes yield no bundle, a loaded one whose name equals the context's key is
            // used instead.
            bundle = AssetBundle.LoadFromMemory(bytes) ?? AssetBundle.GetAllLoadedAssetBundles().FirstOrDefault(b => b.Name == context.AssetKey);
            if (bundle is null)
            {
                Logger.LogError("Could not load asset bundle after downloading " + Describe(item), ReportLogTag.Global);
            }
            else
            {
                _assetsNames[item.Path] = bundle.Name;
            }
        }

        // Drops the bytes once they are used, and after Describe, which logs their length.
        item.DownloadedData = null;
        // Reached with a null bundle too, so a failed download still ends the wait.
        Give(context, bundle);
        _resourcesContexts.Remove(item.AssetName);
    }

    private void OnProgress(string url, float progress)
    {
        // Derives the name as LoadContext does, by last segment in lower case; progress for an
        // item without a context is dropped.
        if (_resourcesContexts.TryGetValue(url.GetAssetBundleNameFromUrl().ToLowerInvariant(), out var context))
        {
            context.SetProgress(progress);
        }
    }

    private void Queue(AssetBundleDownloadResourceData item) => _ = QueueAsync(item);

    /// <summary>
    /// Queue discards this task, so these failures are logged here or they would pass unseen.
    /// </summary>
    private async Task QueueAsync(AssetBundleDownloadResourceData item)
    {
        try
        {
            await AddToDownloadListAsync([item]);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Logger.LogException(e, ReportLogTag.Bundles);
        }
    }

    /// <summary>
    /// Sets the asset first, so that code seeing loading end or progress reach 1 finds the result
    /// in place.
    /// </summary>
    private static void Give(ResourcesContext<AssetBundle> context, AssetBundle? bundle)
    {
        context.SetAsset(bundle);
        context.SetLoading(false);
        context.SetProgress(1f);
    }

    /// <summary>
    /// One-line JSON for error logs, with the data's length in place of its bytes.
    /// </summary>
    private static string Describe(DownloadResourceData<byte[]> item) => JsonSerializer.Serialize(new
    {
        item.Path,
        item.AssetName,
        item.Folder,
        item.Url,
        item.DownloadPriority,
        DownloadedData = item.DownloadedData?.Length,
        item.BatchID,
        item.ShouldRecompress,
    }, _itemJson);

    /// <summary>
    /// A failed delete is logged and the caller carries on; a file already gone is no error for
    /// File.Delete.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(e, ReportLogTag.Global);
        }
    }
}
