/*
 * Checks the text, number and time helpers of GameUtils against fixed values. Only the number
 * forwards need shared state: that test installs an en-US number format and takes it back in a
 * finally block, so that a failing assertion doesn't leave it behind for others.
 */
using System.Globalization;
using Tools;

namespace Brakkon.Game.Tests.Tools;

public sealed class GameUtilsFormattingTests
{
    [Theory]
    [InlineData(3725, false, "02:05")]
    [InlineData(3725, true, "01:02:05")]
    [InlineData(360005, true, "100:00:05")]
    [InlineData(5, true, "00:00:05")]
    [InlineData(59, false, "00:59")]
    public void Timer_texts(int seconds, bool showHours, string expected) =>
        Assert.Equal(expected, GameUtils.GetTimerString(TimeSpan.FromSeconds(seconds), showHours));

    /// <summary>
    /// An amount below the step stays as it is: 80 with a step of 100 gives 80, not 0. The
    /// long.MaxValue row needs whole-number arithmetic, since a double can't hold all its digits.
    /// </summary>
    [Theory]
    [InlineData(1234, 100, 1200)]
    [InlineData(80, 100, 80)]
    [InlineData(100, 100, 100)]
    [InlineData(long.MaxValue, 1000, 9223372036854775000)]
    public void Rounding_down_to_a_step(long amount, int step, long expected) => Assert.Equal(expected, GameUtils.RoundNumberDownTo(amount, step));

    /// <summary>
    /// The percentage counts on top of the result, so the amount is divided by 1 + percent / 100:
    /// 150 / 1.5 = 100 and 90 / 1.2 = 75.
    /// </summary>
    [Theory]
    [InlineData(150, 50, 100d)]
    [InlineData(100, 0, 100d)]
    [InlineData(90, 20, 75d)]
    public void The_amount_before_a_discount(long amount, int percent, double expected) =>
        Assert.Equal(expected, GameUtils.GetAmountBeforeDiscount(amount, percent), 9);

    [Theory]
    [InlineData("hELLO wORLD", "Hello world")]
    [InlineData("a", "A")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Nicefied_texts(string? text, string expected) => Assert.Equal(expected, GameUtils.NicefyString(text));

    [Fact]
    public void The_number_forwards_give_the_full_and_short_forms_of_each_type()
    {
        NumberFormatSource.Install(static () => CultureInfo.GetCultureInfo("en-US").NumberFormat, static () => true);
        try
        {
            Assert.Equal("1,234,567", GameUtils.ConvertNumberToString(1234567));
            Assert.Equal("-5,000", GameUtils.ConvertNumberToString(-5000L));
            Assert.Equal("9,223,372,036,854,775,807", GameUtils.ConvertNumberToString(long.MaxValue));
            // Halves round away from zero, so 2.5 gives 3 and -2.5 gives -3; rounding to even
            // would give 2 and -2.
            Assert.Equal("3", GameUtils.ConvertNumberToString(2.5d));
            Assert.Equal("-3", GameUtils.ConvertNumberToString(-2.5f));
            // Short forms are cut after one decimal and not rounded: 1999 is 1.9K, not 2K.
            Assert.Equal("1.9K", GameUtils.ConvertNumberToFormattedString(1999));
            Assert.Equal("9223.3Q", GameUtils.ConvertNumberToFormattedString(long.MaxValue));
        }
        finally
        {
            NumberFormatSource.Install(null, null);
        }
    }

    [Fact]
    public void Server_milliseconds_become_utc_times_rounded_to_the_millisecond()
    {
        // Truncation would give 1 here, so this row shows the rounding.
        Assert.Equal(DateTime.UnixEpoch.AddMilliseconds(2), GameUtils.DateTimeFromUnixMillisecondsTime(1.6));
        var time = GameUtils.DateTimeFromUnixMillisecondsTime(1_700_000_000_123L);
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        Assert.Equal(1_700_000_000_123d, global::Tools.Utils.DateTimeToUnixTime(time));
    }
}
