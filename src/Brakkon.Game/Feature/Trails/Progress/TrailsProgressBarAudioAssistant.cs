using Engine.Loop;
using Feature.GMS.Models;
using Feature.ProgressBar;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;
using Feature.ProgressBar.ProgressBar.Controllers;
using Feature.Trails.State;

namespace Feature.Trails.Progress;

/// <summary>The bar's sounds: a chest completed at once, the grand prize a moment after the last chest's slot has played its win.</summary>
public sealed class TrailsProgressBarAudioAssistant(ITrailsProgressBarController controller, ITrailsDataProvider dataProvider)
    : IProgressBarAssistant, IProgressBarChangeHandler
{
    /// <summary>Milliseconds between the last mission's finish and the grand prize's sound.</summary>
    public const int AudioGrandPrizeReachedDelay = 700;

    private TrailsProgressBarView? _progressBarView;
    private IProgressBarMission? _lastMission;

    public int Priority => 2;

    /// <summary>Takes the bar view and the trail's last mission as they are now.</summary>
    public void ProgressBarAdded()
    {
        _progressBarView = controller.ProgressBarView;
        _lastMission = dataProvider.Missions.Count > 0 ? dataProvider.Missions[^1] : null;
    }

    public async Task OnMissionFinished(IProgressBarMission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        if (_lastMission is null || mission.Index != _lastMission.Index)
        {
            _progressBarView?.PlayAudioChestCompleted();
            return;
        }

        await GameDelay.Delay(TimeSpan.FromMilliseconds(AudioGrandPrizeReachedDelay));
        _progressBarView?.PlayAudioGrandPrizeReached();
    }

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
}
