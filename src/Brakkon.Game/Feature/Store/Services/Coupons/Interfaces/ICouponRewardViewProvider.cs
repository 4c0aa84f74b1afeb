using Feature.Store.Views.Coupons;

namespace Feature.Store.Services.Coupons.Interfaces;

/// <summary>Makes the store view of a coupon from its theme's reward configuration.</summary>
public interface ICouponRewardViewProvider
{
    /// <summary>A new, active store view for the coupon type in the theme; none when the theme configures no template for it.</summary>
    Task<CouponStoreItemView?> GetCouponStoreItemViewByType(string? couponType, string? themeId);
}
