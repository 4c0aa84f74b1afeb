using System.Collections.Concurrent;
using System.Text.Json;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Security;
using Brakkon.LocalServer.TestHooks;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// Players in memory and one JSON file each under "players/", with the player's content before its last change kept
/// beside it. A change is durable once it is in the change log there; the files are written behind it and the log
/// is read back into them at start. File names come only from server-made ids, and only regular files are read; a
/// file that cannot be read (a link or a FIFO among them) is moved aside (never overwritten) and its player comes
/// back from that copy, or starts afresh when the copy cannot be read either. A village the content cannot have is
/// clamped into its range.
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
    private readonly TimeProvider _time;
    private ChangeLog? _log;
    private Checkpointer? _checkpointer;

    /// <param name="writeFaults">The test hooks' switch that fails writes; none where no test hook can arm it.</param>
    /// <param name="time">The clock the player files are written behind by; the system's by default.</param>
    public PlayerStore(string dataDirectory, ILogger logger, PlayerWriteFaults? writeFaults = null, TimeProvider? time = null)
    {
        _folder = Path.Combine(dataDirectory, FolderName);
        _logger = logger;
        _writeFaults = writeFaults;
        _time = time ?? TimeProvider.System;
        OwnerOnlyFile.CreateDirectory(_folder);
    }

    public int Count => _players.Count;

    /// <summary>Every player held, deleted ones included; the leaderboards read them without a player's gate.</summary>
    public IEnumerable<PlayerEntry> Entries => _players.Values;

    /// <summary>
    /// Reads every player file, then the change log over them, writes the files the log changed and starts a new
    /// log; returns the ids whose files were unreadable and set aside. A file that cannot be read never stops the
    /// start: its player comes from the last good copy, else from <paramref name="freshRecord"/>. Village levels and
    /// structures are held to the content's <paramref name="villageCount"/> villages. Call once, before any change.
    /// </summary>
    public IReadOnlyList<string> LoadAll(Func<string, PlayerRecord> freshRecord, int villageCount)
    {
        var leftovers = AtomicFile.RemoveLeftovers(_folder);
        if (leftovers > 0)
        {
            _logger.LogWarning("Removed {Count} temporary files that interrupted writes left in {Folder}", leftovers, _folder);
        }

        var setAside = new ConcurrentBag<string>();
        var loaded = new ConcurrentDictionary<string, PlayerRecord>(StringComparer.Ordinal);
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

                loaded[id] = record;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                _logger.LogError(exception, "Player file {File} could not be set aside or rewritten; player {Id} is not loaded", file, id);
            }
        });

        var next = new ChangeLogReplay(_folder, _logger).Apply(loaded, record => HoldInRange(record, villageCount), WriteFile);
        foreach (var record in loaded.Values)
        {
            Index(new PlayerEntry(record));
        }

        _log = new ChangeLog(_folder, next, _logger);
        _checkpointer = new Checkpointer(_log, FileBehind, _folder, _time, _logger);
        _checkpointer.Start();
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

    /// <summary>Writes every player file that lags behind the change log now.</summary>
    public Task FileAllAsync() => Checkpointer.PassAsync();

    /// <summary>Writes the player files a last time and closes the change log; call once no change is under way.</summary>
    public Task StopAsync() => _checkpointer?.StopAsync() ?? Task.CompletedTask;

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
    /// Logs <paramref name="record"/> as the player's content, then makes it the entry's record; when the write fails
    /// the entry keeps the record it had. Completes once the change is synced (with the changes of other players that
    /// came at the same time), so a reply sent after it is never lost. Call while holding the entry's gate.
    /// </summary>
    public async Task CommitAsync(PlayerEntry entry, PlayerRecord record)
    {
        CheckWritable(record);
        var written = RecordBytes.Of(record);
        var bytes = written.Bytes;
        await Log.AppendAsync(entry, bytes, entry.Logged is { } earlier ? written.ChangesSince(earlier) ?? "{}"u8.ToArray() : null);
        entry.Logged = written;
        ParsedNodes.Normalize(record);
        entry.Record = record;
        entry.Written = bytes;
        Index(entry);
        _writeFaults?.Written();
    }

    /// <summary>Removes the player and its files, and completes once its deletion is logged; call while holding the entry's gate.</summary>
    public async Task DeleteAsync(PlayerEntry entry)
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

        lock (entry.FileLock)
        {
            File.Delete(PathOf(record.Id));
            File.Delete(CopyOf(PathOf(record.Id)));
        }

        // The log may still hold the player's changes; its deletion after them keeps a start from bringing it back.
        await Log.AppendDeletionAsync(entry);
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

    private ChangeLog Log => _log ?? throw new InvalidOperationException("The players are not loaded yet");

    private Checkpointer Checkpointer => _checkpointer ?? throw new InvalidOperationException("The players are not loaded yet");

    private void Write(PlayerRecord record)
    {
        CheckWritable(record);
        var path = PathOf(record.Id);
        AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(record, ServerJsonContext.Default.PlayerRecord), CopyOf(path));
    }

    private void CheckWritable(PlayerRecord record)
    {
        if (!ServerIds.IsUserId(record.Id))
        {
            throw new InvalidOperationException("Refusing to write a player file for a malformed id");
        }

        _writeFaults?.ThrowIfArmed(PathOf(record.Id));
    }

    /// <summary>Writes a player's file from the log, unless the player was deleted; false when the write failed.</summary>
    private bool FileBehind(UnfiledPlayer player)
    {
        lock (player.Entry.FileLock)
        {
            if (player.Entry.Deleted)
            {
                return true;
            }

            try
            {
                WriteFile(player.Entry.Record.Id, player.Latest, player.Previous);
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                _logger.LogError(exception, "The file of player {Id} could not be written; its changes stay in the change log", player.Entry.Record.Id);
                return false;
            }
        }
    }

    /// <summary>
    /// Makes <paramref name="latest"/> the player's file and <paramref name="previous"/> its last good copy; without
    /// one, the content the file held becomes the copy.
    /// </summary>
    private void WriteFile(string id, byte[] latest, byte[]? previous)
    {
        var path = PathOf(id);
        if (previous is null)
        {
            AtomicFile.WriteAllBytes(path, latest, CopyOf(path));
            return;
        }

        AtomicFile.WriteAllBytes(CopyOf(path), previous);
        AtomicFile.WriteAllBytes(path, latest);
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
            return Parse(File.ReadAllBytes(file), id, out reason);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            reason = exception.Message;
            return null;
        }
    }

    /// <summary>The player <paramref name="id"/>'s record in <paramref name="bytes"/>; none, with the reason, when they hold no sound one.</summary>
    internal static PlayerRecord? Parse(byte[] bytes, string id, out string reason)
    {
        if (StrictJson.Problem(bytes) is { } problem)
        {
            reason = problem;
            return null;
        }

        try
        {
            var record = JsonSerializer.Deserialize(bytes, ServerJsonContext.Default.PlayerRecord);
            reason = record is null ? "empty document"
                : record.Id != id ? "its id does not match its file name"
                : record.DeviceIds is null || record.DeviceIds.Any(device => device is null) ? "\"deviceIds\" is not a list of texts"
                : !StateValidation.IsValid(record.State, out var invalid) ? invalid!
                : string.Empty;
            return reason.Length == 0 ? record : null;
        }
        catch (JsonException exception)
        {
            reason = exception.Message;
            return null;
        }
    }
}
