using System.Globalization;
using Feature.GMS.Models;
using Feature.ProgressBar;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;
using Feature.ProgressBar.ProgressBar.Controllers;
using Feature.Trails.State;

namespace Feature.Trails.Progress;

/// <summary>Writes the bar's counter: the missions finished over all of them, so "0/8" while the first of eight runs.</summary>
public sealed class TrailsProgressBarTooltipAssistant(ITrailsProgressBarController controller, ITrailsDataProvider dataProvider)
    : IProgressBarAssistant, IProgressBarChangeHandler
{
    private TrailsProgressBarTooltipView? _tooltipView;
    private IReadOnlyList<IProgressBarMission> _missions = [];

    public int Priority => 1;

    /// <summary>The bar view was set: the counter for the first active mission, or for none finished when none is active.</summary>
    public void ProgressBarAdded()
    {
        _tooltipView = controller.ProgressBarView?.TooltipView;
        _missions = dataProvider.Missions;
        var active = Position(_missions.FirstOrDefault(m => m.IsActive));
        UpdateTooltipText(Math.Max(0, active));
    }

    public Task OnMissionFinished(IProgressBarMission mission)
    {
        UpdateTooltipText(Position(mission) + 1);
        return Task.CompletedTask;
    }

    /// <summary>Writes <paramref name="finished"/> over the number of missions, when the counter view exists.</summary>
    public void UpdateTooltipText(int finished) => _tooltipView?.SetText(CounterText(finished, _missions.Count));

    public static string CounterText(int finished, int count) =>
        finished.ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);

    public Task BeforeTrackProgress(int points) => Task.CompletedTask;

    public Task AfterTrackProgress(int currentProgress) => Task.CompletedTask;

    public Task OnMissionStarted(IProgressBarMission mission) => Task.CompletedTask;

    public Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData) => Task.CompletedTask;

    public void ProgressBarViewed()
    {
    }

    public void ProgressBarWillDestroy()
    {
    }

    // The counter goes by place in the trail, so it reads the same whether the server counts missions from 0 or 1.
    private int Position(IProgressBarMission? mission)
    {
        if (mission is null)
        {
            return -1;
        }

        for (var i = 0; i < _missions.Count; i++)
        {
            if (_missions[i].Index == mission.Index)
            {
                return i;
            }
        }

        return -1;
    }
}
