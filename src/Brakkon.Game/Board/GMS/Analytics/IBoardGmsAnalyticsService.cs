using Feature.GMS.Analytics;
using Feature.GMS.Models;
using Feature.LiveOps.BetBoost;

namespace Board.GMS.Analytics;

/// <summary>The analytics of the mission events inside the board game: the event's popup, bar, points, milestone rewards and end.</summary>
public interface IBoardGmsAnalyticsService
{
    event EventHandler<GmsAnalyticsEventArgs>? OnTracked;

    void TrackEventEnded(GMSEvent? gmsEvent, Mission? activeMission, string source);

    void TrackEventPopupOpened(GMSEvent? gmsEvent, Mission? activeMission, string source);

    void TrackEventPopupClosed(GMSEvent? gmsEvent, Mission? activeMission, string source);

    /// <summary>Points shown on the bar; the sum and the last progress are not sent.</summary>
    void TrackPointsDisplayed(GMSEvent? gmsEvent, MissionProgress? lastMission, Mission? activeMission, long pointsSum, string source);

    void TrackRewardPopupOpened(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone, string source);

    void TrackIconClicked(GMSEvent? gmsEvent, Mission? activeMission, string source);

    void TrackRewardCollected(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone, string source);

    /// <summary>A milestone reward of the configuration's active board mission event was shown.</summary>
    void TrackRewardDisplayed(Milestone? milestone);

    /// <summary>A milestone reward was shown; recorded in the analytics storage.</summary>
    void TrackRewardDisplayed(GMSEvent? gmsEvent, Mission? mission, Milestone? milestone);

    void TrackMilestoneDisappeared(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone);

    void LiveopBadgeDisplayed(GMSEvent? gmsEvent, bool redDot);

    void LiveopBadgeDisplayed(BetBoostEvent? betBoostEvent, bool redDot);
}
