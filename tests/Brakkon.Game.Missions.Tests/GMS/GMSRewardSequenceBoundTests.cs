/*
 * Polls a GMSRewardSequenceBound of 60 seconds on a headless host whose clock is stepped one
 * sixtieth of a second per frame. Each case is a script of spans, where the number is seconds, a
 * trailing '+' means paused and '-' means running. HasRunOut is asked after every step, and one
 * true answer is enough to mark the case as run out.
 */
using Engine.Loop;
using Feature.GMS;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The wait bound of a reward sequence on a manual clock: real seconds count only while it is not paused (the player on a board).</summary>
public sealed class GMSRewardSequenceBoundTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("a minute less a second off the boards is within the bound", "59-", false)]
    [InlineData("a minute and a second off the boards runs it out", "61-", true)]
    [InlineData("five minutes on a board do not count", "300+ 59-", false)]
    [InlineData("the time off the boards adds up around a board session", "30- 200+ 31-", true)]
    [InlineData("a board session after the bound ran out does not undo it", "61- 10+", true)]
    public void The_bound_counts_only_the_seconds_off_the_boards(string what, string spans, bool runsOut)
    {
        var paused = false;
        var ranOut = false;
        var bound = new GMSRewardSequenceBound(60, () => paused);
        foreach (var span in spans.Split(' '))
        {
            // The bound reads this captured local through its delegate, so setting it here
            // switches the pause on or off for the coming span.
            paused = span[^1] == '+';
            var end = Time.RealtimeSinceStartupAsDouble + double.Parse(span[..^1], System.Globalization.CultureInfo.InvariantCulture);
            // The small tolerance keeps rounding in the summed frame times from adding a frame to
            // the span.
            while (Time.RealtimeSinceStartupAsDouble < end - 1e-6)
            {
                _host.Step();
                ranOut |= bound.HasRunOut();
            }
        }

        Assert.True(ranOut == runsOut, what);
    }
}
