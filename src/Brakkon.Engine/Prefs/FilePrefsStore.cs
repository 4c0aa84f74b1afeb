using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Prefs;

/// <summary>
/// Key-value preferences kept in memory and saved whole to one JSON file. Every member is safe from any thread;
/// a save writes a consistent snapshot atomically, so a crash mid-save leaves the previous file intact.
/// A key holds one value: writing it with another type replaces it, and a read of another type gives the default.
/// </summary>
public sealed class FilePrefsStore
{
    private readonly object _gate = new();
    private readonly object _saveGate = new();
    private readonly Dictionary<string, PrefsValue> _values = new(StringComparer.Ordinal);
    private readonly BackgroundSave _backgroundSave;
    // Every change of a value in any store of the process, and every store opened, as its file may hold other values.
    [ProcessWide("A count that only grows and that readers compare with what they saw; a new run's store moves it")]
    private static long _changes;

    private long _version;
    private long _savedVersion;

    /// <summary>Opens the store of <paramref name="filePath"/>, reading it now; a missing file gives an empty store.</summary>
    public FilePrefsStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        _backgroundSave = new BackgroundSave(this);
        Load();
        Interlocked.Increment(ref _changes);
    }

    /// <summary>
    /// A count that stays the same while no store of the process changes a value or is opened, so a value read before
    /// still holds; a reader of one value each frame reads it again only when the count moves.
    /// </summary>
    public static long Changes => Interlocked.Read(ref _changes);

    /// <summary>The full path of the file the store saves to.</summary>
    public string FilePath { get; }

    /// <summary>True when a change has not yet been saved.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _version != _savedVersion;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var value) && value.Kind == PrefsValueKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var value) && value.Kind == PrefsValueKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);

        // Decoded under the lock: a UTF-8 text's buffer is rewritten in place by the next write.
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value.Kind == PrefsValueKind.String ? value.TextValue : defaultValue;
        }
    }

    /// <summary>The type the key was last written with, or null when the key is absent.</summary>
    public PrefsValueKind? GetKind(string key) => TryGet(key, out var value) ? value.Kind : null;

    public void SetInt(string key, int value) => Put(key, PrefsValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, PrefsValue.Of(value));

    public void SetString(string key, string value) => Put(key, PrefsValue.Of(value ?? string.Empty));

    /// <summary>
    /// Writes a text given as UTF-8, read back by <see cref="GetString"/>. The store copies it into a buffer it keeps
    /// for the key, so writing a large text again allocates nothing once the buffer is large enough.
    /// </summary>
    public void SetUtf8String(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.Utf8 is { } kept)
            {
                if (kept.SameAs(utf8))
                {
                    return;
                }

                kept.CopyFrom(utf8);
            }
            else
            {
                _values[key] = PrefsValue.Of(new PrefsUtf8Text(utf8));
            }

            _version++;
            Interlocked.Increment(ref _changes);
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                _version++;
                Interlocked.Increment(ref _changes);
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count > 0)
            {
                _values.Clear();
                _version++;
                Interlocked.Increment(ref _changes);
            }
        }
    }

    /// <summary>The keys held now, in no particular order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (_gate)
            {
                return [.. _values.Keys];
            }
        }
    }

    /// <summary>
    /// Writes every key and value to the file when something changed since the last save. Returns false, with a log
    /// line, when the file cannot be written; the values stay in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        lock (_saveGate)
        {
            PrefsDocument document;
            long version;
            lock (_gate)
            {
                if (_version == _savedVersion)
                {
                    return true;
                }

                version = _version;
                document = Snapshot();
            }

            try
            {
                AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(document, PrefsJsonContext.Default.PrefsDocument));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.LogError($"Could not save preferences to '{FilePath}': {e.Message}");
                return false;
            }

            lock (_gate)
            {
                _savedVersion = version;
            }

            return true;
        }
    }

    /// <summary>
    /// Saves as <see cref="Save"/> does, on the thread pool, when something changed since the last save: the frame that
    /// asks builds no snapshot and writes no file. At most one such save waits at a time; it takes every change made
    /// before it starts, and a change made while it runs is left for the next ask.
    /// </summary>
    public void SaveInBackground()
    {
        lock (_gate)
        {
            if (_version == _savedVersion)
            {
                return;
            }
        }

        _backgroundSave.Queue();
    }

    /// <summary>Waits until no save asked for with <see cref="SaveInBackground"/> is queued or running; false when it takes longer than <paramref name="timeout"/>.</summary>
    public bool WaitForBackgroundSave(TimeSpan timeout) => SpinWait.SpinUntil(_backgroundSave.IsIdle, timeout);

    private bool TryGet(string key, out PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out value);
        }
    }

    private void Put(string key, PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value)
            {
                return;
            }

            _values[key] = value;
            _version++;
            Interlocked.Increment(ref _changes);
        }
    }

    private PrefsDocument Snapshot()
    {
        var document = new PrefsDocument { Ints = [], Floats = [], Strings = [] };
        foreach (var (key, value) in _values)
        {
            switch (value.Kind)
            {
                case PrefsValueKind.Int:
                    document.Ints[key] = value.Int;
                    break;
                case PrefsValueKind.Float:
                    document.Floats[key] = value.Float;
                    break;
                default:
                    document.Strings[key] = value.TextValue;
                    break;
            }
        }

        return document;
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        PrefsDocument? document;
        try
        {
            document = JsonSerializer.Deserialize(File.ReadAllBytes(FilePath), PrefsJsonContext.Default.PrefsDocument);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            var aside = AtomicFile.TrySetAside(FilePath);
            var kept = aside is null ? "it could not be moved aside and will be replaced on the next save" : $"it is kept as '{aside}'";
            EngineLog.LogError($"Preferences file '{FilePath}' is unreadable ({e.GetType().Name}: {e.Message}); starting empty, {kept}");
            return;
        }

        lock (_gate)
        {
            foreach (var (key, value) in document?.Ints ?? [])
            {
                _values[key] = PrefsValue.Of(value);
            }

            foreach (var (key, value) in document?.Floats ?? [])
            {
                _values[key] = PrefsValue.Of(value);
            }

            foreach (var (key, value) in document?.Strings ?? [])
            {
                _values[key] = PrefsValue.Of(value ?? string.Empty);
            }
        }
    }

    // One kept work item, so queueing a save allocates nothing on the asking thread.
    private sealed class BackgroundSave(FilePrefsStore store) : IThreadPoolWorkItem
    {
        private int _queued;
        private int _pending;

        public bool IsIdle() => Volatile.Read(ref _pending) == 0;

        public void Queue()
        {
            if (Interlocked.Exchange(ref _queued, 1) == 0)
            {
                Interlocked.Increment(ref _pending);
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
        }

        public void Execute()
        {
            Volatile.Write(ref _queued, 0);
            try
            {
                store.Save();
            }
            finally
            {
                Interlocked.Decrement(ref _pending);
            }
        }
    }
}
