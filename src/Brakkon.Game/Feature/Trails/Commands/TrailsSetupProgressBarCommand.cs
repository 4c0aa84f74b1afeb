using Engine.Injection;
using Feature.Trails.Hud;
using Feature.Trails.Progress;
using Feature.Trails.State;
using Feature.ViewInjectionContext;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>
/// Sets the mission bar up on entry: the reward, counter and audio assistants as the controller's handlers, the scene's
/// bar as its view, the trail's missions; then the same assistants, in that order, on the tracker.
/// </summary>
public sealed class TrailsSetupProgressBarCommand : Command
{
    [Inject]
    public ITrailsProgressBarController Controller { get; set; } = null!;

    [Inject]
    public TrailsProgressBarTracker Tracker { get; set; } = null!;

    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder> UiHolder { get; set; } = null!;

    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    [Inject]
    public TrailsProgressBarRewardAssistant RewardAssistant { get; set; } = null!;

    [Inject]
    public TrailsProgressBarTooltipAssistant TooltipAssistant { get; set; } = null!;

    [Inject]
    public TrailsProgressBarAudioAssistant AudioAssistant { get; set; } = null!;

    public override void Execute()
    {
        // An earlier visit that ended without its clearing must not leave its handlers to run twice.
        Controller.Clear();
        Tracker.Clear();
        Controller.AddHandler(RewardAssistant);
        Controller.AddHandler(TooltipAssistant);
        Controller.AddHandler(AudioAssistant);
        if (UiHolder.View?.ProgressBarView is not { } view)
        {
            Logger.LogError("[TrailsSetupProgressBarCommand] the trails UI has no mission bar; the bar is not shown", ReportLogTag.Trails);
        }
        else
        {
            Controller.SetProgressBarView(view);
        }

        Controller.SetMissions(DataProvider.Missions);
        Tracker.Add(RewardAssistant);
        Tracker.Add(TooltipAssistant);
        Tracker.Add(AudioAssistant);
        Tracker.SetMissions(DataProvider.Missions);
    }
}
