using System.Collections.Concurrent;
using System.Text.Json;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Security;
using Brakkon.LocalServer.TestHooks;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// Players in memory and one JSON file each under "players/", with the content before its last write kept beside
/// it. File names come only from server-made ids, and only regular files are read; a file that cannot be read (a
/// link or a FIFO among them) is moved aside (never overwritten) and its player comes back from that copy, or starts
/// afresh when the copy cannot be read either. A village the content cannot have is clamped into its range.
/// </summary>
internal sealed class PlayerStore
{
    public const string FolderName = "players";
    private const string LastGoodSuffix = ".last-good";

    private readonly ConcurrentDictionary<string, PlayerEntry> _players = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> _byDevice = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> _byFacebook = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> _byApple = new(StringComparer.Ordinal);
    private readonly string _folder;
    private readonly ILogger _logger;
    private readonly PlayerWriteFaults? _writeFaults;
    private readonly GroupCommit _commits = new();

    /// <param name="writeFaults">The test hooks' switch that fails writes; none where no test hook can arm it.</param>
    public PlayerStore(string dataDirectory, ILogger logger, PlayerWriteFaults? writeFaults = null)
    {
        _folder = Path.Combine(dataDirectory, FolderName);
        _logger = logger;
        _writeFaults = writeFaults;
        OwnerOnlyFile.CreateDirectory(_folder);
    }

    public int Count => _players.Count;

    /// <summary>Every player held, deleted ones included; the leaderboards read them without a player's gate.</summary>
    public IEnumerable<PlayerEntry> Entries => _players.Values;

    /// <summary>
    /// Reads every player file; returns the ids whose files were unreadable and set aside. A file that cannot be read
    /// never stops the start: its player comes from the last good copy, else from <paramref name="freshRecord"/>.
    /// Village levels and structures are held to the content's <paramref name="villageCount"/> villages.
    /// </summary>
    public IReadOnlyList<string> LoadAll(Func<string, PlayerRecord> freshRecord, int villageCount)
    {
        var leftovers = AtomicFile.RemoveLeftovers(_folder);
        if (leftovers > 0)
        {
            _logger.LogWarning("Removed {Count} temporary files that interrupted writes left in {Folder}", leftovers, _folder);
        }

        var setAside = new ConcurrentBag<string>();
        var files = Directory.GetFiles(_folder, "*.json");
        Parallel.ForEach(files, file =>
        {
            var id = Path.GetFileNameWithoutExtension(file);
            if (!ServerIds.IsUserId(id))
            {
                _logger.LogWarning("Ignoring {File}: its name is not a player id", file);
                return;
            }

            try
            {
                var record = TryRead(file, id, out var reason);
                if (record is null)
                {
                    SetAside(file, id, reason);
                    setAside.Add(id);
                    record = Recover(file, id, freshRecord, villageCount);
                }
                else
                {
                    HoldInRange(record, villageCount);
                }

                Index(new PlayerEntry(record));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                _logger.LogError(exception, "Player file {File} could not be set aside or rewritten; player {Id} is not loaded", file, id);
            }
        });
        return [.. setAside];
    }

    public PlayerEntry? Find(string id) => ServerIds.IsUserId(id) && _players.TryGetValue(id, out var entry) ? entry : null;

    public PlayerEntry? FindByDevice(string deviceId) => _byDevice.TryGetValue(deviceId, out var id) ? Find(id) : null;

    public PlayerEntry? FindByFacebook(string facebookId) => _byFacebook.TryGetValue(facebookId, out var id) ? Find(id) : null;

    public PlayerEntry? FindByApple(string appleId) => _byApple.TryGetValue(appleId, out var id) ? Find(id) : null;

    /// <summary>The receipt tokens the loaded players hold, each with its player.</summary>
    public IEnumerable<(string Token, string PlayerId)> Receipts() =>
        _players.Values.SelectMany(entry => entry.Record.Receipts.Select(receipt => (receipt.Token, entry.Record.Id)));

    /// <summary>Completes once no change of a player is under way: each player's gate is taken and given back in turn.</summary>
    public async Task DrainAsync()
    {
        foreach (var entry in _players.Values)
        {
            await entry.Gate.WaitAsync();
            entry.Gate.Release();
        }
    }

    /// <summary>Adds a new player and writes its file.</summary>
    public PlayerEntry Add(PlayerRecord record)
    {
        Write(record);
        var entry = new PlayerEntry(record);
        Index(entry);
        return entry;
    }

    /// <summary>Writes the player's file and refreshes the lookups; call while holding the entry's gate.</summary>
    public Task SaveAsync(PlayerEntry entry)
    {
        entry.Written = null;
        return CommitAsync(entry, entry.Record);
    }

