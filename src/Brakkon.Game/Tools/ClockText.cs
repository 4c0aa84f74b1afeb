using Engine.UI;

namespace Tools;

/// <summary>
/// Countdown texts, "hh:mm:ss" (whole hours, at least two digits) or "mm:ss", written into characters: a label that
/// shows one every frame sets it from the stack and leaves no garbage.
/// </summary>
public static class ClockText
{
    // Enough for the hours of any long count of seconds and the six characters after them.
    private const int LongestText = 32;

    /// <summary>The whole seconds of a time left in milliseconds; none for a time past.</summary>
    public static long SecondsOf(long milliseconds) => Math.Max(0, milliseconds) / 1000;

    /// <summary>The whole seconds of a time left; none for a time past.</summary>
    public static long SecondsOf(TimeSpan time) => time <= TimeSpan.Zero ? 0 : time.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>The text of <paramref name="seconds"/>: with the hours first, or the minutes of the hour and the seconds.</summary>
    public static string Of(long seconds, bool showHours)
    {
        Span<char> text = stackalloc char[LongestText];
        return new string(text[..Write(text, seconds, showHours)]);
    }

    /// <summary>Writes the text of <paramref name="seconds"/> (as <see cref="Of"/>) and gives how many characters it took.</summary>
    public static int Write(Span<char> destination, long seconds, bool showHours)
    {
        seconds = Math.Max(0, seconds);
        var written = 0;
        if (showHours)
        {
            var hours = seconds / 3600;
            if (hours < 10)
            {
                destination[written++] = '0';
            }

            hours.TryFormat(destination[written..], out var digits, provider: System.Globalization.CultureInfo.InvariantCulture);
            written += digits;
            destination[written++] = ':';
        }

        written += TwoDigits(destination[written..], seconds / 60 % 60);
        destination[written++] = ':';
        written += TwoDigits(destination[written..], seconds % 60);
        return written;
    }

    /// <summary>
    /// Writes <paramref name="format"/> with each "{0}" in it replaced by the text of <paramref name="seconds"/>; false,
    /// with nothing written, for a format with any other brace or one that does not fit.
    /// </summary>
    public static bool TryWriteInto(Span<char> destination, string format, long seconds, bool showHours, out int written)
    {
        written = 0;
        Span<char> clock = stackalloc char[LongestText];
        clock = clock[..Write(clock, seconds, showHours)];
        var length = 0;
        for (var i = 0; i < format.Length; i++)
        {
            if (format[i] == '}' || (format[i] == '{' && string.CompareOrdinal(format, i, "{0}", 0, 3) != 0))
            {
                return false;
            }

            if (format[i] == '{')
            {
                if (!clock.TryCopyTo(destination[length..]))
                {
                    return false;
                }

                length += clock.Length;
                i += 2;
            }
            else if (length < destination.Length)
            {
                destination[length++] = format[i];
            }
            else
            {
                return false;
            }
        }

        written = length;
        return true;
    }

    /// <summary>Shows the text of <paramref name="seconds"/> on <paramref name="label"/>; the label lays out again only when it changed.</summary>
    public static void ShowClock(this TextGraphic? label, long seconds, bool showHours = true)
    {
        if (label is null)
        {
            return;
        }

        Span<char> text = stackalloc char[LongestText];
        label.SetText(text[..Write(text, seconds, showHours)]);
    }

    private static int TwoDigits(Span<char> destination, long value)
    {
        destination[0] = (char)('0' + value / 10);
        destination[1] = (char)('0' + value % 10);
        return 2;
    }
}
