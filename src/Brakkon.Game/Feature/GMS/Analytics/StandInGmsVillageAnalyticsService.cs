using General;

namespace Feature.GMS.Analytics;

/// <summary>Stand-in: serves its interface, which has no members.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class StandInGmsVillageAnalyticsService : IGmsVillageAnalyticsService;
