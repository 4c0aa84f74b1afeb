namespace Feature.GMS.Analytics;

/// <summary>The GmsRewardPopupAnalyticsService of its feature.</summary>
public interface IGmsRewardPopupAnalyticsService;
