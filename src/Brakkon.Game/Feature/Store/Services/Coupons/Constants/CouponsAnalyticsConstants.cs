/*
 * Names the coupon analytics events, the keys of their parameters and the status values, as
 * constants without logic.
 */
namespace Feature.Store.Services.Coupons.Constants;

/// <summary>The coupon analytics events and their parameter keys.</summary>
public static class CouponsAnalyticsConstants
{
    /// <summary>
    /// Event names. As constants they are copied into each assembly that uses them, so a changed
    /// text reaches another assembly only when that one is rebuilt.
    /// </summary>
    public const string WinAnimationOpened = "win_animation_opened";
    public const string StoreButtonReplaced = "store_button_replaced";
    public const string ShowMoreCouponsDisplayed = "show_more_coupons_displayed";
    public const string ShowMoreCouponsPressed = "show_more_coupons_pressed";
    public const string PendingCouponImpression = "pending_coupon_impression";
    public const string CouponApplyButtonPressed = "coupon_apply_button_pressed";
    public const string ApplyAnimationStart = "apply_animation_start";
    public const string ApplyAnimationEnds = "apply_animation_ends";
    public const string PurchaseDiscountAnimation = "purchase_discount_animation";
    public const string CouponClaimedButtonPressed = "coupon_claimed_button_pressed";

    /// <summary>
    /// Parameter keys, which name the fields that go with an event. Each text differs from the
    /// others, so several can stand in one set of parameters without overwriting each other.
    /// </summary>
    public const string BoosterTypeParam = "booster_type";
    public const string StatusParam = "status";
    public const string RewardIdParam = "reward_id";
    public const string DescriptionParam = "description";
    public const string ExpirationTimeParam = "expiration_time";
    public const string IndexParam = "index";
    public const string AmountParam = "amount";
    public const string SourceParam = "source";
    public const string DiscountParam = "discount";
    public const string DiscountSaleParam = "discount_sale";
    public const string EventIdParam = "event_id";

    /// <summary>
    /// These are values, not keys: they belong under StatusParam.
    /// </summary>
    public const string StatusCouponSale = "coupon_sale";
    public const string StatusCoupon = "coupon";
    public const string StatusSale = "sale";
    public const string StatusDefault = "default";
}
