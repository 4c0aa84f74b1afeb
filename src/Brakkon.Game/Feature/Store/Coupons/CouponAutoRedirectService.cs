namespace Feature.Store.Coupons;

/// <summary>Stand-in: holds the place of this service of coupons in the main context until that feature is built.</summary>
public sealed class CouponAutoRedirectService;
