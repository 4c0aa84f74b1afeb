using System.Text.Json;
using System.Text.Json.Nodes;
using Data;
using Engine.Routines;
using Feature.GMS.Views;
using Feature.LiveOps;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;
using Feature.Store.Models;
using Feature.Store.Signals;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.Signals;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.Store.Sales;

/// <summary>
/// The sales family: sales arrive with the store reply; a started eligible one is activated on the server when the
/// demonstration reaches it, then raises its products' rewards and badges them in the store until its time runs out
/// (a running purchase first ends). A failed activation asks for fresh data. Times run on the time-state manager.
/// </summary>
public sealed class SalesEventService : CommonLiveOpsEventService<SaleLiveOpsEvent>, ISalesEventService
{
    public const string ActivationFailedLog = "SalesEventService Something went wrong during ActivateSaleRequest execution. ID : ";

    private readonly List<SaleLiveOpsEvent> _saleEvent = [];
    private readonly List<SaleLiveOpsEvent> _saleEventWithGrace = [];
    private readonly ITimeStateManager _timeStateManager;
    private readonly IApplicationStateManager _applicationStateManager;
    private readonly StoreUpdateRewardWithBenefitSignal _storeUpdateRewardWithBenefitSignal;
    private readonly SaleClosePromotionSignal _saleClosePromotionSignal;
    private readonly SaleDeactivatedSignal _saleDeactivatedSignal;
    private Routine? _timerRoutine;

    public SalesEventService(ApplicationPrepareToRestartSignal restartSignal, IAssetBundleLoader bundleLoader, OnLiveOpsEventIconClickSignal iconClickSignal,
        ITimeStateManager timeStateManager, IApplicationStateManager applicationStateManager, StoreUpdateRewardWithBenefitSignal storeUpdateRewardWithBenefitSignal,
        SaleClosePromotionSignal saleClosePromotionSignal, SaleDeactivatedSignal saleDeactivatedSignal)
        : base(restartSignal, bundleLoader, iconClickSignal)
    {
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

    /// <summary>The sales of the last store reply, in its order.</summary>
    public IReadOnlyList<SaleLiveOpsEvent> Sales => _saleEvent;

    /// <summary>The sale views are not part of this family yet, so a ready sale does not wait for assets.</summary>
    public override bool IsReadyToShowEvent => GetReadyToShowEvent() is not null;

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
        if (GetReadyToShowEvent() is not { } ready || !await SendActivateRequest(ready))
        {
            return;
        }

        ActiveEvent = ready;
        ready.MarkAsActivated();
        OverrideRewardsWithActiveEvent();
        // The sale has no popup of its own yet, so it shows as a sale shown without one: its store badges.
        _saleClosePromotionSignal.Dispatch(new SaleShowBadgesContext(ready, false));
        StopTimer();
        _timerRoutine = RoutineHost.Shared.Start(TimerRoutine(new LongProperty(0), ready));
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

    public override bool CanFinishEvent(SaleLiveOpsEvent liveOpsEvent) => true;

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
    }

    protected override void OnRestart()
    {
        base.OnRestart();
        StopTimer();
        _saleEvent.Clear();
        _saleEventWithGrace.Clear();
        ShouldStopDemoSequence = false;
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
