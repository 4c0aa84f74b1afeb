using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.LiveOps;

/// <summary>
/// The timed board events of liveops/board-events.json as each player sees them: the golden airdrop with
/// "startDateTime"/"endDateTime", the other kinds with "startDate"/"endDate"; an event the player has activated is
/// served with "status" "active". A "board_gms" event carries, as "gms", the mission event of liveops/missions.json named
/// by its id without the leading "board_gms_"; it is served only until its end, and activating it activates that mission event.
/// </summary>
internal sealed class BoardEventService
{
    public const string File = "liveops/board-events.json";
    public const string ListKey = "events";

    /// <summary>The roll event of a board mission milestone reached by the roll.</summary>
    public const string GmsMilestoneType = "gmsMilestone";
    public const string StatusActive = "active";
    public const string AirdropType = "golden_airdrop";
    public const string GmsType = "board_gms";
    public const string GmsIdPrefix = "board_gms_";

    private static readonly IReadOnlyList<(string Start, string End)> TimeMembers = [("startDateTime", "endDateTime"), ("startDate", "endDate")];

    private readonly LiveOpsFamilyFile _events;
    private readonly ServerClock _clock;
    private readonly MissionEventContent _missions;
    private readonly ILogger _logger;

    public BoardEventService(ContentCatalog content, ServerClock clock, long startedAt, MissionEventContent missions, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(content);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _missions = missions ?? throw new ArgumentNullException(nameof(missions));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _events = new LiveOpsFamilyFile(content.Source(File), ListKey, "id", startedAt, logger, TimeMembers);
    }

    /// <summary>
    /// "board" of the configuration: {"events": [...]}, each event stamped with the server time; a "board_gms" event
    /// takes its mission event from the player's mission events already made for the same reply (<paramref name="missionEvents"/>).
    /// </summary>
    public JsonObject Configuration(PlayerRecord record, JsonObject missionEvents)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(missionEvents);
        var now = _clock.NowMilliseconds();
        var events = _events.Events();
        foreach (var entry in events.OfType<JsonObject>().ToList())
        {
            if (IsGms(entry) && !WithMissionEvent(entry, missionEvents, now))
            {
                events.Remove(entry);
                continue;
            }

            entry["serverTime"] = now;
            if (record.BoardEventActivations.Contains(Id(entry)))
            {
                entry["status"] = StatusActive;
            }
        }

        return new JsonObject { [ListKey] = events };
    }

    /// <summary>Activates the event for the player when it runs now: true also for a repeated activation; false for an unknown, not started or ended one.</summary>
    public bool Activate(PlayerRecord record, string eventId, out bool changed)
    {
        ArgumentNullException.ThrowIfNull(record);
        changed = false;
        var now = _clock.NowMilliseconds();
        var found = _events.Events().OfType<JsonObject>().FirstOrDefault(e => string.Equals(Id(e), eventId, StringComparison.Ordinal));
        if (found is null || !Window(found, out var start, out var end) || now < start || now >= end)
        {
            return false;
        }

        if (IsGms(found) && !_missions.Activate(record, MissionEventId(eventId)))
        {
            _logger.LogWarning("Board event {Id} has no running mission event {Mission}; it is not activated", eventId, MissionEventId(eventId));
            return false;
        }

        if (!record.BoardEventActivations.Contains(eventId))
        {
            record.BoardEventActivations.Add(eventId);
            changed = true;
        }

        return true;
    }

    /// <summary>
    /// During a golden airdrop the player has activated, a roll gets an "airDrop": the drop starts on the roll's first
    /// step and lands on the tile the piece stops on.
    /// </summary>
    public void AddAirDrop(PlayerRecord record, JsonObject roll)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(roll);
        var now = _clock.NowMilliseconds();
        var running = _events.Events().OfType<JsonObject>().Any(e => e["type"]?.ToString() == AirdropType && record.BoardEventActivations.Contains(Id(e))
            && Window(e, out var start, out var end) && start <= now && now < end);
        if (!running || roll["steps"] is not JsonArray { Count: > 0 } steps || roll["events"] is not JsonArray events)
        {
            return;
        }

        events.Add(new JsonObject
        {
            ["type"] = "airDrop",
            ["data"] = new JsonObject { ["id"] = steps[^1]!.DeepClone(), ["tileId"] = steps[0]!.DeepClone() },
        });
    }

    /// <summary>
    /// A roll that reached milestones of a board mission event gets one "gmsMilestone" event per milestone, on the tile
    /// the piece stops on: {"id", "tileId", "missionIndex", "milestoneIndex", "pendingRewards"}, the last naming what the
    /// milestone's airdrop pays when its crate lands (empty without one).
    /// </summary>
    public static void AddGmsMilestones(JsonObject roll, IEnumerable<JsonObject> reached)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(reached);
        if (roll["steps"] is not JsonArray { Count: > 0 } steps || roll["events"] is not JsonArray events)
        {
            return;
        }

        foreach (var milestone in reached)
        {
            events.Add(new JsonObject
            {
                ["type"] = GmsMilestoneType,
                ["data"] = new JsonObject
                {
                    ["id"] = steps[^1]!.DeepClone(),
                    ["tileId"] = steps[^1]!.DeepClone(),
                    ["missionIndex"] = milestone["missionIndex"]?.DeepClone(),
                    ["milestoneIndex"] = milestone["milestoneIndex"]?.DeepClone(),
                    ["pendingRewards"] = milestone["pendingRewards"]?.DeepClone() ?? new JsonArray(),
                },
            });
        }
    }

    /// <summary>The mission event a "board_gms" event's id names: the id without its leading "board_gms_".</summary>
    public static string MissionEventId(string boardEventId)
    {
        ArgumentNullException.ThrowIfNull(boardEventId);
        return boardEventId.StartsWith(GmsIdPrefix, StringComparison.Ordinal) ? boardEventId[GmsIdPrefix.Length..] : boardEventId;
    }

    /// <summary>Puts the player's mission event under "gms"; false (logged) when the event has ended or names no mission event.</summary>
    private bool WithMissionEvent(JsonObject entry, JsonObject missionEvents, long now)
    {
        if (!Window(entry, out _, out var end) || now >= end)
        {
            return false;
        }

        if (MissionEventContent.BoardMissionEvent(missionEvents, MissionEventId(Id(entry))) is not { } gms)
        {
            _logger.LogWarning("Board event {Id} names no \"board_gms\" mission event {Mission} in {File}; it is left out", Id(entry), MissionEventId(Id(entry)),
                MissionEventContent.MissionsFile);
            return false;
        }

        entry["gms"] = gms;
        return true;
    }

    private static bool IsGms(JsonObject entry) => entry["type"] is JsonValue type && type.TryGetValue<string>(out var text) && text == GmsType;

    private static bool Window(JsonObject entry, out long start, out long end)
    {
        var (startKey, endKey) = TimeMembers.FirstOrDefault(pair => entry.ContainsKey(pair.Start), TimeMembers[0]);
        start = entry[startKey] is JsonValue s && s.TryGetValue<long>(out var a) ? a : long.MaxValue;
        end = entry[endKey] is JsonValue e && e.TryGetValue<long>(out var b) ? b : long.MinValue;
        return start < end;
    }

    private static string Id(JsonObject entry) => entry["id"] is JsonValue value && value.TryGetValue<string>(out var id) ? id : string.Empty;
}
