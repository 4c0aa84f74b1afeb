/*
 * Builds the popup's bar data in a fixed order: GetContent picks the window of missions, FillBars
 * sets state, number and colour, and LoadPictures adds the sprites. Only then does CacheIcons
 * start, unawaited, to swap the held atlases for those of the current bars. LoadPictures must come
 * first because it reads the atlases kept by the previous opening, which CacheIcons hands back.
 * The missions, bars and both caches are instance state shared by these steps.
 */
using Engine.Rendering;
using Feature.GMS.Models;
using Feature.Map;
using Feature.Map.Interfaces;
using Island;
using ServerData;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.GMS;

/// <summary>
/// Prepares the four bars of the village rush popup: the missions of the window, each bar's state, village number
/// and colour, and the locked and unlocked map pictures of its village. The map atlases it holds for those pictures
/// stay cached until the event finishes.
/// </summary>
public sealed class GMSVillageRushContentProvider
{
    private const string Tag = "[GMSVillageRushContentProvider] ";

    private readonly IMapManager _mapManager;
    private readonly GMSVillageRushMissionsHelper _missionsHelper;
    private readonly GMSVillageRushVillagesHelper _villagesHelper;
    private readonly Mission?[] _missions = new Mission?[GMSVillageRushEventService.MissionsDisplayCount];
    private readonly VillageRushBarData[] _bars = [.. Enumerable.Range(0, GMSVillageRushEventService.MissionsDisplayCount).Select(_ => new VillageRushBarData())];
    /// <summary>
    /// Owns the held contexts, one per atlas asset key; handing back goes through this dictionary
    /// alone.
    /// </summary>
    private readonly Dictionary<string, IResourcesContext<SpriteAtlas>> _iconCache = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a picture's name to a context owned by _iconCache, so several names may point to one
    /// atlas and clearing this dictionary releases nothing.
    /// </summary>
    private readonly Dictionary<string, IResourcesContext<SpriteAtlas>> _spriteCache = new(StringComparer.Ordinal);

    public GMSVillageRushContentProvider(IMapManager mapManager, GMSVillageRushMissionsHelper missionsHelper, GMSVillageRushVillagesHelper villagesHelper)
    {
        _mapManager = mapManager ?? throw new ArgumentNullException(nameof(mapManager));
        _missionsHelper = missionsHelper ?? throw new ArgumentNullException(nameof(missionsHelper));
        _villagesHelper = villagesHelper ?? throw new ArgumentNullException(nameof(villagesHelper));
    }

    /// <summary>The atlases held for the pictures, by asset key.</summary>
    public IReadOnlyDictionary<string, IResourcesContext<SpriteAtlas>> IconCache => _iconCache;

    /// <summary>
    /// The bars of the window that holds the mission the popup is about, each past the event's last mission repeating
    /// it; null for an event without missions. The records are reused between openings.
    /// </summary>
    public async Task<VillageRushBarData[]?> GetContent(GMSEvent gmsEvent, GMSProgressData? progress)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        if (gmsEvent.Missions is not { Length: > 0 } missions)
        {
            Logger.LogError(Tag + "can't handle event without missions!", ReportLogTag.Global);
            return null;
        }

        var start = _missionsHelper.GetStartDisplayMissionIndex(gmsEvent, progress);
        for (var j = 0; j < _missions.Length; j++)
        {
            // The clamp repeats the last mission when the window runs past the end: with 6
            // missions and a start of 4, the four slots take positions 4, 5, 5, 5.
            _missions[j] = missions[Math.Min(start + j, missions.Length - 1)];
        }

