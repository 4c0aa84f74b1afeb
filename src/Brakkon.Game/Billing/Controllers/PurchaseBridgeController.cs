/*
 * Drives one purchase through shared flags. MakePurchase dispatches the request and waits on the
 * completion flag; the chain reports back through BillingPurchaseCallbackDelegate, which either
 * shows the failure popup or leads to OnPurchase. OnPurchase applies the reply in a fixed order:
 * coins, stats, collect animation, hand-over of pending rewards, forced claim. Every ending passes
 * through SetCompleteTrue, which releases the waiting MakePurchase. The flags for the end and the
 * completion are not reset, so each purchase needs its own instance.
 */
using ActionRules;
using Analytics;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Engine.Loop;
using Feature.GMS.Models;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Network;
using Feature.Store.Sales;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Views.ViewManager;
using GUI;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Billing.Controllers;

/// <summary>
/// One purchase from the buy click to its rewards: starts the make-purchase chain, waits until the purchase has run its course, and turns this
/// purchase's verified reply into coins, stats, the collect animation and the forced claim of the rewards it granted. The click's callback is the
/// store controller's to call, once, with what <see cref="MakePurchase"/> answers.
/// </summary>
public sealed class PurchaseBridgeController
{
    /// <summary>
    /// Serves both as the key under which swiping is disabled and enabled again and as the id of
    /// the collect flow. PlayAnimations compares the finished signal's id with it, so the model and
    /// the listener must use the same value.
    /// </summary>
    public const string Purchase = "Purchase";
    public const string RewardsSource = "PurchaseBridgeController";

    /// <summary>Longest wait, in real seconds, for the collect animation or the claim flow of one purchase before it ends without them.</summary>
    public const double RewardWaitSeconds = 120;

    /// <summary>
    /// Signals and services are looked up once in the constructor and stay null when not bound.
    /// Each use has to allow for that; a missing one skips its step, except for the make-purchase
    /// signal, without which nothing can start.
    /// </summary>
    private readonly PendingRewardForceClaimSignal? _pendingRewardForceClaimSignal;
    private readonly PendingRewardCollectFinishedSignal? _pendingRewardCollectFinishedSignal;
    private readonly PendingRewardCollectSignal? _pendingRewardCollectSignal;
    private readonly PendingRewardReceivedNewSignal? _pendingRewardReceivedNewSignal;
    private readonly PendingRewardFlowClaimFinishedSignal? _pendingRewardFlowClaimFinishedSignal;
    private readonly PurchasingFinishingSignal? _purchasingFinishingSignal;
    private readonly GameRewardsFeatureConfigurationManager? _gameRewardsFeatureConfigurationManager;
    private readonly MakePurchaseSignal? _purchaseSignal;
    private readonly StorePaymentEndedSignal? _paymentEndedSignal;
    private readonly IClientProductModel _product;
    private readonly BuyClickArgs _buyClickArgs;
    private readonly IStatsManager? _statsManager;
    private readonly ICouponsService? _couponsService;
    private readonly ISalesEventService? _salesEventService;
    private readonly INavigationManager? _navigationManager;
    private readonly string _storeTypeName;
    private readonly IReadOnlyDictionary<string, string> _analyticsDictionary;
    private readonly string _storeName;
    private readonly bool _isPromotionPopupSource;
    /// <summary>
    /// What MakePurchase answers. It holds the chain's status argument, not isSuccess, and is set
    /// back to false when handling the report throws.
    /// </summary>
    private bool _status;
    /// <summary>
    /// Polled by MakePurchase, and set only after the rewards flow, the failure popup or an
    /// exception has ended the purchase.
    /// </summary>
    private bool _isComplete;
    /// <summary>
    /// Cleared just before each forced claim and set by the claim flow's finished signal.
    /// </summary>
    private bool _isForcedRewardsClaimingFinished;
    /// <summary>
    /// Set by the first report of the chain. It differs from the completion flag, which comes
    /// later, once the rewards have been handled.
    /// </summary>
    private bool _ended;

