using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// Brings the players read from their files up to the change log a stop or a crash left: each player's logged
/// changes are laid over its file in order (a deletion removes it), its file is written from the outcome and the
/// log files are then deleted.
/// </summary>
internal sealed class ChangeLogReplay(string folder, ILogger logger)
{
    /// <summary>
    /// Applies the log to <paramref name="players"/>, holds each changed player in range and writes its file through
    /// <paramref name="writeFile"/> (id, latest bytes, the bytes before its last change if the log holds them);
    /// returns the number the next log file takes.
    /// </summary>
    public long Apply(ConcurrentDictionary<string, PlayerRecord> players, Action<PlayerRecord> holdInRange, Action<string, byte[], byte[]?> writeFile)
    {
        var segments = ChangeLog.Segments(folder);
        if (segments.Count == 0)
        {
            return 1;
        }

        var frames = segments.SelectMany(segment => ChangeLog.Read(segment.Path, logger).Select(frame => (frame, segment.Path))).ToList();
        var last = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < frames.Count; i++)
        {
            last[frames[i].frame.PlayerId] = i;
        }

        var changed = new Dictionary<string, Replayed>(StringComparer.Ordinal);
        var deleted = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < frames.Count; i++)
        {
            var (frame, path) = frames[i];
            if (!ServerIds.IsUserId(frame.PlayerId))
            {
                logger.LogWarning("Ignoring a change in {File}: its player id is malformed", path);
                continue;
            }

            Apply(frame, path, last[frame.PlayerId] == i, players, changed, deleted);
        }

        Parallel.ForEach(deleted, id =>
        {
            var file = Path.Combine(folder, id + ".json");
            File.Delete(file);
            File.Delete(file + ".last-good");
        });
        var written = 0;
        Parallel.ForEach(changed, change =>
        {
            var (id, replayed) = (change.Key, change.Value);
            var bytes = Encoding.UTF8.GetBytes(replayed.Current.ToJsonString());
            if (PlayerStore.Parse(bytes, id, out var reason) is not { } record)
            {
                logger.LogError("The logged changes of player {Id} do not make a sound record ({Reason}); the player keeps its file", id, reason);
                return;
            }

            holdInRange(record);
            players[id] = record;
            writeFile(id, JsonSerializer.SerializeToUtf8Bytes(record, ServerJsonContext.Default.PlayerRecord), replayed.Previous);
            Interlocked.Increment(ref written);
        });
        DirectorySync.Sync(folder);
        foreach (var (_, path) in segments)
        {
            File.Delete(path);
        }

        DirectorySync.Sync(folder);
        logger.LogInformation("Read {Count} changes from {Files} change log files: {Changed} players written, {Deleted} deleted",
            frames.Count, segments.Count, written, deleted.Count);
        return segments[^1].Segment + 1;
    }

    private void Apply(ChangeFrame frame, string path, bool lastOfPlayer, ConcurrentDictionary<string, PlayerRecord> players,
        Dictionary<string, Replayed> changed, HashSet<string> deleted)
    {
        var id = frame.PlayerId;
        if (frame.Type == ChangeFrame.Kind.Deleted)
        {
            players.TryRemove(id, out _);
            changed.Remove(id);
            deleted.Add(id);
            return;
        }

        if (JsonNode.Parse(frame.Bytes) is not JsonObject values)
        {
            logger.LogError("Ignoring a change of player {Id} in {File}: it is not a JSON object", id, path);
            return;
        }

        var earlier = changed.TryGetValue(id, out var replayed);
        if (!earlier)
        {
            if (frame.Type == ChangeFrame.Kind.Members && (deleted.Contains(id) || !players.TryGetValue(id, out _)))
            {
                logger.LogError("Ignoring a change of player {Id} in {File}: the player it changes is not there", id, path);
                return;
            }

            replayed = new Replayed(frame.Type == ChangeFrame.Kind.Record ? [] : Current(players[id]));
            changed[id] = replayed;
        }

        deleted.Remove(id);
        if (lastOfPlayer && earlier)
        {
            // Without an earlier logged change, the content the file holds becomes its copy.
            replayed!.Previous = Encoding.UTF8.GetBytes(replayed.Current.ToJsonString());
        }

        if (frame.Type == ChangeFrame.Kind.Record)
        {
            replayed!.Current = values;
            return;
        }

        foreach (var name in values.Select(member => member.Key).ToList())
        {
            var value = values[name];
            values.Remove(name);
            replayed!.Current[name] = value;
        }
    }

    private static JsonObject Current(PlayerRecord record) =>
        JsonSerializer.SerializeToNode(record, ServerJsonContext.Default.PlayerRecord)!.AsObject();

    /// <summary>A player's record as the log has brought it so far, and its bytes before the player's last logged change.</summary>
    private sealed class Replayed(JsonObject current)
    {
        public JsonObject Current { get; set; } = current;

        public byte[]? Previous { get; set; }
    }
}
