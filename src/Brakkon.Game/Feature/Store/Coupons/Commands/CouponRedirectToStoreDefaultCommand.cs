using General;

namespace Feature.Store.Coupons.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class CouponRedirectToStoreDefaultCommand : StandInCommand;