    /// <summary>
    /// Throws only for a missing product, click or analytics map. Missing names become empty text,
    /// and a null binder leaves the looked-up services null.
    /// </summary>
    public PurchaseBridgeController(IClientProductModel product, BuyClickArgs buyClickArgs, IStatsManager? statsManager, IInjectionBinder? injectionBinder,
        string storeTypeName, IReadOnlyDictionary<string, string> analytics, string? storeName, bool isPromotionPopupSource)
    {
        _product = product ?? throw new ArgumentNullException(nameof(product));
        _buyClickArgs = buyClickArgs ?? throw new ArgumentNullException(nameof(buyClickArgs));
        _statsManager = statsManager;
        _storeTypeName = storeTypeName ?? string.Empty;
        _analyticsDictionary = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _storeName = storeName ?? string.Empty;
        _isPromotionPopupSource = isPromotionPopupSource;
        _gameRewardsFeatureConfigurationManager = Find<GameRewardsFeatureConfigurationManager>(injectionBinder);
        _couponsService = Find<ICouponsService>(injectionBinder);
        _salesEventService = Find<ISalesEventService>(injectionBinder);
        _pendingRewardForceClaimSignal = Find<PendingRewardForceClaimSignal>(injectionBinder);
        _purchaseSignal = Find<MakePurchaseSignal>(injectionBinder);
        _paymentEndedSignal = Find<StorePaymentEndedSignal>(injectionBinder);
        _pendingRewardCollectSignal = Find<PendingRewardCollectSignal>(injectionBinder);
        _pendingRewardCollectFinishedSignal = Find<PendingRewardCollectFinishedSignal>(injectionBinder);
        _pendingRewardReceivedNewSignal = Find<PendingRewardReceivedNewSignal>(injectionBinder);
        _pendingRewardFlowClaimFinishedSignal = Find<PendingRewardFlowClaimFinishedSignal>(injectionBinder);
        _purchasingFinishingSignal = Find<PurchasingFinishingSignal>(injectionBinder);
        _navigationManager = Find<INavigationManager>(injectionBinder);
    }

    public IClientProductModel Product => _product;

    public bool IsComplete => _isComplete;

    /// <summary>Starts the purchase and answers, once it has run its course, whether the server verified it.</summary>
    public async Task<bool> MakePurchase(IReadOnlyDictionary<string, string> additionalAnalyticsParams)
    {
        ArgumentNullException.ThrowIfNull(additionalAnalyticsParams);
        var sku = _product.Sku ?? string.Empty;
        // Without the signal nobody would ever report an end, so the method answers false here
        // instead of waiting.
        if (_purchaseSignal is null)
        {
            Logger.LogError("[PurchaseBridgeController] The purchase of " + sku + " cannot start: the make-purchase chain is not bound", ReportLogTag.Billing);
            return false;
        }

        // Coupon and sale are looked up when the purchase starts and travel with the request, so
        // it carries those active at the click even if they expire during payment.
        string? couponId = null;
        if (_couponsService?.TryGetActiveCouponIdForSku(sku, out var coupon) == true)
        {
            couponId = coupon;
        }

        var salesId = _salesEventService?.TryGetActiveSaleWithSku(sku)?.Id;
        _purchaseSignal.Dispatch(new PurchaseRequestData(_product, "store", BillingPurchaseCallbackDelegate, _storeName, null, couponId, salesId, additionalAnalyticsParams));
        // Has no deadline of its own, since the player may take any time to pay. If the chain
        // reports during the dispatch, the flag may already be set here and the wait ends at once.
        await FrameWait.Until(() => _isComplete);
        return _status;
    }

