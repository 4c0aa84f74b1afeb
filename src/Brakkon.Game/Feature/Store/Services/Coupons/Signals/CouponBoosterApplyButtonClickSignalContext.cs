namespace Feature.Store.Services.Coupons.Signals;

/// <summary>Where the applied coupon sat in the store's coupon group, for analytics.</summary>
public sealed class CouponBoosterApplyButtonClickSignalContext(int couponIndex)
{
    public int CouponIndex { get; } = couponIndex;
}
