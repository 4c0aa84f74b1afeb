namespace Feature.GMS.Analytics;

/// <summary>Holds the place of this service until its feature is built; it does nothing.</summary>
public sealed class StandInGmsVillageAnalyticsService : IGmsVillageAnalyticsService;
