/*
 * Passes typed reads and writes straight to a file store and turns each save request into a
 * thread-pool work item that writes the store out. A setter changes the store before it queues the
 * flush, so the flush it asked for includes the new value. Removals queue nothing and reach the
 * file with a later flush.
 */
using Engine.Prefs;
using Sorvane.Data;

namespace Data;

/// <summary>The file-backed store without locks around reads and writes; its thread-pool flushes pass one first-in-first-out lock.</summary>
public sealed class MultiThreadedFastPrefsWrapper : IKeyValueStorage
{
    /// <summary>
    /// Static, so flushes of different instances also run one at a time.
    /// </summary>
    private static readonly QueuedLock Ql = new();

    private readonly FilePrefsStore _store;

    public MultiThreadedFastPrefsWrapper()
        : this(SharedPrefsStore.Instance)
    {
    }

    internal MultiThreadedFastPrefsWrapper(FilePrefsStore store) => _store = store;

    public void GetValue(string key, int defaultValue, out int value) => value = _store.GetInt(key, defaultValue);

    public void GetValue(string key, float defaultValue, out float value) => value = _store.GetFloat(key, defaultValue);

    public void GetValue(string key, string defaultValue, out string value) => value = _store.GetString(key, defaultValue);

    public void SetValue(string key, int value, bool save)
    {
        _store.SetInt(key, value);
        SaveIf(save);
    }

    public void SetValue(string key, string value, bool save)
    {
        _store.SetString(key, value);
        SaveIf(save);
    }

    public void SetValue(string key, float value, bool save)
    {
        _store.SetFloat(key, value);
        SaveIf(save);
    }

    /// <summary>
    /// Returns before the file is written; calls in quick succession each queue their own flush.
    /// </summary>
    public void Save() => ThreadPool.QueueUserWorkItem(ThreadSafeFlush);

    public bool HasKey(string key) => _store.HasKey(key);

    public void RemoveKey(string key) => _store.DeleteKey(key);

    public void RemoveAll() => _store.DeleteAll();

    private void SaveIf(bool save)
    {
        if (save)
        {
            Save();
        }
    }

    private void ThreadSafeFlush(object? state)
    {
        Ql.Enter();
        try
        {
            _store.Save();
        }
        finally
        {
            // Left even when the save throws, or later flushes would wait forever.
            Ql.Exit();
        }
    }
}