    /// <summary>The end of the purchase as the chain reports it, with this purchase's own reply; a second report is ignored.</summary>
    public void BillingPurchaseCallbackDelegate(bool status, string? sku, bool isSuccess, bool isCanceled, PurchaseResponse? purchaseResponse)
    {
        if (_ended)
        {
            Logger.LogWarning("[PurchaseBridgeController] The purchase of " + _product.Sku + " was already ended; a second report is ignored", ReportLogTag.Billing);
            return;
        }

        // Set before any listener runs, so a report raised from within the handling below is
        // already ignored and rewards cannot be granted twice.
        _ended = true;
        _paymentEndedSignal?.Dispatch(_product.Sku ?? string.Empty, isSuccess);
        try
        {
            _status = status;
            // The callback captures this report's own reply, so whoever finishes the purchase
            // through the context supplies only the success and coupon flags. The task is not
            // awaited; OnPurchase logs its own exceptions and sets completion itself.
            var context = new PurchasingFinishingSignalContext(_product.Sku, (success, withCoupon) => _ = OnPurchase(success, withCoupon, purchaseResponse), purchaseResponse, false, null);
            // Used only by the direct path below. On the signal's path the coupon flag comes from
            // whoever calls the context's callback.
            var wasPurchasedWithCoupon = context.WasPurchasedWithCoupon(_couponsService);
            if (!isSuccess)
            {
                // Completion is handed to the popup, so MakePurchase keeps waiting until the popup
                // calls it.
                ViewExtensions.ShowPurchaseFailPopup(SetCompleteTrue);
                return;
            }

            // Real-money purchases go through the finishing signal, whose handler must call the
            // context's callback or the purchase does not complete. Other payment types, and money
            // purchases without that signal bound, are granted directly.
            if (_product.GetPaymentType() == PaymentType.Money && _purchasingFinishingSignal is { } finishing)
            {
                finishing.Dispatch(context);
            }
            else
            {
                _ = OnPurchase(true, wasPurchasedWithCoupon, purchaseResponse);
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogException(e, ReportLogTag.Global);
            // A failure while handling the report turns the answer to false and completes at once,
            // because OnPurchase may not have been reached to do so.
            _status = false;
            SetCompleteTrue();
        }
    }

    /// <summary>Grants this purchase's reply: coins, stats, the collect animation, the hand-over and forced claim of its rewards. It always completes.</summary>
    public async Task OnPurchase(bool success, bool wasPurchasedWithCoupon, PurchaseResponse? reply)
    {
        // An exception here is logged but leaves the status alone: the server's verdict on the
        // payment stands even when showing the rewards fails. The outer finally completes on every
        // path, including a null reply and a cancellation.
        try
        {
            if (reply is null)
            {
                return;
            }

            TryUpdateCoinsAfterSoftCurrencyPurchase(reply);
            var pending = PurchasePendingRewards(reply);
            // The inner finally lifts the swipe lock under the same key, so a failing animation
            // cannot leave swiping disabled. The lock is lifted before the claim flow starts.
            SwipeManager.SetSwipeDisable(Purchase);
            try
            {
                if (reply.State is { } state)
                {
                    _statsManager?.UpdateAllStats(state, true);
                }

                await PlayAnimations(reply, wasPurchasedWithCoupon);
                // New rewards are announced only after the animation has ended or timed out, and
                // before the forced claim is dispatched.
                _pendingRewardReceivedNewSignal?.Dispatch(pending, RewardsSource);
            }
            finally
            {
                SwipeManager.SetSwipeEnable(Purchase);
            }

            if (ForceClaimRewardIfNeeded(pending))
            {
                await WaitBounded(() => _isForcedRewardsClaimingFinished, "claim flow");
            }

            AnalyticsManager.Instance?.Track("store_popup_" + _storeTypeName + "_buy_success", new Dictionary<string, string>(_analyticsDictionary));
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("StorePopup.BuyItem() Exception caught \n [success = " + success + "] [sku = " + (_buyClickArgs.Sku ?? "null") + "] [status = " + _status
                + "] [exception = " + e + "]", ReportLogTag.Billing);
        }
        finally
        {
            SetCompleteTrue();
        }
    }

    /// <summary>Plays the collect flow "Purchase" of the reply's collected rewards and waits for its end; nothing when there are none.</summary>
    public async Task PlayAnimations(PurchaseResponse? reply, bool wasPurchasedWithCoupon)
    {
        var collected = reply?.Purchase?.Reward?.CollectedRewards;
        if (collected is not { Count: > 0 } || _pendingRewardCollectSignal is null)
        {
            return;
        }

        var inTrails = _navigationManager?.CurrentGameState == GameState.Trails;
        // Without a coupon, only the Trails state uses this animation. With a coupon, it is also
        // used when the first collected reward is not coins. So a coupon purchase whose first
        // reward is coins, made outside Trails, gives false, while the same purchase with another
        // first reward gives true.
        var useGmsAnimation = wasPurchasedWithCoupon ? collected[0]?.RewardType != RewardType.Coins || inTrails : inTrails;
        var model = new PendingRewardCollectFlowDefaultModel(Purchase, collected, Purchase, useGmsAnimation, false, null,
            _gameRewardsFeatureConfigurationManager?.CanUseNewChestLoader(null) ?? false, GetAdditionlEndlessAnalytics());
        if (useGmsAnimation)
        {
            model.GmsRewardParticlesAnimationType = GmsRewardParticlesAnimationType.Aggregated;
        }

        var finished = false;
        // The signal is shared by all collect flows, so other ids are ignored, and the |= keeps a
        // later foreign id from clearing the flag.
        void OnFinished(string id) => finished |= id == Purchase;
        // Added before the dispatch so that a flow ending at once is still heard, and removed in
        // the finally even after a timeout.
        _pendingRewardCollectFinishedSignal?.AddListener(OnFinished);
        try
        {
            _pendingRewardCollectSignal.Dispatch(model);
            await WaitBounded(() => finished, "collect animation");
        }
        finally
        {
            _pendingRewardCollectFinishedSignal?.RemoveListener(OnFinished);
        }
    }

    /// <summary>Sets the coins stat from the reply's state when the product was paid in coins.</summary>
    public void TryUpdateCoinsAfterSoftCurrencyPurchase(PurchaseResponse? reply)
    {
        // Applies only to products priced in coins. The stat is set to the balance the server
        // returned, not lowered by the price, so it cannot drift from the server's value.
        if (_product.PaymentModel.CurrentValue is { Type: PaymentType.SoftCurrency, Currency: CurrecncyType.Coins } && reply?.State?.Currencies is { } currencies)
        {
            _statsManager?.UpdateStatByKind(StatKind.Coins, currencies.Coins, false, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
        }
    }

    /// <summary>
    /// Starts the forced claim of the purchase's rewards when the click asks for it and there is something to claim; true when it started, so the
    /// caller waits for the claim flow's end.
    /// </summary>
    public bool ForceClaimRewardIfNeeded(IReadOnlyList<PendingReward> pendingRewards)
    {
        ArgumentNullException.ThrowIfNull(pendingRewards);
        if (!CanForceClaimReward() || pendingRewards.Count == 0 || _pendingRewardForceClaimSignal is null)
        {
            return false;
        }

        var couponReward = pendingRewards.FirstOrDefault(r => r.BoosterType == "coupon");
        // Moving is left out while actions are queued, or when the purchase came from a promotion
        // popup and granted no coupon. With no queued actions, a promotion popup purchase that
        // includes a coupon still uses the moving variant.
        var withoutMoving = ActionManager.Instance is { ActionCount: > 0 } || (_isPromotionPopupSource && couponReward is null);
        var config = withoutMoving
            ? GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithoutMoving
            : GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving;
        _isForcedRewardsClaimingFinished = false;
        // The flag is cleared and the listener added before the dispatch; the other way round, a
        // claim flow that ends at once would be missed or wiped out.
        _pendingRewardFlowClaimFinishedSignal?.AddOnce(() => _isForcedRewardsClaimingFinished = true);
        _pendingRewardForceClaimSignal.Dispatch("store", GetAdditionlEndlessAnalytics(), config);
        // The claim has been dispatched by now. False here means only that no finished signal is
        // bound, so the caller skips a wait that nothing could end early.
        return _pendingRewardFlowClaimFinishedSignal is not null;
    }

    /// <summary>The analytics of the click's bundle: "event_id", "name" and "type", empty while bundle controllers carry none of them.</summary>
    public static Dictionary<string, string> GetAdditionlEndlessAnalytics() => new(StringComparer.Ordinal)
    {
        ["event_id"] = string.Empty,
        ["name"] = string.Empty,
        ["type"] = string.Empty,
    };

    /// <summary>
    /// Safe to repeat: the flag only ever goes to true, so several endings may call it.
    /// </summary>
    public void SetCompleteTrue() => _isComplete = true;

    public bool CanForceClaimReward() => _buyClickArgs.ShouldForceClaim;

    /// <summary>The state's pending rewards named by the reply's purchase ids, in the order of the ids; ids without a match are skipped.</summary>
    private static List<PendingReward> PurchasePendingRewards(PurchaseResponse reply)
    {
        // For ids b, x, a and a state holding a and b, the result is b, a. A missing state,
        // purchase or reward part gives an empty list, which also rules out a forced claim.
        var held = reply.State?.PendingRewards ?? [];
        var list = new List<PendingReward>();
        foreach (var id in reply.Purchase?.Reward?.PendingRewards ?? [])
        {
            if (held.FirstOrDefault(r => r is not null && r.Id == id) is { } reward)
            {
                list.Add(reward);
            }
        }

        return list;
    }

    private async Task WaitBounded(Func<bool> condition, string what)
    {
        // A wait begun at second 30 gives up at second 150. Real time is used so that paused or
        // slowed game time does not stretch the limit.
        var deadline = Time.RealtimeSinceStartupAsDouble + RewardWaitSeconds;
        await FrameWait.Until(() => condition() || Time.RealtimeSinceStartupAsDouble >= deadline);
        // Checked again because the wait ends for either reason; a condition met in the very frame
        // of the deadline gives no warning.
        if (!condition())
        {
            Logger.LogWarning("[PurchaseBridgeController] The " + what + " of the purchase of " + _product.Sku + " did not end within " + RewardWaitSeconds
                + " s; the purchase ends without it", ReportLogTag.Billing);
        }
    }

    /// <summary>
    /// Turns both a missing binder and a missing binding into null instead of an exception.
    /// </summary>
    private static T? Find<T>(IInjectionBinder? binder)
        where T : class => binder is not null && binder.TryGetInstance<T>(out var value) ? value : null;
}
