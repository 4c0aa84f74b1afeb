namespace Feature.LiveOps.VillageDiscount;

/// <summary>Stand-in: holds the place of this service of the village-discount event in the main context until that feature is built.</summary>
public sealed class VillageDiscountEventService;
