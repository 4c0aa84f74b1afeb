/*
 * Sends a points report from AfterTrackProgress, the one callback that does any work here. The
 * mission event is read from the context once, at construction, while the missions and the bar's
 * points are read anew for each report.
 */
using Board.GMS.Analytics;
using Feature.GMS.Models;
using Feature.ProgressBar;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;

namespace Board.GMS.Assistants;

/// <summary>Reports the points the board bar has shown, once each update has played.</summary>
public sealed class BoardProgressBarAnalyticsAssistant : IProgressBarAssistant
{
    private readonly BoardGmsProgressBarViewController _progressBarController;
    private readonly GMSEvent? _gmsEvent;
    private readonly IBoardGmsAnalyticsService? _boardGmsAnalytics;

    public BoardProgressBarAnalyticsAssistant(BoardGmsProgressBarViewController progressBarController, IBoardGmsContext context, IBoardGmsAnalyticsService? boardGmsAnalytics)
    {
        ArgumentNullException.ThrowIfNull(context);
        // The controller and context are required and throw when null; a null analytics service is
        // accepted and makes AfterTrackProgress skip its report.
        _progressBarController = progressBarController ?? throw new ArgumentNullException(nameof(progressBarController));
        _gmsEvent = context.GmsEventData;
        _boardGmsAnalytics = boardGmsAnalytics;
    }

    public int Priority => BoardProgressBarAssistantPriority.AnalyticsAssistant;

    public Task BeforeTrackProgress(int points) => Task.CompletedTask;

    public Task AfterTrackProgress(int currentProgress)
    {
        if (_gmsEvent is { } gmsEvent && _boardGmsAnalytics is { } analytics)
        {
            var last = gmsEvent.GetLastProgressedOrFirstMission();
            // Copies index, points and completion into a new object, so later changes to the
            // mission do not alter it; null when the event has no mission to give.
            var progress = last is null ? null : new MissionProgress { Index = last.Index, Points = last.Points, IsCompleted = last.IsCompleted };
            // The sum is the controller's CurrentPoints, not the currentProgress argument.
            analytics.TrackPointsDisplayed(gmsEvent, progress, gmsEvent.GetActiveOrFirstMission(), _progressBarController.CurrentPoints, string.Empty);
        }

        return Task.CompletedTask;
    }

    public Task OnMissionStarted(IProgressBarMission mission) => Task.CompletedTask;

    public Task OnMissionFinished(IProgressBarMission mission) => Task.CompletedTask;

    public Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData) => Task.CompletedTask;
}
