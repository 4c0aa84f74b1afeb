using Feature.GMS.Models;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;

namespace Feature.ProgressBar.Trackers;

/// <summary>Keeps the assistants in priority order and runs each tracking step through all of them, one after another.</summary>
public abstract class BaseProgressTracker : IBaseProgressTracker
{
    private readonly List<IProgressBarAssistant> _progressBarAssistants = [];

    /// <summary>The assistants in the order they run.</summary>
    public IReadOnlyList<IProgressBarAssistant> Assistants => _progressBarAssistants;

    /// <summary>Inserts after the last assistant of strictly lower priority (or first), so equal priorities run last-added first.</summary>
    public virtual IBaseProgressTracker Add(IProgressBarAssistant assistant)
    {
        ArgumentNullException.ThrowIfNull(assistant);
        var position = _progressBarAssistants.FindLastIndex(a => a.Priority < assistant.Priority) + 1;
        _progressBarAssistants.Insert(position, assistant);
        return this;
    }

    public abstract void SetMissions(IEnumerable<IProgressBarMission> missions);

    public void ClearAssistants() => _progressBarAssistants.Clear();

    protected Task BeforeTrackProgress(int points) => RunAll(a => a.BeforeTrackProgress(points));

    protected Task AfterTrackProgress(int currentProgress) => RunAll(a => a.AfterTrackProgress(currentProgress));

    protected Task OnMissionFinished(IProgressBarMission mission) => RunAll(a => a.OnMissionFinished(mission));

    protected Task OnMissionStarted(IProgressBarMission mission) => RunAll(a => a.OnMissionStarted(mission));

    protected Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData) =>
        RunAll(a => a.OnMilestoneReached(milestone, singleRewardModeData));

    private async Task RunAll(Func<IProgressBarAssistant, Task> step)
    {
        // A copy, so an assistant added or cleared meanwhile does not break the walk.
        foreach (var assistant in _progressBarAssistants.ToArray())
        {
            await step(assistant);
        }
    }
}
