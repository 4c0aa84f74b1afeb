using System.Numerics;
using ApplicationConstants;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Feature.Promotions;
using Feature.Store.Interfaces;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Signals;
using General;
using General.Views.ViewManager.BaseViews;
using GUI;
using GUI.Icons;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.Store.Promotions.PopupPromotion.Views;

/// <summary>
/// A screen's holder of promotion icons. A promotion announced on the showed signal gets an icon loaded from its theme's
/// "icon_bundle_name" bundle, when its bundle allows slots; per promotion name the holder keeps at most one icon, and
/// while the icon loads the name is reserved; a bundle that does not load frees the name. A finished promotion's icon leaves with its "Out" animation; a closed
/// popup pops its icon. Icons are ordered by their priority among the other icons of the same container. Each icon's
/// bundle is given back when the icon is not placed, once a removed icon is destroyed, and when the holder goes.
/// </summary>
public class ExternalPromotionsSlotHolderView : BaseBindView, IExternalPromotionsSlotHolder
{
    public const string IconBundleNameKey = "icon_bundle_name";
    public const float HideSeconds = 3f;
    public const string LogSource = "Assets/Scripts/Feature/Store/Promotions/PopupPromotion/Views/ExternalPromotionsSlotHolderView";

    private readonly Dictionary<string, ExternalPromotionsSlotView?> _viewOnSlot = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IResourcesContext<GameObject>> _iconAssets = new(StringComparer.Ordinal);
    private IGenericResourcesManager<GameObject>? _resourcesManger;
    private bool _subscribed;

    /// <summary>The parent of the icons.</summary>
    public Transform? Root { get; set; }

    /// <summary>Orders the icons under <see cref="Root"/> by priority after each new one; optional.</summary>
    public IconHolder? SortableHolder { get; set; }

    [Inject]
    public ExternalPromotionShowedSignal? ExternalPromotionShowedSignal { get; set; }

    [Inject]
    public ExternalPromotionFinishedSignal? ExternalPromotionFinishedSignal { get; set; }

    [Inject]
    public ExternalPromotionHiddenSignal? ExternalPromotionHiddenSignal { get; set; }

    /// <summary>The promotion names with an icon or a reservation.</summary>
    public IReadOnlyCollection<string> Names => _viewOnSlot.Keys;

    /// <summary>The icon shown for the promotion; none while it loads or without one.</summary>
    public ExternalPromotionsSlotView? GetIcon(string promotionName) =>
        _viewOnSlot.GetValueOrDefault(promotionName) is { IsDestroyed: false } icon ? icon : null;

    public virtual Vector3 GetPositionOfIcon(string promotionName) => GetIcon(promotionName)?.Transform.Position ?? Vector3.Zero;

    protected override void OnStart()
    {
        base.OnStart();
        _resourcesManger = MainContext.TryGet<IApplicationBundleManager>()?.GetResourcesManager<GameObject>();
        if (MainContext.TryGet<IGameUiViewSetter>() is { } setter)
        {
            RegisterInGameUIViewSetter(setter);
        }

        ExternalPromotionShowedSignal?.AddListener(HandleShowedPopup);
        ExternalPromotionFinishedSignal?.AddListener(HandleActionFinished);
        ExternalPromotionHiddenSignal?.AddListener(OnPromotionClosed);
        _subscribed = true;
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        if (_subscribed)
        {
            ExternalPromotionShowedSignal?.RemoveListener(HandleShowedPopup);
            ExternalPromotionFinishedSignal?.RemoveListener(HandleActionFinished);
            ExternalPromotionHiddenSignal?.RemoveListener(OnPromotionClosed);
            _subscribed = false;
        }

        foreach (var asset in _iconAssets.Values)
        {
            _resourcesManger?.RetainAsset(asset);
        }

        _iconAssets.Clear();
    }

    protected virtual void RegisterInGameUIViewSetter(IGameUiViewSetter setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        setter.SetExternalPromotionsSlotHolder(this);
    }

