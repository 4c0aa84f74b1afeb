using System.Globalization;
using System.Text.Json;
using Tools.Logs;

namespace Brakkon.Utilities;

public static class DictionaryExtensions
{
    /// <summary>Adds the entry; an existing key is logged as an error and keeps its value.</summary>
    public static void AddEx<TKey, TValue>(this IDictionary<TKey, TValue>? dictionary, TKey key, TValue value)
    {
        if (dictionary is null)
        {
            return;
        }

        if (!dictionary.TryAdd(key, value))
        {
            Logger.LogError("Key already exists in the dictionary: " + key, ReportLogTag.Global);
        }
    }

    /// <summary>Copies every source entry the target lacks, and with <paramref name="overwrite"/> the shared ones too.</summary>
    public static void CopyFrom<TKey, TValue>(this IDictionary<TKey, TValue>? target, IDictionary<TKey, TValue>? source, bool overwrite = true)
    {
        if (target is null || source is null)
        {
            return;
        }

        foreach (var (key, value) in source)
        {
            if (overwrite || !target.ContainsKey(key))
            {
                target[key] = value;
            }
        }
    }

    public static TValue GetValue<TKey, TValue>(this IDictionary<TKey, TValue>? dictionary, TKey key, TValue defaultValue) =>
        dictionary is not null && dictionary.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>
    /// The value converted to T; the default of T when the dictionary is absent, the key missing or the value absent.
    /// A value that cannot become T throws the platform's conversion error.
    /// </summary>
    public static T GetData<T>(this IDictionary<string, object?>? dictionary, string key)
    {
        if (dictionary is null || !dictionary.TryGetValue(key, out var value) || value is null)
        {
            return default!;
        }

        if (value is T typed)
        {
            return typed;
        }

        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return (T)Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
    }

    /// <summary>The default only when the dictionary is absent; a missing key still gives the default of T.</summary>
    public static T GetData<T>(this IDictionary<string, object?>? dictionary, string key, T defaultValue) =>
        dictionary is null ? defaultValue : dictionary.GetData<T>(key);

    /// <summary>The keys the dictionary lacks, in array order.</summary>
    public static List<TKey> GetMissingKeys<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        ArgumentNullException.ThrowIfNull(keys);
        return keys.Where(k => !dictionary.ContainsKey(k)).ToList();
    }

    /// <summary>Builds a T by writing the dictionary as a JSON object and reading it back as T.</summary>
    public static T? ToObject<T>(this IDictionary<string, object?> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        return JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(dictionary));
    }
}
