using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.LiveOps;

/// <summary>
/// The timed board events of liveops/board-events.json as each player sees them: the golden airdrop with
/// "startDateTime"/"endDateTime", the other kinds with "startDate"/"endDate"; an event the player has activated is
/// served with "status" "active".
/// </summary>
internal sealed class BoardEventService
{
    public const string File = "liveops/board-events.json";
    public const string ListKey = "events";
    public const string StatusActive = "active";
    public const string AirdropType = "golden_airdrop";

    private static readonly IReadOnlyList<(string Start, string End)> TimeMembers = [("startDateTime", "endDateTime"), ("startDate", "endDate")];

    private readonly LiveOpsFamilyFile _events;
    private readonly ServerClock _clock;

    public BoardEventService(ContentCatalog content, ServerClock clock, long startedAt, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(content);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _events = new LiveOpsFamilyFile(content.Source(File), ListKey, "id", startedAt, logger, TimeMembers);
    }

    /// <summary>"board" of the configuration: {"events": [...]}, each event stamped with the server time.</summary>
    public JsonObject Configuration(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        var events = _events.Events();
        foreach (var entry in events.OfType<JsonObject>())
        {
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

    private static bool Window(JsonObject entry, out long start, out long end)
    {
        var (startKey, endKey) = TimeMembers.FirstOrDefault(pair => entry.ContainsKey(pair.Start), TimeMembers[0]);
        start = entry[startKey] is JsonValue s && s.TryGetValue<long>(out var a) ? a : long.MaxValue;
        end = entry[endKey] is JsonValue e && e.TryGetValue<long>(out var b) ? b : long.MinValue;
        return start < end;
    }

    private static string Id(JsonObject entry) => entry["id"] is JsonValue value && value.TryGetValue<string>(out var id) ? id : string.Empty;
}
