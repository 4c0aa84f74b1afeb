using General;

namespace Feature.Store.Commands;

/// <summary>Stand-in of the removal of a sale past its end: coupons and sales answer none active, so it logs that it ran and finishes at once.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class RemoveSaleAfterGracePeriod : StandInCommand;
