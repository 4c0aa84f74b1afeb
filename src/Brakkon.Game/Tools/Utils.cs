using Engine.Core;

namespace Tools;

/// <summary>Small conversions, a weighted draw, guarded callbacks, Unix-time conversions, careful file writes and right-to-left text checks.</summary>
public static partial class Utils
{
    public static int BoolToInt(bool value) => value ? 1 : 0;

    public static bool IntToBool(int value) => value != 0;

    public static bool FloatToBool(float value) => value != 0f;

    /// <summary>Non-zero for a boxed float or 32-bit integer; false for anything else, a 64-bit integer included.</summary>
    public static bool NumericToBool(object? value) => value switch
    {
        float f => f != 0f,
        int i => i != 0,
        _ => false,
    };

    /// <summary>An index drawn with probability proportional to its weight; the last index when the draw runs past the end.</summary>
    public static int GetWeightedRandomSelection(int[] weights, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(weights);
        var sum = weights.Sum();
        double u = (random ?? Random.Shared).NextSingle() * sum;
        for (var i = 0; i < weights.Length; i++)
        {
            u -= weights[i];
            if (u <= 0)
            {
                return i;
            }
        }

        return Math.Max(0, weights.Length - 1);
    }

    /// <summary>A callback that runs <paramref name="action"/> only while the component and its object still exist.</summary>
    public static Action SafeAction(Component? component, Action? action) => () =>
    {
        if (component.Alive() && component.GameObject.Alive() && action is not null)
        {
            action();
        }
    };

    /// <summary>UTC time: the epoch plus the seconds, rounded to a whole millisecond.</summary>
    public static DateTime UnixTimeStampToDateTime(double seconds) => DateTime.UnixEpoch.AddMilliseconds(Math.Round(seconds * 1000d));

    /// <summary>UTC time: the epoch plus the milliseconds, rounded to a whole millisecond.</summary>
    public static DateTime UnixTimeStampToDateTimeMilliseconds(double milliseconds) => DateTime.UnixEpoch.AddMilliseconds(Math.Round(milliseconds));

    /// <summary>Milliseconds from the epoch, the time's clock reading taken as UTC whatever its kind.</summary>
    public static double DateTimeToUnixTime(DateTime time) => (time.Ticks - DateTime.UnixEpoch.Ticks) / (double)TimeSpan.TicksPerMillisecond;

    /// <summary>Seconds from the epoch, the time's clock reading taken as UTC whatever its kind.</summary>
    public static double DateTimeToUnixTimestamp(DateTime time) => (time.Ticks - DateTime.UnixEpoch.Ticks) / (double)TimeSpan.TicksPerSecond;
}
