/*
 * Turns events, missions, milestones and rewards into the string parameters of analytics events.
 * The Add methods write into one private dictionary: StartBuildParameters begins a new one, and
 * Build returns that same dictionary, not a copy. The static Set methods write into a dictionary
 * the caller passes, so they can extend a built result, and the Add methods for rewards, theme and
 * bonus id delegate to them. GetCurrentActiveMilestone and GetMilestoneIndexString settle which
 * milestone is reported and whether its index is sent. The builder holds state without locking, so
 * one instance serves one build at a time.
 */
using System.Globalization;
using Analytics;
using Feature.GMS.Models;
using General.GameRewards.Models;
using Tools.Logs;

namespace Feature.GMS.Analytics;

/// <summary>
/// Builds the parameters of the mission events' analytics: a fluent builder over one dictionary, and helpers that
/// write reward parameters into any dictionary. Numbers go out as invariant decimal text; a parameter without a value
/// is left out.
/// </summary>
public sealed class GmsAnalyticsHelper
{
    public const string Category = "gms";
    public const string MissionReward = "mission";
    public const string TimedMilestoneReward = "milestone_timed";
    public const string MilestoneReward = "milestone";
    public const string WrapperBoxType = "wrapper_box";

    /// <summary>
    /// Pairs a parameter key with the exact reward name summed into it; the row order is the order
    /// in which the keys are written.
    /// </summary>
    private static readonly (string Key, string Name)[] BasicRewards =
    [
        ("reward_coins", "coins"), ("reward_spins", "spins"), ("reward_dice", "dice"), ("reward_picks", "token/pick"), ("reward_trail_energy", "token/trail/energy"),
    ];

    private Dictionary<string, string> _parameters = new(StringComparer.Ordinal);

    /// <summary>
    /// Replaces the dictionary instead of clearing it, because Build has handed the old one to
    /// callers and clearing would empty their result.
    /// </summary>
    public GmsAnalyticsHelper StartBuildParameters()
    {
        _parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        return this;
    }

    /// <summary>
    /// Add calls made after this still reach the returned dictionary, which lets a caller write
    /// keys of its own between them.
    /// </summary>
    public Dictionary<string, string> Build() => _parameters;

    /// <summary>
    /// A null event gives an empty text, so this key is present even where the dates and the id
    /// would be dropped.
    /// </summary>
    public GmsAnalyticsHelper AddType(GMSEvent? gmsEvent) => Set("type", gmsEvent?.ProgressBarTypeString ?? string.Empty);

    public GmsAnalyticsHelper AddSource(string? source) => Set("source", source);

    public GmsAnalyticsHelper AddCategory() => Set("category", Category);

    public GmsAnalyticsHelper AddEventId(GMSEvent? gmsEvent) => Set("event_id", gmsEvent?.Id);

    public GmsAnalyticsHelper AddEventName(GMSEvent? gmsEvent) => Set("name", GetEventName(gmsEvent?.Id));

    public GmsAnalyticsHelper AddStartDate(GMSEvent? gmsEvent) => Set("start_date", gmsEvent is null ? null : Text(gmsEvent.StartDateTime));

    public GmsAnalyticsHelper AddEndDate(GMSEvent? gmsEvent) => Set("end_date", gmsEvent is null ? null : Text(gmsEvent.EndDateTime));

    public GmsAnalyticsHelper AddThemeId(GMSEvent? gmsEvent)
    {
        SetThemeIdParam(gmsEvent?.GetThemeId(), _parameters);
        return this;
    }

    /// <summary>"sub_event_id", only while a slot bonus event runs.</summary>
    public GmsAnalyticsHelper AddBonusSubEventId(GMSSlotEventBonusService? bonusService, GMSBonusEvent? bonusEvent)
    {
        SetBonusSubEventIdParam(bonusService, bonusEvent, _parameters);
        return this;
    }

    public GmsAnalyticsHelper AddCurrentMissionIndex(Mission mission) => Set("current_mission_index", Text(mission.Index));

    public GmsAnalyticsHelper AddPointsBalance(Mission mission) => Set("points_balance", Text(mission.Points));

    public GmsAnalyticsHelper AddMissionTarget(Mission mission) => Set("mission_target", Text(mission.Target));

