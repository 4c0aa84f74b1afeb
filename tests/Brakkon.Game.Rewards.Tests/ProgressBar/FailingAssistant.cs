/*
 * Fails on purpose in one step: BeforeTrackProgress returns a faulted task while the other steps
 * complete at once, so an "assistant failed" error points to that step.
 */
using Feature.GMS.Models;
using Feature.ProgressBar;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;

namespace Brakkon.Game.Tests.ProgressBar;

/// <summary>An assistant whose before-step fails.</summary>
internal sealed class FailingAssistant : IProgressBarAssistant
{
    public int Priority => 0;

    /// <summary>
    /// The call itself does not throw; the exception surfaces when the task is awaited.
    /// </summary>
    public Task BeforeTrackProgress(int points) => Task.FromException(new InvalidOperationException("assistant failed"));

    public Task AfterTrackProgress(int currentProgress) => Task.CompletedTask;

    public Task OnMissionStarted(IProgressBarMission mission) => Task.CompletedTask;

    public Task OnMissionFinished(IProgressBarMission mission) => Task.CompletedTask;

    public Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData) => Task.CompletedTask;
}
