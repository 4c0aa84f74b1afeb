using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Device;
using Engine.Prefs;
using Tools.Logs;

namespace Data;

/// <summary>
/// Preferences in a JSON file of their own in the persistent data folder, held as texts and written whole on
/// <see cref="Save"/>: {"Data":[{"Key":..,"Value":..}]}. Numbers are written and read in the invariant culture, so a
/// device language with a decimal comma cannot corrupt them.
/// </summary>
public sealed class PersistentPrefs : IKeyValueStorage
{
    public static readonly string fileName = "PersistentPrefs.json";

    private readonly string _filePath;
    private readonly Dictionary<string, string> _cache = new(StringComparer.Ordinal);

    public PersistentPrefs(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!name.EndsWith(".json", StringComparison.Ordinal))
        {
            name += ".json";
        }

        if (Path.GetFileName(name) != name)
        {
            throw new ArgumentException($"The preferences file name '{name}' must be a plain file name", nameof(name));
        }

        _filePath = Path.Combine(Application.PersistentDataPath, name);
        Load();
    }

    /// <summary>The full path of this store's file.</summary>
    public string FilePath => _filePath;

    public void GetValue(string key, int defaultValue, out int value) => value = GetNumber(key, defaultValue, NumberStyles.Integer, "int");

    public void GetValue(string key, float defaultValue, out float value) => value = GetNumber(key, defaultValue, NumberStyles.Float, "float");

    public void GetValue(string key, string defaultValue, out string value) => value = _cache.TryGetValue(key, out var text) ? text : defaultValue;

    public void SetValue(string key, string value, bool save)
    {
        _cache[key] = value;
        if (save)
        {
            Save();
        }
    }

    public void SetValue(string key, int value, bool save) => SetValue(key, value.ToString(CultureInfo.InvariantCulture), save);

    public void SetValue(string key, float value, bool save) => SetValue(key, value.ToString(CultureInfo.InvariantCulture), save);

    /// <summary>Writes the whole cache over the file, on the caller's thread.</summary>
    public void Save()
    {
        try
        {
            var payload = new Payload { Data = [.. _cache.Select(static entry => new KeyValuePair { Key = entry.Key, Value = entry.Value })] };
            AtomicFile.WriteAllBytes(_filePath, JsonSerializer.SerializeToUtf8Bytes(payload, PersistentPrefsJsonContext.Default.Payload));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Logger.LogError("Can't save persistent prefs! " + e.Message, ReportLogTag.Storage);
        }
    }

    public bool HasKey(string key) => _cache.ContainsKey(key);

    /// <summary>Removes the key from memory; the file follows at the next <see cref="Save"/>.</summary>
    public void RemoveKey(string key) => _cache.Remove(key);

    public void RemoveAll() => _cache.Clear();

    private T GetNumber<T>(string key, T defaultValue, NumberStyles style, string typeName)
        where T : INumberBase<T>
    {
        if (!_cache.TryGetValue(key, out var text))
        {
            return defaultValue;
        }

        if (T.TryParse(text, style, CultureInfo.InvariantCulture, out var parsed))
        {
            return parsed;
        }

        Logger.LogError("Can't parse " + typeName + " value associated with key '" + key + "'!", ReportLogTag.Storage);
        return defaultValue;
    }

    private void Load()
    {
        if (!File.Exists(_filePath))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(_filePath));
            if (!document.RootElement.TryGetProperty("Data", out var data) || data.ValueKind != JsonValueKind.Array)
            {
                return;
            }

            foreach (var entry in data.EnumerateArray())
            {
                _cache[entry.GetProperty("Key").GetString()!] = entry.GetProperty("Value").GetString() ?? string.Empty;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException
                                      or KeyNotFoundException or ArgumentNullException)
        {
            // What was read before the fault stays; the rest starts empty.
            Logger.LogError("Can't load persistent prefs! " + e.Message, ReportLogTag.Storage);
        }
    }

    /// <summary>The file's one object.</summary>
    public sealed class Payload
    {
        public KeyValuePair[] Data { get; set; } = [];
    }

    /// <summary>One key with its value's text.</summary>
    public sealed class KeyValuePair
    {
        public string Key { get; set; } = string.Empty;

        public string Value { get; set; } = string.Empty;
    }
}
