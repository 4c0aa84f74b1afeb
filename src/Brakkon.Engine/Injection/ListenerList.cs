using Engine.Diagnostics;

namespace Engine.Injection;

/// <summary>
/// The listeners of one signal. Dispatch walks a snapshot, so listeners added during a dispatch wait for the next one,
/// while a listener removed during a dispatch is skipped if it had not been called yet. Copy on write: a dispatch
/// allocates nothing.
/// </summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private Entry[] _entries = [];

    public int Count => _entries.Length;

    public Entry[] Snapshot => _entries;

    /// <summary>Adds the listener unless it is already there (as a lasting or a one-time listener).</summary>
    public void Add(TDelegate listener, bool once)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (IndexOf(listener) >= 0)
        {
            return;
        }

        var entries = new Entry[_entries.Length + 1];
        _entries.CopyTo(entries, 0);
        entries[^1] = new Entry(listener, once);
        _entries = entries;
    }

    public void Remove(TDelegate listener)
    {
        var index = IndexOf(listener);
        if (index >= 0)
        {
            RemoveAt(index);
        }
    }

    public void Clear()
    {
        foreach (var entry in _entries)
        {
            entry.Removed = true;
        }

        _entries = [];
    }

    /// <summary>True when the entry should be called now; a one-time entry is taken out before its call.</summary>
    public bool Claim(Entry entry)
    {
        if (entry.Removed)
        {
            return false;
        }

        if (entry.Once)
        {
            RemoveAt(Array.IndexOf(_entries, entry));
        }

        return true;
    }

    /// <summary>Logs a listener's exception; the other listeners of the dispatch still run.</summary>
    public static void ReportFailure(string signalName, Entry entry, Exception exception) =>
        EngineLog.Write(
            $"Listener {entry.Callback.Method.DeclaringType?.Name}.{entry.Callback.Method.Name} of {signalName} threw {exception.GetType().Name}: {exception.Message}",
            exception.StackTrace ?? string.Empty,
            LogType.Exception);

    private int IndexOf(TDelegate listener)
    {
        for (var i = 0; i < _entries.Length; i++)
        {
            if (_entries[i].Callback.Equals(listener))
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveAt(int index)
    {
        var removed = _entries[index];
        removed.Removed = true;
        var entries = new Entry[_entries.Length - 1];
        Array.Copy(_entries, 0, entries, 0, index);
        Array.Copy(_entries, index + 1, entries, index, _entries.Length - index - 1);
        _entries = entries;
    }

    public sealed class Entry(TDelegate callback, bool once)
    {
        public TDelegate Callback { get; } = callback;

        public bool Once { get; } = once;

        public bool Removed { get; set; }
    }
}
