using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.LiveOps;

/// <summary>
/// One family's file of liveops/: its event list, read again whenever the file's time or length changes, as strictly
/// as any content file. A broken file is logged and the last good list kept. Times are milliseconds or an offset from
/// start-up ("+90s", "-5m").
/// </summary>
internal sealed class LiveOpsFamilyFile(ContentSource? source, string listKey, string idKey, long startedAt, ILogger logger,
    IReadOnlyList<(string Start, string End)>? timeMembers = null, Action<JsonArray>? checkRead = null)
{
    /// <summary>The time members most families carry.</summary>
    public static readonly IReadOnlyList<(string Start, string End)> DateTimeMembers = [("startDateTime", "endDateTime")];

    private readonly IReadOnlyList<(string Start, string End)> _timeMembers = timeMembers is { Count: > 0 } ? timeMembers : DateTimeMembers;

    private readonly Lock _gate = new();
    private JsonArray _events = [];
    private readonly FileChangeCheck _changes = new();

    public string ListKey => listKey;

    /// <summary>A fresh copy of the current events, their times in milliseconds.</summary>
    public JsonArray Events()
    {
        lock (_gate)
        {
            Refresh();
            return (JsonArray)_events.DeepClone();
        }
    }

    /// <summary>The milliseconds of a time member: a number, or an offset from start-up such as "+90s"; none when unreadable.</summary>
    public static long? ReadTime(JsonNode? node, long startedAt)
    {
        if (node is not JsonValue value)
        {
            return null;
        }

        if (value.TryGetValue<long>(out var milliseconds))
        {
            return milliseconds;
        }

        if (!value.TryGetValue<string>(out var text) || text.Length < 3 || (text[0] != '+' && text[0] != '-'))
        {
            return null;
        }

        var unit = text.EndsWith("ms", StringComparison.Ordinal) ? "ms" : text[^1..];
        var factor = unit switch { "ms" => 1L, "s" => 1000L, "m" => 60_000L, "h" => 3_600_000L, "d" => 86_400_000L, _ => 0L };
        var digits = text[1..^unit.Length];
        if (factor == 0 || !long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var amount))
        {
            return null;
        }

        return startedAt + ((text[0] == '-' ? -1 : 1) * amount * factor);
    }

    private void Refresh()
    {
        if (source is null || !File.Exists(source.Path))
        {
            return;
        }

        var path = source.Path;
        if (!_changes.HasChanged(path))
        {
            return;
        }

        try
        {
            _events = Parse(source.TryRead(out var bytes, out var problem) ? bytes : throw new InvalidDataException(problem));
            logger.LogInformation("Read {Count} live-ops events from {File}", _events.Count, path);
            checkRead?.Invoke(_events);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException)
        {
            logger.LogError("Live-ops file {File} is unreadable ({Reason}); keeping its last good copy of {Count} events", path, e.Message, _events.Count);
        }
    }

    private JsonArray Parse(byte[] bytes)
    {
        var document = StrictJson.ParseObject(bytes, out var problem) ?? throw new InvalidDataException(problem);
        if (document[listKey] is not JsonArray list)
        {
            throw new InvalidDataException("the file is not an object with the list \"" + listKey + "\"");
        }

        foreach (var item in list)
        {
            if (item is not JsonObject entry || entry[idKey] is not JsonValue id || !id.TryGetValue<string>(out var name) || name.Length == 0)
            {
                throw new InvalidDataException("every event needs a text \"" + idKey + "\"");
            }

            // An event carries the first pair whose start it has; without any it must carry the first pair.
            var (start, end) = _timeMembers.FirstOrDefault(pair => entry.ContainsKey(pair.Start), _timeMembers[0]);
            foreach (var member in new[] { start, end })
            {
                entry[member] = ReadTime(entry[member], startedAt)
                    ?? throw new InvalidDataException("\"" + member + "\" of \"" + name + "\" is neither milliseconds nor an offset such as \"+90s\"");
            }
        }

        return list;
    }
}
