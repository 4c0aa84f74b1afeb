/*
 * Pins the exact text and numbers returned by the time, tag and string helpers, mainly at their
 * boundaries. Most tests are plain calls fed by TheoryData or inline cases and need no engine
 * host. Only the server clock test changes shared state, the static offsets in TimeUtils, and it
 * sets them back in a finally block.
 */
using Tools;

namespace Brakkon.Game.Tests.Tools;

public sealed class TimeFormattingTests
{
    /// <summary>
    /// Days are folded into hours, so 1 day and 2 hours give 24 + 2 = 26, and the 4 milliseconds
    /// are dropped. Hours do not wrap at 24 or 48.
    /// </summary>
    public static TheoryData<TimeSpan, string> HmsCases => new()
    {
        { new TimeSpan(1, 2, 3, 4), "26:03:04" },
        { new TimeSpan(49, 5, 3), "49:05:03" },
        { TimeSpan.FromSeconds(-30), "00:00:00" },
        { TimeSpan.Zero, "00:00:00" },
    };

    [Theory]
    [MemberData(nameof(HmsCases))]
    public void Hours_minutes_seconds_fold_the_days_and_hide_negatives(TimeSpan duration, string expected) =>
        Assert.Equal(expected, duration.ConvertTimeSpanToHMSFormat());

