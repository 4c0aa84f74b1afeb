using System.Globalization;
using Engine.Core;
using Feature.GMS.Models;
using Feature.GMS.Views;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;
using Feature.ProgressBar.ProgressBar.Controllers;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools;
using Tools.Logs;

namespace Feature.ProgressBar.Assistants;

/// <summary>Places one reward slot per milestone on the bar when a mission starts and plays its hit when the bar reaches it.</summary>
public class ProgressBarRewardSpawnAssistant<T> : ProgressBarBaseRewardAssistant<T>, IProgressBarRewardAssistant, IProgressBarChangeHandler
    where T : GMSProgressBarRewardView
{
    public ProgressBarRewardSpawnAssistant(ISimpleProgressBarController progressBarController, IRewardsConfigurationsProvider? configurationsProvider,
        IGenericRewardPrizesProvider rewardPrizesProvider, string genericRewardItemToUseSource)
        : base(progressBarController, configurationsProvider, rewardPrizesProvider, genericRewardItemToUseSource) =>
        progressBarController.AddHandler(this);

    public virtual int Priority => 3;

    public virtual Task BeforeTrackProgress(int points) => Task.CompletedTask;

    public virtual Task AfterTrackProgress(int currentProgress) => Task.CompletedTask;

    /// <summary>Spawns the views of the mission's milestones that have none yet, all at once.</summary>
    public virtual Task OnMissionStarted(IProgressBarMission mission)
    {
        Logger.LogDebug("Task OnMissionStarted(IProgressBarMission mission)", ReportLogTag.Global);
        if (mission?.Milestones is not { } milestones)
        {
            return Task.CompletedTask;
        }

        var spawns = milestones.Where(m => m is not null && !Views.ContainsKey(m.Points)).Select(SpawnViewToProgressBarAsync).ToList();
        return Task.WhenAll(spawns);
    }

    public virtual Task OnMissionFinished(IProgressBarMission mission)
    {
        Logger.LogDebug("Task OnMissionFinished(IProgressBarMission mission)", ReportLogTag.Global);
        return Task.CompletedTask;
    }

    /// <summary>Plays the hit of the milestone's view, when it still lives, then gives it back to the pool.</summary>
    public virtual async Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        Logger.LogDebug("Task OnMilestoneReached(IProgressBarMilestone milestone, bool isItSingleReward)", ReportLogTag.Global);
        if (Views.TryGetValue(milestone.Points, out var view) && view.Alive())
        {
            await view.OnRewardHitByProgressBar();
        }

        ReturnToPool(milestone);
    }

    /// <summary>Reveals every slot once the bar shows.</summary>
    public virtual void ProgressBarViewed()
    {
        foreach (var view in Views.Values.ToArray())
        {
            if (view.Alive())
            {
                view.ShowReward(null, false);
            }
        }
    }

    public virtual void ProgressBarWillDestroy()
    {
    }

    public virtual void ProgressBarAdded()
    {
    }

    /// <summary>The reward goes to the slot, then the slot is set up with the amount in plain digits for the slot screen.</summary>
    public override void ViewAdded(T view, IProgressBarMilestone milestone)
    {
        base.ViewAdded(view, milestone);
        var amount = milestone.GetRewardModel()?.GetLongValue().ToString(CultureInfo.InvariantCulture) ?? string.Empty;
        view.Initialize(amount, milestone as Milestone, 0f, GMSProgressBarType.SlotMachine, null, null);
    }
}
