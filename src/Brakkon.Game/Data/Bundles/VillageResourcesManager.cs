using Brakkon.Network;
using Engine.Assets;
using Engine.Core;
using Island;
using ServerData;
using SlotMachine;
using Social;
using Tools.Logs;
using Tools.ResourcesManagement.ApplicationBundlesManager;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Data.Bundles;

/// <summary>
/// Keeps the village and slot bundles ready around the player's progress: a village's slot template comes from its
/// "slot-{name}.100" bundle, one held at a time; the villages up to three either side of the player's and the friends'
/// villages are downloaded ahead of time, and the slot bundles of villages left behind are deleted.
/// </summary>
public sealed class VillageResourcesManager
{
    /// <summary>How many villages either side of the player's are downloaded ahead of time.</summary>
    public const int VillageRange = 3;

    private readonly IGenericResourcesManager<AssetBundle> _bundles;
    private readonly SocialManager? _socialManager;
    private IResourcesContext<AssetBundle>? _slotResourcesContext;
    private int _slotRequest;

    /// <summary>Builds the manager over the bundle system; the friends' villages come from <paramref name="socialManager"/> when given.</summary>
    public VillageResourcesManager(IApplicationBundleManager applicationBundleManager, IBundleContentCache bundleContentCache, SocialManager? socialManager)
    {
        ApplicationBundleManager = applicationBundleManager ?? throw new ArgumentNullException(nameof(applicationBundleManager));
        BundleContentCache = bundleContentCache ?? throw new ArgumentNullException(nameof(bundleContentCache));
        _socialManager = socialManager;
        _bundles = applicationBundleManager.GetResourcesManager<AssetBundle>();
    }

    public IApplicationBundleManager ApplicationBundleManager { get; }

    public IBundleContentCache BundleContentCache { get; }

    /// <summary>
    /// Downloads ahead of time the village bundles within three villages of the player's and those of the friends'
    /// villages, registers the slot bundles of the player's village and the next, and deletes the slot bundles of the
    /// villages before the player's. Runs in the background (callers need not await it); a failure is logged and ends it.
    /// </summary>
    public async Task DownloadVillageAssetsInRange()
    {
        try
        {
            var plan = VillageRangePlan.Make(ServerGameData.WorldData, global::PlayerData.data.village, _socialManager?.GetFriends() ?? []);
            ApplicationBundleManager.DeleteBundlesFromDisk([.. plan.SlotsToDelete], false);
            BundleContentCache.AddBundles(plan.Slots, true, EDownloadPriority.Low, false);
            BundleContentCache.AddBundles(plan.Villages, true, EDownloadPriority.Low, false);
            foreach (var village in plan.Villages)
            {
                // Reading each bundle once checks it: one that cannot be read is fetched again by the bundle loader.
                var context = await _bundles.GetAssetContextAsync(village.AssetKey, EDownloadPriority.Medium);
                _bundles.RetainAsset(context);
                await _bundles.TryUnloadAssets();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("Downloading the villages in range failed: " + e, ReportLogTag.Global);
        }
    }

    /// <summary>Queues the download of a village's bundle at low priority; nothing for a number without a village bundle.</summary>
    public void DownloadVillageById(int villageNumber)
    {
        var world = ServerGameData.WorldData;
        if (villageNumber < 0 || villageNumber >= world.Count || world[villageNumber].VillageBundleHD is not { } bundle)
        {
            return;
        }

        _ = ApplicationBundleManager.AddToDownloadListAsync([new AssetBundleDownloadResourceData(bundle.Url, string.Empty, EDownloadPriority.Low, string.Empty, false)]);
    }

    /// <summary>The village's slot bundle key; the bundle's download is queued when the village names one.</summary>
    public string PrepareSlotResourcesInfo(IslandInfo island)
    {
        ArgumentNullException.ThrowIfNull(island);
        var key = VillageNameExtensions.GenerateSlotName(island.Level).ToLowerInvariant();
        if (island.SlotBundleHD is { } bundle)
        {
            var address = NetworkClient.STATIC_CONTENT_URL + bundle.Url;
            _ = ApplicationBundleManager.AddToDownloadListAsync([new AssetBundleDownloadResourceData(address, string.Empty, EDownloadPriority.Medium, string.Empty, false)]);
        }

        return key;
    }

    /// <summary>
    /// Loads the slot template of a village and hands it to <paramref name="handler"/> once loaded; a later request
    /// supersedes this one, so its handler never gets another village's slot. A village without a slot bundle hands none.
    /// </summary>
    public void GetSlotPrefab(int villageNumber, Action<SlotPrefab?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var request = ++_slotRequest;
        if (BeginSlotLoad(villageNumber) is not { } key)
        {
            handler(null);
            return;
        }

        var context = _bundles.GetAssetContext(key);
        _slotResourcesContext = context;
        if (context is null)
        {
            handler(null);
            return;
        }

        if (context.IsLoaded.Value)
        {
            handler(PrefabOf(context));
            return;
        }

        void OnLoaded(bool loaded)
        {
            if (!loaded)
            {
                return;
            }

            context.IsLoaded.ValueChanged -= OnLoaded;
            if (request == _slotRequest)
            {
                handler(PrefabOf(context));
            }
        }

        context.IsLoaded.ValueChanged += OnLoaded;
    }

    /// <summary>The slot template of a village once loaded; none when the village has no slot bundle or it did not load.</summary>
    public async Task<SlotPrefab?> GetSlotPrefabAsync(int villageNumber)
    {
        ++_slotRequest;
        if (BeginSlotLoad(villageNumber) is not { } key)
        {
            return null;
        }

        var context = await _bundles.GetAssetContextAsync(key, EDownloadPriority.Medium);
        _slotResourcesContext = context;
        return context is null ? null : PrefabOf(context);
    }

    /// <summary>Gives back the held slot bundle and returns the village's slot bundle key; none for a village without one.</summary>
    private string? BeginSlotLoad(int villageNumber)
    {
        RetainCurrentSlot();
        var world = ServerGameData.WorldData;
        if (villageNumber < 0 || villageNumber >= world.Count || world[villageNumber].SlotBundleHD is null)
        {
            Logger.LogWarning("Village " + villageNumber + " has no slot bundle", ReportLogTag.SlotMachine);
            return null;
        }

        return PrepareSlotResourcesInfo(world[villageNumber]);
    }

    private void RetainCurrentSlot()
    {
        if (_slotResourcesContext is null)
        {
            return;
        }

        _bundles.RetainAsset(_slotResourcesContext);
        _slotResourcesContext = null;
        _ = _bundles.TryUnloadAssets();
    }

    private static SlotPrefab? PrefabOf(IResourcesContext<AssetBundle> context)
    {
        if (context.Asset is not { } bundle)
        {
            return null;
        }

        var template = bundle.Contains(SlotLook.TemplateName) ? bundle.LoadAsset<GameObject>(SlotLook.TemplateName) : null;
        if (template is null)
        {
            Logger.LogError("The slot bundle " + context.AssetKey + " holds no template " + SlotLook.TemplateName, ReportLogTag.SlotMachine);
            return null;
        }

        return new SlotPrefab(template, bundle);
    }
}
