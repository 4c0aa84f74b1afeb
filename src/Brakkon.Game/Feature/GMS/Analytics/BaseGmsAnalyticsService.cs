/*
 * Gives the mission events' analytics services their shared event names, parameter building and
 * sending. A derived service builds a dictionary with Header, RewardDisplayedParameters or
 * MilestoneDisappearedParameters, can adjust it with WithMilestone, and hands it to
 * TrackAnalytics, which sends it and then raises OnTracked. Header comes back empty when the event
 * or mission is missing, and WithMilestone keeps such a dictionary empty. One GmsAnalyticsHelper
 * per service instance holds the dictionary being built, so builds on one instance must not
 * overlap.
 */
using System.Globalization;
using Analytics;
using Feature.GMS.Models;
using General.GameRewards.Models;
using Tools.Logs;

namespace Feature.GMS.Analytics;

/// <summary>What the mission events' analytics services share: one parameter builder, sending through the analytics manager, and telling listeners.</summary>
public abstract class BaseGmsAnalyticsService
{
    public const string EventEnded = "gms_event_ended_displayed";
    public const string PopupOpened = "gms_popup_opened";
    public const string PopupClosed = "gms_popup_closed";
    public const string PointsDisplayed = "gms_event_points_displayed";
    public const string RewardPopupOpened = "gms_reward_popup_opened";
    public const string RewardCollected = "gms_reward_collected";
    public const string RewardDisplayed = "gms_reward_displayed";
    public const string MilestoneDisappeared = "gms_milestone_disappeared";
    public const string BadgeDisplayed = GmsBadgeParameters.BadgeDisplayed;
    public const string RewardDisplayedSource = "mission_started";

    public event EventHandler<GmsAnalyticsEventArgs>? OnTracked;

    /// <summary>
    /// Raised by ReportTrackFailed with the bare message, without the type-name prefix that the log
    /// line gets.
    /// </summary>
    public event EventHandler<string>? OnTrackFailed;

    /// <summary>
    /// Keeps state between calls: StartBuildParameters swaps in a fresh dictionary, so dictionaries
    /// handed out earlier stay untouched by later builds.
    /// </summary>
    protected GmsAnalyticsHelper AnalyticsHelper { get; } = new();

    /// <summary>The amount of one reward: its value for coins, spins and dice, "1" for any other kind.</summary>
    public static string GetRewardAmount(RewardModel? reward) =>
        reward?.Name is "coins" or "spins" or "dice" ? reward.GetLongValue().ToString(CultureInfo.InvariantCulture) : "1";

    /// <summary>The type text of the first reward; empty for none.</summary>
    public static string GetRewardName(IReadOnlyList<RewardModel>? rewards) => rewards is { Count: > 0 } ? GmsAnalyticsHelper.GetRewardTypeString(rewards[0]) : string.Empty;

    /// <summary>The amount of the first reward; "1" for none.</summary>
    public static string GetRewardAmount(IReadOnlyList<RewardModel>? rewards) => rewards is { Count: > 0 } ? GetRewardAmount(rewards[0]) : "1";

    protected void TrackAnalytics(string eventId, Dictionary<string, string> parameters)
    {
        // A missing manager skips the send only; listeners are still told. Both get the same
        // dictionary object, not a copy, so changes made to it afterwards show in the event args
        // too.
        AnalyticsManager.Instance?.Track(eventId, parameters);
        OnTracked?.Invoke(this, new GmsAnalyticsEventArgs(eventId, parameters));
    }

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's locale.
    /// </summary>
    protected static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Null means the key must be absent, so an older value under it is removed too; an empty
    /// string is stored as a value.
    /// </summary>
    protected static void SetOrRemove(Dictionary<string, string> parameters, string key, string? value)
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
    protected static Dictionary<string, string> WithMilestone(Dictionary<string, string> parameters, Mission? mission, Milestone? milestone)
    {
        // An empty dictionary marks a Header that found no event or mission, so it stays empty
        // instead of gaining two lone milestone keys.
        if (parameters.Count > 0 && mission is not null && milestone is not null)
        {
            SetOrRemove(parameters, "current_milestone_index", GmsAnalyticsHelper.GetMilestoneIndexString(mission, milestone));
            // Replaces the mission's points that Header wrote: with 40 points and a goal of 100,
            // the balance becomes "100".
            parameters["points_balance"] = Text(milestone.PointGoal);
        }

        return parameters;
    }

    /// <summary>The parameters most events share, in their order; a missing event or mission is logged and leaves them empty.</summary>
    protected Dictionary<string, string> Header(GMSEvent? gmsEvent, Mission? activeMission, string source, GMSSlotEventBonusService? bonusService)
    {
        // Passing this check proves both arguments non-null, which the null-forgiving marks below
        // rely on.
        if (!HasEventAndMission(gmsEvent, activeMission))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        var parameters = AnalyticsHelper.StartBuildParameters()
            .AddSource(source).AddType(gmsEvent).AddStartDate(gmsEvent).AddEndDate(gmsEvent).AddEventId(gmsEvent)
            .AddCurrentMissionIndex(activeMission!).AddCategory().AddPointsBalance(activeMission!).AddMissionTarget(activeMission!)
            .Build();
        // A starting value taken from the event's active or first mission. SetGenericRewardParams
        // below overwrites it when the current milestone's rewards have booster names, so this
        // line must stay ahead of that call.
        parameters["booster_type"] = FirstBoosterType(gmsEvent!);
        // Null when the mission has no milestones; the next_* keys and the milestone index are
        // then left out.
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

        GmsAnalyticsHelper.SetBonusSubEventIdParam(bonusService, gmsEvent!.GetActiveOrFirstBonusEvent(), parameters);
        // Runs last, so an override sees the finished header and the current milestone, which can
        // be null.
        SetHeaderThemeId(gmsEvent, current, parameters);
        return parameters;
    }

