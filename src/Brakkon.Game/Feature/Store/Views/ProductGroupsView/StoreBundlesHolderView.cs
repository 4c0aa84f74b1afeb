using System.Globalization;
using ApplicationConstants;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.UI;
using Feature.LoginFlow.Utils;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Promotions.StorePromotion.Signals;
using Feature.Store.Promotions.Views;
using Feature.Store.Providers;
using General;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.GameRewards.Configuration;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views.Dynamic;
using GUI;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.Store.Views.ProductGroupsView;

/// <summary>
/// The store's bundle group: one bundle view per active store bundle, stacked top down, the group as tall as its
/// views. Each view's template comes from the bundle its theme's "bundle_name" names. While the player is in the store
/// nothing the player sees changes: new views wait hidden and ended ones stay until the player leaves the store.
/// </summary>
public sealed class StoreBundlesHolderView : StoreProductsGroupView
{
    public const string TooltipAnalyticsType = "store_bundle";
    public const float DefaultAdditionalSpace = 20f;

    /// <summary>Seconds an ended bundle's hidden view lives on before it is destroyed.</summary>
    public const float RemovedViewDestroyDelay = 1f;

    private readonly OrderedDictionary<string, StoreBundleView> _storeBundleViews = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IResourcesContext<GameObject>> _templates = new(StringComparer.Ordinal);
    private readonly List<string> _viewsToRemove = [];
    private readonly List<string> _viewToActivation = [];
    private bool _subscribed;

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    [Inject]
    public StorePromotionCollectionUpdatedSignal? StorePromotionCollectionUpdatedSignal { get; set; }

    [Inject]
    public StorePromotionFinishedSignal? StorePromotionFinishedSignal { get; set; }

    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    [Inject]
    public PromotionService? PromotionService { get; set; }

    /// <summary>Loads the bundle-view templates; taken from the main context's bundle manager when not set.</summary>
    public IGenericResourcesManager<GameObject>? TemplateResources { get; set; }

    /// <summary>Gives the store screen; taken from the main context when not set.</summary>
    public IGameUi? GameUi { get; set; }

    /// <summary>The group's own rectangle, resized to its content.</summary>
    public RectTransform? RectTransformOfGroup { get; set; }

    /// <summary>The gap above, between and below the views.</summary>
    public float AdditionalSpace { get; set; } = DefaultAdditionalSpace;

    /// <summary>The group's extra height, twice over from two views on.</summary>
    public float AdditionalSpaceForRoot { get; set; } = DefaultAdditionalSpace;

    /// <summary>The views registered, in the order they were added.</summary>
    public IReadOnlyList<StoreBundleView> Views => [.. _storeBundleViews.Values];

    /// <summary>The names of the bundles with a registered view, in order.</summary>
    public IReadOnlyList<string> BundleNames => [.. _storeBundleViews.Keys];

    /// <summary>Adds a view for each active bundle that has none yet, in list order.</summary>
    public void UpdateView(IReadOnlyList<IBaseBundleController> bundleControllers)
    {
        ArgumentNullException.ThrowIfNull(bundleControllers);
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Store data bundleControllers {0}", bundleControllers.Count), ReportLogTag.Global);
        foreach (var controller in bundleControllers)
        {
            if (controller.Name is not { } name || _storeBundleViews.ContainsKey(name) || !controller.IsActive)
            {
                continue;
            }

            _ = AddViewAsync(controller, ProductsProvider?.GetProduct(controller.Sku));
        }
    }

    /// <summary>Removes the view of an ended bundle; while the player is in the store, once the player leaves it.</summary>
    public void RemoveBundle(string bundleName)
    {
        if (InStore)
        {
            _viewsToRemove.Add(bundleName);
            return;
        }

        RemoveView(bundleName);
        RecalculateViewSize();
        GameUi?.StoreView?.RecalculateSize();
    }

    public override void OnNavigationStart(SwitchGameStateEvent gameStateEvent, object? source)
    {
        if (gameStateEvent == SwitchGameStateEvent.ToStore)
        {
            return;
        }

        foreach (var name in _viewsToRemove)
        {
            RemoveView(name);
        }

        foreach (var name in _viewToActivation)
        {
            if (_storeBundleViews.TryGetValue(name, out var view))
            {
                view.SetActive(true);
            }
        }

        _viewsToRemove.Clear();
        _viewToActivation.Clear();
        UpdateSize();
    }

    /// <summary>Lays the group out again and then the store screen.</summary>
    public void UpdateSize()
    {
        RecalculateViewSize();
        GameUi?.StoreView?.RecalculateSize();
    }

