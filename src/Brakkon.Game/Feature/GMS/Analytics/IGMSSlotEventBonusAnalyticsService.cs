namespace Feature.GMS.Analytics;

/// <summary>The GMSSlotEventBonusAnalyticsService of its feature.</summary>
public interface IGMSSlotEventBonusAnalyticsService;
