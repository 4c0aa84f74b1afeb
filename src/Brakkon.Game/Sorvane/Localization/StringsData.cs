using System.Globalization;
using System.Text.Json.Nodes;
using Data;
using Localization;

namespace Sorvane.Localization;

/// <summary>
/// The stored strings: texts the server sends with the game data, kept in the player preferences under
/// "S:Txt:{key}" so they survive restarts, with an in-memory cache of the ones already read.
/// </summary>
public class StringsData : ITextProvider
{
    public const string KEY_FORMAT = "S:Txt:{0}";
    public const string LineBreakToken = "{linebreak}";

    private readonly IKeyValueStorage _keyValueStore;
    private readonly Dictionary<string, string> _stringCache = new(StringComparer.Ordinal);

    // A text asked for every second and not stored would otherwise make its preferences key anew each time.
    private readonly Dictionary<string, string> _prefsKeys = new(StringComparer.Ordinal);

    public StringsData(IKeyValueStorage keyValueStore)
    {
        _keyValueStore = keyValueStore ?? throw new ArgumentNullException(nameof(keyValueStore));
    }

    public virtual string? GetValue(string key, string? defaultValue) => GetValue(key, true, defaultValue);

    public virtual string? GetValue(string key, bool cacheResult, string? defaultValue) =>
        TryGetValue(key, cacheResult, out var value) ? value : defaultValue;

    public virtual bool TryGetValue(string key, bool cacheResult, out string? value)
    {
        value = null;
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        if (_stringCache.TryGetValue(key, out var cached))
        {
            value = cached;
            return true;
        }

        if (!_prefsKeys.TryGetValue(key, out var prefsKey))
        {
            prefsKey = GetNormalizedKey(key);
            _prefsKeys[key] = prefsKey;
        }

        if (!_keyValueStore.HasKey(prefsKey))
        {
            return false;
        }

        _keyValueStore.GetValue(prefsKey, string.Empty, out var stored);
        if (cacheResult)
        {
            _stringCache[key] = stored;
        }

        value = stored;
        return true;
    }

    public virtual bool TryGetValue(string key, out string? value) => TryGetValue(key, true, out value);

    /// <summary>Writes a stored string without saving the preferences.</summary>
    public void SetValue(string key, string value) => _keyValueStore.SetValue(GetNormalizedKey(key), value, false);

    /// <summary>The preferences key of a stored string.</summary>
    public static string GetNormalizedKey(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            throw new ArgumentException("Key cannot be null or empty!", nameof(key));
        }

        return string.Format(CultureInfo.InvariantCulture, KEY_FORMAT, key);
    }

    /// <summary>Replaces the stored strings named in the list (each entry with a "name" and a "value"), then saves once.</summary>
    public void UpdateStrings(IEnumerable<IReadOnlyDictionary<string, string>?>? strings)
    {
        _stringCache.Clear();
        foreach (var entry in strings ?? [])
        {
            if (entry is not null && entry.TryGetValue("name", out var name) && entry.TryGetValue("value", out var value) && !string.IsNullOrEmpty(name))
            {
                SetValue(name, value.Replace(LineBreakToken, "\n", StringComparison.Ordinal));
            }
        }

        _keyValueStore.Save();
    }

    /// <summary>The "strings" array of the game data: objects with text "name" and "value"; other entries are skipped.</summary>
    public void UpdateStrings(JsonArray? strings) => UpdateStrings(strings?.Select(ToEntry));

    private static Dictionary<string, string>? ToEntry(JsonNode? node)
    {
        if (node is not JsonObject item
            || item["name"] is not JsonValue name || !name.TryGetValue<string>(out var nameText)
            || item["value"] is not JsonValue value || !value.TryGetValue<string>(out var valueText))
        {
            return null;
        }

        return new Dictionary<string, string>(StringComparer.Ordinal) { ["name"] = nameText, ["value"] = valueText };
    }
}
