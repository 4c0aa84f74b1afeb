using General;

namespace Feature.Store.Commands;

/// <summary>Stand-in of the coupon or sale effect of a purchase: coupons and sales answer none active, so it logs that it ran and finishes at once.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class PlayCouponOrSaleAffectedCollectAnimationCommand : StandInCommand;
