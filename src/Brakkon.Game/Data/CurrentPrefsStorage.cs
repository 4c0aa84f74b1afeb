using Engine.Loop;

namespace Data;

/// <summary>
/// The preferences of the running engine host, found again on each call, for process-wide objects that outlive a
/// host. Without a host reads give their defaults and writes are dropped.
/// </summary>
public sealed class CurrentPrefsStorage : IKeyValueStorage
{
    private static IKeyValueStorage? Store => EngineHost.Current is null ? null : PrefsWrapper.Instance;

    public void GetValue(string key, int defaultValue, out int value)
    {
        value = defaultValue;
        Store?.GetValue(key, defaultValue, out value);
    }

    public void GetValue(string key, float defaultValue, out float value)
    {
        value = defaultValue;
        Store?.GetValue(key, defaultValue, out value);
    }

    public void GetValue(string key, string defaultValue, out string value)
    {
        value = defaultValue;
        Store?.GetValue(key, defaultValue, out value);
    }

    public void SetValue(string key, int value, bool save) => Store?.SetValue(key, value, save);

    public void SetValue(string key, string value, bool save) => Store?.SetValue(key, value, save);

    public void SetValue(string key, float value, bool save) => Store?.SetValue(key, value, save);

    public void Save() => Store?.Save();

    public bool HasKey(string key) => Store?.HasKey(key) ?? false;

    public void RemoveKey(string key) => Store?.RemoveKey(key);

    public void RemoveAll() => Store?.RemoveAll();

    public long? Changes => Store?.Changes;
}
