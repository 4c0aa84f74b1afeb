using Feature.GMS.Models;

namespace Feature.GMS.Analytics;

/// <summary>The village rush's analytics: icon clicks, popup openings, collected rewards and its badge.</summary>
public interface IGmsVillageAnalyticsService
{
    event EventHandler<GmsAnalyticsEventArgs>? OnTracked;

    void TrackIconClicked(GMSEvent? gmsEvent, Mission? mission, string source);

    void TrackEventPopupOpened(GMSEvent? gmsEvent, Mission? mission, string source);

    void TrackRewardCollected(GMSEvent? gmsEvent, Mission? mission, string source);

    void LiveopBadgeDisplayed(GMSEvent? gmsEvent, bool redDot);
}
