/*
 * Keeps the list of held coupons and HasCoupons in step with it. Store data enters through
 * OnDataUpdated, which refreshes the controller already held under an id or hands a new one to
 * TryAddCouponToHandle. That starts one Watch task per coupon, which lists the coupon, ticks it
 * while active and finally announces its expiry and removes it. The watches share one cancellation
 * source, which OnRestart cancels and replaces. A purchased coupon is not removed by its watch,
 * only by RemoveCoupon or a restart.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Billing.Services;
using Engine.Loop;
using Engine.Reactive;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Services.Coupons.Controllers;
using Feature.Store.Services.Coupons.Models;
using Feature.Store.Services.Coupons.Signals;
using Feature.Store.Signals;
using General.ApplicationState.TimeState;
using General.Signals;
using Sorvane.ActionRoutines;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;
using Tools.ResourcesManagement;

namespace Feature.Store.Services.Coupons.Services;

/// <summary>
/// Every coupon held since the start: each one is timed by a watch that drops it as expired about half a second after
/// its end, once no purchase runs; a restart clears them and stops the watches.
/// </summary>
public sealed class CouponsService : ICouponsService
{
    private const float TickSeconds = 0.5f;

    private readonly List<ICouponController> _couponControllers = [];
    private readonly ObservableBool _hasCoupons = new();
    private readonly ITimeStateManager _timeStateManager;
    private readonly AddCouponToStoreSignal _addCouponToStoreSignal;
    private readonly CouponExpiredSignal _couponExpiredSignal;
    private readonly CouponBoosterApplyButtonClickSignal _applyButtonClickSignal;
    private readonly EditorCancelationToken _editorCancelationToken;
    private readonly RetrieveAppliedCouponSignal _retrieveAppliedCouponSignal;
    private readonly StoreUpdateRewardWithBenefitSignal _storeUpdateRewardWithBenefitSignal;
    /// <summary>
    /// Replaced at each restart. A watch keeps the token it started with, so old watches stay
    /// cancelled while new ones run on the new source.
    /// </summary>
    private CancellationTokenSource _watches = new();

    public CouponsService(
        ITimeStateManager timeStateManager,
        IBillingService billingService,
        AddCouponToStoreSignal addCouponToStoreSignal,
        InsertCouponIntoHudSignal insertCouponIntoHudSignal,
        InterruptCouponCollectSignal interruptCouponCollectSignal,
        CouponExpiredSignal couponExpiredSignal,
        CouponBoosterApplyButtonClickSignal applyButtonClickSignal,
        EditorCancelationToken editorCancelationToken,
        ApplicationPrepareToRestartSignal applicationPrepareToRestartSignal,
        RetrieveAppliedCouponSignal retrieveAppliedCouponSignal,
        StoreUpdateRewardWithBenefitSignal storeUpdateRewardWithBenefitSignal)
    {
        ArgumentNullException.ThrowIfNull(insertCouponIntoHudSignal);
        ArgumentNullException.ThrowIfNull(interruptCouponCollectSignal);
        ArgumentNullException.ThrowIfNull(applicationPrepareToRestartSignal);
        _timeStateManager = timeStateManager;
        BillingService = billingService;
        _addCouponToStoreSignal = addCouponToStoreSignal;
        _couponExpiredSignal = couponExpiredSignal;
        _applyButtonClickSignal = applyButtonClickSignal;
        _editorCancelationToken = editorCancelationToken;
        _retrieveAppliedCouponSignal = retrieveAppliedCouponSignal;
        _storeUpdateRewardWithBenefitSignal = storeUpdateRewardWithBenefitSignal;
        // This signal and the next one both end the state that SetAnimationState begins.
        interruptCouponCollectSignal.AddListener(LeaveAnimationState);
        insertCouponIntoHudSignal.AddListener(_ => LeaveAnimationState());
        applicationPrepareToRestartSignal.AddListener(OnRestart);
    }

    public IBillingService BillingService { get; }

    public ICouponController? LastAddedCoupon { get; set; }

    public IProperty<bool> HasCoupons => _hasCoupons;

    public bool IsInAnimationState { get; set; }

    /// <summary>
    /// Turns true with the first store update, even one without coupons, and false again on
    /// restart.
    /// </summary>
    public bool IsFistDataUpdateOccured { get; private set; }

    /// <summary>
    /// A live view of the list, not a copy: adding or removing a coupon while a caller enumerates
    /// it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<ICouponController> CouponControllers => _couponControllers.AsReadOnly();

    /// <summary>
    /// Only takes the coupon off the list. Its watch runs on until the coupon ends, and then stays
    /// silent if the coupon is marked purchased.
    /// </summary>
    public void RemoveCoupon(ICouponController couponController)
    {
        _couponControllers.Remove(couponController);
        RefreshHasCoupons();
    }

    /// <summary>
    /// If several coupons are applied, the one added first wins.
    /// </summary>
    public ICouponController? GetCurrentActiveCoupon() => _couponControllers.FirstOrDefault(coupon => coupon.IsApplied);

    public bool TryAddCouponToHandle(CouponController couponController)
    {
        ArgumentNullException.ThrowIfNull(couponController);
        // Two null ids compare as equal, so a second coupon without an id is refused.
        if (_couponControllers.Any(held => string.Equals(held.Id, couponController.Id, StringComparison.Ordinal)))
        {
            return false;
        }

        // Watch runs synchronously up to its first wait, so the coupon is already in the list when
        // listeners of the store signal look for it.
        _ = Watch(couponController, _watches.Token);
        _addCouponToStoreSignal.Dispatch(couponController.CouponModel!);
        return true;
    }

    public ICouponController? GetCouponController(string couponId) =>
        _couponControllers.FirstOrDefault(coupon => string.Equals(coupon.Id, couponId, StringComparison.Ordinal));

    public void SetAnimationState() => IsInAnimationState = true;

    public bool TryGetActiveCouponIdForSku(string sku, out string? couponId)
    {
        couponId = null;
        var coupon = GetCurrentActiveCoupon();
        // Tests the grace period rather than IsActive, so an applied coupon just past its end can
        // still be named for a purchase while it remains in the list.
        if (coupon is null || !coupon.AffectsSku(sku) || !coupon.IsGracePeriodActive)
        {
            return false;
        }

        couponId = coupon.Id;
        return true;
    }

    public void OnDataUpdated(StoreResponseModel newData)
    {
        // An update without coupons counts as the first one too, but does not dispatch the
        // retrieve signal.
        if (newData?.StoreEvents?.Coupons is not { Count: > 0 } coupons)
        {
            IsFistDataUpdateOccured = true;
            return;
        }

        foreach (var coupon in coupons)
        {
            AddOrUpdateCoupon(Read(coupon));
        }

        // Comes after the loop so that listeners find the delivered coupons in the list. During
        // the dispatch the flag still reads false.
        if (!IsFistDataUpdateOccured)
        {
            _retrieveAppliedCouponSignal.Dispatch();
            IsFistDataUpdateOccured = true;
        }
    }

    private static CouponModel? Read(JsonNode? node)
    {
        // A malformed coupon becomes null, which AddOrUpdateCoupon logs and skips, so the
        // remaining coupons of the update are still handled.
        try
        {
            return node?.Deserialize<CouponModel>();
        }
        catch (JsonException exception)
        {
            Logger.LogWarning($"[{nameof(CouponsService)}] A coupon of the store data is malformed and is skipped: {exception.Message}");
            return null;
        }
    }

    private void AddOrUpdateCoupon(CouponModel? model)
    {
        if (model is null)
        {
            Logger.LogWarning($"[{nameof(CouponsService)}] Trying to add a coupon data that is NULL");
            return;
        }

        // The held controller takes the new model in place, so references to it stay valid and no
        // second watch starts.
        if (model.Id is not null && GetCouponController(model.Id) is { } held)
        {
            held.SetModel(model);
            // The products of a coupon in use are announced again because the new model may have
            // changed them or the benefit.
            if (held is { IsApplied: true, IsActive: true })
            {
                foreach (var product in held.AffectedProducts)
                {
                    _storeUpdateRewardWithBenefitSignal.Dispatch(product);
                }
            }

            return;
        }

        TryAddCouponToHandle(new CouponController(_timeStateManager, _applyButtonClickSignal, model, fromPendingReward: false));
    }

    private async Task Watch(CouponController coupon, CancellationToken restart)
    {
        _couponControllers.Add(coupon);
        LastAddedCoupon = coupon;
        RefreshHasCoupons();
        try
        {
            while (coupon.IsActive && !Stopped(restart))
            {
                coupon.TickController();
                await GameDelay.Delay(TickSeconds, EngineTimeProvider.Kind.Unscaled, restart);
            }

            // The expiry always comes in a later frame than the coupon's arrival in the store.
            await FrameWait.NextFrame();
            // Until the purchase ends the coupon stays listed, so TryGetActiveCouponIdForSku can
            // still find it.
            await FrameWait.Until(() => !BillingService.IsPurchaseInProgress, restart);
        }
        catch (OperationCanceledException)
        {
            // Nothing to tidy up after a restart: OnRestart empties the list itself.
            return;
        }
        catch (InvalidOperationException exception)
        {
            Logger.LogException(exception);
            Logger.LogError($"[{nameof(CouponsService)}] The watch of coupon [{coupon.Id}] stopped: {exception.Message}");
            return;
        }

        // Checked again because the frame wait takes no token, and because the purchase just
        // waited for may have used this coupon.
        if (Stopped(restart) || coupon.IsPurchased)
        {
            return;
        }

        // Dispatched before the removal, so listeners can still look the coupon up by its id.
        _couponExpiredSignal.Dispatch(coupon);
        _couponControllers.Remove(coupon);
        LastAddedCoupon = null;
        RefreshHasCoupons();
    }

    private bool Stopped(CancellationToken restart) => restart.IsCancellationRequested || _editorCancelationToken.IsCanceled;

    private void LeaveAnimationState() => IsInAnimationState = false;

    private void RefreshHasCoupons() => _hasCoupons.SetValue(_couponControllers.Count > 0);

    private void OnRestart()
    {
        // The new source has to be in place before further coupons arrive, since a watch started
        // with a cancelled token would stop at once.
        _watches.Cancel();
        _watches.Dispose();
        _watches = new CancellationTokenSource();
        IsFistDataUpdateOccured = false;
        _couponControllers.Clear();
        LastAddedCoupon = null;
        RefreshHasCoupons();
    }

    /// <summary>A bool whose every set notifies, also when the value stays the same.</summary>
    private sealed class ObservableBool : Property<bool>;
}
