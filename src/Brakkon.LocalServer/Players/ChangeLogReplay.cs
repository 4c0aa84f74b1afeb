using System.Collections.Concurrent;
using System.Text.Json;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// Brings the players read from their files up to the change log a stop or a crash left: each player takes its last
/// whole logged record (a deletion removes it), its file is written from that and the log files are then deleted.
/// </summary>
internal sealed class ChangeLogReplay(string folder, ILogger logger)
{
    /// <summary>
    /// Applies the log to <paramref name="players"/>, holds each changed player in range and writes its file through
    /// <paramref name="writeFile"/> (id, latest bytes, the bytes logged before them if any); returns the number the
    /// next log file takes.
    /// </summary>
    public long Apply(ConcurrentDictionary<string, PlayerRecord> players, Action<PlayerRecord> holdInRange, Action<string, byte[], byte[]?> writeFile)
    {
        var segments = ChangeLog.Segments(folder);
        if (segments.Count == 0)
        {
            return 1;
        }

        var changed = new Dictionary<string, (byte[] Latest, byte[]? Previous)>(StringComparer.Ordinal);
        var deleted = new HashSet<string>(StringComparer.Ordinal);
        var count = 0;
        foreach (var (_, path) in segments)
        {
            foreach (var frame in ChangeLog.Read(path, logger))
            {
                count++;
                Apply(frame, path, players, changed, deleted);
            }
        }

        Parallel.ForEach(deleted, id =>
        {
            var file = Path.Combine(folder, id + ".json");
            File.Delete(file);
            File.Delete(file + ".last-good");
        });
        Parallel.ForEach(changed, change =>
        {
            var record = players[change.Key];
            holdInRange(record);
            writeFile(change.Key, JsonSerializer.SerializeToUtf8Bytes(record, ServerJsonContext.Default.PlayerRecord), change.Value.Previous);
        });
        DirectorySync.Sync(folder);
        foreach (var (_, path) in segments)
        {
            File.Delete(path);
        }

        DirectorySync.Sync(folder);
        logger.LogInformation("Read {Count} changes from {Files} change log files: {Changed} players written, {Deleted} deleted",
            count, segments.Count, changed.Count, deleted.Count);
        return segments[^1].Segment + 1;
    }

    private void Apply(ChangeFrame frame, string path, ConcurrentDictionary<string, PlayerRecord> players,
        Dictionary<string, (byte[] Latest, byte[]? Previous)> changed, HashSet<string> deleted)
    {
        var id = frame.PlayerId;
        if (!ServerIds.IsUserId(id))
        {
            logger.LogWarning("Ignoring a change in {File}: its player id is malformed", path);
            return;
        }

        if (frame.Record is not { } bytes)
        {
            players.TryRemove(id, out _);
            changed.Remove(id);
            deleted.Add(id);
            return;
        }

        if (PlayerStore.Parse(bytes, id, out var reason) is not { } record)
        {
            logger.LogError("Ignoring a change of player {Id} in {File}: {Reason}; the player keeps its state before it", id, path, reason);
            return;
        }

        players[id] = record;
        deleted.Remove(id);
        changed[id] = (bytes, changed.TryGetValue(id, out var earlier) ? earlier.Latest : null);
    }
}
