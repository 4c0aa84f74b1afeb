namespace Feature.LiveOps.VillageDiscount;

/// <summary>The village discount's analytics events.</summary>
public interface IVillageDiscountAnalyticsService
{
    /// <summary>Sends <paramref name="eventName"/> with the event's keys and, when not empty, "source".</summary>
    void Track(string eventName, VillageDiscountEvent? discountEvent, string? source);

    /// <summary>"liveop_badge_displayed" once the icons are shown.</summary>
    void LiveopBadgeDisplayed(VillageDiscountEvent? discountEvent, bool redDot, string? source);
}
