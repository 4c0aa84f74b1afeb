using Feature.ProgressBar;

namespace Feature.Trails.Progress;

/// <summary>The trails bar: a window of consecutive missions, one per segment, and the fill of the active mission inside its segment.</summary>
public interface ITrailsProgressBarController
{
    /// <summary>The missions in the window, bottom to top.</summary>
    IReadOnlyList<IProgressBarMission> ShownMissions { get; }

    IProgressBarMission? ActiveMission { get; }

    /// <summary>The fill shown, 0..1 over the whole bar.</summary>
    float Fill { get; }

    void SetView(TrailsProgressBarView? view);

    void SetMissions(IReadOnlyList<IProgressBarMission> missions);

    /// <summary>The place on the bar of a mission at some points; -1 for a mission outside the window.</summary>
    float CalculateProgress(IProgressBarMission mission, int points);

    /// <summary>Moves the fill to the active mission's points over <paramref name="duration"/> seconds of the game clock; at once for 0.</summary>
    Task UpdateProgress(float duration);

    /// <summary>Takes the next active mission, sliding the window when it moved.</summary>
    Task SetNextActiveMission();

    Task PlayWinAnimation();

    void Clear();
}
