using System.Text.Json;
using System.Text.Json.Nodes;
using Data;
using Engine.Routines;
using Feature.GMS.Views;
using Feature.LiveOps;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;
using Feature.Store.Models;
using Feature.Store.Services.Coupons.Services;
using Feature.Store.Signals;
using Feature.Store.Views.Sales;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.Signals;
using General.Views.ViewManager.Interfaces;
using Sorvane.ActionRoutines;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.Store.Sales;

/// <summary>
/// The sales family: sales arrive with the store reply, their bundles are cached and their badge templates read from
/// their "icon" bundle; a started eligible one whose bundles and badges are there is activated on the server when the
/// demonstration reaches it, then shows its icon and its popup (or, without the popup, its store and bottom-menu
/// badges) and raises its products' rewards until its time runs out (an open popup closes and a running purchase ends
/// first). A failed activation asks for fresh data. Times run on the time-state manager.
/// </summary>
public sealed class SalesEventService : CommonLiveOpsEventService<SaleLiveOpsEvent>, ISalesEventService
{
    public const string ActivationFailedLog = "SalesEventService Something went wrong during ActivateSaleRequest execution. ID : ";
    public const string IconClickedSource = "iconClicked";
    public const string MissingAssetsLog = "[SalesEventService - Some assets are missed for event : ";

    private readonly List<SaleLiveOpsEvent> _saleEvent = [];
    private readonly List<SaleLiveOpsEvent> _saleEventWithGrace = [];
    private readonly ITimeStateManager _timeStateManager;
    private readonly IApplicationStateManager _applicationStateManager;
    private readonly StoreUpdateRewardWithBenefitSignal _storeUpdateRewardWithBenefitSignal;
    private readonly SaleClosePromotionSignal _saleClosePromotionSignal;
    private readonly SaleDeactivatedSignal _saleDeactivatedSignal;
    private readonly SaleShowIconOnHudSignal _saleShowIconOnHudSignal;
    private readonly SalesAnalyticsService _analytics;
    private readonly IViewManager _viewManager;
    private readonly ILiveOpsIconSpawner _iconSpawner;
    private readonly EditorCancelationToken _cancelationToken;
    private readonly IBundleContentCache _bundleContentCache;
    private readonly IApplicationBundleManager _bundleManager;
    private Routine? _timerRoutine;
    private bool _popupOpened;

    public SalesEventService(ApplicationPrepareToRestartSignal restartSignal, IAssetBundleLoader bundleLoader, OnLiveOpsEventIconClickSignal iconClickSignal,
        ITimeStateManager timeStateManager, IApplicationStateManager applicationStateManager, StoreUpdateRewardWithBenefitSignal storeUpdateRewardWithBenefitSignal,
        SaleClosePromotionSignal saleClosePromotionSignal, SaleDeactivatedSignal saleDeactivatedSignal, SaleShowIconOnHudSignal saleShowIconOnHudSignal,
        SalesAnalyticsService analytics, IViewManager viewManager, ILiveOpsIconSpawner iconSpawner, EditorCancelationToken cancelationToken,
        IBundleContentCache bundleContentCache, IApplicationBundleManager bundleManager)
        : base(restartSignal, bundleLoader, iconClickSignal)
    {
        _bundleContentCache = bundleContentCache ?? throw new ArgumentNullException(nameof(bundleContentCache));
        _bundleManager = bundleManager ?? throw new ArgumentNullException(nameof(bundleManager));
        _saleShowIconOnHudSignal = saleShowIconOnHudSignal ?? throw new ArgumentNullException(nameof(saleShowIconOnHudSignal));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _iconSpawner = iconSpawner ?? throw new ArgumentNullException(nameof(iconSpawner));
        _cancelationToken = cancelationToken ?? throw new ArgumentNullException(nameof(cancelationToken));
        _timeStateManager = timeStateManager ?? throw new ArgumentNullException(nameof(timeStateManager));
        _applicationStateManager = applicationStateManager ?? throw new ArgumentNullException(nameof(applicationStateManager));
        _storeUpdateRewardWithBenefitSignal = storeUpdateRewardWithBenefitSignal ?? throw new ArgumentNullException(nameof(storeUpdateRewardWithBenefitSignal));
        _saleClosePromotionSignal = saleClosePromotionSignal ?? throw new ArgumentNullException(nameof(saleClosePromotionSignal));
        _saleDeactivatedSignal = saleDeactivatedSignal ?? throw new ArgumentNullException(nameof(saleDeactivatedSignal));
    }

    public override LiveOpsPriority Priority => LiveOpsPriority.Sales;

    public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.Sales;