    /// <summary>
    /// Writes "index", not the "current_milestone_index" key used in the headers; the key is
    /// dropped when GetMilestoneIndexString gives null.
    /// </summary>
    public GmsAnalyticsHelper AddMilestoneIndex(Milestone milestone, Mission mission) => Set("index", GetMilestoneIndexString(mission, milestone));

    public GmsAnalyticsHelper MilestoneTarget(Milestone milestone) => Set("milestone_target", Text(milestone.PointGoal));

    /// <summary>
    /// The opposite of HasTimer, spelled with a capital: a timed milestone gives "False".
    /// </summary>
    public GmsAnalyticsHelper AddIsPermanent(Milestone milestone) => Set("is_permanent", milestone.HasTimer ? "False" : "True");

    /// <summary>
    /// An untimed milestone passes null, which makes Set drop the key.
    /// </summary>
    public GmsAnalyticsHelper AddDuration(Milestone milestone) =>
        Set("duration", milestone.HasTimer ? milestone.TimerDuration.ToString(CultureInfo.InvariantCulture) : null);

    public GmsAnalyticsHelper AddBasicRewardData(Milestone milestone)
    {
        SetBasicRewardParams(milestone.Reward, _parameters);
        return this;
    }

    public GmsAnalyticsHelper AddGenericRewardData(Milestone milestone)
    {
        SetGenericRewardParams(milestone.Reward, _parameters);
        return this;
    }

    /// <summary>The id without its last "_" part: trailing "_" are trimmed first; an id without "_" is its own name.</summary>
    public static string GetEventName(string? eventId)
    {
        if (string.IsNullOrEmpty(eventId))
        {
            return string.Empty;
        }

        var trimmed = eventId.TrimEnd('_');
        // Searched in the untrimmed id, so the comparison below tells a trailing "_" from an inner
        // one. "spin_race_7" has its last "_" at position 9, inside the 11 trimmed characters, and
        // gives "spin_race". "spin_race_" also has it at 9, which equals the trimmed length, so
        // the trimmed "spin_race" is returned whole.
        var cut = eventId.LastIndexOf('_');
        return cut >= 0 && cut < trimmed.Length ? trimmed[..cut] : trimmed;
    }

    /// <summary>The amounts of coins, spins, dice, picks and trail energy, each summed by reward name and "0" when absent.</summary>
    public static void SetBasicRewardParams(IReadOnlyCollection<RewardModel>? rewards, Dictionary<string, string>? parameters)
    {
        // Without rewards nothing is written, not even zeros, and values already in the dictionary
        // stay.
        if (rewards is not { Count: > 0 } || parameters is null)
        {
            return;
        }

        foreach (var (key, name) in BasicRewards)
        {
            // Coins of 100 and 50 give "150" for reward_coins, and "0" for the other four keys if
            // there are no more rewards. Names must match exactly, case included.
            var sum = rewards.Where(r => r is not null && string.Equals(r.Name, name, StringComparison.Ordinal)).Sum(r => r.GetLongValue());
            parameters[key] = Text(sum);
        }
    }

    /// <summary>The royal card, joker, box and card parameters, the booster types and the chest counts.</summary>
    public static void SetGenericRewardParams(IReadOnlyCollection<RewardModel>? rewards, Dictionary<string, string>? parameters)
    {
        if (rewards is not { Count: > 0 } || parameters is null)
        {
            return;
        }

        // Null entries are dropped here, so the calls below receive only real rewards.
        IAnalyticsReward[] analyticsRewards = [.. rewards.Where(r => r is not null)];
        AnalyticsUtility.SetRewardGenericOneParam(parameters, analyticsRewards);
        AnalyticsUtility.SetRewardGenericTwoParam(parameters, analyticsRewards);
        AnalyticsUtility.SetRewardGenericThreeParam(parameters, analyticsRewards);
        SetMultipleBoosterTypes(rewards, parameters);
        // Skipped when no analytics manager instance exists, so the chest parameters are then not
        // set.
        AnalyticsManager.Instance?.SetChestsParams(analyticsRewards, parameters);
    }

