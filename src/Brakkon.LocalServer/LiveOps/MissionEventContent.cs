using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.LiveOps;

/// <summary>
/// The mission events of liveops/missions.json as each player sees them, their activation, and the progress a game
/// action earns: the action's points fill the active mission, a completed mission opens the next, and each milestone
/// reached adds its rewards to the player's pending rewards.
/// </summary>
internal sealed class MissionEventContent
{
    public const string MissionsFile = "liveops/missions.json";

    /// <summary>The action names of the events' "actions" that a spin, an attack, a raid and a completed village earn points by.</summary>
    public const string SpinAction = "slot_result";
    public const string AttackAction = "attack";
    public const string RaidAction = "raid";
    public const string VillageCompleteAction = "village_complete";

    /// <summary>The action name a roll of the home board earns points by.</summary>
    public const string BoardRollAction = "board_roll";

    /// <summary>The "progressBarType" of a mission event that runs inside a board event.</summary>
    public const string BoardGmsType = "board_gms";

    /// <summary>The "progressBarType" of a picking event.</summary>
    public const string PickingType = "picking";

    /// <summary>The pending-reward source type of a milestone's rewards.</summary>
    public const string SourceType = "gms";

    /// <summary>The "progressBarType" of a slot-side mission event whose rewards open the live-ops board, and their source type.</summary>
    public const string BoardType = "board";
    public const string BoardSourceType = "gms_board";

    private readonly ServerClock _clock;
    private readonly long _startedAt;
    private readonly LiveOpsFamilyFile _events;
    private readonly ILogger _logger;

    public MissionEventContent(ContentCatalog content, ServerClock clock, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(content);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _startedAt = clock.NowMilliseconds();
        _events = new LiveOpsFamilyFile(content.Source(MissionsFile), "events", "name", _startedAt, logger);
    }

    /// <summary>{"events": [...]} for the player: each stamped with the server time and a status, an activated one with its missions' state.</summary>
    public JsonObject Configuration(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        var events = _events.Events();
        foreach (var entry in events.OfType<JsonObject>())
        {
            ForPlayer(entry, record, now);
        }

        return new JsonObject { ["events"] = events };
    }