    /// <summary>
    /// Writes <paramref name="record"/> as the player's file, then makes it the entry's record; when the write fails
    /// the entry keeps the record it had. Completes once the file is synced (with the writes of other players that
    /// came at the same time), so a reply sent after it is never lost. Call while holding the entry's gate.
    /// </summary>
    public async Task CommitAsync(PlayerEntry entry, PlayerRecord record)
    {
        var path = PathToWrite(record);
        var bytes = JsonSerializer.SerializeToUtf8Bytes(record, ServerJsonContext.Default.PlayerRecord);
        await _commits.WriteAsync(path, bytes, CopyOf(path));
        ParsedNodes.Normalize(record);
        entry.Record = record;
        entry.Written = bytes;
        Index(entry);
        _writeFaults?.Written();
    }

    /// <summary>Removes the player and its file; call while holding the entry's gate.</summary>
    public void Delete(PlayerEntry entry)
    {
        var record = entry.Record;
        entry.Deleted = true;
        _players.TryRemove(record.Id, out _);
        foreach (var device in record.DeviceIds)
        {
            _byDevice.TryRemove(new KeyValuePair<string, string>(device, record.Id));
        }

        if (record.FacebookId is not null)
        {
            _byFacebook.TryRemove(new KeyValuePair<string, string>(record.FacebookId, record.Id));
        }

        if (record.AppleId is not null)
        {
            _byApple.TryRemove(new KeyValuePair<string, string>(record.AppleId, record.Id));
        }

        File.Delete(PathOf(record.Id));
        File.Delete(CopyOf(PathOf(record.Id)));
    }

    /// <summary>The newest server time any stored state carries, so the clock can start above it.</summary>
    public long LatestServerTime() => _players.Values.Select(entry => entry.Record.State.ServerTime).DefaultIfEmpty(0).Max();

    private void Index(PlayerEntry entry)
    {
        var record = entry.Record;
        _players[record.Id] = entry;
        foreach (var device in record.DeviceIds)
        {
            _byDevice[device] = record.Id;
        }

        if (record.FacebookId is not null)
        {
            _byFacebook[record.FacebookId] = record.Id;
        }

        if (record.AppleId is not null)
        {
            _byApple[record.AppleId] = record.Id;
        }
    }

    private void Write(PlayerRecord record)
    {
        var path = PathToWrite(record);
        AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(record, ServerJsonContext.Default.PlayerRecord), CopyOf(path));
    }

    private string PathToWrite(PlayerRecord record)
    {
        if (!ServerIds.IsUserId(record.Id))
        {
            throw new InvalidOperationException("Refusing to write a player file for a malformed id");
        }

        var path = PathOf(record.Id);
        _writeFaults?.ThrowIfArmed(path);
        return path;
    }

    private string PathOf(string id) => Path.Combine(_folder, id + ".json");

    /// <summary>The file's content before its last write, kept beside it as the copy to fall back on.</summary>
    private static string CopyOf(string path) => path + LastGoodSuffix;

    /// <summary>The player of a file that was set aside: its last good copy when that reads, else a fresh record.</summary>
    private PlayerRecord Recover(string file, string id, Func<string, PlayerRecord> freshRecord, int villageCount)
    {
        var copy = CopyOf(file);
        if (File.Exists(copy))
        {
            if (TryRead(copy, id, out var reason) is { } restored)
            {
                HoldInRange(restored, villageCount);
                Write(restored);
                _logger.LogWarning("Player {Id} is loaded from its last good copy {Copy}; at most its last change is lost",
                    id, Path.GetFileName(copy));
                return restored;
            }

            SetAside(copy, id, reason);
        }

        _logger.LogError("Player {Id} has no readable copy and starts from a fresh state", id);
        var record = freshRecord(id);
        Write(record);
        return record;
    }

    private void SetAside(string file, string id, string reason)
    {
        var aside = file + ".corrupt-" + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        File.Move(file, aside);
        _logger.LogError("Player file {File} of player {Id} is unreadable ({Reason}); moved aside to {Aside}",
            file, id, reason, Path.GetFileName(aside));
    }

    /// <summary>Clamps a read record's villages to the content's range, with a warning per value changed; the next save keeps them.</summary>
    private void HoldInRange(PlayerRecord record, int villageCount)
    {
        foreach (var change in StateRange.Clamp(record.State, villageCount))
        {
            _logger.LogWarning("Player {Id}: the {Change}", record.Id, change);
        }
    }

    private static PlayerRecord? TryRead(string file, string id, out string reason)
    {
        if (!RegularFile.IsRegular(file, out var irregular))
        {
            reason = irregular;
            return null;
        }

        try
        {
            var bytes = File.ReadAllBytes(file);
            if (StrictJson.Problem(bytes) is { } problem)
            {
                reason = problem;
                return null;
            }

            var record = JsonSerializer.Deserialize(bytes, ServerJsonContext.Default.PlayerRecord);
            reason = record is null ? "empty document"
                : record.Id != id ? "its id does not match its file name"
                : record.DeviceIds is null || record.DeviceIds.Any(device => device is null) ? "\"deviceIds\" is not a list of texts"
                : !StateValidation.IsValid(record.State, out var invalid) ? invalid!
                : string.Empty;
            return reason.Length == 0 ? record : null;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            reason = exception.Message;
            return null;
        }
    }
}
