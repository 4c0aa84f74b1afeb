using General.GameRewards.Models;

namespace Feature.Trails.Analytics;

/// <summary>The trails events of the analytics pipeline.</summary>
public interface ITrailsAnalyticsService
{
    void TrackTrailSpin(bool isMegaMove);

    void TrackTrailButtonPressed(TrailsLiveOpsEvent? trailsEvent);

    void TrackTrailBetButtonPressed(int bet);

    void TrackSessionFinished(TrailsLiveOpsEvent? trailsEvent, long energy);

    void TrackSessionStarted(TrailsLiveOpsEvent? trailsEvent, long energy);

    void TrackTrailBackPressed();

    void TrackTrailEventPopupOpen();

    void TrackTrailCompensationPopupOpened(PendingReward? compensation, string? source, long amount, string? description);

    void TrackTrailCompensationPopupClicked(PendingReward? compensation, string? source, long amount, string? description);

    void LiveopBadgeDisplayed(TrailsLiveOpsEvent? trailsEvent, bool displayRedDot);
}
