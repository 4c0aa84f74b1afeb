using Feature.GMS.Models;
using Feature.ProgressBar.Milestones;

namespace Feature.ProgressBar.Assistants.Interfaces;

/// <summary>One plug-in step of progress tracking; the tracker waits for each operation before calling the next assistant.</summary>
public interface IProgressBarAssistant
{
    /// <summary>Lower values run first.</summary>
    int Priority { get; }

    /// <summary>Before anything of a tracking step is shown, with the step's received points.</summary>
    Task BeforeTrackProgress(int points);

    /// <summary>After the step, with the current mission's new point total.</summary>
    Task AfterTrackProgress(int currentProgress);

    Task OnMissionStarted(IProgressBarMission mission);

    Task OnMissionFinished(IProgressBarMission mission);

    Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData);
}
