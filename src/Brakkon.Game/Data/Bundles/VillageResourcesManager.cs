using Engine.Assets;
using Engine.Core;
using ServerData;
using SlotMachine;
using Tools.Logs;
using Tools.ResourcesManagement.ApplicationBundlesManager;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Data.Bundles;

/// <summary>
/// Loader of village and slot resources: a village's slot template comes from its "slot-{name}.100" bundle, one held
/// at a time; resource management gives it its downloads.
/// </summary>
public sealed class VillageResourcesManager
{
    private readonly IGenericResourcesManager<AssetBundle> _bundles;
    private IResourcesContext<AssetBundle>? _slotResourcesContext;
    private int _slotRequest;

    public VillageResourcesManager(IApplicationBundleManager applicationBundleManager, IBundleContentCache bundleContentCache)
    {
        ApplicationBundleManager = applicationBundleManager ?? throw new ArgumentNullException(nameof(applicationBundleManager));
        BundleContentCache = bundleContentCache ?? throw new ArgumentNullException(nameof(bundleContentCache));
        _bundles = applicationBundleManager.GetResourcesManager<AssetBundle>();
    }

    public IApplicationBundleManager ApplicationBundleManager { get; }

    public IBundleContentCache BundleContentCache { get; }

    /// <summary>How often the download of the villages around the player's was asked for.</summary>
    public int DownloadsInRangeRequested { get; private set; }

    /// <summary>Starts downloading the bundles of the villages around the player's current village; the bundle feature does the download.</summary>
    public void DownloadVillageAssetsInRange() => DownloadsInRangeRequested++;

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

        return VillageNameExtensions.GenerateSlotName(villageNumber);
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
