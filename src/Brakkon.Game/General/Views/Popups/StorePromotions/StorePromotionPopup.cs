using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Analytics;
using Billing;
using Effects.Paths;
using Engine.Injection;
using Engine.UI;
using Feature.Promotions;
using Feature.Store.Controllers;
using Feature.Store.Interfaces;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Store.Promotions.Views;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.GameRewards.Configuration;
using General.GameRewards.Models.ToolTip;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI;
using Tools;
using Tools.Logs;

namespace General.Views.Popups.StorePromotions;

/// <summary>
/// The popup of one single-product promotion outside the store: its bundle view with rewards, price, timer and buy
/// button. It closes on the player's close, on the verified purchase of its product, on a refused time-limited
/// purchase and on any close-promotion-popup request; as it closes its content flies along its path into the
/// promotion's icon (the village holder's on the village screen, the slot holder's elsewhere).
/// </summary>
public class StorePromotionPopup : BaseDownloadableView
{
    public const string TimerKey = "promotion_timer";
    public const string TimerDefault = "TIME LEFT: {0}";
    public const string AnalyticsSource = "popup_promotion";

    private string _timerText = TimerDefault;
    private IStoreBundleController? _storeBundleController;
    private ExternalPromotionShowedSignal? _externalPromotionShowedSignal;
    private ExternalPromotionHiddenSignal? _externalPromotionHiddenSignal;
    private TimeLimitedPromotionFailActivationSignal? _timeLimitedPromotionFailActivationSignal;
    private ClosePromotionPopupSignal? _closePromotionPopupSignal;
    private IStoreController? _storeController;
    private StorePurchaseVerifiedSignal? _purchaseVerifiedSignal;

    /// <summary>Raised once the popup was filled with its promotion.</summary>
    public event Action? PopupWasUpdatedWithData;

    [Inject]
    public ApplicationStateManager? ApplicationStateManager { get; set; }

    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    /// <summary>The bundle view inside the popup.</summary>
    public BaseBundleView? StoreBundleView { get; set; }

    /// <summary>Carries the content along the close animation; its first and last nodes are set as the popup closes.</summary>
    public AnimatorPath? AnimationPath { get; set; }

    /// <summary>The content that flies into the icon.</summary>
    public RectTransform? ContentRectTransform { get; set; }

    public IStoreBundleController? Controller => _storeBundleController;

    /// <summary>The shown promotion's id; none without a store controller or a controller id.</summary>
    public string? PromotionId => _storeController is null ? null : _storeBundleController?.Id;

    public override void SetData(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        base.SetData(args);
        StoreBundleView?.SetSpecificConvector(TimerConvector);
        if (args.SomeData is not IStoreBundleController controller)
        {
            ClosePopupClick();
            return;
        }

        _storeBundleController = controller;
        SetParameters(Parameters(controller.StoreThemeModel?.ClientOptions));
        try
        {
            var product = ProductsProvider?.GetProduct(controller.Sku);
            var analytics = new TooltipAnalyticsData(AnalyticsSource, FeatureConfigType.Promotions, (ITooltipAnalyticsDataProvider)controller);
            _ = StoreBundleView?.Initialise(controller, product, analytics);
            controller.Source = args.Source;
            controller.Action = args.Action;
            PopupWasUpdatedWithData?.Invoke();
            AnalyticsManager.Instance?.PromotionPopupOpened(controller, args.Source, args.Action, controller.Type, product);
        }
        catch (Exception e) when (e is InvalidCastException or NullReferenceException or InvalidOperationException or ArgumentException)
        {
            Logger.LogException(e, ReportLogTag.Global, callerMemberName: nameof(SetData));
        }

        _externalPromotionShowedSignal?.Dispatch(controller);
    }

    public override void ClosePopupClick()
    {
        if (!IsClosing)
        {
            SetUpCloseAnimationPath();
        }

        base.ClosePopupClick();
    }

    public override void OnClosed()
    {
        if (_storeBundleController is not null)
        {
            _externalPromotionHiddenSignal?.Dispatch(_storeBundleController);
        }

        _timeLimitedPromotionFailActivationSignal?.RemoveListener(OnFailTimeLimitedHandle);
        _closePromotionPopupSignal?.RemoveListener(OnCloseSignal);
        base.OnClosed();
    }