    /// <summary>The sales kept until their grace period is dealt with.</summary>
    public override IReadOnlyList<SaleLiveOpsEvent> Events => _saleEventWithGrace;

    /// <summary>True while the sale popup the service opened is on screen.</summary>
    public bool IsPopupOpen => _popupOpened;

    /// <summary>The sales of the last store reply, in its order.</summary>
    public IReadOnlyList<SaleLiveOpsEvent> Sales => _saleEvent;

    public bool IsAnyActiveSaleAvailable => _saleEvent.Exists(IsSaleEventActive);

    /// <summary>True when the stored sale with this id has time left, is activated and is not finishing.</summary>
    public bool IsSaleEventActive(SaleLiveOpsEvent sale) =>
        sale is not null && _saleEvent.Find(s => string.Equals(s.Id, sale.Id, StringComparison.Ordinal)) is { } stored
        && stored.TimeLeft > 0 && stored.IsActivated && !EventsToFinish.Contains(stored);

    public SaleLiveOpsEvent? TryGetActiveSaleWithSku(string sku) =>
        _saleEvent.Find(s => s.HasSku(sku) && s.TimeLeftWithGrace > 0 && s.IsActivated);

    /// <summary>Drops a sale from the grace list once its time is over or it was never activated.</summary>
    public void RemoveSaleEventWithGracePeriod(SaleLiveOpsEvent sale)
    {
        ArgumentNullException.ThrowIfNull(sale);
        if (sale.TimeLeft < 1 || !sale.IsActivated)
        {
            _saleEventWithGrace.Remove(sale);
        }
    }

    /// <summary>Merges the reply's sales by id: gone ones finish or go, known ones refresh, new ones are added.</summary>
    public void OnDataUpdated(StoreResponseModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        DataUpdateRequested = false;
        var fresh = Read(model.StoreEvents?.Sales);
        foreach (var known in _saleEvent.ToArray())
        {
            if (!fresh.Exists(s => string.Equals(s.Id, known.Id, StringComparison.Ordinal)))
            {
                Remove(known);
            }
        }

        foreach (var sale in fresh)
        {
            if (_saleEvent.Find(s => string.Equals(s.Id, sale.Id, StringComparison.Ordinal)) is { } known)
            {
                known.Refresh(sale);
                if (ReferenceEquals(known, ActiveEvent))
                {
                    OverrideRewardsWithActiveEvent();
                }

                continue;
            }

            sale.TimeState = _timeStateManager;
            _saleEvent.Add(sale);
            _saleEventWithGrace.Add(sale);
        }

        DownloadAssetBundles();
    }

    /// <summary>Both badge templates of the sale came with its "icon" bundle.</summary>
    public static bool AssetsAreFine(SaleLiveOpsEvent sale) =>
        sale is { SaleStoreBadgeView: not null, SalePurchaseAnimationBadgeView: not null };

    /// <summary>
    /// Reads the badge templates from the sale's "icon" bundle: of its scene objects, the last one with a store badge
    /// and the last one with a purchase badge. Both are stored, also when missing.
    /// </summary>
    public async Task DownloadBadges(SaleLiveOpsEvent sale)
    {
        ArgumentNullException.ThrowIfNull(sale);
        SaleStoreBadgeView? storeBadge = null;
        SalePurchaseAnimationBadgeView? purchaseBadge = null;
        var key = sale.GetAssetKey(CommonLiveOpsEvent.IconAsset);
        if (key.Length > 0)
        {
            var context = await _bundleManager.GetResourcesManager<Engine.Assets.AssetBundle>().GetAssetContextAsync(key, EDownloadPriority.Medium);
            if (context?.Asset is { } bundle)
            {
                var request = bundle.LoadAllAssetsAsync<Engine.Core.GameObject>();
                await request;
                foreach (var loaded in request.AllAssets.OfType<Engine.Core.GameObject>())
                {
                    storeBadge = loaded.GetComponent<SaleStoreBadgeView>() ?? storeBadge;
                    purchaseBadge = loaded.GetComponent<SalePurchaseAnimationBadgeView>() ?? purchaseBadge;
                }
            }
        }

        sale.SetStoreBadgeAsset(storeBadge);
        sale.SetPurchaseIconAsset(purchaseBadge);
    }

