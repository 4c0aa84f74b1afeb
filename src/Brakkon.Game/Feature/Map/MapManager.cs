/*
 * Holds three things for the map: village data by name, the names of the icon bundles, and
 * references to the atlases loaded from them. Bundle names have to be added before the preload,
 * because it walks a copy of the set and a later preload does nothing while atlases are held. Both
 * sprite lookups go through FindAtlas, which lets a running preload finish and then searches the
 * atlases in load order. The restart signal hands the references back and empties all three
 * stores.
 */
using Data;
using Engine.Rendering;
using Feature.Map.Interfaces;
using General.Signals;
using Island;
using Sorvane.ActionRoutines;
using Tools.Logs;
using Tools.ResourcesManagement;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.Map;

/// <summary>
/// The map data the server sends for each village and the map-icon atlases of the profile's "map_icons" bundles.
/// Held atlases stay between map openings; a restart forgets everything. Main thread only.
/// </summary>
public sealed class MapManager : IMapManager
{
    /// <summary>Every map-icon bundle name contains it.</summary>
    public const string AssetBundleBaseName = "map_icons";

    private readonly EditorCancelationToken _cancelationToken;
    private readonly IGenericResourcesManager<SpriteAtlas> _genericResourcesManager;
    private readonly HashSet<string> _assetBundleNames = new(StringComparer.Ordinal);
    /// <summary>
    /// Each entry is one reference owned by this class, apart from those GetResourceForMapIcon
    /// gives to callers.
    /// </summary>
    private readonly List<IResourcesContext<SpriteAtlas>> _resourcesContexts = [];
    private readonly Dictionary<string, VillageMapData> _villageMapData = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays set after the preload has finished, so test IsCompleted and not just null.
    /// </summary>
    private Task? _preloading;

    public MapManager(IApplicationBundleManager bundleManager, EditorCancelationToken cancelationToken, ApplicationPrepareToRestartSignal prepareToRestartSignal)
    {
        ArgumentNullException.ThrowIfNull(bundleManager);
        ArgumentNullException.ThrowIfNull(prepareToRestartSignal);
        _cancelationToken = cancelationToken ?? throw new ArgumentNullException(nameof(cancelationToken));
        _genericResourcesManager = bundleManager.GetResourcesManager<SpriteAtlas>();
        prepareToRestartSignal.AddListener(OnPrepareToRestart);
    }

    /// <summary>The kept map-icon bundle names.</summary>
    public IReadOnlyCollection<string> AssetBundleNames => _assetBundleNames;

    /// <summary>The map data by village key.</summary>
    public IReadOnlyDictionary<string, VillageMapData> MapData => _villageMapData;

    /// <summary>False while a preload is still going through the bundles, so the map never opens with only some of the icons.</summary>
    public bool IsReady => _preloading is null or { IsCompleted: true }
        && _resourcesContexts.Count > 0 && _resourcesContexts.All(context => context.IsLoaded.Value);

    public void Initialise(IReadOnlyList<VillageMapData> mapData)
    {
        ArgumentNullException.ThrowIfNull(mapData);
        foreach (var entry in mapData)
        {
            // The indexer lets a repeated name overwrite where Add would throw. Entries missing
            // from a later list stay.
            _villageMapData[entry.Name] = entry;
        }
    }

    public void UnloadContent() => _ = _genericResourcesManager.TryUnloadAssets();

    /// <summary>
    /// Leaves the held list untouched, so it suits only references obtained from
    /// GetResourceForMapIcon.
    /// </summary>
    public void UnloadPreloadedContent(IResourcesContext<SpriteAtlas>? context) => _genericResourcesManager.RetainAsset(context);

    public void AddAssetBundleName(string? bundleName)
    {
        // The match is case-sensitive: "map_icons_2" is kept, "Map_Icons_2" is dropped. The set
        // absorbs repeats.
        if (!string.IsNullOrWhiteSpace(bundleName) && bundleName.Contains(AssetBundleBaseName, StringComparison.Ordinal))
        {
            _assetBundleNames.Add(bundleName);
        }
    }

    /// <summary>A preload while one runs waits for the running one; once contexts are held it finishes at once.</summary>
    public Task PreloadContentAsync(EDownloadPriority priority)
    {
        // This test must come before the count: a running preload may already have stored its
        // first atlas, and the count alone would then report completion too early.
        if (_preloading is { IsCompleted: false } running)
        {
            return running;
        }

        // A preload that yielded no atlas leaves the count at zero, so the next call tries again.
        if (_resourcesContexts.Count > 0)
        {
            return Task.CompletedTask;
        }

        _preloading = Preload(priority);
        return _preloading;
    }

    /// <summary>
    /// A null island, a null name and an unknown name all give null.
    /// </summary>
    public VillageMapData? GetMapData(IslandInfo? island) =>
        island?.Name is { } name && _villageMapData.TryGetValue(name, out var data) ? data : null;

    /// <summary>
    /// Starts no preload itself: with nothing held and none running the result is null.
    /// </summary>
    public async Task<Sprite?> GetMapSpriteByName(string? spriteName) =>
        await FindAtlas(spriteName) is { } found ? found.Sprite : null;

    public async Task<IResourcesContext<SpriteAtlas>?> GetResourceForMapIcon(string? spriteName)
    {
        if (_resourcesContexts.Count == 0)
        {
            await PreloadContentAsync(EDownloadPriority.High);
        }

        // The search only finds the key; the caller gets a reference of its own, separate from the
        // held one.
        return await FindAtlas(spriteName) is { } found ? _genericResourcesManager.GetAssetContext(found.Context.AssetKey) : null;
    }

    private async Task Preload(EDownloadPriority priority)
    {
        // The copy keeps the loop valid if a bundle name is added during one of the awaits.
        foreach (var name in _assetBundleNames.ToList())
        {
            var context = await _genericResourcesManager.GetAssetContextAsync(name, priority);
            if (_cancelationToken.IsCanceled)
            {
                return;
            }

            // A bundle without an atlas is logged and skipped, so the others still load.
            if (context is null)
            {
                Logger.LogError("[MapManager] The map icon bundle " + name + " gave no atlas", ReportLogTag.Village);
                continue;
            }

            _resourcesContexts.Add(context);
        }
    }

    /// <summary>The first held context (in load order) whose atlas holds the trimmed name, with the sprite.</summary>
    private async Task<(IResourcesContext<SpriteAtlas> Context, Sprite Sprite)?> FindAtlas(string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName))
        {
            return null;
        }

        // Waiting here makes the search cover every bundle, not just those loaded so far.
        if (_preloading is { IsCompleted: false } running)
        {
            await running;
        }

        var name = spriteName.Trim();
        var count = _resourcesContexts.Count;
        // The list can be emptied by a restart during the wait below, so its live count is checked
        // too. With 3 atlases and a restart while waiting on the first, i = 1 fails against a
        // count of 0 and the result is null.
        for (var i = 0; i < count && i < _resourcesContexts.Count; i++)
        {
            var context = _resourcesContexts[i];
            if (context.IsLoading)
            {
                await FrameWait.Until(() => !context.IsLoading);
            }

            if (context.Asset?.GetSprite(name) is { } sprite)
            {
                return (context, sprite);
            }
        }

        return null;
    }

    private void OnPrepareToRestart()
    {
        _assetBundleNames.Clear();
        // References are handed back before the list is cleared, as the list is the record of what
        // is held.
        foreach (var context in _resourcesContexts)
        {
            _genericResourcesManager.RetainAsset(context);
        }

        _resourcesContexts.Clear();
        _villageMapData.Clear();
        _preloading = null;
    }
}
