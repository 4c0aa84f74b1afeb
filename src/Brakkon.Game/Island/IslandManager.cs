using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Feature.Tutorial;
using Feature.Village;
using General;
using General.ApplicationState;
using Tools.Logs;
using Tools.ResourcesManagement.ApplicationBundlesManager;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Island;

/// <summary>
/// The controller of the village screen: places instances of village templates from their bundles under the village
/// holder, shows each structure from the shown island, and follows the builds. One per run, bound under its subclass too.
/// </summary>
public partial class IslandManager
{
    /// <summary>The name of the village template in every village bundle.</summary>
    public const string VillageTemplateName = "VillageRoot";

    private static readonly Vector3 VillageInstantiatePosition = new(0f, 0.5f, 0f);

    private readonly IApplicationStateManager _applicationStateManager;
    private readonly IVillageStructureStateProvider _villageStructureStateProvider;
    private readonly IVillagePricesProvider _villagePricesProvider;
    private IGenericResourcesManager<AssetBundle>? _bundles;
    private IResourcesContext<AssetBundle>? _currentMyVillage;
    private Transform? _villageHolder;
    private IslandItem? _userVillage;
    private IslandItem? _currentVillage;
    private bool _eventsRegistered;

    public IslandManager(IApplicationStateManager applicationStateManager, IVillageStructureStateProvider structureStateProvider, IVillagePricesProvider pricesProvider)
    {
        _applicationStateManager = applicationStateManager ?? throw new ArgumentNullException(nameof(applicationStateManager));
        _villageStructureStateProvider = structureStateProvider ?? throw new ArgumentNullException(nameof(structureStateProvider));
        _villagePricesProvider = pricesProvider ?? throw new ArgumentNullException(nameof(pricesProvider));
    }

    /// <summary>The shown village is the player's own.</summary>
    public bool isMyIsland { get; protected set; }

    public IslandInfo? CurrentIslandInfo { get; private set; }

    public IslandSetup? CurrentIslandSetup => _currentVillage?.IslandSetup;

    public ITutorialManager? TutorialManager { get; private set; }

    /// <summary>Takes the tutorial and the bundle loader from the main context and listens to the island events.</summary>
    public virtual void Initialise()
    {
        var binder = BKContext.CurrentContext?.InjectionBinder;
        TutorialManager = binder?.TryGetInstance<ITutorialManager>(out var tutorial) == true ? tutorial : null;
        var manager = binder?.TryGetInstance<IApplicationBundleManager>(out var found) == true ? found : null;
        _bundles = manager?.GetResourcesManager<AssetBundle>();
        _bundleUrls = manager?.BundleUrlCache;
        _smokeMaterial = Engine.Resources.Resources.Load<Engine.Rendering.Material>(SmokeMaterialPath);
        RegisterOnEvents();
    }

    /// <summary>Stores the node under which village instances are placed.</summary>
    public virtual void OnAwake(Transform holder) => _villageHolder = holder;

    /// <summary>
    /// Before an application restart: forgets the village instances and the bundle held for them, which the restart
    /// destroys and unloads, and stops listening, as the restart empties the event hub; the load after it starts anew.
    /// </summary>
    public virtual void Restart()
    {
        ForgetFastBuildFinger();
        UnregisterOnEvents();
        _userVillage = null;
        _currentVillage = null;
        _preloadedVillage = null;
        _currentMyVillage = null;
        ForgetPictureLoads();
    }

    public void Enable() => Enable(CurrentIslandSetup);

    public void Enable(IslandSetup? setup) => ForEachLevel(setup, level => level.Enable());

    public void Disable() => ForEachLevel(CurrentIslandSetup, level => level.Disable());

    public Transform? GetHolder() => _villageHolder?.Parent;

    public virtual void SetIslandInfo(IslandInfo island, bool isMyVillage) => CurrentIslandInfo = island;

    /// <summary>Starts the download of a village's bundle and gives its use back at once.</summary>
    public IResourcesContext<AssetBundle>? PreloadVillage(int villageNumber)
    {
        var context = _bundles?.GetAssetContext(VillageNameExtensions.GenerateVillageName(villageNumber));
        _bundles?.RetainAsset(context);
        return context;
    }

