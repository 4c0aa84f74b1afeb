/*
 * Clears away the coupon a finished purchase used: it is unapplied, taken out of the store view,
 * its effect removed from the items and products, and finally dropped by the service. Alongside,
 * for a coins purchase, an asynchronous loop holds the command and keeps the store scrolled to the
 * coins. The loop and the signal handler share one flag, which ends the wait when the coupon group
 * reports the removal.
 */
using Billing;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Services.Coupons.Signals;
using Feature.Store.Signals;
using Feature.Store.Views;
using Feature.Store.Views.Coupons;
using Feature.Store.Views.ProductGroupsView;
using GUI;
using Sorvane.ActionRoutines;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.Store.Commands;

/// <summary>
/// Sixth of the purchase-finishing sequence: the coupon a purchase used is unapplied, leaves the store with its banners, its products'
/// amounts lose its benefit and the service drops it. A coins purchase keeps the store on the coins while the coupon's item leaves,
/// at most 5 seconds of real time.
/// </summary>
public sealed class RemoveUsedCouponCommand : Command
{
    public const double FollowSeconds = 5;
    private const string SourcePath = "Assets/Scripts/Feature/Store/Services/Coupons/Commands/PurchaseSequence/RemoveUsedCouponCommand";

    /// <summary>
    /// True while the follow loop waits for the coupon's removal; OnCouponRemoved clears it.
    /// </summary>
    private bool _isRemoving;

    [Inject]
    public PurchasingFinishingSignalContext? Context { get; set; }

    [Inject]
    public EditorCancelationToken? EditorCancellationToken { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public ICouponsService? CouponsService { get; set; }

    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    [Inject]
    public StoreUpdateRewardWithBenefitSignal? UpdateRewardWithBenefitSignal { get; set; }

    [Inject]
    public CouponRemovedFromStoreGroupSignal? CouponRemovedFromStoreGroupSignal { get; set; }

    /// <summary>
    /// Also accepts a coupon whose grace period had ended, and is false without a context, which is
    /// why Context! is used freely below.
    /// </summary>
    public bool CanExecute => Context is { } context && (context.WasPurchasedWithCoupon(CouponsService) || context.WasPurchasedWithCouponAfterGracePeriod(CouponsService));

    public override void Execute()
    {
        if (!CanExecute)
        {
            return;
        }

        if (CouponsService?.GetCurrentActiveCoupon() is not { } coupon)
        {
            Logger.LogError($"[{nameof(RemoveUsedCouponCommand)}] Active coupon is NULL!", ReportLogTag.Global, null, SourcePath, nameof(Execute));
            return;
        }

        var storeView = GameUi?.StoreView;
        // Started before the removal on purpose: it runs synchronously up to its first frame wait,
        // so the command is retained and the listener is in place before RemoveCoupon can raise
        // the signal.
        _ = FollowPurchasedProduct(storeView);
        coupon.UnapplyCoupon();
        storeView?.GetGroupByStoreType<StoreCouponGroupView>(EStoreType.Coupons)?.RemoveCoupon(coupon);
        foreach (var type in coupon.StoreTypes)
        {
            foreach (var item in storeView?.GetGroupByStoreType<StoreProductsGroupView>(type)?.StoreItems ?? [])
            {
                _ = item.SetAffectCouponState(false, null);
            }
        }

        if (ProductsProvider?.GetProduct(Context!.Sku) is not null)
        {
            foreach (var product in coupon.AffectedProducts)
            {
                UpdateRewardWithBenefitSignal?.Dispatch(product);
            }
        }

        // Comes last, since the steps above still read the coupon's store types and products.
        CouponsService.RemoveCoupon(coupon);
    }

    /// <summary>Holds the sequence and the store on the coins group until the coupon group reports the removal, or for 5 seconds.</summary>
    private async Task FollowPurchasedProduct(StoreView? storeView)
    {
        if (storeView is null || ProductsProvider?.GetProduct(Context!.Sku)?.GetRewardType() != EStoreType.Coins)
        {
            return;
        }

        // Placed after the early return, so every Retain is matched by the Release in the finally
        // block.
        Retain();
        var scrollable = storeView.IsScrollable;
        try
        {
            _isRemoving = true;
            if (storeView.GetGroupByStoreType<StoreCouponGroupView>(EStoreType.Coupons) is not null)
            {
                CouponRemovedFromStoreGroupSignal?.AddOnce(OnCouponRemoved);
            }

            storeView.IsScrollable = false;
            var position = storeView.GetRelativeStoreProductGroupPosition(EStoreType.Coins);
            var start = Time.RealtimeSinceStartupAsDouble;
            // A removal reported after 1.2 s ends the loop at its next check; with no report it
            // ends at the first check at or past 5 s.
            while (_isRemoving && Time.RealtimeSinceStartupAsDouble - start < FollowSeconds)
            {
                // The size is refreshed each frame before scrolling, as the leaving item can
                // change the layout the position is relative to.
                storeView.RecalculateSize();
                storeView.ScrollToRelativePosition(EStoreType.Coins, position);
                await FrameWait.NextFrame();
                if (EditorCancellationToken?.IsCanceled == true)
                {
                    return;
                }
            }
        }
        finally
        {
            // After a timeout or cancellation the one-time listener has not fired, so it is taken
            // off here.
            CouponRemovedFromStoreGroupSignal?.RemoveListener(OnCouponRemoved);
            // The store may have been destroyed during the wait.
            if (storeView.Alive())
            {
                storeView.IsScrollable = scrollable;
            }

            Release();
        }
    }

    private void OnCouponRemoved() => _isRemoving = false;
}
