/*
 * Takes part in the bar's progress tracking only in the step before the bar moves; the other steps
 * complete at once. The view is read from the controller on each call, so a view attached later is
 * picked up without rebuilding the assistant.
 */
using Feature.GMS.Models;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;
using Feature.ProgressBar.ProgressBar.Controllers;
using Feature.ProgressBar.ProgressBar.Views;

namespace Feature.ProgressBar.Assistants;

/// <summary>Plays the bar view's add-points animation before the bar moves; first of the bar's assistants unless told otherwise.</summary>
public class ProgressBarStartProgressTrackAssistant(ISimpleProgressBarController progressBarController, int priority = 0) : IProgressBarAssistant
{
    private readonly ISimpleProgressBarController _progressBarController = progressBarController ?? throw new ArgumentNullException(nameof(progressBarController));

    public int Priority => priority;

    /// <summary>
    /// A missing view fails the type test just as a view without the animation does, and both give
    /// a completed task. Otherwise the animation's own task is returned, so awaiting it waits for
    /// the animation.
    /// </summary>
    public Task BeforeTrackProgress(int points) =>
        _progressBarController.ProgressBarView is IProgressBarAddPointsAnimationContainer container ? container.PlayAddPoints(points) : Task.CompletedTask;

    public Task AfterTrackProgress(int currentProgress) => Task.CompletedTask;

    public Task OnMissionStarted(IProgressBarMission mission) => Task.CompletedTask;

    public Task OnMissionFinished(IProgressBarMission mission) => Task.CompletedTask;

    public Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData) => Task.CompletedTask;
}
