using Feature.GMS.Models;
using Feature.ProgressBar;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;
using Feature.ProgressBar.ProgressBar.Views;

namespace Board.GMS.Assistants;

/// <summary>Before the board bar moves, its view flies in the points the roll brought.</summary>
public sealed class BoardProgressBarStartProgressTrackAssistant(BoardGmsProgressBarViewController progressBarController) : IProgressBarAssistant
{
    private readonly BoardGmsProgressBarViewController _progressBarController = progressBarController ?? throw new ArgumentNullException(nameof(progressBarController));

    public int Priority => BoardProgressBarAssistantPriority.StartAssistant;

    public Task BeforeTrackProgress(int points) =>
        _progressBarController.ProgressBarView is IProgressBarAddPointsAnimationContainer container ? container.PlayAddPoints(points) : Task.CompletedTask;

    public Task AfterTrackProgress(int currentProgress) => Task.CompletedTask;

    public Task OnMissionStarted(IProgressBarMission mission) => Task.CompletedTask;

    public Task OnMissionFinished(IProgressBarMission mission) => Task.CompletedTask;

    public Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData) => Task.CompletedTask;
}
