using System.Globalization;

namespace Tools;

/// <summary>Calendar-time conversions and the texts of durations.</summary>
public static class DateTimeExtentions
{
    /// <summary>Milliseconds from the epoch of the time taken to UTC first (an unspecified time counts as local).</summary>
    public static double ToMiliseconds(this DateTime time) => (time.ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>"hh:mm:ss" with the days folded into the hours; "00:00:00" when the minutes or seconds are negative.</summary>
    public static string ConvertTimeSpanToHMSFormat(this TimeSpan duration)
    {
        if (duration.Minutes < 0 || duration.Seconds < 0)
        {
            return "00:00:00";
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", duration.Days * 24 + duration.Hours, duration.Minutes, duration.Seconds);
    }

    /// <summary>"hh.mm" with the days folded into the hours; "00.00" when the minutes or seconds are negative.</summary>
    public static string ConvertTimeSpanToHMFormat(this TimeSpan duration)
    {
        if (duration.Minutes < 0 || duration.Seconds < 0)
        {
            return "00.00";
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:D2}.{1:D2}", duration.Days * 24 + duration.Hours, duration.Minutes);
    }

    /// <summary>The two largest units of the duration, each through its caller format ("{0}"); "00:00" for less than a second.</summary>
    public static string ConvertTimeSpanToStingBy2DigitsGrout(this TimeSpan duration, string daysFormat, string hoursFormat, string minutesFormat,
        string secondsFormat)
    {
        if (duration.Days >= 1)
        {
            return Pair(daysFormat, duration.Days, hoursFormat, duration.Hours);
        }

        if (duration.Hours >= 1)
        {
            return Pair(hoursFormat, duration.Hours, minutesFormat, duration.Minutes);
        }

        if (duration.Minutes >= 1)
        {
            return Pair(minutesFormat, duration.Minutes, secondsFormat, duration.Seconds);
        }

        return duration.Seconds >= 1 ? StringExtensions.FormatOrSelf(secondsFormat, duration.Seconds) : "00:00";
    }

    private static string Pair(string first, int firstValue, string second, int secondValue) =>
        StringExtensions.FormatOrSelf(first, firstValue) + " " + StringExtensions.FormatOrSelf(second, secondValue);
}
