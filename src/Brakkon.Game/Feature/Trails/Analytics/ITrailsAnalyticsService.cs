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

    /// <summary>A trails mission bar's reward tooltip was shown, of the mission's chest <paramref name="stepsCount"/> steps away.</summary>
    void TrackTrailProgressTooltipDisplayed(Feature.ProgressBar.IProgressBarMission? mission, TrailsTooltipState state, int stepsCount);

    void LiveopBadgeDisplayed(TrailsLiveOpsEvent? trailsEvent, bool displayRedDot);
}
