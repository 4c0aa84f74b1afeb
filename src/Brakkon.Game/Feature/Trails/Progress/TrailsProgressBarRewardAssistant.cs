using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Feature.GMS.Models;
using Feature.GMS.Views;
using Feature.ProgressBar;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;
using Feature.ProgressBar.ProgressBar.Controllers;
using Feature.Trails.Rewards;
using Feature.Trails.State;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.Trails.Progress;

/// <summary>
/// The bar's reward slots: one per milestone of each mission in the window, the grand prize in its own place, the last
/// slot of a finished mission played as won, and once per mission the tooltip of the running mission's first slot.
/// </summary>
public sealed class TrailsProgressBarRewardAssistant(ITrailsProgressBarController controller, ITrailsRewardsViewProvider viewProvider, ITrailsDataProvider dataProvider)
    : IProgressBarAssistant, IProgressBarChangeHandler
{
    public const string RewardSource = "GMSUIPrefabName";
    public const FeatureConfigType RewardFeatureType = FeatureConfigType.GMS;

    /// <summary>Milliseconds the tooltip waits after its command starts.</summary>
    public const int ShowTooltipDelay = 1000;

    /// <summary>A slot's load or win, or a tooltip, that never finishes would hold the bar; past this the bar goes on.</summary>
    public const float WaitLimitSeconds = 10f;

    public const string TooltipAnalyticsType = "Trails";

    private readonly Dictionary<int, List<GMSProgressBarRewardView>> _rewards = [];
    private Task _grandPrizeSpawn = Task.CompletedTask;
    private IProgressBarMission? _lastMissionShown;

    public int Priority => 0;

    /// <summary>The slots spawned per mission index, in milestone order; the last mission's holds the grand prize.</summary>
    public IReadOnlyDictionary<int, List<GMSProgressBarRewardView>> Rewards => _rewards;

    public void ProgressBarAdded()
    {
        _rewards.Clear();
        _lastMissionShown = null;
        _grandPrizeSpawn = LogFailure(SpawnGrandPrize(), "grand prize's spawn");
    }

    /// <summary>Releases the slots of missions that left the window at its bottom and spawns those of missions that entered it.</summary>
    public async Task OnMissionStarted(IProgressBarMission mission)
    {
        if (controller.DisplayedMissions.Count > 0)
        {
            var bottom = controller.DisplayedMissions[0].Index;
            foreach (var index in _rewards.Keys.Where(k => k < bottom).ToArray())
            {
                foreach (var view in _rewards[index].Where(v => v.Alive()))
                {
                    view.ResetToDefaultAnimationState();
                    viewProvider.ReleaseView(view, RewardSource, RewardFeatureType);
                }

                _rewards.Remove(index);
            }
        }

        var last = dataProvider.Missions.Count > 0 ? dataProvider.Missions[^1].Index : int.MinValue;
        foreach (var shown in controller.DisplayedMissions.ToArray())
        {
            // The grand prize stands for the last mission: its spawn ends first, and the mission then gets no slots of its own.
            if (shown.Index == last)
            {
                await _grandPrizeSpawn;
            }

            if (!_rewards.ContainsKey(shown.Index))
            {
                await SpawnMission(shown);
            }
        }
    }

    /// <summary>The bar reached the mission's last slot: its win plays, bounded so a win that never ends cannot hold the bar.</summary>
    public async Task OnMissionFinished(IProgressBarMission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        if (!_rewards.TryGetValue(mission.Index, out var views) || views.Count == 0 || !views[^1].Alive())
        {
            return;
        }

        var hit = views[^1].OnRewardHitByProgressBar();
        if (await Task.WhenAny(hit, GameDelay.Delay(WaitLimitSeconds)) != hit)
        {
            Logger.LogError("[TrailsProgressBarRewardAssistant] The win of mission " + mission.Index + "'s slot did not end within " + WaitLimitSeconds + " s; the bar goes on",
                ReportLogTag.Trails);
        }
    }

    /// <summary>
    /// After <see cref="ShowTooltipDelay"/> ms, the tooltip of the running mission's first slot: the steps left to its
    /// chest, or for the last mission the grand prize's plain tooltip. Each mission's shows once.
    /// </summary>
    public async Task ShowTooltip()
    {
        if (dataProvider.Missions.FirstOrDefault(m => m.IsActive) is not { } active || _lastMissionShown?.Index == active.Index)
        {
            return;
        }

        await GameDelay.Delay(TimeSpan.FromMilliseconds(ShowTooltipDelay));
        if (!_rewards.TryGetValue(active.Index, out var views) || views.Count == 0 || !views[0].Alive())
        {
            return;
        }

        var view = views[0];
        var closeTime = view.TooltipData?.TooltipCloseSeconds ?? 0f;
        var isLast = dataProvider.Missions.Count > 0 && dataProvider.Missions[^1].Index == active.Index;
        var show = isLast
            ? view.ShowTooltip(closeTime, GeneralRewardDynamicView.UserClickSource, TooltipViewConfig.DefaultTooltipPrefab, null, null)
            : view.ShowTooltip(closeTime, GeneralRewardDynamicView.UserClickSource, TrailsRewardTooltip.StepsTooltip, null,
                Math.Max(0, active.TargetPoints - active.CurrentPoints).ToString(CultureInfo.InvariantCulture));
        if (await Task.WhenAny(show, GameDelay.Delay(WaitLimitSeconds)) != show)
        {
            Logger.LogError("[TrailsProgressBarRewardAssistant] The tooltip of mission " + active.Index + " did not open within " + WaitLimitSeconds + " s", ReportLogTag.Trails);
            return;
        }

        await show;
        if (view.IsTooltipOpened)
        {
            _lastMissionShown = active;
        }
    }

    public Task BeforeTrackProgress(int points) => Task.CompletedTask;

    public Task AfterTrackProgress(int currentProgress) => Task.CompletedTask;

    public Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData) => Task.CompletedTask;

    public void ProgressBarViewed()
    {
    }

    public void ProgressBarWillDestroy()
    {
    }

    private async Task SpawnGrandPrize()
    {
        if (dataProvider.Missions.Count == 0 || dataProvider.Missions[^1] is not { } last || last.Milestones is not { Count: > 0 } milestones)
        {
            return;
        }

        var milestone = milestones[^1];
        if (await GetView(milestone) is not { } view)
        {
            return;
        }

        Initialise(view, milestone);
        controller.ProgressBarView?.SetGrandPrizeViewToBar(view.Transform);
        view.TrailsTooltipState = TrailsTooltipState.GrandPrize;
        view.TrailsMissionIndex = last.Index;
        view.ShowReward(null, false);
        _rewards[last.Index] = [view];
    }

    private async Task SpawnMission(IProgressBarMission mission)
    {
        var views = new List<GMSProgressBarRewardView>();
        foreach (var milestone in mission.Milestones.ToArray())
        {
            if (await GetView(milestone) is not { } view)
            {
                continue;
            }

            Initialise(view, milestone);
            controller.AddRewardView(mission, milestone.Points, view.Transform);
            var reached = mission.CurrentPoints >= milestone.Points;
            view.TrailsTooltipState = reached ? TrailsTooltipState.Locked : TrailsTooltipState.Regular;
            view.TrailsMissionIndex = mission.Index;
            view.ShowReward(null, reached);
            views.Add(view);
        }

        _rewards[mission.Index] = views;
    }

    /// <summary>The milestone's slot; none without a reward, or when its load does not end within the bound (logged), so a mission switch cannot hang on it.</summary>
    private async Task<GMSProgressBarRewardView?> GetView(IProgressBarMilestone milestone)
    {
        if (milestone.GetRewardModel() is not { } reward)
        {
            return null;
        }

        var load = viewProvider.GetView<GMSProgressBarRewardView>(reward, RewardSource, RewardFeatureType);
        if (await Task.WhenAny(load, GameDelay.Delay(WaitLimitSeconds)) == load)
        {
            return await load;
        }

        Logger.LogError("[TrailsProgressBarRewardAssistant] The slot of a " + reward.GetTypeOrSubType() + " reward did not load within " + WaitLimitSeconds + " s; the milestone stands without one",
            ReportLogTag.Trails);
        _ = ReleaseWhenLoaded(load);
        return null;
    }

    // A slot that arrives after its wait ended is given back rather than left lying in the scene.
    private async Task ReleaseWhenLoaded(Task<GMSProgressBarRewardView?> load)
    {
        if (await load is { } late && late.Alive())
        {
            viewProvider.ReleaseView(late, RewardSource, RewardFeatureType);
        }
    }

    /// <summary>Only a pending reward gives the slot its amount (none for a chest) and tooltip; another kind leaves the slot as it came.</summary>
    private static void Initialise(GMSProgressBarRewardView view, IProgressBarMilestone milestone)
    {
        if (milestone.GetRewardModel() is not PendingRewardModel reward)
        {
            return;
        }

        var analytics = new TooltipAnalyticsData(TooltipAnalyticsType, FeatureConfigType.Trails, null);
        var tooltip = reward.GetTooltipData(analytics, false, false, Vector3.Zero, null, true);
        view.Model = reward;
        var text = reward.GetIsContainer() ? string.Empty : reward.GetLongValue().FormatLongNumberShort();
        view.Initialize(text, milestone as Milestone, milestone.Points, GMSProgressBarType.Trails, tooltip, new TooltipFamily());
    }

    private static async Task LogFailure(Task task, string what)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Logger.LogError("[TrailsProgressBarRewardAssistant] The " + what + " broke off: " + e.Message, ReportLogTag.Trails);
        }
    }
}
