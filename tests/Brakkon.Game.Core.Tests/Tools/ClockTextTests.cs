/*
 * Checks the countdown text in its three forms: a label's ShowClock, the string from ClockText.Of
 * and TryWriteInto, which fills a caller's buffer. Negative times show as zero and hours may grow
 * past two digits.
 */
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Tools;

namespace Brakkon.Game.Tests.Tools;

public sealed class ClockTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Without hours, the full hours are dropped and not added to the minutes: 3725 seconds are 1 h
    /// 2 min 5 s and show as 02:05.
    /// </summary>
    [Theory]
    [InlineData(0L, true, "00:00:00")]
    [InlineData(59L, false, "00:59")]
    [InlineData(3725L, false, "02:05")]
    [InlineData(3725L, true, "01:02:05")]
    [InlineData(360005L, true, "100:00:05")]
    [InlineData(-5L, true, "00:00:00")]
    [InlineData(long.MaxValue, true, "2562047788015215:30:07")]
    public void A_label_shows_the_clock_of_the_seconds_left(long seconds, bool showHours, string expected)
    {
        var label = new GameObject("Timer").AddComponent<UIText>();

        label.ShowClock(seconds, showHours);

        Assert.Equal(expected, label.Text);
        Assert.Equal(expected, ClockText.Of(seconds, showHours));
    }

    [Theory]
    [InlineData(-1L, 0L)]
    [InlineData(999L, 0L)]
    [InlineData(61_500L, 61L)]
    public void Milliseconds_left_count_in_whole_seconds(long milliseconds, long seconds) => Assert.Equal(seconds, ClockText.SecondsOf(milliseconds));

    /// <summary>
    /// The clock 01:02:05 takes 8 characters, so "Ends in {0}!" needs 17 and fits into 32 but not
    /// into 16. Any brace that is not part of a plain {0} makes the call fail.
    /// </summary>
    [Theory]
    [InlineData("Ends in {0}!", 32, "Ends in 01:02:05!")]
    [InlineData("{0}{0}", 32, "01:02:0501:02:05")]
    [InlineData("No clock", 32, "No clock")]
    [InlineData("Ends in {0}!", 16, null)]
    [InlineData("Ends in {0", 32, null)]
    [InlineData("Ends in {1}", 32, null)]
    [InlineData("{{0}}", 32, null)]
    [InlineData("{0:D2}", 32, null)]
    [InlineData("Ends}", 32, null)]
    public void A_clock_is_written_into_a_format_with_only_its_placeholder(string format, int room, string? expected)
    {
        var text = new char[room];

        var wrote = ClockText.TryWriteInto(text, format, 3725L, showHours: true, out var written);

        Assert.Equal(expected is not null, wrote);
        // After a failure written must be 0, because the expected text is then empty.
        Assert.Equal(expected ?? string.Empty, new string(text, 0, written));
    }

    [Fact]
    public void A_clock_counting_down_leaves_no_garbage()
    {
        var label = new GameObject("Timer").AddComponent<UIText>();
        // A first call before the measurement, so that one-time allocations are not counted.
        label.ShowClock(100_000);
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var seconds = 99_999L; seconds > 99_000; seconds--)
        {
            label.ShowClock(seconds);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The loop ends at 99,001 seconds, which is 27 h 30 min 1 s.
        Assert.Equal("27:30:01", label.Text);
    }

    public void Dispose() => _host.Dispose();
}
