using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Sales;
using Feature.Store.Services.Coupons.Models;

namespace Feature.Store.Services.Coupons.Interfaces;

/// <summary>The coupon analytics events; each operation sends one event (the impressions one per reported coupon), an absent coupon giving absent values.</summary>
public interface ICouponsAnalyticsService
{
    void TrackWinAnimationViewOpened(string? boosterType);

    /// <summary>"status" says whether the store button now shows a coupon, a sale, both or neither.</summary>
    void TrackStoreButtonReplaced(bool withCoupon, bool withSale, CouponModel? couponModel);

    /// <summary>Sent only when <paramref name="isDisplayed"/> is true.</summary>
    void TrackShowMoreCouponsDisplayed(bool isDisplayed);

    void TrackShowMoreCouponsPressed();

    /// <summary>
    /// Collapsed, the first item's coupon with index 1; expanded, the items from the second on with their position
    /// plus one (the first was reported while collapsed).
    /// </summary>
    void TrackPendingCouponImpression(IReadOnlyList<ICouponController?>? couponStoreItemViews, bool isExpanded);

    void TrackCouponApplyButtonPressed(ICouponController? coupon, int index);

    void TrackApplyAnimationStart(ICouponController? coupon);

    void TrackApplyAnimationEnds(ICouponController? coupon, EStoreType storeType);

    /// <summary>With a sale also its largest benefit and its id.</summary>
    void TrackPurchaseDiscountAnimation(ICouponController? coupon, SaleLiveOpsEvent? saleEvent);

    void TrackCouponClaimedButtonPressed(ICouponController? coupon);
}