    /// <summary>
    /// A copy of the mission event of "progressBarType" "board_gms" named <paramref name="eventId"/> in a player's
    /// <see cref="Configuration"/> reply; none without one.
    /// </summary>
    public static JsonObject? BoardMissionEvent(JsonObject configuration, string eventId)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var entry = (configuration["events"] as JsonArray ?? []).OfType<JsonObject>()
            .FirstOrDefault(e => IsBoardGms(e) && string.Equals(Id(e), eventId, StringComparison.Ordinal));
        return entry?.DeepClone().AsObject();
    }

    /// <summary>Stamps one event with the server time and its status; an activated one carries its missions' state.</summary>
    private void ForPlayer(JsonObject entry, PlayerRecord record, long now)
    {
        entry["serverTime"] = now;
        StampBonusEvents(entry, now);
        if (record.MissionEvents.TryGetValue(Id(entry), out var place))
        {
            entry["isActive"] = true;
            entry["status"] = LiveOpsContent.StatusActive;
            MarkMissions(entry, place);
        }
        else if (entry["status"] is null)
        {
            entry["status"] = now < entry["startDateTime"]!.GetValue<long>() ? LiveOpsContent.StatusFuture : LiveOpsContent.StatusEligible;
        }
    }

    /// <summary>Marks a running event and its first mission active for the player; false for an unknown, ended or not started id.</summary>
    public bool Activate(PlayerRecord record, string eventId)
    {
        ArgumentNullException.ThrowIfNull(record);
        var entry = _events.Events().OfType<JsonObject>().FirstOrDefault(e => string.Equals(Id(e), eventId, StringComparison.Ordinal));
        if (entry is null || !IsRunning(entry, _clock.NowMilliseconds()))
        {
            return false;
        }

        if (!record.MissionEvents.ContainsKey(eventId))
        {
            var first = Missions(entry).FirstOrDefault();
            record.MissionEvents[eventId] = new MissionEventRecord { Mission = first is null ? 0 : Index(first) };
        }

        // Activating a picking event is where the player meets the picking game: the picks count from 0 on.
        if (IsPicking(entry) && record.State.Picking.Picks < 0)
        {
            record.State.Picking.Picks = 0;
        }

        return true;
    }

    /// <summary>The first running picking event the player has activated, as the file has it (a copy); none without one.</summary>
    public JsonObject? ActivePickingEvent(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        return _events.Events().OfType<JsonObject>().FirstOrDefault(e => IsPicking(e) && IsRunning(e, now) && record.MissionEvents.ContainsKey(Id(e)));
    }

    /// <summary>The source of an event's rewards: a Board mission event's claim opens the live-ops board ("gms_board"), any other's is "gms".</summary>
    private static string RewardSource(JsonObject entry) =>
        string.Equals(Text(entry["progressBarType"]), BoardType, StringComparison.OrdinalIgnoreCase) ? BoardSourceType : SourceType;

    private static bool IsBoardGms(JsonObject entry) => string.Equals(Text(entry["progressBarType"]), BoardGmsType, StringComparison.OrdinalIgnoreCase);

    private static bool IsPicking(JsonObject entry) => string.Equals(Text(entry["progressBarType"]), PickingType, StringComparison.OrdinalIgnoreCase);

    // The client reads each milestone's clock against the time on that milestone, so every one carries it, as the mission does.
    private static void Stamp(JsonObject mission, long now)
    {
        mission["serverTime"] = now;
        foreach (var milestone in Milestones(mission))
        {
            milestone["serverTime"] = now;
        }
    }

    /// <summary>
    /// Starts the clock of each unstarted timed milestone of the mission: "endDate" becomes now plus its "timer" in seconds.
    /// Answers the mission as the player now has it, it and each milestone stamped with "serverTime", and whether the record changed; no mission
    /// for an event the player has not activated, one not running, or a mission index it lacks.
    /// </summary>
    public (JsonObject? Mission, bool Changed) ActivateMilestones(PlayerRecord record, string eventId, int missionIndex)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        if (PlayerMission(record, eventId, missionIndex, now) is not var (mission, place))
        {
            return (null, false);
        }

        var ends = place.MilestoneEnds.GetValueOrDefault(missionIndex) ?? [];
        var changed = false;
        foreach (var milestone in Milestones(mission))
        {
            var index = Number(milestone["index"]);
            if (TimerMilliseconds(milestone) is { } timer && !ends.ContainsKey(index))
            {
                ends[index] = now + timer;
                milestone["endDate"] = now + timer;
                changed = true;
            }
        }

        if (changed)
        {
            place.MilestoneEnds[missionIndex] = ends;
        }

        Stamp(mission, now);
        return (mission, changed);
    }

    /// <summary>
    /// Removes the mission's timed milestones whose clock has run out, never its last milestone. Answers the mission as
    /// the player now has it, stamped with "serverTime", and whether the record changed; no mission as for the activation.
    /// </summary>
    public (JsonObject? Mission, bool Changed) EndMilestones(PlayerRecord record, string eventId, int missionIndex)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        if (PlayerMission(record, eventId, missionIndex, now) is not var (mission, place) || mission["milestone"] is not JsonArray list)
        {
            return (null, false);
        }

        var ends = place.MilestoneEnds.GetValueOrDefault(missionIndex) ?? [];
        var removed = place.RemovedMilestones.GetValueOrDefault(missionIndex) ?? [];
        var changed = false;
        foreach (var milestone in Milestones(mission).ToList())
        {
            var index = Number(milestone["index"]);
            if (list.Count > 1 && ends.TryGetValue(index, out var end) && end <= now)
            {
                list.Remove(milestone);
                removed.Add(index);
                changed = true;
            }
        }

        if (changed)
        {
            place.RemovedMilestones[missionIndex] = removed;
        }

        Stamp(mission, now);
        return (mission, changed);
    }

    /// <summary>
    /// Adds the points of <paramref name="action"/> to every running event the player activated and sets the state's
    /// "gms" to that progress; "gms" is empty when no event earned anything.
    /// </summary>
    public void Track(PlayerRecord record, string action) => Track(record, action, reached: null);

    /// <summary>
    /// <see cref="Track(PlayerRecord, string)"/>, also adding to <paramref name="reached"/> one {"missionIndex", "milestoneIndex",
    /// "pendingRewards"} for each milestone of a "board_gms" mission event that this action reached, in the order reached;
    /// "pendingRewards" names the rewards of its airdrop, which the event's progress does not list.
    /// </summary>
    public void Track(PlayerRecord record, string action, ICollection<JsonObject>? reached)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        var progress = new JsonArray();
        foreach (var entry in _events.Events().OfType<JsonObject>())
        {
            var id = Id(entry);
            if (record.MissionEvents.TryGetValue(id, out var place) && IsRunning(entry, now) && PointsOf(entry, action) is > 0 and var earned
                && Progress(record.State, entry, place, earned, IsBoardGms(entry) ? reached : null) is { } data)
            {
                progress.Add(data);
            }
        }

        record.State.Gms = progress.Count == 0 ? [] : new JsonObject { ["events"] = progress, ["counter"] = 0 };
    }

    private JsonObject? Progress(PlayerState state, JsonObject entry, MissionEventRecord place, long earned, ICollection<JsonObject>? reached)
    {
        var now = _clock.NowMilliseconds();
        var id = Id(entry);
        var missions = Missions(entry);
        missions.ForEach(m => ApplyTimers(m, place));
        var position = missions.FindIndex(m => Index(m) == place.Mission);
        if (position < 0)
        {
            _logger.LogWarning("Mission event {Id} has no mission {Mission} that the player has reached; its progress stops", id, place.Mission);
            return null;
        }

        if (position == missions.Count - 1 && place.Points >= Target(missions[position]))
        {
            return null;
        }

        var records = new JsonArray();
        var pending = new JsonArray();
        var before = (long)place.Points;
        var points = before + earned;
        while (true)
        {
            var mission = missions[position];
            var target = Target(mission);
            foreach (var milestone in Milestones(mission).Where(m => Goal(m) > before && Goal(m) <= points))
            {
                var drops = IsBoardGms(entry) ? new JsonArray() : null;
                AddRewards(state, id, RewardSource(entry), mission, milestone, pending, drops);
                reached?.Add(new JsonObject { ["missionIndex"] = Index(mission), ["milestoneIndex"] = Index(milestone), ["pendingRewards"] = drops ?? [] });
            }

            if (points < target)
            {
                records.Add(Record(mission, (int)points, completed: false));
                place.Points = (int)points;
                break;
            }

            var completedRecord = Record(mission, target, completed: true);
            if (RunningBonus(entry, now) is { } bonus && BonusRewards(bonus, Index(mission)) is { } bonusRewards)
            {
                completedRecord["bonusReward"] = bonusRewards.DeepClone();
                GrantBonus(state, id, RewardSource(entry), mission, bonus, bonusRewards, pending);
            }

            records.Add(completedRecord);
            if (position == missions.Count - 1)
            {
                place.Points = target;
                break;
            }

            points -= target;
            before = 0;
            position++;
            place.Mission = Index(missions[position]);
            place.Points = 0;
        }

        var progress = new JsonObject { ["name"] = id, ["pendingRewards"] = pending, ["missions"] = records };
        if (RunningBonus(entry, now) is { } running)
        {
            progress["bonus"] = running.DeepClone();
        }

        return progress;
    }

    /// <summary>
    /// The slot event's bonus events as the player sees them: times in milliseconds (offsets such as "+90s" count from
    /// start-up), stamped with the server time, and active while running; a bonus with unreadable times is dropped and logged.
    /// </summary>
    private void StampBonusEvents(JsonObject entry, long now)
    {
        if (entry["bonusEvents"] is not JsonArray bonuses)
        {
            return;
        }

        foreach (var bonus in bonuses.OfType<JsonObject>().ToList())
        {
            var start = LiveOpsFamilyFile.ReadTime(bonus["startDateTime"], _startedAt);
            var end = LiveOpsFamilyFile.ReadTime(bonus["endDateTime"], _startedAt);
            if (start is null || end is null)
            {
                _logger.LogWarning("Bonus event {Bonus} of mission event {Id} has unreadable times; it is left out", Text(bonus["name"]), Id(entry));
                bonuses.Remove(bonus);
                continue;
            }

            bonus["startDateTime"] = start;
            bonus["endDateTime"] = end;
            bonus["serverTime"] = now;
            bonus["isActive"] = start <= now && now < end;
        }
    }

    /// <summary>The bonus event of the mission event running now, stamped as the configuration sends it; none without one.</summary>
    private JsonObject? RunningBonus(JsonObject entry, long now)
    {
        StampBonusEvents(entry, now);
        return (entry["bonusEvents"] as JsonArray ?? []).OfType<JsonObject>().FirstOrDefault(b => b["isActive"] is JsonValue active && active.GetValue<bool>());
    }

    private static JsonArray? BonusRewards(JsonObject bonus, int missionIndex) =>
        (bonus["missions"] as JsonArray ?? []).OfType<JsonObject>().FirstOrDefault(m => Number(m["index"]) == missionIndex)?["reward"] is JsonArray { Count: > 0 } rewards
            ? rewards
            : null;

    /// <summary>A completed mission's bonus rewards join the player's pending rewards beside its milestones'.</summary>
    private static void GrantBonus(PlayerState state, string eventId, string source, JsonObject mission, JsonObject bonus, JsonArray rewards, JsonArray pending)
    {
        for (var i = 0; i < rewards.Count; i++)
        {
            if (rewards[i] is not JsonObject template)
            {
                continue;
            }

            var reward = template["value"] is JsonArray && template["name"] is null
                ? (JsonObject)template.DeepClone()
                : new JsonObject { ["value"] = new JsonArray(template.DeepClone()) };
            var rewardId = string.Join("-", "gms", eventId, Index(mission).ToString(CultureInfo.InvariantCulture), "bonus", Text(bonus["name"]), i.ToString(CultureInfo.InvariantCulture));
            reward["id"] = rewardId;
            reward["source"] = new JsonObject { ["type"] = source, ["data"] = new JsonObject { ["event"] = eventId } };
            state.PendingRewards.Add(reward);
            pending.Add(rewardId);
        }
    }

    /// <summary>
    /// Grants the milestone's rewards, their ids listed in <paramref name="pending"/>; an "airdrop" entry is granted as what
    /// its crates hold, with <paramref name="drops"/> (a board mission event) listed there instead, for the crate that lands
    /// on the board to claim, and a malformed one is logged and granted nothing.
    /// </summary>
    private void AddRewards(PlayerState state, string eventId, string source, JsonObject mission, JsonObject milestone, JsonArray pending, JsonArray? drops)
    {
        var rewards = milestone["reward"] as JsonArray ?? [];
        for (var i = 0; i < rewards.Count; i++)
        {
            if (rewards[i] is not JsonObject template)
            {
                continue;
            }

            var rewardId = string.Join("-", "gms", eventId, Index(mission).ToString(CultureInfo.InvariantCulture), Goal(milestone).ToString(CultureInfo.InvariantCulture),
                i.ToString(CultureInfo.InvariantCulture));
            JsonObject reward;
            var list = pending;
            if (MilestoneAirdrop.IsAirdrop(template))
            {
                if (MilestoneAirdrop.Contents(template, out var problem) is not { } contents)
                {
                    _logger.LogWarning("Milestone {Goal} of mission event {Id} has an airdrop reward that cannot be paid ({Problem}); it is skipped", Goal(milestone), eventId, problem);
                    continue;
                }

                // Off the board no crate lands to claim it: the event's own claim takes it with the milestone's other rewards.
                reward = new JsonObject { ["value"] = contents };
                list = drops ?? pending;
            }
            else
            {
                // An entry is a reward model as the client reads it ({"name", "value"}), granted as a pending reward of that one model;
                // an entry that already is a pending reward ({"value": [models]}) is granted as it stands.
                reward = template["value"] is JsonArray && template["name"] is null
                    ? (JsonObject)template.DeepClone()
                    : new JsonObject { ["value"] = new JsonArray(template.DeepClone()) };
            }

            reward["id"] = rewardId;
            reward["source"] = new JsonObject { ["type"] = source, ["data"] = new JsonObject { ["event"] = eventId } };
            state.PendingRewards.Add(reward);
            list.Add(rewardId);
        }
    }

    private static JsonObject Record(JsonObject mission, int points, bool completed) => new()
    {
        ["index"] = Index(mission),
        ["isCompleted"] = completed,
        ["points"] = points,
        ["milestone"] = mission["milestone"]?.DeepClone() ?? new JsonArray(),
    };

    private (JsonObject Mission, MissionEventRecord Place)? PlayerMission(PlayerRecord record, string eventId, int missionIndex, long now)
    {
        var entry = _events.Events().OfType<JsonObject>().FirstOrDefault(e => string.Equals(Id(e), eventId, StringComparison.Ordinal));
        if (entry is null || !IsRunning(entry, now) || !record.MissionEvents.TryGetValue(eventId, out var place))
        {
            return null;
        }

        MarkMissions(entry, place);
        return Missions(entry).FirstOrDefault(m => Index(m) == missionIndex) is { } mission ? (mission, place) : null;
    }

    /// <summary>Lays the player's milestone clocks over a mission of the file: started ones get their "endDate", removed ones go (never the last).</summary>
    private static void ApplyTimers(JsonObject mission, MissionEventRecord place)
    {
        if (mission["milestone"] is not JsonArray list)
        {
            return;
        }

        var index = Index(mission);
        var removed = place.RemovedMilestones.GetValueOrDefault(index) ?? [];
        var ends = place.MilestoneEnds.GetValueOrDefault(index) ?? [];
        foreach (var milestone in list.OfType<JsonObject>().ToList())
        {
            var id = Number(milestone["index"]);
            if (removed.Contains(id) && list.Count > 1)
            {
                list.Remove(milestone);
            }
            else if (ends.TryGetValue(id, out var end))
            {
                milestone["endDate"] = end;
            }
        }
    }

    /// <summary>The milestone's "timer" (seconds) in milliseconds; none for a milestone without a timer or with a negative one.</summary>
    private static long? TimerMilliseconds(JsonObject milestone) =>
        milestone["timer"] is JsonValue value && value.TryGetValue<double>(out var seconds) && seconds >= 0 && seconds < int.MaxValue
            ? (long)Math.Round(seconds * 1000)
            : null;

    private static void MarkMissions(JsonObject entry, MissionEventRecord place)
    {
        foreach (var mission in Missions(entry))
        {
            ApplyTimers(mission, place);
            var index = Index(mission);
            mission["isActive"] = index == place.Mission;
            mission["points"] = index < place.Mission ? Target(mission) : index == place.Mission ? place.Points : 0;
        }
    }

    private static long PointsOf(JsonObject entry, string action) =>
        (entry["actions"] as JsonArray ?? []).OfType<JsonObject>()
            .Where(a => string.Equals(Text(a["name"]).Trim(), action, StringComparison.OrdinalIgnoreCase))
            .Select(a => Number(a["points"]))
            .FirstOrDefault();

    private static List<JsonObject> Missions(JsonObject entry) =>
        [.. (entry["missions"] as JsonArray ?? []).OfType<JsonObject>().OrderBy(Index)];

    private static IEnumerable<JsonObject> Milestones(JsonObject mission) =>
        (mission["milestone"] as JsonArray ?? []).OfType<JsonObject>().OrderBy(m => Number(m["index"]));

    private static int Target(JsonObject mission) => Milestones(mission).Select(Goal).DefaultIfEmpty(0).Max();

    private static int Goal(JsonObject milestone) => (int)Math.Clamp(Number(milestone["pointGoal"]), 0, int.MaxValue);

    private static int Index(JsonObject mission) => (int)Math.Clamp(Number(mission["index"]), int.MinValue, int.MaxValue);

    private static long Number(JsonNode? node) => node is JsonValue value && value.TryGetValue<long>(out var number) ? number : 0;

    private static string Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : string.Empty;

    private static string Id(JsonObject entry) => Text(entry["name"]);

    private static bool IsRunning(JsonObject entry, long now) =>
        entry["startDateTime"]!.GetValue<long>() <= now
        && (now < entry["endDateTime"]!.GetValue<long>() || entry["isPermanent"] is JsonValue permanent && permanent.TryGetValue<bool>(out var yes) && yes);
}
