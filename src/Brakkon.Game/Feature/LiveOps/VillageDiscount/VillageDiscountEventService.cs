using General;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>Stand-in: an empty service bound in the main context, so what injects it resolves.</summary>
[StandIn(GameFeature.LiveOpsEvents)]
public sealed class VillageDiscountEventService;
