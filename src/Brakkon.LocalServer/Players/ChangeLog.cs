using System.Globalization;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// The one durable log of player changes, in numbered files ("changes-N.log") beside the player files. Every change
/// is appended whole; the appends that arrive while a sync is under way go out together in one write and one sync,
/// so all players share the syncing. An append completes once it is on disk. The log also tracks which players'
/// files lag behind it, for the checkpoint that writes them and then drops the log files they no longer need.
/// </summary>
internal sealed class ChangeLog
{
    private const string Prefix = "changes-";
    private const string Suffix = ".log";

    private readonly string _folder;
    private readonly ILogger _logger;
    private readonly Lock _lock = new();
    private readonly Dictionary<PlayerEntry, UnfiledPlayer> _unfiled = [];
    private List<Pending> _queue = [];
    private bool _writing;
    private bool _closed;
    private FileStream _file;
    private long _segment;
    private long _length;

    /// <summary>Starts the log in a new file numbered <paramref name="segment"/>.</summary>
    public ChangeLog(string folder, long segment, ILogger logger)
    {
        _folder = folder;
        _logger = logger;
        _segment = segment;
        _file = Create(segment);
    }

    /// <summary>Whether some player's file lags behind the log.</summary>
    public bool HasUnfiled
    {
        get
        {
            lock (_lock)
            {
                return _unfiled.Count > 0;
            }
        }
    }

    /// <summary>The log files in <paramref name="folder"/>, oldest first.</summary>
    public static IReadOnlyList<(long Segment, string Path)> Segments(string folder) =>
        [.. Directory.EnumerateFiles(folder, Prefix + "*" + Suffix)
            .Select(path => (Ok: long.TryParse(Path.GetFileName(path)[Prefix.Length..^Suffix.Length], NumberStyles.None, CultureInfo.InvariantCulture,
                out var segment), Segment: segment, Path: path))
            .Where(file => file.Ok)
            .Select(file => (file.Segment, file.Path))
            .OrderBy(file => file.Segment)];

    /// <summary>
    /// The whole records of one log file, in order. A crash can cut the last write short: reading stops at the first
    /// record that is not whole, which is dropped with a log line, as is a file that is not a regular one.
    /// </summary>
    public static List<ChangeFrame> Read(string path, ILogger logger)
    {
        var frames = new List<ChangeFrame>();
        if (!RegularFile.IsRegular(path, out var irregular))
        {
            logger.LogError("The change log {File} is not read: {Reason}", path, irregular);
            return frames;
        }

        var bytes = File.ReadAllBytes(path);
        var offset = 0;
        while (offset < bytes.Length && ChangeFrame.TryDecode(bytes.AsSpan(offset), out var frame, out var length))
        {
            frames.Add(frame);
            offset += length;
        }

        if (offset < bytes.Length)
        {
            logger.LogWarning("The change log {File} ends in a torn record at byte {Offset}: its last {Bytes} bytes are dropped",
                path, offset, bytes.Length - offset);
        }

        return frames;
    }

    /// <summary>
    /// Appends a change of the player, whose file now reads <paramref name="record"/>: logged as
    /// <paramref name="members"/> (the members whose values changed) where given, else whole. Completes once it is
    /// synced to disk; a failed write or sync fails it, and nothing of it is read back at start.
    /// </summary>
    public Task AppendAsync(PlayerEntry entry, byte[] record, byte[]? members) =>
        Enqueue(new Pending(entry, members is null
            ? ChangeFrame.Encode(entry.Record.Id, ChangeFrame.Kind.Record, record)
            : ChangeFrame.Encode(entry.Record.Id, ChangeFrame.Kind.Members, members), record));

    /// <summary>Appends the player's deletion and completes once it is synced to disk.</summary>
    public Task AppendDeletionAsync(PlayerEntry entry) =>
        Enqueue(new Pending(entry, ChangeFrame.Encode(entry.Record.Id, ChangeFrame.Kind.Deleted, []), null));

    /// <summary>
    /// Starts a new log file for the appends that follow and returns the number of the last file before it once
    /// everything written there is synced and tracked. An empty current file is kept on.
    /// </summary>
    public async Task<long> RotateAsync() => await Enqueue(new Pending(null, null, null));

    /// <summary>The players whose files lag behind the log, as they stand now.</summary>
    public List<UnfiledPlayer> Unfiled()
    {
        lock (_lock)
        {
            return [.. _unfiled.Values];
        }
    }

    /// <summary>Notes that the player's file now holds <paramref name="latest"/>.</summary>
    public void Filed(PlayerEntry entry, byte[] latest)
    {
        lock (_lock)
        {
            if (!_unfiled.TryGetValue(entry, out var unfiled))
            {
                return;
            }

            if (ReferenceEquals(unfiled.Latest, latest))
            {
                _unfiled.Remove(entry);
            }
            else if (ReferenceEquals(unfiled.Previous, latest))
            {
                _unfiled[entry] = unfiled with { Previous = null };
            }
        }
    }

