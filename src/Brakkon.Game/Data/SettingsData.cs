using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Tools.Logs;

namespace Data;

/// <summary>
/// The server's settings ("defaults" of the profile), each read at its use with a default written at the call site, so
/// a missing or malformed setting never stops a feature. Also keeps analytics parameters and per-product purchase facts
/// in the player preferences. Numbers are read in the invariant culture: the server writes them so.
/// </summary>
public static class SettingsData
{
    public const string DefaultsTimestampKey = "Timestamp";

    private const string AnalyticsPrefix = "M:Analytics:";

    [ProcessWide("A stored key depends on its name alone")]
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> AnalyticKeys = new(StringComparer.Ordinal);
    private const string LastSourcePrefix = "M:LastSourceOfSKU:";
    private const string LastStorePrefix = "M:LastStoreOfSKU:";

    private static SessionPrefs _profileDefaults = new();
    private static Lazy<PersistentPrefs> _persistendDefaults = new(static () => new PersistentPrefs(PersistentPrefs.fileName));

    private static IKeyValueStorage? Prefs => PrefsWrapper.Instance;

    /// <summary>Stores each entry's "value" text under its "name", then the timestamp; an empty or missing list stores nothing.</summary>
    /// <exception cref="InvalidDataException">An entry lacks its name or value; the entries before it stay.</exception>
    public static void UpdateDefaults(JsonArray? defaults, string timestamp)
    {
        if (defaults is null || defaults.Count == 0)
        {
            return;
        }

        foreach (var entry in defaults)
        {
            var (name, value) = ReadEntry(entry);
            _profileDefaults.SetValue(name, value, false);
        }

        _profileDefaults.SetValue(DefaultsTimestampKey, timestamp ?? string.Empty, false);
    }

    public static bool IsDefaultsTimestampUpToDate(string timestamp) =>
        string.Equals(GetDefault(DefaultsTimestampKey, string.Empty), timestamp, StringComparison.Ordinal);

    /// <summary>Empties this run's defaults and the in-memory persistent ones (their file is not rewritten).</summary>
    public static void ClearProfileDefaults()
    {
        _profileDefaults.RemoveAll();
        _persistendDefaults.Value.RemoveAll();
    }

    public static string GetDefault(string key, string defaultValue)
    {
        _profileDefaults.GetValue(key, defaultValue, out string value);
        return value;
    }

    public static int GetDefaultInt(string key, int defaultValue)
    {
        var text = GetDefault(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        Logger.LogError("Can't parse int defaults value associated with key '" + key + "'!", ReportLogTag.Storage);
        return defaultValue;
    }

    public static float GetDefaultFloat(string key, float defaultValue)
    {
        var text = GetDefault(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        if (float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        Logger.LogError("Can't parse float defaults value associated with key '" + key + "'!", ReportLogTag.Storage);
        return defaultValue;
    }

    /// <summary>True only for the text "true" in any letter case, blanks around it allowed.</summary>
    public static bool GetDefaultBool(string key, bool defaultValue) =>
        GetDefault(key, defaultValue ? "true" : "false").Trim().Equals("true", StringComparison.OrdinalIgnoreCase);

    public static bool HasDefaultKey(string key) => _profileDefaults.HasKey(key);

    /// <summary>Stores each entry in the persistent defaults, saving the file after each; the timestamp is not kept.</summary>
    public static void UpdatePersistentDefaults(JsonArray? defaults, string timestamp)
    {
        foreach (var entry in defaults ?? [])
        {
            var (name, value) = ReadEntry(entry);
            _persistendDefaults.Value.SetValue(name, value, true);
        }
    }

    public static int GetPersistentInt(string key, int defaultValue)
    {
        _persistendDefaults.Value.GetValue(key, defaultValue, out int value);
        return value;
    }

    public static float GetPersistentInt(string key, float defaultValue)
    {
        _persistendDefaults.Value.GetValue(key, defaultValue, out float value);
        return value;
    }

    public static string GetPersistentInt(string key, string defaultValue)
    {
        _persistendDefaults.Value.GetValue(key, defaultValue, out string value);
        return value;
    }

    public static void Save() => Prefs?.Save();

    public static string GetAnalyticParam(string name, string defaultValue)
    {
        if (Prefs is not { } prefs)
        {
            return defaultValue;
        }

        prefs.GetValue(AnalyticKey(name), defaultValue, out string value);
        return value;
    }

    // Every analytics event reads a few parameters by name: each name's stored key is made once.
    private static string AnalyticKey(string name) => AnalyticKeys.GetOrAdd(name, static name => AnalyticsPrefix + name);

    public static int GetAnalyticParamInt(string name, int defaultValue)
    {
        if (Prefs is not { } prefs)
        {
            return defaultValue;
        }

        prefs.GetValue(AnalyticsPrefix + name, defaultValue, out int value);
        return value;
    }

    public static bool HasAnalyticParam(string name) => Prefs?.HasKey(AnalyticsPrefix + name) ?? false;

    public static void SetAnalyticParam(string name, string value) => Prefs?.SetValue(AnalyticsPrefix + name, value, false);

    public static void SetAnalyticParam(string name, int value, bool save)
    {
        Prefs?.SetValue(AnalyticsPrefix + name, value, false);
        if (save)
        {
            Save();
        }
    }

    public static string GetLastSourceOfSKU(string productId)
    {
        if (Prefs is not { } prefs)
        {
            return "Unknown";
        }

        prefs.GetValue(LastSourcePrefix + productId, "Unknown", out string value);
        return value;
    }

    public static void SetLastSourceOfSKU(string productId, string source) => Prefs?.SetValue(LastSourcePrefix + productId, source, false);

    public static string? GetLastStoreOfSKU(string productId)
    {
        if (Prefs is not { } prefs || !prefs.HasKey(LastStorePrefix + productId))
        {
            return null;
        }

        prefs.GetValue(LastStorePrefix + productId, string.Empty, out string value);
        return value;
    }

    public static void SetLastStoreOfSKU(string productId, string store) => Prefs?.SetValue(LastStorePrefix + productId, store, false);

    /// <summary>Forgets this run's defaults and reopens the persistent ones from their file, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _profileDefaults = new SessionPrefs();
        _persistendDefaults = new Lazy<PersistentPrefs>(static () => new PersistentPrefs(PersistentPrefs.fileName));
    }

    private static (string Name, string Value) ReadEntry(JsonNode? entry)
    {
        var name = entry?["name"];
        var value = entry?["value"];
        if (name is null || value is null)
        {
            throw new InvalidDataException("A defaults entry lacks its \"name\" or \"value\"");
        }

        return (TextOf(name), TextOf(value));
    }

    // A string is its text, a boolean True or False, a number its JSON digits (invariant), anything else its JSON text.
    private static string TextOf(JsonNode node) => node.GetValueKind() switch
    {
        JsonValueKind.String => node.GetValue<string>(),
        JsonValueKind.True => bool.TrueString,
        JsonValueKind.False => bool.FalseString,
        _ => node.ToJsonString(),
    };
}
