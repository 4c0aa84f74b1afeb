using Engine.Core;
using Feature.GMS.Models;
using Feature.GMS.Views;
using Feature.ProgressBar;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;
using Feature.ProgressBar.ProgressBar.Controllers;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools;

namespace Board.GMS;

/// <summary>Places the rewards of a mission's milestones still ahead on the board bar and plays a reward's hit when the bar reaches it.</summary>
public sealed class BoardProgressBarRewardSpawnAssistant<T> : BoardProgressBarBaseRewardAssistant<T>, IProgressBarRewardAssistant, IProgressBarChangeHandler
    where T : GMSProgressBarRewardView
{
    private readonly GMSEvent? _gmsEvent;

    public BoardProgressBarRewardSpawnAssistant(BoardGmsProgressBarViewController progressBarController, IRewardsConfigurationsProvider? configurationsProvider,
        IGenericRewardPrizesProvider rewardPrizesProvider, IBoardGmsContext context, string genericRewardItemToUseSource)
        : base(progressBarController, configurationsProvider, rewardPrizesProvider, genericRewardItemToUseSource)
    {
        ArgumentNullException.ThrowIfNull(context);
        _gmsEvent = context.GmsEventData;
        progressBarController.AddHandler(this);
    }

    public int Priority => BoardProgressBarAssistantPriority.RewardAssistant;

    public Task BeforeTrackProgress(int points) => Task.CompletedTask;

    public Task AfterTrackProgress(int currentProgress) => Task.CompletedTask;

    /// <summary>One view per milestone above the mission's points, in the mission's order; then all are shown.</summary>
    public async Task OnMissionStarted(IProgressBarMission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        foreach (var milestone in mission.Milestones.Where(m => m is not null && m.Points > mission.CurrentPoints).ToList())
        {
            await SpawnViewToProgressBarAsync(milestone);
        }

        ShowRewards();
    }

    public Task OnMissionFinished(IProgressBarMission mission) => Task.CompletedTask;

    /// <summary>The reached milestone's view plays its hit on its own and is no longer this assistant's.</summary>
    public Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        if (ForgetView(milestone.Points, out var view) && view.Alive())
        {
            _ = Logged(OnRewardHitByProgressBar(view));
        }

        return Task.CompletedTask;
    }

    public void ShowRewards()
    {
        foreach (var view in Views.Values.Where(v => v.Alive()).ToList())
        {
            view.GameObject.SetActive(true);
            view.ShowReward(_gmsEvent, false);
        }
    }

    public static Task OnRewardHitByProgressBar(T view)
    {
        ArgumentNullException.ThrowIfNull(view);
        return view.OnRewardHitByProgressBar();
    }

    public void ProgressBarViewed()
    {
    }

    /// <summary>The bar goes: the views still on it go with it.</summary>
    public void ProgressBarWillDestroy()
    {
        foreach (var view in Views.Values.Where(v => v.Alive()).ToList())
        {
            EngineObject.Destroy(view.GameObject);
        }

        ForgetViews();
    }

    public void ProgressBarAdded()
    {
    }

    /// <summary>The view gets the short amount, its milestone and, for a pending reward, a tooltip opening below it.</summary>
    public override void ViewAdded(T view, IProgressBarMilestone milestone)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(milestone);
        var reward = milestone.GetRewardModel();
        var analytics = new TooltipAnalyticsDataGms(FeatureConfigType.Board, _gmsEvent, false);
        var pending = reward as PendingRewardModel;
        var tooltip = pending?.GetTooltipData(analytics, false, true, System.Numerics.Vector3.Zero, null, true);
        var text = pending is null ? string.Empty : pending.GetLongValue().FormatLongNumberShort();
        view.Initialize(text ?? string.Empty, milestone as Milestone, milestone.Points, GMSProgressBarType.Board, tooltip, new TooltipFamily());
        base.ViewAdded(view, milestone);
    }
}
