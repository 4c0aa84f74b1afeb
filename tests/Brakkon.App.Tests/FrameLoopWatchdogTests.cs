/*
 * Checks when the watchdog calls the frame loop stalled, on a clock moved by hand so that no test
 * waits in real time. Beat marks a frame, and Check gives null or a message naming the last frame
 * and what the callback says was being done.
 */
using Brakkon.App.Scripting;
using Brakkon.Testing;

namespace Brakkon.App.Tests;

public sealed class FrameLoopWatchdogTests
{
    // Seconds of real time passed since the last beat, and whether the watchdog calls that a stall.
    [Theory]
    [InlineData(0, false)]
    [InlineData(19.9, false)]
    [InlineData(20, true)]
    [InlineData(600, true)]
    public void A_loop_that_has_not_beaten_for_the_stall_time_is_reported_stalled_naming_its_last_frame_and_doing(double quietSeconds, bool stalled)
    {
        var clock = new ManualTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        using var watchdog = new FrameLoopWatchdog(() => "random tap 12/150 at (10, 20)", clock);
        // Five minutes pass before the beat, so quiet time counted from the watchdog's creation
        // would wrongly report the 0 and 19.9 second cases.
        clock.Advance(TimeSpan.FromMinutes(5));
        watchdog.Beat(300);

        clock.Advance(TimeSpan.FromSeconds(quietSeconds));

        var stall = watchdog.Check();
        Assert.Equal(stalled, stall is not null);
        if (stalled)
        {
            Assert.Equal($"The frame loop stalled: no frame for {quietSeconds:0} s after frame 300, random tap 12/150 at (10, 20)", stall);
        }
    }

    [Fact]
    public void Each_beat_starts_the_quiet_time_again()
    {
        var clock = new ManualTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        using var watchdog = new FrameLoopWatchdog(() => string.Empty, clock);
        for (var frame = 1; frame <= 10; frame++)
        {
            // Ten steps of 15 s add up to 150 s, far past the 20 s limit, so Check stays null only
            // if the beats restart the count.
            clock.Advance(TimeSpan.FromSeconds(15));
            watchdog.Beat(frame);
            Assert.Null(watchdog.Check());
        }
    }
}
