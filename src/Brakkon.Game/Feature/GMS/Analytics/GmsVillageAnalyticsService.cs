/*
 * Sends the village rush's analytics through the inherited TrackAnalytics, keeping no state of its
 * own. The click, popup and reward methods differ only in the event name; Parameters does their
 * work, checking the data from the event down to the reward before it builds anything. When a
 * check fails, Failed logs the reason and supplies an empty dictionary, so the event still goes to
 * TrackAnalytics, only without parameters. The badge event bypasses Parameters and fills its own
 * dictionary.
 */
using Feature.GMS.Models;
using Feature.LiveOps.Events;
using Tools.Logs;

namespace Feature.GMS.Analytics;

/// <summary>
/// Turns what the village rush shows and does into analytics events. The icon click, the popup opening and the
/// collected reward share one set of parameters: the event, the mission and the reward of its first milestone.
/// </summary>
public sealed class GmsVillageAnalyticsService : BaseGmsAnalyticsService, IGmsVillageAnalyticsService
{
    public const string IconClicked = "gms_event_icon_clicked";

    private const string Tag = "[GmsVillageAnalyticsService] ";

    public void TrackIconClicked(GMSEvent? gmsEvent, Mission? mission, string source) => TrackAnalytics(IconClicked, Parameters(gmsEvent, mission, source));

    public void TrackEventPopupOpened(GMSEvent? gmsEvent, Mission? mission, string source) => TrackAnalytics(PopupOpened, Parameters(gmsEvent, mission, source));

    public void TrackRewardCollected(GMSEvent? gmsEvent, Mission? mission, string source) => TrackAnalytics(RewardCollected, Parameters(gmsEvent, mission, source));

    public void LiveopBadgeDisplayed(GMSEvent? gmsEvent, bool redDot)
    {
        // Returns without a log line, unlike the slot service, which reports a missing event.
        if (gmsEvent is null)
        {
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

    /// <summary>The shared parameters; a missing event, mission, first milestone or reward is logged and leaves them empty.</summary>
    private Dictionary<string, string> Parameters(GMSEvent? gmsEvent, Mission? mission, string source)
    {
        // The checks run from the outside in, since each later one reads a member of what the
        // previous one proved present, and their messages quote the event's id.
        if (gmsEvent is null)
        {
            return Failed("'gmsEvent' is null!");
        }

        if (mission is null)
        {
            return Failed("GMS mission for GMS event '" + gmsEvent.Id + "' is null!");
        }

        // The list pattern fails for a null list as well as an empty one. It takes the first
        // milestone whatever the player's progress: with milestones A and B, A is reported.
        if (mission.Milestones is not [var milestone, ..])
        {
            return Failed("Can't find active milestone for GMS event '" + gmsEvent.Id + "'!");
        }

        // Null and an empty array are both rejected, so the reward helpers below receive at least
        // one entry.
        if (milestone.Reward is not { Length: > 0 } rewards)
        {
            return Failed("Can't find milestone reward for GMS event '" + gmsEvent.Id + "'!");
        }

        var parameters = AnalyticsHelper.StartBuildParameters()
            .AddSource(source).AddType(gmsEvent).AddStartDate(gmsEvent).AddEndDate(gmsEvent).AddEventId(gmsEvent).AddCurrentMissionIndex(mission).AddCategory()
            .Build();
        // The helpers from here on get the whole reward array of that first milestone, not just
        // its first entry, and add to the dictionary the builder has returned.
        parameters["next_reward_type"] = GetRewardName(rewards);
        parameters["next_reward_amount"] = GetRewardAmount(rewards);
        parameters["reward"] = GmsAnalyticsHelper.MilestoneReward;
        GmsAnalyticsHelper.SetBasicRewardParams(rewards, parameters);
        GmsAnalyticsHelper.SetGenericRewardParams(rewards, parameters);
        GmsAnalyticsHelper.SetThemeIdParam(gmsEvent.GetThemeId(), parameters);
        return parameters;
    }

    /// <summary>
    /// Returns a new empty dictionary, not null, so callers can pass the result straight on. Each
    /// failure gets its own instance, so nothing added to one can show up in another.
    /// </summary>
    private static Dictionary<string, string> Failed(string message)
    {
        Logger.LogError(Tag + message, ReportLogTag.Analytics);
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }
}
