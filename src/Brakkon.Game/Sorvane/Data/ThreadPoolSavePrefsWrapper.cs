using Data;
using Engine.Prefs;

namespace Sorvane.Data;

/// <summary>
/// Preferences any thread may use, over the file-backed store: reads and flushes take the read side of one shared
/// lock, writes the write side, and every save is a flush queued on the thread pool (one waiting flush takes every
/// change made before it starts, so saves asked for meanwhile queue nothing more).
/// </summary>
public sealed class ThreadPoolSavePrefsWrapper : IKeyValueStorage, IThreadPoolWorkItem
{
    private static readonly ReaderWriterLockSlim _lock = new(LockRecursionPolicy.NoRecursion);

    private readonly FilePrefsStore _store;
    private int _flushQueued;

    public ThreadPoolSavePrefsWrapper()
        : this(SharedPrefsStore.Instance)
    {
    }

    internal ThreadPoolSavePrefsWrapper(FilePrefsStore store) => _store = store;

    public void GetValue(string key, int defaultValue, out int value)
    {
        using (new ReaderLock())
        {
            value = _store.GetInt(key, defaultValue);
        }
    }

    public void GetValue(string key, float defaultValue, out float value)
    {
        using (new ReaderLock())
        {
            value = _store.GetFloat(key, defaultValue);
        }
    }

    public void GetValue(string key, string defaultValue, out string value)
    {
        using (new ReaderLock())
        {
            value = _store.GetString(key, defaultValue);
        }
    }

    /// <summary>Not supported: the store keeps integers, floats and texts only.</summary>
    public T GetValue<T>(string key, T defaultValue) => throw new NotImplementedException($"A typed read of '{key}' as {typeof(T).Name} is not supported");

    public void SetValue(string key, int value, bool save)
    {
        using (new WriterLock())
        {
            _store.SetInt(key, value);
        }

        SaveIf(save);
    }

    public void SetValue(string key, string value, bool save)
    {
        using (new WriterLock())
        {
            _store.SetString(key, value);
        }

        SaveIf(save);
    }

    public void SetUtf8Value(string key, ReadOnlySpan<byte> utf8Text, bool save)
    {
        using (new WriterLock())
        {
            _store.SetUtf8String(key, utf8Text);
        }

        SaveIf(save);
    }

    public void SetValue(string key, float value, bool save)
    {
        using (new WriterLock())
        {
            _store.SetFloat(key, value);
        }

        SaveIf(save);
    }

    /// <summary>Queues a flush on the thread pool unless one is waiting to start; never blocks the caller.</summary>
    public void Save()
    {
        if (Interlocked.Exchange(ref _flushQueued, 1) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        // Cleared before the flush reads the values: a change after this point queues the next flush.
        Volatile.Write(ref _flushQueued, 0);
        using (new ReaderLock())
        {
            _store.Save();
        }
    }

    public bool HasKey(string key)
    {
        using (new ReaderLock())
        {
            return _store.HasKey(key);
        }
    }

    public void RemoveKey(string key)
    {
        using (new WriterLock())
        {
            _store.DeleteKey(key);
        }
    }

    public void RemoveAll()
    {
        using (new WriterLock())
        {
            _store.DeleteAll();
        }
    }

    private void SaveIf(bool save)
    {
        if (save)
        {
            Save();
        }
    }

    private readonly struct ReaderLock : IDisposable
    {
        public ReaderLock() => _lock.EnterReadLock();

        public void Dispose() => _lock.ExitReadLock();
    }

    private readonly struct WriterLock : IDisposable
    {
        public WriterLock() => _lock.EnterWriteLock();

        public void Dispose() => _lock.ExitWriteLock();
    }
}
