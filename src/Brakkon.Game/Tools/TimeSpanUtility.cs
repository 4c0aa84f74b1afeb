namespace Tools;

public static class TimeSpanUtility
{
    /// <summary>The duration without its fraction of a second.</summary>
    public static TimeSpan IgnoreMilliseconds(this TimeSpan duration) =>
        new(duration.Days, duration.Hours, duration.Minutes, duration.Seconds);

    /// <summary>Rounded up to the next whole second when it has a millisecond or more; a negative duration is kept.</summary>
    public static TimeSpan RoundToNextSecondIfHasMilliseconds(this TimeSpan duration) =>
        duration.Milliseconds >= 1 ? new TimeSpan(duration.Days, duration.Hours, duration.Minutes, duration.Seconds + 1) : duration;
}
