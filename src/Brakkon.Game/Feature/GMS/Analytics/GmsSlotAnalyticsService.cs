using System.Globalization;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.LiveOps.Events;
using Tools.Logs;

namespace Feature.GMS.Analytics;

/// <summary>
/// Turns what the slot mission event shows and does into analytics events. Most carry the header: the event, its
/// active mission and the milestone the player works toward; a shown reward slot is reported once per milestone,
/// also across runs.
/// </summary>
public sealed class GmsSlotAnalyticsService : BaseGmsAnalyticsService, IGmsSlotAnalyticsService
{
    public const string EventEnded = "gms_event_ended_displayed";
    public const string PopupOpened = "gms_popup_opened";
    public const string PopupClosed = "gms_popup_closed";
    public const string IconClicked = "gms_event_icon_clicked";
    public const string RewardPopupOpened = "gms_reward_popup_opened";
    public const string RewardCollected = "gms_reward_collected";
    public const string PointsDisplayed = "gms_event_points_displayed";
    public const string RewardDisplayed = "gms_reward_displayed";
    public const string MilestoneDisappeared = "gms_milestone_disappeared";
    public const string BadgeDisplayed = "liveop_badge_displayed";
    public const string RewardDisplayedSource = "mission_started";

    private const string Tag = "[GmsSlotAnalyticsService] ";

    private readonly IGMSConfigProvider _configProvider;
    private readonly GMSSlotEventBonusService _bonusService;
    private readonly GMSAnalyticsStorageController _analyticsStorage;

    public GmsSlotAnalyticsService(IGMSConfigProvider configProvider, GMSMilestoneFinishedSignal milestoneFinishedSignal, GMSSlotEventBonusService bonusService,
        GMSAnalyticsStorageController analyticsStorage)
    {
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        _bonusService = bonusService ?? throw new ArgumentNullException(nameof(bonusService));
        _analyticsStorage = analyticsStorage ?? throw new ArgumentNullException(nameof(analyticsStorage));
        ArgumentNullException.ThrowIfNull(milestoneFinishedSignal);
        milestoneFinishedSignal.AddListener(OnMilestoneFinished);
    }

    public void TrackEventEnded(GMSEvent? gmsEvent, Mission? activeMission, string source) => TrackAnalytics(EventEnded, Header(gmsEvent, activeMission, source));

    public void TrackEventPopupOpened(GMSEvent? gmsEvent, Mission? activeMission, string source) => TrackAnalytics(PopupOpened, Header(gmsEvent, activeMission, source));

    public void TrackEventPopupClosed(GMSEvent? gmsEvent, Mission? activeMission, string source) => TrackAnalytics(PopupClosed, Header(gmsEvent, activeMission, source));

    public void TrackIconClicked(GMSEvent? gmsEvent, Mission? activeMission, string source) => TrackAnalytics(IconClicked, Header(gmsEvent, activeMission, source));