    /// <summary>
    /// Shows <paramref name="island"/>: the player's own village at the level already shown is only redrawn; any other
    /// village is placed from its bundle (the bare village template when the bundle cannot be used), the previous own
    /// bundle given back.
    /// </summary>
    public async Task LoadIslandAsync(IslandInfo island, bool own)
    {
        ArgumentNullException.ThrowIfNull(island);
        isMyIsland = own;
        if (own && _currentVillage is not null && _userVillage?.Level == island.Level)
        {
            UpdateUserVillage(_userVillage, island, own: true);
            return;
        }

        var (template, context) = await LoadVillageTemplateAsync(island, EDownloadPriority.High);
        if (own)
        {
            _bundles?.RetainAsset(_currentMyVillage);
            _currentMyVillage = context;
        }
        else
        {
            _bundles?.RetainAsset(context);
        }

        await LoadIslandPrefab(island, template, context?.Asset, own);
    }

    /// <summary>Places an instance of the template, puts the bundle's look on it (none without a bundle) and sets its structures up.</summary>
    public async Task LoadIslandPrefab(IslandInfo island, GameObject template, AssetBundle? bundle, bool own)
    {
        ArgumentNullException.ThrowIfNull(island);
        isMyIsland = own;
        // The player's own village stays, hidden, under a visited one; any other village on show goes.
        if (_currentVillage is not null && (own || _currentVillage != _userVillage))
        {
            UnloadIsland(_currentVillage);
        }

        SetIslandInfo(island, own);
        var instance = EngineObject.Instantiate(template, VillageInstantiatePosition, Quaternion.Identity);
        instance.Transform.SetAsFirstSibling();
        var setup = instance.GetComponent<IslandSetup>() ?? throw new InvalidOperationException("The village template " + template.Name + " has no IslandSetup");
        instance.Transform.SetParent(_villageHolder, false);
        var group = instance.GetComponent<CanvasGroup>() ?? instance.AddComponent<CanvasGroup>();
        _currentVillage = new IslandItem(group, setup, island.Level, instance);
        if (own)
        {
            _userVillage = _currentVillage;
        }
        else if (_userVillage is not null)
        {
            _userVillage.CanvasGroup.Alpha = 0f;
            SetInteractionToVillage(false, [_userVillage.IslandSetup]);
        }

        ApplyLook(setup, island, bundle);
        SetSmokeParticlesMaterial(setup.structureSetup);

        await SetupVillageBuildings(island, setup, withPictures: bundle is not null);
        CreateFastBuildFinger(island, setup, own);
    }

    public void UpdateUserVillage(IslandItem item, IslandInfo island, bool own)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_currentVillage is not null && _currentVillage != item)
        {
            _currentVillage.VillageGo.SetActive(false);
            UnloadIsland(_currentVillage);
        }

        _currentVillage = item;
        if (own)
        {
            _userVillage = item;
        }

        item.CanvasGroup.Alpha = 1f;
        item.CanvasGroup.BlocksRaycasts = true;
        item.CanvasGroup.Interactable = true;
        foreach (var structure in item.IslandSetup.structureSetup)
        {
            structure.buildingUIHolder?.GameObject.SetActive(true);
        }

        SetInteractionToVillage(true, [item.IslandSetup]);
        SetIslandInfo(island, own);
        ShowBuildings(island, item.IslandSetup, true, !own);
    }

    public void UnloadIsland(IslandItem? item)
    {
        if (item?.IslandSetup is null)
        {
            return;
        }

        item.IslandSetup.GameObject.SetActive(false);
        Logger.Log("UnloadIsland: " + item.VillageGo.Name);
        EngineObject.Destroy(item.VillageGo);
    }

    public void HidePlayersVillage() => CurrentIslandSetup?.GameObject.SetActive(false);

    public void ShowPlayersVillage() => CurrentIslandSetup?.GameObject.SetActive(true);

    private static void ForEachLevel(IslandSetup? setup, Action<StructureLevelControl> action)
    {
        foreach (var level in setup?.structureSetup.SelectMany(structure => structure.structures) ?? [])
        {
            action(level);
        }
    }
}
