using System.Globalization;

namespace Tools;

/// <summary>The number, time and text forwards of the general scene service, kept static for callers without one.</summary>
public sealed partial class GameUtils
{
    /// <summary>Grouped digits of the amount ("N0").</summary>
    public static string ConvertNumberToString(int number) => number.ToNumberFormattingString();

    /// <summary>Grouped digits of the amount, rounded to a whole number (halves away from zero).</summary>
    public static string ConvertNumberToString(double number) => number.ToNumberFormattingString();

    /// <summary>Grouped digits of the amount, rounded as the double form is.</summary>
    public static string ConvertNumberToString(float number) => ((double)number).ToNumberFormattingString();

    /// <summary>Grouped digits of the amount ("N0").</summary>
    public static string ConvertNumberToString(long number) => number.FormatLongNumberFull();

    /// <summary>The short form with one truncated decimal: 1999 gives 1.9K.</summary>
    public static string ConvertNumberToFormattedString(long number) => number.FormatLongNumberShort();

    /// <summary>The price before a discount of <paramref name="discountPercent"/>: 150 at 50 percent gives 100.</summary>
    public static double GetAmountBeforeDiscount(long amount, int discountPercent) => amount * 100L / (double)(discountPercent + 100);

    /// <summary>The amount cut down to a multiple of <paramref name="step"/>; an amount not above the step stays as it is.</summary>
    public static long RoundNumberDownTo(long amount, int step) => step < amount ? amount / step * step : amount;

    /// <summary>"mm:ss", or with <paramref name="showHours"/> the total hours first ("hh:mm:ss", more digits past 99 hours).</summary>
    public static string GetTimerString(TimeSpan time, bool showHours = false) => ClockText.Of(ClockText.SecondsOf(time), showHours);

    /// <summary>The UTC time of a server time in Unix milliseconds, rounded to a whole millisecond.</summary>
    public static DateTime DateTimeFromUnixMillisecondsTime(double milliseconds) => Utils.UnixTimeStampToDateTimeMilliseconds(milliseconds);

    /// <summary>The UTC time of a server time in Unix milliseconds.</summary>
    public static DateTime DateTimeFromUnixMillisecondsTime(long milliseconds) => Utils.UnixTimeStampToDateTimeMilliseconds(milliseconds);

    /// <summary>First character upper case, the rest lower case (current culture); empty for an empty or absent text.</summary>
    public static string NicefyString(string? text) =>
        string.IsNullOrEmpty(text) ? string.Empty : char.ToUpper(text[0], CultureInfo.CurrentCulture) + text[1..].ToLower(CultureInfo.CurrentCulture);
}
