using Engine.Core;
using Feature.ProgressBar;
using Feature.ProgressBar.ProgressBar.Controllers;

namespace Feature.Trails.Progress;

/// <summary>The trails bar: a window of consecutive missions, one per segment, and the fill of the active mission inside its segment.</summary>
public interface ITrailsProgressBarController
{
    /// <summary>The missions in the window, bottom to top.</summary>
    IReadOnlyList<IProgressBarMission> DisplayedMissions { get; }

    IProgressBarMission? ActiveMission { get; }

    /// <summary>The fill shown, 0..1 over the whole bar.</summary>
    float Fill { get; }

    TrailsProgressBarView? ProgressBarView { get; }

    /// <summary>Stores the bar's view; a view (not none) is announced to every change handler in the order they were added.</summary>
    void SetProgressBarView(TrailsProgressBarView? view);

    void AddHandler(IProgressBarChangeHandler handler);

    /// <summary>Stands a reward slot on the bar at <paramref name="points"/> of the mission; nothing for a mission outside the window.</summary>
    void AddRewardView(IProgressBarMission mission, int points, Transform view);

    void SetMissions(IReadOnlyList<IProgressBarMission> missions);

    /// <summary>The place on the bar of a mission at some points; -1 for a mission outside the window.</summary>
    float CalculateProgress(IProgressBarMission mission, int points);

    /// <summary>Moves the fill to the active mission's points over <paramref name="duration"/> seconds of the game clock; at once for 0.</summary>
    Task UpdateProgress(float duration);

    /// <summary>Takes the next active mission, sliding the window when it moved.</summary>
    Task SetNextActiveMission();

    Task PlayWinAnimation();

    /// <summary>Forgets the missions, the window and the change handlers.</summary>
    void Clear();
}
