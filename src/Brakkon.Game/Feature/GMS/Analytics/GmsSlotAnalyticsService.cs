/*
 * Builds a parameter dictionary for each slot event moment and hands it, with an event name, to
 * the inherited TrackAnalytics. Most Track methods start from the private Header, which adds the
 * bonus service to the caller's arguments, and then append what is specific to them. Finished
 * milestones arrive by signal instead: the constructor subscribes OnMilestoneFinished, which looks
 * up the active slot event and forwards to TrackMilestoneDisappeared. Reward displays pass through
 * the analytics storage first, and its answer decides whether they are sent. The badge event
 * builds its own dictionary without the header.
 */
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
    /// <summary>
    /// The village rush service declares the same text, so clicks from the two events can be told
    /// apart only by their parameters.
    /// </summary>
    public const string IconClicked = "gms_event_icon_clicked";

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
        // Subscribing comes last because the handler reads the config provider and the bonus
        // service, which must be set before a signal can arrive.
        milestoneFinishedSignal.AddListener(OnMilestoneFinished);
    }

    public void TrackEventEnded(GMSEvent? gmsEvent, Mission? activeMission, string source) => TrackAnalytics(EventEnded, Header(gmsEvent, activeMission, source));

    public void TrackEventPopupOpened(GMSEvent? gmsEvent, Mission? activeMission, string source) => TrackAnalytics(PopupOpened, Header(gmsEvent, activeMission, source));

    public void TrackEventPopupClosed(GMSEvent? gmsEvent, Mission? activeMission, string source) => TrackAnalytics(PopupClosed, Header(gmsEvent, activeMission, source));

    public void TrackIconClicked(GMSEvent? gmsEvent, Mission? activeMission, string source) => TrackAnalytics(IconClicked, Header(gmsEvent, activeMission, source));

    /// <summary>
    /// The amount is sent in every case; the two final_mission entries appear only when there is a
    /// last mission record.
    /// </summary>
    public void TrackPointsDisplayed(GMSEvent? gmsEvent, MissionProgress? lastMission, Mission? activeMission, long pointsSum, string source)
    {
        var parameters = Header(gmsEvent, activeMission, source);
        parameters["amount"] = Text(pointsSum);
        if (lastMission is not null)
        {
            // The mission is matched by its Index value, not by its position in the array. A
            // missing event, mission list or match gives a target of 0 instead of an exception.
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
        // Writes into the same dictionary that WithMilestone receives next, so header, reward
        // source and milestone go out as one event.
        GmsAnalyticsHelper.SetRewardSourceParam(activeMission, milestone, parameters);
        TrackAnalytics(RewardCollected, WithMilestone(parameters, activeMission, milestone));
    }

    public void TrackRewardDisplayed(Milestone? milestone)
    {
        var gmsEvent = _configProvider.Config.GetActiveEventByType(GmsEventType.Slot);
        // The caller knows only the milestone, so the event and mission come from the current
        // configuration. Without an active slot event or a mission nothing is sent or logged;
        // otherwise the three-argument overload decides.
        if (gmsEvent?.GetActiveOrFirstMission() is { } mission)
        {
            TrackRewardDisplayed(gmsEvent, mission, milestone);
        }
    }

    public void TrackRewardDisplayed(GMSEvent? gmsEvent, Mission? mission, Milestone? milestone)
    {
        // AddMilestone both records the display and tells whether it is new, so it must stay last:
        // the null checks before it keep incomplete data out of the storage. For event "a",
        // mission 1, milestone 2, the first call records and sends; a repeat gets false and
        // returns here.
        if (gmsEvent?.Id is not { } id || mission is null || milestone is null || !_analyticsStorage.AddMilestone(RewardDisplayed, id, mission.Index, milestone.Index))
        {
            return;
        }

        TrackAnalytics(RewardDisplayed, RewardDisplayedParameters(gmsEvent, mission, milestone, _bonusService));
    }

    public void TrackMilestoneDisappeared(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone)
    {
        if (gmsEvent is null || activeMission is null || milestone is null)
        {
            Logger.LogError("Can't send milestone analytics event because milestone or mission is null!", ReportLogTag.GMS);
            return;
        }

        // Compares by reference, so the milestone must be the very instance held in the mission's
        // list; an equal copy would not count as the last one. With three milestones the first two
        // are sent and the third returns here, and a mission with a single milestone sends
        // nothing. A null or empty list skips this check and the event is sent.
        if (activeMission.Milestones is { Count: > 0 } list && ReferenceEquals(list[^1], milestone))
        {
            return;
        }

        TrackAnalytics(MilestoneDisappeared, MilestoneDisappearedParameters(gmsEvent, activeMission, milestone, _bonusService));
    }

    public void LiveopBadgeDisplayed(GMSEvent? gmsEvent, bool redDot)
    {
        if (gmsEvent is null)
        {
            ReportTrackFailed("'gmsEvent' is null!");
            return;
        }

        // One text serves both "status" and "sub_type"; a mode without wire text is sent as an
        // empty string, so both keys are present either way.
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
        // The signal carries only the milestone, so its event and mission are looked up at the
        // moment it fires. With no active slot event, null is passed on and
        // TrackMilestoneDisappeared logs an error instead of sending.
        var gmsEvent = _configProvider.Config.GetActiveEventByType(GmsEventType.Slot);
        TrackMilestoneDisappeared(gmsEvent, gmsEvent?.GetActiveOrFirstMission(), milestone);
    }

    private Dictionary<string, string> Header(GMSEvent? gmsEvent, Mission? activeMission, string source) => Header(gmsEvent, activeMission, source, _bonusService);
}
