using Feature.GMS.Models;

namespace Feature.ProgressBar.Trackers;

public interface IProgressTracker : IBaseProgressTracker
{
    /// <summary>As <see cref="IBaseProgressTracker.SetMissions"/>, without touching the bar or the mission-started step.</summary>
    void UpdateMissions(IEnumerable<IProgressBarMission> missions);

    /// <summary>Plays back one progress report; needs missions set first.</summary>
    Task Track(GMSProgressData progressData);
}