        FillBars(gmsEvent, progress);
        await LoadPictures();
        // Not awaited, so the popup need not wait for the atlases to be held. The old caches are
        // still emptied before GetContent returns, because that part runs before the first await.
        _ = CacheIcons();
        return _bars;
    }

    /// <summary>Asks the map to unload what nobody holds.</summary>
    public void UnloadContent() => _mapManager.UnloadContent();

    /// <summary>Hands back every held atlas and empties both caches.</summary>
    public void RemoveIconFromCache()
    {
        foreach (var context in _iconCache.Values)
        {
            _mapManager.UnloadPreloadedContent(context);
        }

        _iconCache.Clear();
        _spriteCache.Clear();
    }

    /// <summary>
    /// Village numbers count from 1 and the list from 0, so village 1 is entry 0. A number outside
    /// the list gives null.
    /// </summary>
    private static IslandInfo? Island(long villageNumber)
    {
        var islands = ServerGameData.WorldData;
        return villageNumber >= 1 && villageNumber <= islands.Count ? islands[(int)(villageNumber - 1)] : null;
    }

    private void FillBars(GMSEvent gmsEvent, GMSProgressData? progress)
    {
        var completed = _missionsHelper.GetCompletedDisplayMission(gmsEvent, progress);
        var current = _missionsHelper.GetActiveOrCompletedMission(gmsEvent, progress);
        var startVillage = _villagesHelper.GetStartDisplayVillageIndex(gmsEvent, progress);
        for (var j = 0; j < _bars.Length; j++)
        {
            var bar = _bars[j];
            var mission = _missions[j]!;
            // The record still holds the previous opening's values, and LoadPictures leaves some
            // fields unset for certain bars, so the reset must precede the assignments.
            bar.Reset();
            bar.Mission = mission;
            // The completed mission is tested first, so it wins over the comparison with the
            // current one. With completed index 3 and current index 4, missions 2, 3, 4, 5 become
            // Unlocked, PendingUnlock, Locked, Locked.
            bar.LockState = completed is not null && mission.Index == completed.Index ? VillageRushBarState.PendingUnlock
                : current is not null && mission.Index < current.Index ? VillageRushBarState.Unlocked
                : VillageRushBarState.Locked;
            // Turns the zero-based start into village numbers: a start of 7 gives 8, 9, 10, 11.
            // Numbers keep rising even where the mission is a repeat.
            bar.VillageNumber = startVillage + 1 + j;
            bar.Color = j == _bars.Length - 1 ? VillageRushBarColor.Gold : VillageRushBarColor.Default;
        }
    }

    private async Task LoadPictures()
    {
        var preloaded = false;
        foreach (var bar in _bars.Where(b => b.VillageNumber >= 1))
        {
            // Villages beyond the world data get no frame or pictures, only the upcoming mark:
            // with 20 villages, bars 19 to 22 have their last two marked.
            if (bar.VillageNumber > ServerGameData.WorldData.Count)
            {
                bar.IsUpcomingVillage = true;
                continue;
            }

            var island = Island(bar.VillageNumber)!;
            // A kind the enum doesn't define falls back to None instead of passing on an undefined
            // value.
            bar.FrameKind = Enum.IsDefined((MapFrameKind)island.Kind) ? (MapFrameKind)island.Kind : MapFrameKind.None;
            if (_mapManager.GetMapData(island) is not { } mapData)
            {
                continue;
            }

            var lockName = mapData.CreateMapLockImageAssetName();
            var unlockName = mapData.CreateMapUnlockImageAssetName();
            // Preloading is requested at most once per call, at the first bar with either picture
            // name missing from the cache; later bars rely on that same preload.
            if (!preloaded && !(_spriteCache.ContainsKey(lockName) && _spriteCache.ContainsKey(unlockName)))
            {
                preloaded = true;
                await _mapManager.PreloadContentAsync(EDownloadPriority.High);
            }

            var pictures = await Task.WhenAll(Sprite(lockName), Sprite(unlockName));
            // WhenAll returns results in argument order, so entry 0 is the locked picture and
            // entry 1 the unlocked one.
            bar.LockedSprite = pictures[0];
            bar.UnlockedSprite = pictures[1];
        }
    }

    /// <summary>
    /// Takes the sprite from a held atlas only once that atlas has loaded; otherwise the map
    /// manager is asked by name.
    /// </summary>
    private Task<Sprite?> Sprite(string name) =>
        _spriteCache.TryGetValue(name, out var context) && context.IsLoaded.Value && context.Asset is { } atlas
            ? Task.FromResult(atlas.GetSprite(name))
            : _mapManager.GetMapSpriteByName(name);

    /// <summary>Holds the atlases of the bars' pictures so the next opening finds them; what was held before is handed back first.</summary>
    private async Task CacheIcons()
    {
        try
        {
            RemoveIconFromCache();
            foreach (var bar in _bars)
            {
                if (Island(bar.VillageNumber) is not { } island || _mapManager.GetMapData(island) is not { } mapData)
                {
                    continue;
                }

                string[] names = [mapData.CreateMapLockImageAssetName(), mapData.CreateMapUnlockImageAssetName()];
                var contexts = await Task.WhenAll(names.Select(_mapManager.GetResourceForMapIcon));
                for (var i = 0; i < names.Length; i++)
                {
                    Keep(names[i], contexts[i]);
                }
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Nobody awaits this task, so the failure is logged here; the popup already has its
            // bars, and contexts kept so far stay in the caches.
            Logger.LogError(Tag + "caching the map pictures failed: " + e.Message, ReportLogTag.Global);
        }
    }

    private void Keep(string imageName, IResourcesContext<SpriteAtlas>? context)
    {
        if (context is null)
        {
            return;
        }

        // Two pictures can share an atlas. The second context for the same key is handed back and
        // the first is used, leaving one entry in _iconCache but two names in _spriteCache.
        if (!_iconCache.TryAdd(context.AssetKey, context))
        {
            _mapManager.UnloadPreloadedContent(context);
            context = _iconCache[context.AssetKey];
        }

        _spriteCache[imageName] = context;
    }
}