    /// <summary>
    /// None while a sale is active; otherwise the first started sale with time left. A started sale still announced
    /// as future asks for fresh data and gives none.
    /// </summary>
    public override SaleLiveOpsEvent? GetReadyToShowEvent()
    {
        if (ActiveEvent is not null)
        {
            return null;
        }

        foreach (var sale in _saleEvent)
        {
            if (sale.TimeToStart >= 1)
            {
                continue;
            }

            if (sale.Status == LiveOpsEventStatus.Future)
            {
                DataUpdateRequested = true;
                return null;
            }

            if (sale.TimeLeft >= 1 && sale.Status is LiveOpsEventStatus.Eligible or LiveOpsEventStatus.Active)
            {
                return sale;
            }
        }

        return null;
    }

    public override async Task ShowCurrentEvents(string source, LiveOpsDemonstratorArgs? args)
    {
        if (GetReadyToShowEvent() is not { } ready)
        {
            return;
        }

        if (!AssetsAreFine(ready))
        {
            Logger.LogError(MissingAssetsLog + ready.Id + ".\nPlease check sale asset bundle", ReportLogTag.Global);
            return;
        }

        if (!await SendActivateRequest(ready))
        {
            return;
        }

        ActiveEvent = ready;
        ready.MarkAsActivated();
        OverrideRewardsWithActiveEvent();
        await ShowEventIcon(ready);
        if (_cancelationToken.IsCanceled)
        {
            return;
        }

        await ShowEventPopup(ready, source);
        OverrideRewardsWithActiveEvent();
    }

    /// <summary>
    /// Shows the sale's icons in the icon holders with its timer and reports the badge; the timer runs also when no
    /// holder shows an icon, so the sale still ends on time.
    /// </summary>
    public async Task ShowEventIcon(SaleLiveOpsEvent sale)
    {
        ArgumentNullException.ThrowIfNull(sale);
        var icons = await _iconSpawner.ShowIcons(sale);
        var timer = new LongProperty(0);
        if (!_cancelationToken.IsCanceled && icons.Count > 0)
        {
            var id = sale.Id ?? string.Empty;
            var args = new SaleBadgeViewArgs(sale);
            foreach (var icon in icons)
            {
                icon.Initialise(id, timer, IconClickSignal, false, DisplayRedDot, args);
            }

            _analytics.TrackSaleBadgeDisplayed(sale, DisplayRedDot);
            Icons[id] = icons;
        }

        StopTimer();
        _timerRoutine = RoutineHost.Shared.Start(TimerRoutine(timer, sale));
    }

    /// <summary>Opens the popup from the sale's left slot icon, else its first icon; without icons the error is logged and the sale shows without an icon.</summary>
    public Task ShowEventPopup(SaleLiveOpsEvent sale, string source)
    {
        ArgumentNullException.ThrowIfNull(sale);
        if (GetIconViews(sale.Id) is not { Count: > 0 } icons)
        {
            Logger.LogError("Sale event with name '" + sale.Id + "' not found!", ReportLogTag.GMS);
            return ShowEventPopup(null, sale, source);
        }

        return ShowEventPopup(icons.FirstOrDefault(i => i.HolderType == LiveOpsIconHolderType.SlotLeft) ?? icons[0], sale, source);
    }

    /// <summary>
    /// Not automatic (and not a tap on the icon): the store and bottom-menu badges appear without the popup. Otherwise
    /// the popup opens and the service waits for it to close before finishing what waits to finish; a popup that
    /// cannot open shows the badges instead.
    /// </summary>
    public async Task ShowEventPopup(IGMSIconView? icon, SaleLiveOpsEvent sale, string source)
    {
        ArgumentNullException.ThrowIfNull(sale);
        if (_popupOpened)
        {
            return;
        }

        if (!string.Equals(source, IconClickedSource, StringComparison.Ordinal) && !ShowPopupAutomatically)
        {
            ShowWithoutPopup(sale);
            return;
        }

        _popupOpened = true;
        var closed = new TaskCompletionSource();
        if (!TryOpenPopup(icon, sale, source, closed))
        {
            _popupOpened = false;
            ShowWithoutPopup(sale);
            return;
        }

        MarkPopupAsShown();
        _analytics.TrackSalePopupOpened(sale, source);
        await closed.Task;
        _popupOpened = false;
        if (!_cancelationToken.IsCanceled)
        {
            TryFinishEvents();
        }
    }

    /// <summary>An active sale needs no request; an eligible one is activated on the server; any other status fails.</summary>
    public async Task<bool> SendActivateRequest(SaleLiveOpsEvent sale)
    {
        ArgumentNullException.ThrowIfNull(sale);
        if (sale.Status != LiveOpsEventStatus.Eligible)
        {
            return sale.Status == LiveOpsEventStatus.Active;
        }

        var id = sale.Id ?? string.Empty;
        if (!await new ActivateSaleRequest(UserData.UserID, id).SendAsync())
        {
            Logger.LogError(ActivationFailedLog + id, ReportLogTag.Global);
            DataUpdateRequested = true;
            return false;
        }

        sale.Status = LiveOpsEventStatus.Active;
        return true;
    }

