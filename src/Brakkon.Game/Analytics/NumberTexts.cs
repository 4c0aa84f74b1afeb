using System.Globalization;

namespace Analytics;

/// <summary>
/// The invariant text of a figure reported under a key: the text made for the key's last value is given again while
/// the value stays, so figures that repeat from event to event are not written out anew each time.
/// </summary>
public sealed class NumberTexts
{
    private readonly Dictionary<string, (long Value, string Text)> _last = new(StringComparer.Ordinal);

    /// <summary>The value as invariant digits, the same string as last time when the key's value has not changed.</summary>
    public string Of(string key, long value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_last.TryGetValue(key, out var last) && last.Value == value)
        {
            return last.Text;
        }

        var text = value.ToString(CultureInfo.InvariantCulture);
        _last[key] = (value, text);
        return text;
    }
}
