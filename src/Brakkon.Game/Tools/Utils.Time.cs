namespace Tools;

public static partial class Utils
{
    /// <summary>UTC time: the epoch plus the seconds, rounded to a whole millisecond.</summary>
    public static DateTime UnixTimeStampToDateTime(double seconds) => DateTime.UnixEpoch.AddMilliseconds(Math.Round(seconds * 1000d));

    /// <summary>UTC time: the epoch plus the milliseconds, rounded to a whole millisecond.</summary>
    public static DateTime UnixTimeStampToDateTimeMilliseconds(double milliseconds) => DateTime.UnixEpoch.AddMilliseconds(Math.Round(milliseconds));

    /// <summary>Milliseconds from the epoch, the time's clock reading taken as UTC whatever its kind.</summary>
    public static double DateTimeToUnixTime(DateTime time) => (time.Ticks - DateTime.UnixEpoch.Ticks) / (double)TimeSpan.TicksPerMillisecond;

    /// <summary>Seconds from the epoch, the time's clock reading taken as UTC whatever its kind.</summary>
    public static double DateTimeToUnixTimestamp(DateTime time) => (time.Ticks - DateTime.UnixEpoch.Ticks) / (double)TimeSpan.TicksPerSecond;
}
