namespace Board.GMS.Analytics;

/// <summary>The BoardGmsAnalyticsService of its feature.</summary>
public interface IBoardGmsAnalyticsService;