    /// <summary>
    /// The smaller unit is shown even when it is zero, as in "1d 0h". Below a minute there is just
    /// one unit, and zero has a fixed text that ignores the supplied formats.
    /// </summary>
    public static TheoryData<TimeSpan, string> GroupCases => new()
    {
        { TimeSpan.Zero, "00:00" },
        { TimeSpan.FromSeconds(59), "59s" },
        { TimeSpan.FromDays(1), "1d 0h" },
        { new TimeSpan(3, 4, 5), "3h 4m" },
        { new TimeSpan(0, 4, 5), "4m 5s" },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void Two_largest_units(TimeSpan duration, string expected) =>
        Assert.Equal(expected, duration.ConvertTimeSpanToStingBy2DigitsGrout("{0}d", "{0}h", "{0}m", "{0}s"));

    /// <summary>
    /// 3725 seconds are 1 × 3600 + 2 × 60 + 5. From 24 hours on only whole days count, cut and not
    /// rounded, so 47:59 is still "1 day". For negative input each part carries its own sign.
    /// </summary>
    public static TheoryData<TimeSpan, string> CountdownCases => new()
    {
        { TimeSpan.FromSeconds(3725), "01:02:05" },
        { new TimeSpan(23, 59, 59), "23:59:59" },
        { new TimeSpan(47, 59, 0), "1 day" },
        { TimeSpan.FromDays(3), "3 days" },
        { TimeSpan.FromSeconds(-3725), "-01:-02:-05" },
    };

    [Theory]
    [MemberData(nameof(CountdownCases))]
    public void Countdowns_from_total_seconds(TimeSpan duration, string expected) =>
        Assert.Equal(expected, TimeUtils.ConvertToDaysOrHoursMinutesSeconds(duration));

    [Fact]
    public void Hours_beyond_a_day_take_more_digits() =>
        Assert.Equal("100:00:05", TimeUtils.ConvertToHoursMinutesSeconds(new TimeSpan(100, 0, 5)));

    [Fact]
    public void Unix_conversions_round_to_milliseconds_and_ignore_or_honour_the_kind()
    {
        Assert.Equal(DateTime.UnixEpoch.AddMilliseconds(2), Utils.UnixTimeStampToDateTimeMilliseconds(1.6));
        Assert.Equal(DateTimeKind.Utc, Utils.UnixTimeStampToDateTimeMilliseconds(0).Kind);
        var local = new DateTime(1970, 1, 1, 1, 0, 0, DateTimeKind.Local);
        // This conversion ignores the kind: 01:00 is 3,600,000 ms after midnight in any time zone.
        // ToMiliseconds below honours it and subtracts the local offset, so at UTC+1 it would give
        // 0.
        Assert.Equal(3_600_000d, Utils.DateTimeToUnixTime(local));
        Assert.Equal(3_600_000d - TimeZoneInfo.Local.GetUtcOffset(local).TotalMilliseconds, local.ToMiliseconds());
        // Seconds are cut, not rounded: 1.9 becomes 1.
        Assert.Equal(1, TimeUtils.ConvertToUnixTimestamp(DateTime.UnixEpoch.AddSeconds(1.9)));
        Assert.Equal(DateTime.UnixEpoch.AddMilliseconds(long.MaxValue / 1_000_000), Utils.UnixTimeStampToDateTimeMilliseconds(long.MaxValue / 1_000_000));
    }

    [Fact]
    public void The_clock_follows_the_server_time()
    {
        try
        {
            TimeUtils.UpdateServerTime(DateTime.UtcNow.AddMinutes(10));
            // The tolerance of 0.1 minutes absorbs the time that passes between the update and the
            // two clock reads.
            Assert.InRange((TimeUtils.UtcNow - DateTime.UtcNow).TotalMinutes, 9.9, 10.1);
            Assert.InRange((TimeUtils.Now - DateTime.Now).TotalMinutes, 9.9, 10.1);
        }
        finally
        {
            // The offsets are static and would shift the clock for later tests, even after a
            // failed assert, if they were not cleared here.
            TimeUtils.deltaTime = TimeSpan.Zero;
            TimeUtils.deltaTimeUtc = TimeSpan.Zero;
        }
    }

    /// <summary>
    /// 4.0005 seconds hold only half a millisecond beyond the second, so the value is left alone,
    /// while 4.001 goes up to 5. Negative durations are returned unchanged.
    /// </summary>
    [Theory]
    [InlineData(4.0005, 4.0005)]
    [InlineData(4.001, 5)]
    [InlineData(-4.5, -4.5)]
    public void Rounding_to_the_next_second_needs_a_whole_millisecond(double seconds, double expected) =>
        Assert.Equal(TimeSpan.FromSeconds(expected), TimeSpan.FromSeconds(seconds).RoundToNextSecondIfHasMilliseconds());

    /// <summary>
    /// In the second case the missing tag goes in before &lt;/b&gt;, which keeps the nesting
    /// intact.
    /// </summary>
    [Theory]
    [InlineData("<color=red>open", "<color=red>open</color>")]
    [InlineData("<b>x <color=red>y</b>", "<b>x <color=red>y</color></b>")]
    [InlineData("<color=red>a <color=blue>b</color>", "<color=red>a <color=blue>b</color>")]
    public void Open_colour_tags_are_closed(string text, string expected) => Assert.Equal(expected, HtmlTagHelper.FixClosingTags(text));

    [Fact]
    public void Right_to_left_names_are_reversed_and_others_kept()
    {
        Assert.Equal("Ada", Utils.ReverseRTLString("Ada"));
        // This name reads the same in both directions; the two-letter text below is the one that
        // shows the swap.
        Assert.Equal("\u05D3\u05D9\u05D3", Utils.ReverseRTLString("\u05D3\u05D9\u05D3"));
        Assert.Equal("\u05D1\u05D0", Utils.ReverseRTLString("\u05D0\u05D1"));
        Assert.Equal("abc", "abcdef".LimitTo(3));
        Assert.Equal("abcdef", "abcdef".LimitTo(10));
        // The text asks for argument 1 but only argument 0 is supplied, so the call reports false
        // instead of throwing.
        Assert.False("{1}".TryFormat(out var result, "x"));
        Assert.Equal(string.Empty, result);
        // Partial kilobytes are dropped: 2047 / 1024 gives 1.
        Assert.Equal(1, new byte[2047].GetSizeKb());
    }
}