    /// <summary>The localized timer format filled with the controller's time left (not the span handed in).</summary>
    public string TimerConvector(TimeSpan time) =>
        string.Format(CultureInfo.InvariantCulture, _timerText, (_storeBundleController?.LeftTime ?? TimeSpan.Zero).ConvertTimeSpanToHMSFormat());

    protected override void OnAwake()
    {
        _timerText = new SorvString(TimerKey, TimerDefault).ToString() ?? TimerDefault;
        base.OnAwake();
        _purchaseVerifiedSignal = MainContext.TryGet<StorePurchaseVerifiedSignal>();
        _purchaseVerifiedSignal?.AddListener(OnPurchaseVerified);
        _externalPromotionShowedSignal = MainContext.TryGet<ExternalPromotionShowedSignal>();
        _externalPromotionHiddenSignal = MainContext.TryGet<ExternalPromotionHiddenSignal>();
        _timeLimitedPromotionFailActivationSignal = MainContext.TryGet<TimeLimitedPromotionFailActivationSignal>();
        _timeLimitedPromotionFailActivationSignal?.AddListener(OnFailTimeLimitedHandle);
        _storeController = MainContext.TryGet<IStoreController>();
        _closePromotionPopupSignal = MainContext.TryGet<ClosePromotionPopupSignal>();
        _closePromotionPopupSignal?.AddListener(OnCloseSignal);
    }

    protected override void ViewDestroy()
    {
        _purchaseVerifiedSignal?.RemoveListener(OnPurchaseVerified);
        _timeLimitedPromotionFailActivationSignal?.RemoveListener(OnFailTimeLimitedHandle);
        _closePromotionPopupSignal?.RemoveListener(OnCloseSignal);
        base.ViewDestroy();
    }

    /// <summary>The theme's client options as plain texts, the way a downloaded popup reads its parameters.</summary>
    private static Dictionary<string, object?>? Parameters(Dictionary<string, JsonElement>? options) =>
        options?.ToDictionary(o => o.Key, o => (object?)(o.Value.ValueKind == JsonValueKind.String ? o.Value.GetString() : o.Value.GetRawText()), StringComparer.Ordinal);

    private void OnPurchaseVerified(string sku, bool success)
    {
        if (success && _storeBundleController is not null && string.Equals(sku, _storeBundleController.Sku, StringComparison.Ordinal))
        {
            ClosePopupClick();
        }
    }

    private void OnFailTimeLimitedHandle() => ClosePopupClick();

    private void OnCloseSignal(IBaseBundleController controller) => ClosePopupClick();

    /// <summary>
    /// The path runs, in the space the content is placed in (its parent rectangle's), from where the content is to the
    /// icon's point; without the path, the content, the game UI or an icon the close keeps its plain animation.
    /// </summary>
    private void SetUpCloseAnimationPath()
    {
        if (AnimationPath is null || ContentRectTransform?.Parent is not RectTransform space || AnimationPath.PathNodes.Count < 2
            || MainContext.TryGet<IGameUi>() is not { } gameUi)
        {
            return;
        }

        var holder = ApplicationStateManager?.CurrentGameState == GameState.IslandView ? gameUi.ExternalPromotionsVillageHolder : gameUi.ExternalPromotionsSlotHolder;
        var target = holder?.GetPositionOfIcon(_storeBundleController?.Name ?? string.Empty) ?? Vector3.Zero;

        // A promotion without an icon on this screen closes in place rather than flying into the screen's corner.
        if (target == Vector3.Zero)
        {
            return;
        }

        var local = RectTransformUtility.ScreenPointToLocalPointInRectangle(space, new Vector2(target.X, target.Y));
        var nodes = AnimationPath.PathNodes;
        nodes[0] = ContentRectTransform.LocalPosition;
        nodes[^1] = new Vector3(local, 0f);
        AnimationPath.PathNodes = nodes;
        AnimationPath.Enabled = true;
    }
}
