namespace Feature.Store.Services.Coupons.Constants;

/// <summary>The coupon feature's setting and source names.</summary>
public static class CouponGeneralConstants
{
    /// <summary>The setting that turns the move to the store after a won coupon on.</summary>
    public const string PromotionRedirectionFeatureToggleKey = "promotion_coupon_redirect";

    /// <summary>The store's source name after a coupon redirect.</summary>
    public const string CouponAnimation = "coupon_animation";
}
