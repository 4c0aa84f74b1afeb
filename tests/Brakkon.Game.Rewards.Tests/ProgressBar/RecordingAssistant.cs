using Feature.GMS.Models;
using Feature.ProgressBar;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;

namespace Brakkon.Game.Tests.ProgressBar;

/// <summary>An assistant that writes each step it is given, with its name, into a shared journal.</summary>
internal sealed class RecordingAssistant(string name, int priority, List<string> journal) : IProgressBarAssistant
{
    public int Priority { get; } = priority;

    public List<SingleRewardModeData> Reached { get; } = [];

    public Task BeforeTrackProgress(int points) => Note($"before {points}");

    public Task AfterTrackProgress(int currentProgress) => Note($"after {currentProgress}");

    public Task OnMissionStarted(IProgressBarMission mission) => Note($"started {mission.Index}");

    public Task OnMissionFinished(IProgressBarMission mission) => Note($"finished {mission.Index}");

    public Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData)
    {
        // Kept beside the journal because the journal line carries only the milestone's points,
        // not the reward data.
        Reached.Add(singleRewardModeData);
        return Note($"reached {milestone.Points}");
    }

    private Task Note(string step)
    {
        journal.Add($"{name}: {step}");
        return Task.CompletedTask;
    }
}
