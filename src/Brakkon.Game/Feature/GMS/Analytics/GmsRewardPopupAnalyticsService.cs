/*
 * Sends one analytics event when the reward popup opens and one when its reward is collected. The
 * two public methods differ only in the event name: BuildHeaderParams builds the parameters from
 * the event, the last mission and the last milestone, and the base class's TrackAnalytics sends
 * them. With a null event or mission the build logs an error and returns an empty dictionary,
 * which is still passed to TrackAnalytics. CountRewards and the Counts table together supply the
 * reward amounts.
 */
using Feature.GMS.Models;
using General.GameRewards.Models;
using Tools.Logs;

namespace Feature.GMS.Analytics;

/// <summary>Reports the mission reward popup; the reward counts come from the last milestone, not from the rewards shown.</summary>
public sealed class GmsRewardPopupAnalyticsService : BaseGmsAnalyticsService, IGmsRewardPopupAnalyticsService
{
    private const string Tag = "[GmsRewardPopupAnalyticsService] ";

    /// <summary>
    /// Serves two steps: CountRewards starts a zero for each name here, and BuildHeaderParams
    /// writes each count under its key. A name handled in the switch of CountRewards but missing
    /// here would throw on lookup.
    /// </summary>
    private static readonly (string Key, string Name)[] Counts =
    [
        ("reward_coins", "coins"), ("reward_spins", "spins"), ("reward_dice", "dice"), ("reward_picks", "token/pick"), ("reward_chests", "undefined"),
        ("reward_containers", "container"), ("reward_trail_energy", "token/trail/energy"),
    ];

    public void TrackRewardPopupOpened(GMSEvent? gmsEvent, Mission? lastMission, Milestone? lastMilestone, IReadOnlyList<RewardModel>? rewards, string source) =>
        TrackAnalytics(RewardPopupOpened, BuildHeaderParams(gmsEvent, lastMission, lastMilestone, source));

    public void TrackRewardCollected(GMSEvent? gmsEvent, Mission? lastMission, Milestone? lastMilestone, IReadOnlyList<RewardModel>? rewards, string source) =>
        TrackAnalytics(RewardCollected, BuildHeaderParams(gmsEvent, lastMission, lastMilestone, source));

    /// <summary>The counts by reward name: coins, spins, dice, picks and energy by amount, a container as a chest or a container.</summary>
    public static Dictionary<string, long> CountRewards(Milestone milestone)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        var counts = Counts.ToDictionary(c => c.Name, _ => 0L, StringComparer.Ordinal);
        foreach (var reward in milestone.Reward)
        {
            switch (reward?.Name)
            {
                case "coins" or "spins" or "dice" or "token/pick" or "undefined" or "token/trail/energy":
                    // Repeated names add up: coins of 100 and 50 give 150.
                    counts[reward.Name] += reward.GetLongValue();
                    break;
                case "container":
                    // Adds one per reward, whatever its value. When GetIsContainer is true it
                    // lands under "undefined", sent as reward_chests, so an "undefined" reward of
                    // 2 and one such container make 3.
                    counts[reward.GetIsContainer() ? "undefined" : "container"]++;
                    break;
            }
        }

        return counts;
    }

    private static Dictionary<string, string> BuildHeaderParams(GMSEvent? gmsEvent, Mission? lastMission, Milestone? lastMilestone, string source)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        if (gmsEvent is null)
        {
            Logger.LogError(Tag + "gmsEvent is NULL", ReportLogTag.Analytics);
            return parameters;
        }

        if (lastMission is null)
        {
            Logger.LogError(Tag + "active mission is NULL", ReportLogTag.Analytics);
            return parameters;
        }

        parameters["source"] = source ?? string.Empty;
        parameters["type"] = gmsEvent.ProgressBarTypeString;
        parameters["start_date"] = Text(gmsEvent.StartDateTime);
        parameters["end_date"] = Text(gmsEvent.EndDateTime);
        parameters["event_id"] = gmsEvent.Id ?? string.Empty;
        parameters["current_mission_index"] = Text(lastMission.Index);
        parameters["category"] = GmsAnalyticsHelper.Category;
        // The key is left out for a null milestone, and also when the mission's one milestone has
        // index 1.
        if (lastMilestone is not null && GmsAnalyticsHelper.GetMilestoneIndexString(lastMission, lastMilestone) is { } index)
        {
            parameters["current_milestone_index"] = index;
        }

        if (lastMilestone is not null)
        {
            parameters["next_target"] = Text(lastMilestone.PointGoal);
        }

        // Looked up from the event's own last progressed or first mission, which need not be the
        // mission passed in. If no milestone is found, the type is empty and the amount is "1".
        var current = GmsAnalyticsHelper.GetCurrentActiveMilestone(gmsEvent.GetLastProgressedOrFirstMission());
        parameters["next_reward_type"] = GetRewardName(current?.Reward);
        parameters["next_reward_amount"] = GetRewardAmount(current?.Reward);
        if (lastMilestone is not null)
        {
            // The balance sent is the milestone's goal, not the mission's current points.
            parameters["points_balance"] = Text(lastMilestone.PointGoal);
        }

        parameters["mission_target"] = Text(lastMission.Target);
        GmsAnalyticsHelper.SetThemeIdParam(gmsEvent.GetThemeId(), parameters);
        GmsAnalyticsHelper.SetRewardSourceParam(lastMission, lastMilestone, parameters);
        // Without a milestone the count keys are absent, not zero.
        if (lastMilestone is not null)
        {
            var counts = CountRewards(lastMilestone);
            foreach (var (key, name) in Counts)
            {
                parameters[key] = Text(counts[name]);
            }

            GmsAnalyticsHelper.SetGenericRewardParams(lastMilestone.Reward, parameters);
        }

        return parameters;
    }
}