    /// <summary>Deletes the log files up to and including <paramref name="segment"/>; the current one is kept.</summary>
    public void DropThrough(long segment)
    {
        foreach (var (number, path) in Segments(_folder))
        {
            if (number <= segment && number < CurrentSegment() && !AtomicFile.TryDelete(path))
            {
                _logger.LogWarning("The change log {File} could not be deleted; it is read again at the next start", path);
            }
        }
    }

    /// <summary>Waits for the appends under way, then closes the log; the current file is deleted when no player's file lags behind it.</summary>
    public async Task CloseAsync()
    {
        await RotateAsync();
        lock (_lock)
        {
            _closed = true;
            _file.Dispose();
            if (_unfiled.Count == 0 && _length == 0)
            {
                AtomicFile.TryDelete(PathOf(_segment));
            }
        }
    }

    private long CurrentSegment()
    {
        lock (_lock)
        {
            return _segment;
        }
    }

    private Task<long> Enqueue(Pending pending)
    {
        bool lead;
        lock (_lock)
        {
            if (_closed)
            {
                throw new InvalidOperationException("The change log is closed: the server is stopping");
            }

            _queue.Add(pending);
            lead = !_writing;
            _writing = true;
        }

        if (lead)
        {
            _ = Task.Run(WriteWhileQueued);
        }

        return pending.Done.Task;
    }

    private void WriteWhileQueued()
    {
        while (true)
        {
            List<Pending> batch;
            lock (_lock)
            {
                if (_queue.Count == 0)
                {
                    _writing = false;
                    return;
                }

                batch = _queue;
                _queue = [];
            }

            var start = 0;
            for (var i = 0; i < batch.Count; i++)
            {
                if (batch[i].Frame is null)
                {
                    WriteAndSync(batch, start, i);
                    batch[i].Done.SetResult(Rotate());
                    start = i + 1;
                }
            }

            WriteAndSync(batch, start, batch.Count);
        }
    }

    // Writes the appends batch[start..end) as one write, syncs them, and completes them once tracked.
    private void WriteAndSync(List<Pending> batch, int start, int end)
    {
        if (start == end)
        {
            return;
        }

        var frames = new List<ReadOnlyMemory<byte>>(end - start);
        var total = 0L;
        for (var i = start; i < end; i++)
        {
            frames.Add(batch[i].Frame);
            total += batch[i].Frame!.Length;
        }

        try
        {
            RandomAccess.Write(_file.SafeFileHandle, frames, _length);
            _file.Flush(flushToDisk: true);
        }
        catch (Exception exception)
        {
            Unwind(exception);
            for (var i = start; i < end; i++)
            {
                batch[i].Done.SetException(exception);
            }

            return;
        }

        lock (_lock)
        {
            _length += total;
            for (var i = start; i < end; i++)
            {
                Track(batch[i]);
            }
        }

        for (var i = start; i < end; i++)
        {
            batch[i].Done.SetResult(0);
        }
    }

    private void Track(Pending pending)
    {
        var entry = pending.Entry!;
        if (pending.Record is null)
        {
            _unfiled.Remove(entry);
        }
        else
        {
            _unfiled[entry] = new UnfiledPlayer(entry, pending.Record, _unfiled.TryGetValue(entry, out var earlier) ? earlier.Latest : null);
        }
    }

    // A failed write may have left part of its records: they are cut off, and later appends go to a new file, so
    // a change that was refused is never read back at start.
    private void Unwind(Exception exception)
    {
        _logger.LogError(exception, "A write to the change log {File} failed; the changes in it are refused", PathOf(_segment));
        try
        {
            RandomAccess.SetLength(_file.SafeFileHandle, _length);
            Rotate();
        }
        catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
        {
            _logger.LogError(cleanup, "The change log {File} could not be cut back after a failed write", PathOf(_segment));
        }
    }

    private long Rotate()
    {
        lock (_lock)
        {
            if (_length == 0)
            {
                return _segment - 1;
            }
        }

        var next = Create(_segment + 1);
        lock (_lock)
        {
            _file.Dispose();
            _file = next;
            _length = 0;
            return _segment++;
        }
    }

    private FileStream Create(long segment)
    {
        var file = OwnerOnlyFile.OpenWrite(PathOf(segment), FileMode.CreateNew);
        DirectorySync.Sync(_folder);
        return file;
    }

    private string PathOf(long segment) => Path.Combine(_folder, Prefix + segment.ToString("D10", CultureInfo.InvariantCulture) + Suffix);

    /// <summary>An append (with its entry and frame) or, with neither, a turn to a new log file.</summary>
    private sealed class Pending(PlayerEntry? entry, byte[]? frame, byte[]? record)
    {
        public PlayerEntry? Entry { get; } = entry;

        public byte[]? Frame { get; } = frame;

        public byte[]? Record { get; } = record;

        public TaskCompletionSource<long> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
