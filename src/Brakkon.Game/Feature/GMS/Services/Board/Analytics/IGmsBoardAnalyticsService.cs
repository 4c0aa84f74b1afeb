using Feature.GMS.Analytics;
using Feature.GMS.Models;

namespace Feature.GMS.Services.Board.Analytics;

/// <summary>The analytics of the slot side's Board mission event: its end, popup, icon clicks, collected rewards and badge.</summary>
public interface IGmsBoardAnalyticsService
{
    event EventHandler<GmsAnalyticsEventArgs>? OnTracked;

    void TrackEventEnded(GMSEvent? gmsEvent, string source);

    void TrackEventPopupOpened(GMSEvent? gmsEvent, string source);

    void TrackEventPopupClosed(GMSEvent? gmsEvent, string source);

    void TrackIconClicked(GMSEvent? gmsEvent, string source);

    void TrackRewardCollected(GMSEvent? gmsEvent, string source);

    void LiveopBadgeDisplayed(GMSEvent? gmsEvent, bool redDot);
}
