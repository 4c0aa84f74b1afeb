using General;

namespace Feature.Store.Commands;

/// <summary>Stand-in of the coupon a purchase used is marked as purchased: coupons and sales answer none active, so it logs that it ran and finishes at once.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class MarkPurchasedCouponCommand : StandInCommand;
