namespace Board.GMS.Analytics;

/// <summary>The GmsBoardAnalyticsService of its feature.</summary>
public interface IGmsBoardAnalyticsService;