    /// <summary>A sale never finishes while its popup shows.</summary>
    public override bool CanFinishEvent(SaleLiveOpsEvent liveOpsEvent) => !_popupOpened;

    /// <summary>Ends the active sale once no purchase runs, so a sale never ends in the middle of one; the store then recomputes its products.</summary>
    public override async Task FinishEvent(SaleLiveOpsEvent liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        if (ActiveEvent is not { } active || !string.Equals(active.Id, liveOpsEvent.Id, StringComparison.Ordinal))
        {
            return;
        }

        await FrameWait.Until(() => !_applicationStateManager.IsBillingProcess);
        _saleEvent.Remove(active);
        _saleDeactivatedSignal.Dispatch(active);
        OverrideRewardsWithActiveEvent();
        HideIcons(active.Id);
        ActiveEvent = null;
        StopTimer();
        _saleEventWithGrace.Remove(active);
    }

    protected override void OnIconClickedInternal(IGMSIconView icon)
    {
        if (ActiveEvent is not { } active)
        {
            return;
        }

        _analytics.TrackSaleButtonClicked(active);
        _ = ShowEventPopup(icon, active, IconClickedSource);
    }

    protected override void OnRestart()
    {
        base.OnRestart();
        StopTimer();
        _saleEvent.Clear();
        _saleEventWithGrace.Clear();
        ShouldStopDemoSequence = false;
        _popupOpened = false;
    }

    private void ShowWithoutPopup(SaleLiveOpsEvent sale)
    {
        _saleClosePromotionSignal.Dispatch(new SaleShowBadgesContext(sale, false));
        _saleShowIconOnHudSignal.Dispatch(sale);
    }

    private bool TryOpenPopup(IGMSIconView? icon, SaleLiveOpsEvent sale, string source, TaskCompletionSource closed)
    {
        var sceneName = sale.GetAssetKey(CommonLiveOpsEvent.PopupAsset);
        if (string.IsNullOrEmpty(sceneName) || _cancelationToken.IsCanceled)
        {
            Logger.LogError("[SalesEventService] The sale '" + sale.Id + "' names no \"" + CommonLiveOpsEvent.PopupAsset + "\" asset; it shows without its popup", ReportLogTag.Sales);
            return false;
        }

        try
        {
            _viewManager.ShowPopup(new SaleEventPopupArgs(sceneName, sale.GetPopupBundleName(), () => closed.TrySetResult(), sale, icon, source));
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logger.LogError("[SalesEventService] The popup of sale '" + sale.Id + "' could not open: " + e.Message, ReportLogTag.Sales);
            return false;
        }
    }

    /// <summary>Caches every stored sale's bundles and reads the badges of those that have none yet.</summary>
    private void DownloadAssetBundles()
    {
        foreach (var sale in _saleEvent)
        {
            _bundleContentCache.AddBundles(sale.Assets, true, EDownloadPriority.Medium, false);
            if (!AssetsAreFine(sale))
            {
                _ = DownloadBadges(sale);
            }
        }
    }

    private static List<SaleLiveOpsEvent> Read(JsonArray? sales)
    {
        var read = new List<SaleLiveOpsEvent>();
        foreach (var node in sales ?? [])
        {
            try
            {
                if (node?.Deserialize<SaleLiveOpsEvent>() is { Id: { Length: > 0 } } sale)
                {
                    read.Add(sale);
                }
            }
            catch (JsonException exception)
            {
                Logger.LogError("SalesEventService A sale of the store reply is not readable and is skipped: " + exception.Message, ReportLogTag.Global);
            }
        }

        return read;
    }

    private void Remove(SaleLiveOpsEvent sale)
    {
        _saleEventWithGrace.Remove(sale);
        if (ReferenceEquals(sale, ActiveEvent))
        {
            TryFinishEvent(sale);
        }
        else
        {
            _saleEvent.Remove(sale);
        }
    }

    /// <summary>Has the store recompute each product of the active sale with the benefits that now apply.</summary>
    private void OverrideRewardsWithActiveEvent()
    {
        if (ActiveEvent is not { } active)
        {
            return;
        }

        foreach (var product in active.AllProducts)
        {
            _storeUpdateRewardWithBenefitSignal.Dispatch(product);
        }
    }

    private void StopTimer()
    {
        if (_timerRoutine is not null)
        {
            RoutineHost.Shared.Stop(_timerRoutine);
            _timerRoutine = null;
        }
    }
}