    /// <summary>Stacks the views from the top with the gaps between them, and makes the group as tall as they need.</summary>
    public void RecalculateViewSize()
    {
        var y = AdditionalSpace;
        foreach (var view in _storeBundleViews.Values)
        {
            if (view.Transform is not RectTransform rect)
            {
                continue;
            }

            rect.AnchoredPosition = new System.Numerics.Vector2(0f, -y);
            y += (rect.SizeDelta.Y * rect.LocalScale.Y) + AdditionalSpace;
        }

        if (RectTransformOfGroup is not { } group)
        {
            return;
        }

        var height = y + (_storeBundleViews.Count < 2 ? AdditionalSpaceForRoot : 2f * AdditionalSpaceForRoot);
        group.SizeDelta = new System.Numerics.Vector2(group.SizeDelta.X, height);
        if (group.GameObject.GetComponent<LayoutElement>() is { } layout)
        {
            layout.PreferredHeight = height;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        var binder = BKContext.CurrentContext?.InjectionBinder;
        if (TemplateResources is null && binder?.TryGetInstance<IApplicationBundleManager>(out var bundles) == true)
        {
            TemplateResources = bundles.GetResourcesManager<GameObject>();
        }

        if (GameUi is null && binder?.TryGetInstance<IGameUi>(out var gameUi) == true)
        {
            GameUi = gameUi;
        }

        RectTransformOfGroup ??= Transform as RectTransform;
    }

    protected override void OnStart()
    {
        base.OnStart();
        StorePromotionCollectionUpdatedSignal?.AddListener(UpdateView);
        StorePromotionFinishedSignal?.AddListener(RemoveBundle);
        _subscribed = true;
        _ = ShowBundlesOnceTheGameStartedAsync();
    }

    protected override void ViewDestroy()
    {
        if (_subscribed)
        {
            StorePromotionCollectionUpdatedSignal?.RemoveListener(UpdateView);
            StorePromotionFinishedSignal?.RemoveListener(RemoveBundle);
        }

        foreach (var context in _templates.Values)
        {
            TemplateResources?.RetainAsset(context);
        }

        _templates.Clear();
    }

    private bool InStore => ApplicationStateManager?.CurrentGameState == GameState.Store;

    private async Task ShowBundlesOnceTheGameStartedAsync()
    {
        await FrameWaits.Until(() => IsDestroyed || ApplicationStateManager?.IsGameStarted == true);
        if (!IsDestroyed && PromotionService is { } promotions)
        {
            UpdateView(promotions.GetStoreBundles());
        }
    }

    /// <summary>
    /// Loads the bundle's template, makes and initialises its view; a second load for the same bundle that ends later
    /// destroys its copy unregistered. A view added while the player is in the store waits hidden.
    /// </summary>
    private async Task AddViewAsync(IBaseBundleController controller, IClientProductModel? product)
    {
        if (controller is not IStoreBundleController || product is null)
        {
            return;
        }

        var name = controller.Name!;
        var bundleName = controller.StoreThemeModel?.ClientAssets?.GetValueOrDefault(StorePromotionConstants.BundleName);
        if (string.IsNullOrEmpty(bundleName) || TemplateResources is not { } resources)
        {
            Logger.LogError("[StoreBundlesHolderView] The store bundle '" + name + "' has no view: its theme names no \"bundle_name\"", ReportLogTag.Bundles);
            return;
        }

        var context = await resources.GetAssetContextAsync(bundleName, EDownloadPriority.Medium);
        if (IsDestroyed)
        {
            resources.RetainAsset(context);
            return;
        }

        var view = context?.Asset is { } template ? MakeView(template) : null;
        if (view is null)
        {
            resources.RetainAsset(context);
            Logger.LogError("[StoreBundlesHolderView] The store bundle '" + name + "' has no view: the bundle '" + bundleName + "' gave no bundle view template",
                ReportLogTag.Bundles);
            return;
        }

        await view.Initialise(controller, product, new TooltipAnalyticsData(TooltipAnalyticsType, FeatureConfigType.StorePromotions, controller as ITooltipAnalyticsDataProvider));
        if (_storeBundleViews.ContainsKey(name) || IsDestroyed)
        {
            // A second load for a bundle that has its view by now: the later copy never shows.
            resources.RetainAsset(context);
            view.SetActive(false);
            Destroy(view.GameObject);
            return;
        }

        _storeBundleViews[name] = view;
        if (context is not null)
        {
            _templates[name] = context;
        }

        if (InStore)
        {
            view.SetActive(false);
            _viewToActivation.Add(name);
        }
        else
        {
            view.SetActive(true);
            UpdateSize();
        }
    }

    private StoreBundleView? MakeView(GameObject template)
    {
        var copy = EngineObject.Instantiate(template, Transform, false);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        if (copy.GetComponent<StoreBundleView>() is { } view)
        {
            return view;
        }

        Destroy(copy);
        return null;
    }

    private void RemoveView(string name)
    {
        if (!_storeBundleViews.Remove(name, out var view))
        {
            return;
        }

        if (_templates.Remove(name, out var context))
        {
            TemplateResources?.RetainAsset(context);
        }

        view.SetActive(false);
        _ = DestroyLaterAsync(view);
    }

    /// <summary>The view's pooled reward views go back to their pools before the view goes.</summary>
    private static async Task DestroyLaterAsync(StoreBundleView view)
    {
        await GameDelay.Delay(RemovedViewDestroyDelay);
        if (view.Alive())
        {
            (view.RewardView as GeneralRewardsDynamicHolderView)?.ReturnItemsToPool();
            Destroy(view.GameObject);
        }
    }
}
