using Feature.GMS.Models;

namespace Feature.GMS.Analytics;

/// <summary>The slot mission event's analytics: popups, icon clicks, points, milestone rewards, the event's end and its badge.</summary>
public interface IGmsSlotAnalyticsService
{
    event EventHandler<GmsAnalyticsEventArgs>? OnTracked;

    void TrackEventEnded(GMSEvent? gmsEvent, Mission? activeMission, string source);

    void TrackEventPopupOpened(GMSEvent? gmsEvent, Mission? activeMission, string source);

    void TrackEventPopupClosed(GMSEvent? gmsEvent, Mission? activeMission, string source);

    /// <summary>The points a reply earned; <paramref name="lastMission"/> is the last mission record of that reply, if any.</summary>
    void TrackPointsDisplayed(GMSEvent? gmsEvent, MissionProgress? lastMission, Mission? activeMission, long pointsSum, string source);

    void TrackRewardPopupOpened(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone, string source);

    void TrackIconClicked(GMSEvent? gmsEvent, Mission? activeMission, string source);

    void TrackRewardCollected(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone, string source);

    /// <summary>A milestone reward slot of the active slot event's mission was shown; sent once per milestone, also across runs.</summary>
    void TrackRewardDisplayed(Milestone? milestone);

    /// <summary>A milestone reward slot was shown; sent once per event, mission and milestone, also across runs.</summary>
    void TrackRewardDisplayed(GMSEvent? gmsEvent, Mission? mission, Milestone? milestone);

    /// <summary>A timed milestone ran out; the mission's last milestone never sends it.</summary>
    void TrackMilestoneDisappeared(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone);

    void LiveopBadgeDisplayed(GMSEvent? gmsEvent, bool redDot);
}