    public void TrackPointsDisplayed(GMSEvent? gmsEvent, MissionProgress? lastMission, Mission? activeMission, long pointsSum, string source)
    {
        var parameters = Header(gmsEvent, activeMission, source);
        parameters["amount"] = Text(pointsSum);
        if (lastMission is not null)
        {
            var target = gmsEvent?.Missions?.FirstOrDefault(m => m.Index == lastMission.Index)?.Target ?? 0;
            parameters["final_mission_index"] = Text(lastMission.Index);
            parameters["final_mission_overflow"] = Text(target - lastMission.Points);
        }

        TrackAnalytics(PointsDisplayed, parameters);
    }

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
        var gmsEvent = _configProvider.Config.GetActiveEventByType(GmsEventType.Slot);
        if (gmsEvent?.GetActiveOrFirstMission() is { } mission)
        {
            TrackRewardDisplayed(gmsEvent, mission, milestone);
        }
    }

    public void TrackRewardDisplayed(GMSEvent? gmsEvent, Mission? mission, Milestone? milestone)
    {
        if (gmsEvent?.Id is not { } id || mission is null || milestone is null || !_analyticsStorage.AddMilestone(RewardDisplayed, id, mission.Index, milestone.Index))
        {
            return;
        }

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
        if (gmsEvent is null || activeMission is null || milestone is null)
        {
            Logger.LogError("Can't send milestone analytics event because milestone or mission is null!", ReportLogTag.GMS);
            return;
        }

        if (activeMission.Milestones is { Count: > 0 } list && ReferenceEquals(list[^1], milestone))
        {
            return;
        }

        var parameters = AnalyticsHelper.StartBuildParameters()
            .AddType(gmsEvent).AddStartDate(gmsEvent).AddEndDate(gmsEvent).AddEventName(gmsEvent).AddEventId(gmsEvent)
            .AddMilestoneIndex(milestone, activeMission).AddIsPermanent(milestone).AddDuration(milestone).MilestoneTarget(milestone)
            .AddMissionTarget(activeMission).AddCurrentMissionIndex(activeMission).AddPointsBalance(activeMission)
            .AddBasicRewardData(milestone).AddGenericRewardData(milestone).AddThemeId(gmsEvent).AddCategory()
            .AddBonusSubEventId(_bonusService, gmsEvent.GetActiveOrFirstBonusEvent())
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

        var mode = PopupShowModes.WireText(gmsEvent.PopupShowMode) ?? string.Empty;
        TrackAnalytics(BadgeDisplayed, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["event_id"] = gmsEvent.Id ?? string.Empty,
            ["code"] = redDot ? "red_dot" : "popup",
            ["status"] = mode,
            ["type"] = gmsEvent.EventType.ToString(),
            ["name"] = GmsAnalyticsHelper.GetEventName(gmsEvent.Id),
            ["category"] = GmsAnalyticsHelper.Category,
            ["start_date"] = Text(gmsEvent.StartDateTime),
            ["end_date"] = Text(gmsEvent.EndDateTime),
            ["sub_type"] = mode,
        });
    }

    /// <summary>A finished milestone of the active slot event's mission.</summary>
    private void OnMilestoneFinished(Milestone milestone)
    {
        var gmsEvent = _configProvider.Config.GetActiveEventByType(GmsEventType.Slot);
        TrackMilestoneDisappeared(gmsEvent, gmsEvent?.GetActiveOrFirstMission(), milestone);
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

    private static Dictionary<string, string> WithMilestone(Dictionary<string, string> parameters, Mission? mission, Milestone? milestone)
    {
        if (mission is not null && milestone is not null)
        {
            SetOrRemove(parameters, "current_milestone_index", GmsAnalyticsHelper.GetMilestoneIndexString(mission, milestone));
            parameters["points_balance"] = Text(milestone.PointGoal);
        }

        return parameters;
    }

    /// <summary>The parameters most events share; a missing event or mission is logged and leaves them empty.</summary>
    private Dictionary<string, string> Header(GMSEvent? gmsEvent, Mission? activeMission, string source)
    {
        if (gmsEvent is null)
        {
            Logger.LogError(Tag + "'gmsEvent' is null!", ReportLogTag.Analytics);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        if (activeMission is null)
        {
            Logger.LogError(Tag + "GMS active mission for GMS event '" + gmsEvent.Id + "' is null!", ReportLogTag.Analytics);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        var parameters = AnalyticsHelper.StartBuildParameters()
            .AddSource(source).AddType(gmsEvent).AddStartDate(gmsEvent).AddEndDate(gmsEvent).AddEventId(gmsEvent)
            .AddCurrentMissionIndex(activeMission).AddCategory().AddPointsBalance(activeMission).AddMissionTarget(activeMission)
            .Build();
        parameters["booster_type"] = FirstBoosterType(gmsEvent);
        if (GmsAnalyticsHelper.GetCurrentActiveMilestone(activeMission) is { } current)
        {
            SetOrRemove(parameters, "current_milestone_index", GmsAnalyticsHelper.GetMilestoneIndexString(activeMission, current));
            parameters["next_target"] = Text(current.PointGoal);
            parameters["next_reward_type"] = GetRewardName(current.Reward);
            parameters["next_reward_amount"] = GetRewardAmount(current.Reward);
            GmsAnalyticsHelper.SetBasicRewardParams(current.Reward, parameters);
            GmsAnalyticsHelper.SetGenericRewardParams(current.Reward, parameters);
        }

        GmsAnalyticsHelper.SetBonusSubEventIdParam(_bonusService, gmsEvent.GetActiveOrFirstBonusEvent(), parameters);
        GmsAnalyticsHelper.SetThemeIdParam(gmsEvent.GetThemeId(), parameters);
        return parameters;
    }

    private static string FirstBoosterType(GMSEvent gmsEvent) =>
        (gmsEvent.GetActiveOrFirstMission()?.Milestones ?? [])
        .SelectMany(m => m.Reward)
        .Select(r => r?.GetBoosterType())
        .FirstOrDefault(t => !string.IsNullOrEmpty(t)) ?? string.Empty;
}
