using System.Globalization;
using Engine.Injection;
using Feature.GMS;
using Feature.GMS.Analytics;
using Feature.GMS.Models;
using Feature.LiveOps.BetBoost;
using Tools.Logs;

namespace Board.GMS.Analytics;

/// <summary>
/// Turns what the mission events inside the board game show and do into analytics events. Most carry the header:
/// the event, its active mission and the milestone the player works toward; a reward popup or a collected reward
/// reports that milestone's own index and point goal.
/// </summary>
public sealed class BoardGmsAnalyticsService : BaseGmsAnalyticsService, IBoardGmsAnalyticsService
{
    public const string EventEnded = "gms_event_ended_displayed";
    public const string PopupOpened = "gms_popup_opened";
    public const string PopupClosed = "gms_popup_closed";
    public const string IconClicked = "gms_event_progressbar_clicked";
    public const string PointsDisplayed = "gms_event_points_displayed";
    public const string RewardPopupOpened = "gms_reward_popup_opened";
    public const string RewardCollected = "gms_reward_collected";
    public const string RewardDisplayed = "gms_reward_displayed";
    public const string MilestoneDisappeared = "gms_milestone_disappeared";
    public const string RewardDisplayedSource = "mission_started";

    private const string Tag = "[BoardGmsAnalyticsService] ";

    [Inject]
    public IGMSConfigProvider? ConfigProvider { get; set; }

    [Inject]
    public GMSSlotEventBonusService? BonusService { get; set; }

    [Inject]
    public GMSAnalyticsStorageController? AnalyticsStorageController { get; set; }

    public void TrackEventEnded(GMSEvent? gmsEvent, Mission? activeMission, string source) => TrackAnalytics(EventEnded, Header(gmsEvent, activeMission, source));

    public void TrackEventPopupOpened(GMSEvent? gmsEvent, Mission? activeMission, string source) => TrackAnalytics(PopupOpened, Header(gmsEvent, activeMission, source));

    public void TrackEventPopupClosed(GMSEvent? gmsEvent, Mission? activeMission, string source) => TrackAnalytics(PopupClosed, Header(gmsEvent, activeMission, source));

    public void TrackIconClicked(GMSEvent? gmsEvent, Mission? activeMission, string source) => TrackAnalytics(IconClicked, Header(gmsEvent, activeMission, source));

    public void TrackPointsDisplayed(GMSEvent? gmsEvent, MissionProgress? lastMission, Mission? activeMission, long pointsSum, string source) =>
        TrackAnalytics(PointsDisplayed, Header(gmsEvent, activeMission, source));

    public void TrackRewardPopupOpened(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone, string source) =>
        TrackAnalytics(RewardPopupOpened, WithMilestone(Header(gmsEvent, activeMission, source), activeMission, milestone));

    public void TrackRewardCollected(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone, string source)
    {
        var parameters = Header(gmsEvent, activeMission, source);
        GmsAnalyticsHelper.SetRewardSourceParam(activeMission, milestone, parameters);
        TrackAnalytics(RewardCollected, WithMilestone(parameters, activeMission, milestone));
    }

    public void TrackRewardDisplayed(Milestone? milestone)
    {
        if (milestone is null)
        {
            return;
        }

        var gmsEvent = ConfigProvider?.Config.GetActiveEventByType(GmsEventType.BoardGms);
        if (gmsEvent?.GetActiveOrFirstMission() is { } mission)
        {
            TrackRewardDisplayed(gmsEvent, mission, milestone);
        }
    }

    public void TrackRewardDisplayed(GMSEvent? gmsEvent, Mission? mission, Milestone? milestone)
    {
        if (gmsEvent?.Id is not { } id || mission is null || milestone is null)
        {
            return;
        }

        AnalyticsStorageController?.AddMilestone(RewardDisplayed, id, mission.Index, milestone.Index);
        var parameters = Header(gmsEvent, mission, RewardDisplayedSource);
        parameters["points_balance"] = Text(milestone.PointGoal);
        SetOrRemove(parameters, "current_milestone_index", GmsAnalyticsHelper.GetMilestoneIndexString(mission, milestone));
        if (milestone.Reward is { Length: > 0 } rewards)
        {
            GmsAnalyticsHelper.SetBasicRewardParams(rewards, parameters);
            GmsAnalyticsHelper.SetGenericRewardParams(rewards, parameters);
            parameters["reward_type"] = GmsAnalyticsHelper.GetRewardTypeString(rewards[0]);
            parameters["reward_amount"] = GetRewardAmount(rewards[0]);
        }

        GmsAnalyticsHelper.SetRewardSourceParam(mission, milestone, parameters);
        TrackAnalytics(RewardDisplayed, parameters);
    }

