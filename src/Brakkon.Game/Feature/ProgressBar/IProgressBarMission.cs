using Feature.ProgressBar.Milestones;

namespace Feature.ProgressBar;

/// <summary>A mission as a milestone progress bar sees it.</summary>
public interface IProgressBarMission
{
    /// <summary>Missions are ordered by it.</summary>
    int Index { get; }

    /// <summary>The mission the player is on.</summary>
    bool IsActive { get; set; }

    /// <summary>The points collected in this mission so far.</summary>
    int CurrentPoints { get; set; }

    IEnumerable<IProgressBarMilestone> Milestones { get; }

    /// <summary>The length of the bar for this mission.</summary>
    int TargetPoints { get; }

    int RemainingPoints { get; }

    void ResetPoints();
}