    /// <summary>"booster_type": the non-blank booster names of all rewards, comma-joined (a blank last name still leaves its comma).</summary>
    public static void SetMultipleBoosterTypes(IReadOnlyCollection<RewardModel>? rewards, Dictionary<string, string>? parameters)
    {
        if (rewards is null || parameters is null)
        {
            return;
        }

        var names = rewards.Where(r => r is not null).SelectMany(r => r.GetBoosterNames()).ToList();
        // An empty list leaves an existing booster_type alone, which is how the value that Header
        // in BaseGmsAnalyticsService sets first can survive.
        if (names.Count == 0)
        {
            return;
        }

        var text = new System.Text.StringBuilder();
        for (var i = 0; i < names.Count; i++)
        {
            if (!string.IsNullOrWhiteSpace(names[i]))
            {
                text.Append(names[i]);
                // The comma depends on the position in the list, not on what follows: "a", "", "b"
                // give "a,b", while "a", "" give "a,". If all names are blank, an empty text is
                // written.
                if (i < names.Count - 1)
                {
                    text.Append(',');
                }
            }
        }

        parameters["booster_type"] = text.ToString();
    }

    /// <summary>"reward": "mission" for the mission's last milestone, else "milestone_timed" for a timed one, else "milestone".</summary>
    public static void SetRewardSourceParam(Mission? mission, Milestone? milestone, Dictionary<string, string>? parameters)
    {
        if (mission is null || milestone is null || parameters is null)
        {
            return;
        }

        // The goal is compared before the timer, so a timed milestone with goal 100 in a mission
        // with target 100 reports "mission".
        parameters["reward"] = milestone.PointGoal == mission.Target ? MissionReward : milestone.HasTimer ? TimedMilestoneReward : MilestoneReward;
    }

    public static void SetThemeIdParam(string? themeId, Dictionary<string, string>? parameters)
    {
        if (parameters is not null)
        {
            // The key is written even for a missing theme, with the default id in its place.
            parameters["theme_id"] = string.IsNullOrEmpty(themeId) ? General.GameRewards.GameRewardsConstants.DefaultThemeId : themeId;
        }
    }

    public static void SetBonusSubEventIdParam(GMSSlotEventBonusService? bonusService, GMSBonusEvent? bonusEvent, Dictionary<string, string>? parameters)
    {
        // When the condition fails, a sub_event_id already in the dictionary is kept, not removed.
        if (parameters is not null && bonusService is { HasActiveEvent: true } && bonusEvent?.Id is { } id)
        {
            parameters["sub_event_id"] = id;
        }
    }

    /// <summary>The box name of a wrapper box, else the type or subtype text; empty for none.</summary>
    public static string GetRewardTypeString(RewardModel? reward)
    {
        if (reward is null)
        {
            return string.Empty;
        }

        return string.Equals(reward.GetRewardType(), WrapperBoxType, StringComparison.Ordinal) ? reward.GetBoxName() : reward.GetTypeOrSubType();
    }

    /// <summary>The milestone with the lowest goal above the mission's points; once every goal is reached, the highest.</summary>
    public static Milestone? GetCurrentActiveMilestone(Mission? mission)
    {
        if (mission?.Milestones is not { Count: > 0 } milestones)
        {
            Logger.LogError("[GmsAnalyticsHelper] Milestones collection is null or empty!", ReportLogTag.Analytics);
            return null;
        }

        // One pass that does not need a sorted list. With 50 points and goals 100, 20, 60 it takes
        // 100, skips 20, then takes 60. A goal equal to the points counts as reached, and of equal
        // goals the first is kept.
        Milestone? next = null;
        foreach (var milestone in milestones)
        {
            if (milestone.PointGoal > mission.Points && (next is null || milestone.PointGoal < next.PointGoal))
            {
                next = milestone;
            }
        }

        if (next is not null)
        {
            return next;
        }

        // Reached only when no goal lies above the points. The >= makes the last of equally high
        // goals win, where the search above keeps the first.
        var last = milestones[0];
        foreach (var milestone in milestones)
        {
            if (milestone.PointGoal >= last.PointGoal)
            {
                last = milestone;
            }
        }

        return last;
    }

    /// <summary>None when the mission holds its one milestone of index 1; else the milestone's index.</summary>
    public static string? GetMilestoneIndexString(Mission mission, Milestone milestone) =>
        mission.Milestones is [{ Index: 1 }] ? null : Text(milestone.Index);

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Null removes the key, so repeating an Add call without a value also clears what an earlier
    /// call wrote; empty text is kept.
    /// </summary>
    private GmsAnalyticsHelper Set(string key, string? value)
    {
        if (value is null)
        {
            _parameters.Remove(key);
        }
        else
        {
            _parameters[key] = value;
        }

        return this;
    }
}
