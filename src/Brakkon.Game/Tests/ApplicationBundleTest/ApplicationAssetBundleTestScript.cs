/*
 * Exercises a bundle manager with the village bundles of a cached profile and logs how long each
 * load took. The constructor registers up to two bundles per village entry and fills the key list
 * and the key-to-URL map that the routines draw on. Each test routine picks one key at random,
 * asks the manager for its context, waits through WaitLoaded, then retains and unloads in an order
 * of its own. The rename routine also changes the cache folder between gets. Outcomes are logged,
 * not asserted.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Common.Utilities;
using Engine.Core;
using Engine.Routines;
using ServerData;
using Tools.Logs;
using Tools.ResourcesManagement.AssetBundlesManager;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Tests.ApplicationBundleTest;

/// <summary>
/// A developer's check of the bundle manager's cache, retain and unload on the village bundles the cached profile
/// names, over a bundle manager of its own: each routine gets one bundle in its own way and logs how it went.
/// </summary>
public sealed class ApplicationAssetBundleTestScript
{
    public const string LogPrefix = "[ApplicationAssetBundleTestScript] ";

    /// <summary>The longest a routine waits for a bundle to load.</summary>
    public static readonly TimeSpan MaxWait = TimeSpan.FromMinutes(3);

    private readonly ApplicationBundleManager _applicationBundleManager;
    private readonly IGenericResourcesManager<GameObject> _resources;
    /// <summary>
    /// Download URL by bundle key; RenameCachedFile derives the cached file's name from its last
    /// segment.
    /// </summary>
    private readonly Dictionary<string, string> _bundlesUrls = new(StringComparer.Ordinal);
    private readonly List<string> _villagesAssetNames = [];

    /// <summary>Reads the village bundles of the cached profile at <paramref name="profilePath"/> and registers them with a bundle manager of its own in <paramref name="cacheDir"/>.</summary>
    public ApplicationAssetBundleTestScript(string profilePath, string cacheDir, string contentUrl)
    {
        _applicationBundleManager = new ApplicationBundleManager(null, null, null, null, Path.Combine(cacheDir, "shipped"), cacheDir);
        _resources = _applicationBundleManager.GetResourcesManager<GameObject>();
        CacheDir = cacheDir;
        var assets = JsonNode.Parse(File.ReadAllText(profilePath))?["data"]?["data"];
        var village = assets?["village"];
        var table = ServerGameData.ParseAssets(village);
        // A config that is missing or no array counts as empty, and elements that are no objects
        // are dropped. The key list may therefore stay empty, which PickKey answers with an
        // exception.
        foreach (var entry in (village?["config"] as JsonArray ?? []).OfType<JsonObject>().Select(config => new VillageData(config)))
        {
            if (entry.Name is not { } name || !table.TryGetValue(name, out var bundles))
            {
                continue;
            }

            Register("slot-", name, bundles.AssetRefSlot, contentUrl);
            Register("village-", name, bundles.AssetRefVillage, contentUrl);
        }
    }

    /// <summary>The keys of the bundles registered, slot before village of each village.</summary>
    public IReadOnlyList<string> VillagesAssetNames => _villagesAssetNames;

    public string CacheDir { get; }

    public IEnumerator TestGetSameBundleSeveralTimesWithDelay()
    {
        // Runs at the routine's first step, not at the call, so an empty key list throws only once
        // the routine is stepped.
        var key = PickKey();
        for (var time = 0; time < 2; time++)
        {
            // The second round asks again after the first has retained, unloaded and paused for a
            // second, so its logged time can be compared with the first load.
            var context = _resources.GetAssetContext(key);
            yield return WaitLoaded(nameof(TestGetSameBundleSeveralTimesWithDelay), key, context);
            _resources.RetainAsset(context);
            yield return _resources.TryUnloadAssets().AsRoutine();
            yield return new WaitForSeconds(1f);
        }
    }

    public IEnumerator TestGetSameBundle2TimesWithRetain()
    {
        var key = PickKey();
        var first = _resources.GetAssetContext(key);
        yield return WaitLoaded(nameof(TestGetSameBundle2TimesWithRetain), key, first);
        _resources.RetainAsset(first);
        // The first context is already retained when the same key is asked for again, and no
        // unload comes between the two gets.
        var second = _resources.GetAssetContext(key);
        yield return WaitLoaded(nameof(TestGetSameBundle2TimesWithRetain), key, second);
        _resources.RetainAsset(second);
        yield return _resources.TryUnloadAssets().AsRoutine();
    }

    public IEnumerator TestGetSameBundle2TimesWithOutRetain()
    {
        var key = PickKey();
        var first = _resources.GetAssetContext(key);
        yield return WaitLoaded(nameof(TestGetSameBundle2TimesWithOutRetain), key, first);
        // Asked for while the first context is still unretained; both are retained afterwards,
        // ahead of a single unload.
        var second = _resources.GetAssetContext(key);
        yield return WaitLoaded(nameof(TestGetSameBundle2TimesWithOutRetain), key, second);
        _resources.RetainAsset(first);
        _resources.RetainAsset(second);
        yield return _resources.TryUnloadAssets().AsRoutine();
    }

    public IEnumerator RenameCurrentVersionAndTryToGet()
    {
        var key = PickKey();
        var context = _resources.GetAssetContext(key);
        yield return WaitLoaded(nameof(RenameCurrentVersionAndTryToGet), key, context);
        _resources.RetainAsset(context);
        yield return _resources.TryUnloadAssets().AsRoutine();
        // Must follow the first load, which is what should put a file in the cache, and precede
        // the gets below, which then start without a file under the current version's name.
        RenameCachedFile(key);
        for (var time = 0; time < 2; time++)
        {
            var again = _resources.GetAssetContext(key);
            yield return WaitLoaded(nameof(RenameCurrentVersionAndTryToGet), key, again);
            _resources.RetainAsset(again);
            yield return _resources.TryUnloadAssets().AsRoutine();
        }
    }

    /// <summary>A cached file's name with its leading version number lowered by 100; none for a name without one.</summary>
    public static string? OlderVersionName(string fileName)
    {
        // Only the first underscore counts: "512_slot_a" cuts at 3 and gives "412_slot_a". A null
        // name or one without an underscore gives -1, and a leading underscore gives 0; both end
        // in null.
        var cut = fileName?.IndexOf('_', StringComparison.Ordinal) ?? -1;
        return cut > 0 && long.TryParse(fileName![..cut], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var version)
            ? (version - 100).ToString(CultureInfo.InvariantCulture) + fileName[cut..]
            : null;
    }

    private void Register(string prefix, string village, Data.AssetBundleGameData? bundle, string contentUrl)
    {
        // A missing bundle or an empty Url registers nothing, so a village can bring no key, one
        // or two.
        if (bundle is not { Url.Length: > 0 })
        {
            return;
        }

        // For the prefix "slot-" and a village named "Harbor" the key is "slot-harbor.100".
        var key = (prefix + village + ".100").ToLowerInvariant();
        // Trailing slashes of contentUrl are cut and none is put back, so the bundle's Url has to
        // start with its own.
        var url = contentUrl.TrimEnd('/') + bundle.Url;
        _applicationBundleManager.BundleContentCache.AddBundle(key, url, true, EDownloadPriority.Medium);
        _villagesAssetNames.Add(key);
        _bundlesUrls[key] = url;
    }

    /// <summary>A key drawn from all but the last, unless it is the only one.</summary>
    private string PickKey() =>
        _villagesAssetNames.Count == 0 ? throw new InvalidOperationException("The cached profile names no village bundle") : _villagesAssetNames[SharedRandom.Range(0, _villagesAssetNames.Count - 1)];

    private static IEnumerator WaitLoaded(string routine, string key, IResourcesContext<GameObject>? context)
    {
        // Real time keeps the limit independent of the game clock, matching the real-time wait in
        // the loop.
        var started = Engine.Loop.Time.RealtimeSinceStartup;
        // The check comes before the wait, so a context already loaded passes without a pause. A
        // null context never matches and uses up the whole limit. Running out of time only ends
        // the wait: the calling routine goes on to its retain and unload.
        while (context is not { IsLoaded.Value: true } && Engine.Loop.Time.RealtimeSinceStartup - started <= MaxWait.TotalSeconds)
        {
            yield return new WaitForSecondsRealtime(1f);
        }

        var seconds = (Engine.Loop.Time.RealtimeSinceStartup - started).ToString("0", CultureInfo.InvariantCulture);
        // The "3 min" is fixed text and has to be changed together with MaxWait.
        Logger.Log(LogPrefix + routine + ": " + key + (context is { IsLoaded.Value: true } ? " loaded after " + seconds + " s" : " did not load within 3 min"), ReportLogTag.Bundles);
    }

    private void RenameCachedFile(string key)
    {
        // Downloads are kept under their names' cache keys.
        var name = Uri.UnescapeDataString(_bundlesUrls[key].Split('/')[^1]);
        // The cache key is computed from the unescaped name, version number included, so another
        // version of the bundle maps to its own key.
        var file = Path.Combine(CacheDir, Tools.ResourcesManagement.CachePaths.Key(name));
        if (!File.Exists(file) || OlderVersionName(name) is not { } olderName)
        {
            Logger.LogWarning(LogPrefix + "No cached file of " + key + " to rename", ReportLogTag.Bundles);
            return;
        }

        var older = Tools.ResourcesManagement.CachePaths.Key(olderName);
        // Copying first keeps the current file if the copy throws; overwrite lets a leftover from
        // an earlier run be replaced.
        File.Copy(file, Path.Combine(CacheDir, older), overwrite: true);
        File.Delete(file);
        Logger.Log(LogPrefix + "Renamed " + Path.GetFileName(file) + " to " + older, ReportLogTag.Bundles);
    }
}
