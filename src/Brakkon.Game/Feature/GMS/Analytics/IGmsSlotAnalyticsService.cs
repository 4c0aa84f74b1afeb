namespace Feature.GMS.Analytics;

/// <summary>The GmsSlotAnalyticsService of its feature.</summary>
public interface IGmsSlotAnalyticsService;
