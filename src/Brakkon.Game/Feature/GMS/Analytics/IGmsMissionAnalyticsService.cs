using Feature.GMS.Models;

namespace Feature.GMS.Analytics;

/// <summary>The analytics a mission event with a bar sends: its popups, icon clicks, points, milestone rewards, end and badge.</summary>
public interface IGmsMissionAnalyticsService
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

    /// <summary>A milestone reward of the active event of this kind was shown.</summary>
    void TrackRewardDisplayed(Milestone? milestone);

    /// <summary>A milestone reward was shown; recorded in the analytics storage.</summary>
    void TrackRewardDisplayed(GMSEvent? gmsEvent, Mission? mission, Milestone? milestone);

    void TrackMilestoneDisappeared(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone);

    void LiveopBadgeDisplayed(GMSEvent? gmsEvent, bool redDot);
}