    /// <summary>Loads and places the promotion's icon; the name stays reserved while the bundle loads.</summary>
    protected virtual async Task LoadView(IBaseBundleController controller)
    {
        var name = controller?.Name;
        var iconBundle = PromotionIcons.IconBundleName(controller);
        if (controller is null || name is null || iconBundle is null || !controller.Product.DisplayOnSlot)
        {
            return;
        }

        _viewOnSlot[name] = null;
        var context = await PromotionIcons.LoadAsync(_resourcesManger, iconBundle);
        if (context?.Asset is not { } template)
        {
            // The name is free again, so a later announcement tries the bundle anew.
            _resourcesManger?.RetainAsset(context);
            if (_viewOnSlot.TryGetValue(name, out var reserved) && reserved is null)
            {
                _viewOnSlot.Remove(name);
            }

            Logger.LogError("promotion icon bundle did not load " + iconBundle, ReportLogTag.Global, callerFilePath: LogSource, callerMemberName: nameof(LoadView));
            return;
        }

        if (Root is null || IsDestroyed)
        {
            _resourcesManger?.RetainAsset(context);
            Logger.LogError("Root or go is null", ReportLogTag.Global, callerFilePath: LogSource, callerMemberName: nameof(LoadView));
            return;
        }

        // The finished signal dropped the name meanwhile, or a load begun later has already placed the icon: this load places nothing.
        if (!_viewOnSlot.ContainsKey(name) || GetIcon(name) is not null)
        {
            _resourcesManger?.RetainAsset(context);
            return;
        }

        if (PromotionIcons.IsOver(controller, iconBundle, out var expired))
        {
            _resourcesManger?.RetainAsset(context);
            if (expired is not null)
            {
                Logger.LogError(expired, ReportLogTag.Global, callerFilePath: LogSource, callerMemberName: nameof(LoadView));
            }

            return;
        }

        if (PromotionIcons.Place(template, Root, out var madeNothing) is not { } view)
        {
            _resourcesManger?.RetainAsset(context);
            Logger.LogError((madeNothing ? "prefab is null " : "view is null ") + iconBundle, ReportLogTag.Global, callerFilePath: LogSource, callerMemberName: nameof(LoadView));
            return;
        }

        view.Source = PromotionService.IconClickedSource;
        _viewOnSlot[name] = view;
        _iconAssets[name] = context;
        try
        {
            view.Initialise(controller);
            ReportIconShown(controller);
        }
        catch (Exception e)
        {
            // A half-made icon is not left standing untracked.
            _viewOnSlot.Remove(name);
            _iconAssets.Remove(name);
            EngineObject.Destroy(view.GameObject);
            _resourcesManger?.RetainAsset(context);
            Logger.LogException(e, ReportLogTag.Global, callerFilePath: LogSource, callerMemberName: nameof(LoadView));
        }

        SortableHolder?.SortIconsOrderByPriority();
    }

    protected virtual void ReportIconShown(IBaseBundleController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        controller.ReportIconShown();
    }

    private void HandleShowedPopup(IBaseBundleController controller)
    {
        if (controller?.Name is not { } name)
        {
            return;
        }

        if (_viewOnSlot.TryGetValue(name, out var held))
        {
            if (held is { IsDestroyed: false })
            {
                if (controller is not ITimeLimitedBundleController)
                {
                    controller.MarkPopupAsShown();
                    held.UpdateRedDot();
                }

                return;
            }

            // The icon went with something else; its bundle is given back before a new icon loads.
            _viewOnSlot.Remove(name);
            GiveBackAsset(name);
        }

        _ = LoadGuarded(controller);
    }

    private async Task LoadGuarded(IBaseBundleController controller)
    {
        try
        {
            await LoadView(controller);
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Global, callerFilePath: LogSource, callerMemberName: nameof(LoadView));
        }
    }

    private void HandleActionFinished(string promotionName)
    {
        if (promotionName is null || !_viewOnSlot.Remove(promotionName, out var icon))
        {
            return;
        }

        _iconAssets.Remove(promotionName, out var asset);
        if (icon is not { IsDestroyed: false })
        {
            _resourcesManger?.RetainAsset(asset);
            return;
        }

        icon.PlayHideAnimation();
        _ = DestroyLater(icon.GameObject, asset);
    }

    /// <summary>The icon goes once its "Out" animation had its time; its bundle is given back after it.</summary>
    private async Task DestroyLater(GameObject icon, IResourcesContext<GameObject>? asset)
    {
        try
        {
            await GameDelay.Delay(HideSeconds);
            if (!icon.IsDestroyed)
            {
                EngineObject.Destroy(icon);
            }
        }
        finally
        {
            _resourcesManger?.RetainAsset(asset);
        }
    }

    private void GiveBackAsset(string promotionName)
    {
        if (_iconAssets.Remove(promotionName, out var asset))
        {
            _resourcesManger?.RetainAsset(asset);
        }
    }

    private void OnPromotionClosed(IBaseBundleController controller)
    {
        if (controller?.Name is { } name && GetIcon(name) is { } icon && controller.PlayIconPopOnClose)
        {
            icon.PlayPopAnimation();
        }
    }
}
