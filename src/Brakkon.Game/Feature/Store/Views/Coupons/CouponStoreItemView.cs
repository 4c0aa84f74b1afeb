using Feature.Store.Coupons;
using General;

namespace Feature.Store.Views.Coupons;

/// <summary>Stand-in of a coupon's item in the store's coupon group: the coupon it shows and its place; it draws nothing.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class CouponStoreItemView(ICouponController coupon, int index)
{
    public ICouponController Coupon { get; } = coupon ?? throw new ArgumentNullException(nameof(coupon));

    /// <summary>The item's position in the coupon group, counted from 0.</summary>
    public int Index { get; set; } = index;

    /// <summary>Applies the coupon without scrolling, sound or analytics.</summary>
    public void ApplyCouponSilently() => Coupon.ApplyCouponClick(Index, isSilent: true);
}
