/*
 * Keeps key and value pairs in memory, where the argument's type picks the overload and so the
 * dictionary read or written. The save flag is ignored and Save does nothing, so the values last
 * only as long as the object. Key checks, removal and the text dump cover all three dictionaries.
 * SettingsData stores the server's defaults here as text and parses numbers after reading them.
 */
using System.Text;

namespace Data;

/// <summary>Preferences for one run, in memory, one dictionary per value type: a key set as an integer is missing for a text read.</summary>
public sealed class SessionPrefs : IKeyValueStorage
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public void GetValue(string key, int defaultValue, out int value) => value = _ints.GetValueOrDefault(key, defaultValue);

    public void GetValue(string key, float defaultValue, out float value) => value = _floats.GetValueOrDefault(key, defaultValue);

    public void GetValue(string key, string defaultValue, out string value) => value = _strings.GetValueOrDefault(key, defaultValue);

    public void SetValue(string key, int value, bool save) => _ints[key] = value;

    public void SetValue(string key, string value, bool save) => _strings[key] = value;

    public void SetValue(string key, float value, bool save) => _floats[key] = value;

    public void Save()
    {
    }

    /// <summary>
    /// True whatever type the key was set with: after SetValue("a", 1, false) this is true, yet a
    /// text read of "a" gives the caller's default.
    /// </summary>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void RemoveKey(string key)
    {
        // One key can have an entry under each type, so stopping at the first hit could leave
        // HasKey true.
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    public void RemoveAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine("SessionPrefs");
        text.AppendLine("----------Integer values---------");
        foreach (var (key, value) in _ints)
        {
            text.Append(key).Append(" : ").Append(value).AppendLine();
        }

        text.AppendLine().AppendLine("----------Float values-----------");
        foreach (var (key, value) in _floats)
        {
            // The invariant culture writes 1.5 as "1.5" even where the current culture uses a
            // comma.
            text.Append(key).Append(" : ").Append(value.ToString(System.Globalization.CultureInfo.InvariantCulture)).AppendLine();
        }

        text.AppendLine().AppendLine("----------String values----------");
        foreach (var (key, value) in _strings)
        {
            text.Append(key).Append(" : ").Append(value).AppendLine();
        }

        return text.ToString();
    }
}
