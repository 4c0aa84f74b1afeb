using General;

namespace Board.GMS.Analytics;

/// <summary>Stand-in: serves its interface, which has no members.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class StandInGmsBoardAnalyticsService : IGmsBoardAnalyticsService;