    /// <summary>The header's theme: the event's own.</summary>
    protected virtual void SetHeaderThemeId(GMSEvent gmsEvent, Milestone? currentMilestone, Dictionary<string, string> parameters) =>
        GmsAnalyticsHelper.SetThemeIdParam(gmsEvent.GetThemeId(), parameters);

    /// <summary>A shown reward slot's parameters: the header from a started mission, the milestone's goal and its first reward.</summary>
    protected Dictionary<string, string> RewardDisplayedParameters(GMSEvent gmsEvent, Mission mission, Milestone milestone, GMSSlotEventBonusService? bonusService)
    {
        // Header describes the mission's current milestone. The lines below overwrite its balance,
        // index and reward amounts with those of the shown milestone, which can be a different
        // one; the next_* keys are not set again here.
        var parameters = Header(gmsEvent, mission, RewardDisplayedSource, bonusService);
        parameters["points_balance"] = Text(milestone.PointGoal);
        SetOrRemove(parameters, "current_milestone_index", GmsAnalyticsHelper.GetMilestoneIndexString(mission, milestone));
        // Without rewards, reward_type and reward_amount are not written.
        if (milestone.Reward is { Length: > 0 } rewards)
        {
            GmsAnalyticsHelper.SetBasicRewardParams(rewards, parameters);
            GmsAnalyticsHelper.SetGenericRewardParams(rewards, parameters);
            parameters["reward_type"] = GmsAnalyticsHelper.GetRewardTypeString(rewards[0]);
            parameters["reward_amount"] = GetRewardAmount(rewards[0]);
        }

        GmsAnalyticsHelper.SetRewardSourceParam(mission, milestone, parameters);
        return parameters;
    }

    /// <summary>A timed milestone's end: the event, the milestone and its rewards, and the mission's points.</summary>
    protected Dictionary<string, string> MilestoneDisappearedParameters(GMSEvent gmsEvent, Mission mission, Milestone milestone, GMSSlotEventBonusService? bonusService) =>
        AnalyticsHelper.StartBuildParameters()
            .AddType(gmsEvent).AddStartDate(gmsEvent).AddEndDate(gmsEvent).AddEventName(gmsEvent).AddEventId(gmsEvent)
            .AddMilestoneIndex(milestone, mission).AddIsPermanent(milestone).AddDuration(milestone).MilestoneTarget(milestone)
            .AddMissionTarget(mission).AddCurrentMissionIndex(mission).AddPointsBalance(mission)
            .AddBasicRewardData(milestone).AddGenericRewardData(milestone).AddThemeId(gmsEvent).AddCategory()
            .AddBonusSubEventId(bonusService, gmsEvent.GetActiveOrFirstBonusEvent())
            .Build();

    /// <summary>
    /// Logs only the first missing argument; the event is checked first because the second message
    /// needs its id.
    /// </summary>
    protected bool HasEventAndMission(GMSEvent? gmsEvent, Mission? activeMission)
    {
        if (gmsEvent is null)
        {
            Logger.LogError(LogTag + "'gmsEvent' is null!", ReportLogTag.Analytics);
            return false;
        }

        if (activeMission is null)
        {
            Logger.LogError(LogTag + "GMS active mission for GMS event '" + gmsEvent.Id + "' is null!", ReportLogTag.Analytics);
            return false;
        }

        return true;
    }

    /// <summary>
    /// Logs a warning and raises OnTrackFailed; nothing is sent to the analytics manager.
    /// </summary>
    protected void ReportTrackFailed(string message)
    {
        Logger.LogWarning("[" + GetType().Name + "] : " + message, ReportLogTag.Analytics);
        OnTrackFailed?.Invoke(this, message);
    }

    /// <summary>
    /// Walks the milestones in list order and takes the first non-empty booster type, so "", "a",
    /// "b" give "a". Null rewards and a missing mission are passed over, and no match gives an
    /// empty string.
    /// </summary>
    private static string FirstBoosterType(GMSEvent gmsEvent) =>
        (gmsEvent.GetActiveOrFirstMission()?.Milestones ?? [])
        .SelectMany(m => m.Reward)
        .Select(r => r?.GetBoosterType())
        .FirstOrDefault(t => !string.IsNullOrEmpty(t)) ?? string.Empty;

    /// <summary>
    /// Uses the runtime type, so the log names the derived service and not this base class.
    /// </summary>
    private string LogTag => "[" + GetType().Name + "] ";
}
