namespace Feature.GMS.Analytics;

/// <summary>The GmsVillageAnalyticsService of its feature.</summary>
public interface IGmsVillageAnalyticsService;
