using System.Globalization;

namespace Tools;

/// <summary>A clock that follows the server's time, and duration texts built from total seconds.</summary>
public static class TimeUtils
{
    /// <summary>The local clock's lead over the server time at the last update.</summary>
    public static TimeSpan deltaTime;

    /// <summary>The UTC clock's lead over the server time at the last update.</summary>
    public static TimeSpan deltaTimeUtc;

    /// <summary>Local time on the server's clock.</summary>
    public static DateTime Now => DateTime.Now - deltaTime;

    /// <summary>UTC time on the server's clock.</summary>
    public static DateTime UtcNow => DateTime.UtcNow - deltaTimeUtc;

    /// <summary>Takes the server's time so that <see cref="Now"/> and <see cref="UtcNow"/> follow it from here on.</summary>
    public static void UpdateServerTime(DateTime serverTime)
    {
        // Clock readings are subtracted whatever their kinds: the server time is UTC, the device's zone drops out of UtcNow.
        deltaTime = DateTime.Now - serverTime;
        deltaTimeUtc = DateTime.UtcNow - serverTime;
    }

    /// <summary>Whole seconds from the epoch, rounded down, of the time taken to UTC first.</summary>
    public static long ConvertToUnixTimestamp(DateTime time) =>
        (long)Math.Floor((time.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>"hh:mm:ss" from the total seconds; hours may exceed 23 and every part keeps a negative sign.</summary>
    public static string ConvertToHoursMinutesSeconds(TimeSpan duration)
    {
        var seconds = duration.TotalSeconds;
        var hours = (long)(seconds / 3600);
        var minutes = (long)(seconds % 3600) / 60;
        var rest = (long)(seconds % 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, rest);
    }

    /// <summary>Days in words from one day up (the texts "card_time_days" and "card_time_day"), else hh:mm:ss.</summary>
    public static string ConvertToDaysOrHoursMinutesSeconds(TimeSpan duration)
    {
        var days = (long)(duration.TotalSeconds / 3600 / 24);
        if (days >= 2)
        {
            return StringExtensions.FormatOrSelf(NumberFormatSource.GetText("card_time_days", "{0} days"), days);
        }

        return days == 1
            ? StringExtensions.FormatOrSelf(NumberFormatSource.GetText("card_time_day", "{0} day"), 1)
            : ConvertToHoursMinutesSeconds(duration);
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        deltaTime = TimeSpan.Zero;
        deltaTimeUtc = TimeSpan.Zero;
    }
}
