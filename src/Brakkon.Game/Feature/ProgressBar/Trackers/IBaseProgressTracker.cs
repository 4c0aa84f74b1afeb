using Feature.ProgressBar.Assistants.Interfaces;

namespace Feature.ProgressBar.Trackers;

public interface IBaseProgressTracker
{
    /// <summary>Inserts the assistant by priority; returns the tracker so that calls chain.</summary>
    IBaseProgressTracker Add(IProgressBarAssistant assistant);

    /// <summary>Sets up the tracker on new missions and starts the chosen one on the bar; not awaited.</summary>
    void SetMissions(IEnumerable<IProgressBarMission> missions);
}
