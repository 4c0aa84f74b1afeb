/*
 * Builds a string parameter dictionary for each report on the board's mission events and hands it,
 * with an event name, to the inherited TrackAnalytics. The private Header adds the injected
 * BonusService and calls the inherited four-argument Header; the popup and collect reports then
 * pass that result through WithMilestone. Missing input is treated differently per report: a
 * displayed reward is dropped silently, a disappeared milestone is still sent but with no
 * parameters, and a badge calls ReportTrackFailed and sends nothing.
 */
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
    /// <summary>
    /// Declared here, while the other event names come from the base class or GmsBadgeParameters;
    /// changing the text changes the name under which bar taps are reported.
    /// </summary>
    public const string IconClicked = "gms_event_progressbar_clicked";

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

    /// <summary>
    /// Neither lastMission nor pointsSum reaches the parameters, so a caller that passes other
    /// values there sends the same report.
    /// </summary>
    public void TrackPointsDisplayed(GMSEvent? gmsEvent, MissionProgress? lastMission, Mission? activeMission, long pointsSum, string source) =>
        TrackAnalytics(PointsDisplayed, Header(gmsEvent, activeMission, source));

    public void TrackRewardPopupOpened(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone, string source) =>
        TrackAnalytics(RewardPopupOpened, WithMilestone(Header(gmsEvent, activeMission, source), activeMission, milestone));

    public void TrackRewardCollected(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone, string source)
    {
        // One dictionary is carried through all three steps: SetRewardSourceParam writes into it
        // in place, then WithMilestone takes it for the collected milestone.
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

        // A missing provider, no active board event or an event without missions ends the call
        // here without a report or a log line.
        var gmsEvent = ConfigProvider?.Config.GetActiveEventByType(GmsEventType.BoardGms);
        if (gmsEvent?.GetActiveOrFirstMission() is { } mission)
        {
            TrackRewardDisplayed(gmsEvent, mission, milestone);
        }
    }

    public void TrackRewardDisplayed(GMSEvent? gmsEvent, Mission? mission, Milestone? milestone)
    {
        // Past this check the event id, mission and milestone are known to exist, which the
        // storage call and the parameters both need.
        if (gmsEvent?.Id is not { } id || mission is null || milestone is null)
        {
            return;
        }

        // The milestone is recorded under event id, mission index and milestone index before the
        // report is sent; without a storage controller only the recording is skipped.
        AnalyticsStorageController?.AddMilestone(RewardDisplayed, id, mission.Index, milestone.Index);
        TrackAnalytics(RewardDisplayed, RewardDisplayedParameters(gmsEvent, mission, milestone, BonusService));
    }

    public void TrackMilestoneDisappeared(GMSEvent? gmsEvent, Mission? activeMission, Milestone? milestone)
    {
        // Without an event or mission the report still goes out, with an empty dictionary, so the
        // disappearance itself is counted.
        if (!HasEventAndMission(gmsEvent, activeMission))
        {
            TrackAnalytics(MilestoneDisappeared, new Dictionary<string, string>(StringComparer.Ordinal));
            return;
        }

        // With event and mission present, a null milestone is logged as an error before the same
        // empty report is sent.
        if (milestone is null)
        {
            Logger.LogError(Tag + "GMS active milestone is null", ReportLogTag.Analytics);
            TrackAnalytics(MilestoneDisappeared, new Dictionary<string, string>(StringComparer.Ordinal));
            return;
        }

        // The null-forgiving marks on the event and mission rely on the HasEventAndMission check
        // above; keep that check ahead of this call.
        TrackAnalytics(MilestoneDisappeared, MilestoneDisappearedParameters(gmsEvent!, activeMission!, milestone, BonusService));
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

        // A bet boost event passes its own type and name to Of explicitly, which the mission event
        // overload leaves out.
        TrackAnalytics(GmsBadgeParameters.BadgeDisplayed, GmsBadgeParameters.Of(betBoostEvent, redDot, betBoostEvent.LiveOpsEventType.ToString(), betBoostEvent.Name));
    }

    /// <summary>The theme of the milestone the player works toward; none without one.</summary>
    protected override void SetHeaderThemeId(GMSEvent gmsEvent, Milestone? currentMilestone, Dictionary<string, string> parameters)
    {
        if (currentMilestone is not null)
        {
            // Only the first reward decides the theme: for two rewards, rewards[0] is asked and
            // rewards[1] ignored. A null or empty reward array passes null on.
            GmsAnalyticsHelper.SetThemeIdParam(currentMilestone.Reward is { Length: > 0 } rewards ? rewards[0].GetThemeId() : null, parameters);
        }
    }

    /// <summary>
    /// BonusService is read on each call, so a service injected after construction is used from the
    /// next report on.
    /// </summary>
    private Dictionary<string, string> Header(GMSEvent? gmsEvent, Mission? activeMission, string source) => Header(gmsEvent, activeMission, source, BonusService);
}
