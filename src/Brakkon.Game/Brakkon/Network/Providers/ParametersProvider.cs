/*
 * Keeps values under case-sensitive keys; lookups fall back to the constructor's default or the
 * caller's own.
 */
namespace Brakkon.Network.Providers;

/// <summary>Values by text key with a default for missing keys.</summary>
public class ParametersProvider<T>
{
    private readonly Dictionary<string, T> _map = new(StringComparer.Ordinal);
    private readonly T _defaultValue;

    public ParametersProvider(T defaultValue)
    {
        _defaultValue = defaultValue;
    }

    public void CleanData() => _map.Clear();

    public void Add(string key, T value) => _map[key] = value;

    public T GetValueByKey(string key) => GetValueByKey(key, _defaultValue);

    /// <summary>
    /// A null key gives the default here, whereas Add throws on one; a stored null is returned as
    /// found.
    /// </summary>
    public T GetValueByKey(string key, T defaultValue) => key is not null && _map.TryGetValue(key, out var value) ? value : defaultValue;
}
