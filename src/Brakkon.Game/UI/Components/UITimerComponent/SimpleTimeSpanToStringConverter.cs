/*
 * Turns a time left into timer text by putting it into a format chosen from a localization key, a
 * caller's default or the built-in pair. The constructors fix that choice, and both conversion
 * methods read it on each call. The span path tries one format and reports false on failure, while
 * the string path moves on to further formats.
 */
using General;
using Tools;
using Tools.Logs;

namespace UI.Components.UITimerComponent;

/// <summary>A localized format with one placeholder that receives the time as hours, minutes and seconds.</summary>
public sealed class SimpleTimeSpanToStringConverter : ITimeSpanToStringConverter
{
    public const string DefaultTime = "00:00:00";
    public const string DefaultFormat = "Time Left: {0}";
    public const string DefaultFormatKey = "promotion_timer";

    private readonly string? _timerFormatKey;
    private readonly string? _timerFormatDefaultValue;

    public SimpleTimeSpanToStringConverter()
    {
    }

    public SimpleTimeSpanToStringConverter(string? timerFormatKey)
    {
        _timerFormatKey = timerFormatKey;
    }

    public SimpleTimeSpanToStringConverter(string? timerFormatKey, string? timerFormatDefaultValue)
    {
        _timerFormatKey = timerFormatKey;
        _timerFormatDefaultValue = timerFormatDefaultValue;
    }

    /// <summary>The format as <see cref="ConvertTimeSpanToText"/> picks it, where it holds only "{0}" placeholders.</summary>
    public bool TryWriteText(TimeSpan time, Span<char> destination, out int written)
    {
        // A localized text wins even if it turns out unusable, since no second format is tried
        // here.
        var format = !string.IsNullOrEmpty(_timerFormatKey) && Game.Texts.TryGetValue(_timerFormatKey, out var localized) && localized is not null
            ? localized
            : !string.IsNullOrWhiteSpace(_timerFormatDefaultValue)
                ? new SorvString(_timerFormatKey, _timerFormatDefaultValue).ToString()
                : new SorvString(DefaultFormatKey, DefaultFormat).ToString();
        // Set first because a null format short-circuits the call that would assign it.
        written = 0;
        return format is not null && ClockText.TryWriteInto(destination, format, ClockText.SecondsOf(time), showHours: true, out written);
    }

    public string ConvertTimeSpanToText(TimeSpan time)
    {
        var text = time.ConvertTimeSpanToHMSFormat() ?? DefaultTime;
        // A missing text or one that fails to format falls through to the defaults.
        if (!string.IsNullOrEmpty(_timerFormatKey)
            && Game.Texts.TryGetValue(_timerFormatKey, out var localized)
            && localized is not null
            && localized.TryFormat(out var result, text))
        {
            return result;
        }

        // A blank default counts as none, which also switches the key to DefaultFormatKey.
        var hasDefault = !string.IsNullOrWhiteSpace(_timerFormatDefaultValue);
        var format = hasDefault ? new SorvString(_timerFormatKey, _timerFormatDefaultValue).ToString() : new SorvString(DefaultFormatKey, DefaultFormat).ToString();
        if (format is not null && format.TryFormat(out var formatted, text))
        {
            return formatted;
        }

        // The raw literal skips localization: with DefaultTime, DefaultFormat gives "Time Left:
        // 00:00:00". If this fails too, the result is empty.
        var fallback = hasDefault ? _timerFormatDefaultValue! : DefaultFormat;
        Logger.LogWarning("Incorrect format: " + format + ". Using fallback format: " + fallback, ReportLogTag.Localization);
        return fallback.TryFormat(out var last, text) ? last : string.Empty;
    }
}