    public void TrackMilestoneDisappeared(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone)
    {
        if (!HasEventAndMission(gmsEvent, activeMission))
        {
            TrackAnalytics(MilestoneDisappeared, new Dictionary<string, string>(StringComparer.Ordinal));
            return;
        }

        if (milestone is null)
        {
            Logger.LogError(Tag + "GMS active milestone is null", ReportLogTag.Analytics);
            TrackAnalytics(MilestoneDisappeared, new Dictionary<string, string>(StringComparer.Ordinal));
            return;
        }

        var parameters = AnalyticsHelper.StartBuildParameters()
            .AddType(gmsEvent).AddStartDate(gmsEvent).AddEndDate(gmsEvent).AddEventName(gmsEvent).AddEventId(gmsEvent)
            .AddMilestoneIndex(milestone, activeMission!).AddIsPermanent(milestone).AddDuration(milestone).MilestoneTarget(milestone)
            .AddMissionTarget(activeMission!).AddCurrentMissionIndex(activeMission!).AddPointsBalance(activeMission!)
            .AddBasicRewardData(milestone).AddGenericRewardData(milestone).AddThemeId(gmsEvent).AddCategory()
            .AddBonusSubEventId(BonusService, gmsEvent!.GetActiveOrFirstBonusEvent())
            .Build();
        TrackAnalytics(MilestoneDisappeared, parameters);
    }

    public void LiveopBadgeDisplayed(GMSEvent? gmsEvent, bool redDot)
    {
        if (gmsEvent is null)
        {
            ReportTrackFailed("'gmsEvent' is null!");
            return;
        }

        TrackAnalytics(GmsBadgeParameters.BadgeDisplayed, GmsBadgeParameters.Of(gmsEvent, redDot));
    }

    public void LiveopBadgeDisplayed(BetBoostEvent? betBoostEvent, bool redDot)
    {
        if (betBoostEvent is null)
        {
            ReportTrackFailed("'betBoostEvent' is null!");
            return;
        }

        TrackAnalytics(GmsBadgeParameters.BadgeDisplayed, GmsBadgeParameters.Of(betBoostEvent, redDot, betBoostEvent.LiveOpsEventType.ToString(), betBoostEvent.Name));
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetOrRemove(Dictionary<string, string> parameters, string key, string? value)
    {
        if (value is null)
        {
            parameters.Remove(key);
        }
        else
        {
            parameters[key] = value;
        }
    }

    /// <summary>The given milestone's index and its point goal as the balance; nothing on empty parameters.</summary>
    private static Dictionary<string, string> WithMilestone(Dictionary<string, string> parameters, Mission? mission, Milestone? milestone)
    {
        if (parameters.Count > 0 && mission is not null && milestone is not null)
        {
            SetOrRemove(parameters, "current_milestone_index", GmsAnalyticsHelper.GetMilestoneIndexString(mission, milestone));
            parameters["points_balance"] = Text(milestone.PointGoal);
        }

        return parameters;
    }

    private static bool HasEventAndMission(GMSEvent? gmsEvent, Mission? activeMission)
    {
        if (gmsEvent is null)
        {
            Logger.LogError(Tag + "'gmsEvent' is null!", ReportLogTag.Analytics);
            return false;
        }

        if (activeMission is null)
        {
            Logger.LogError(Tag + "GMS active mission for GMS event '" + gmsEvent.Id + "' is null!", ReportLogTag.Analytics);
            return false;
        }

        return true;
    }

    /// <summary>The parameters most events share, in their order; a missing event or mission is logged and leaves them empty.</summary>
    private Dictionary<string, string> Header(GMSEvent? gmsEvent, Mission? activeMission, string source)
    {
        if (!HasEventAndMission(gmsEvent, activeMission))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        var parameters = AnalyticsHelper.StartBuildParameters()
            .AddSource(source).AddType(gmsEvent).AddStartDate(gmsEvent).AddEndDate(gmsEvent).AddEventId(gmsEvent)
            .AddCurrentMissionIndex(activeMission!).AddCategory().AddPointsBalance(activeMission!).AddMissionTarget(activeMission!)
            .Build();
        parameters["booster_type"] = FirstBoosterType(gmsEvent!);
        var current = GmsAnalyticsHelper.GetCurrentActiveMilestone(activeMission);
        if (current is not null)
        {
            SetOrRemove(parameters, "current_milestone_index", GmsAnalyticsHelper.GetMilestoneIndexString(activeMission!, current));
            parameters["next_target"] = Text(current.PointGoal);
            parameters["next_reward_type"] = GetRewardName(current.Reward);
            parameters["next_reward_amount"] = GetRewardAmount(current.Reward);
            GmsAnalyticsHelper.SetBasicRewardParams(current.Reward, parameters);
            GmsAnalyticsHelper.SetGenericRewardParams(current.Reward, parameters);
        }

        GmsAnalyticsHelper.SetBonusSubEventIdParam(BonusService, gmsEvent!.GetActiveOrFirstBonusEvent(), parameters);
        if (current is not null)
        {
            GmsAnalyticsHelper.SetThemeIdParam(current.Reward is { Length: > 0 } rewards ? rewards[0].GetThemeId() : null, parameters);
        }

        return parameters;
    }

    private static string FirstBoosterType(GMSEvent gmsEvent) =>
        (gmsEvent.GetActiveOrFirstMission()?.Milestones ?? [])
        .SelectMany(m => m.Reward)
        .Select(r => r?.GetBoosterType())
        .FirstOrDefault(t => !string.IsNullOrEmpty(t)) ?? string.Empty;
}
