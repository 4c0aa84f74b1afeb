using General;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>Stand-in: serves its interface, which has no members.</summary>
[StandIn(GameFeature.LiveOpsEvents)]
public sealed class StandInVillageDiscountAnalyticsService : IVillageDiscountAnalyticsService;
