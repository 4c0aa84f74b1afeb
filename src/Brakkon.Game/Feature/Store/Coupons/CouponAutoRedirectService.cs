using General;

namespace Feature.Store.Coupons;

/// <summary>Stand-in: an empty service bound in the main context, so what injects it resolves.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class CouponAutoRedirectService;
