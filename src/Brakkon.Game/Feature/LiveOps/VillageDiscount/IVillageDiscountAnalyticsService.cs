namespace Feature.LiveOps.VillageDiscount;

/// <summary>The VillageDiscountAnalyticsService of its feature.</summary>
public interface IVillageDiscountAnalyticsService;
