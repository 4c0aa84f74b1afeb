/*
 * Checks the delays a back-off hands out: their growth up to a cap, the spread of their jitter and
 * the time limit after which it answers -1. The clock moves only when a test advances it, so ten
 * minutes pass without waiting.
 */
using Sorvane.RealtimeNotifications.Core.ConnectionState.BackOff;

namespace Brakkon.Game.Tests.Realtime;

public sealed class ExponentialBackOffTests
{
    [Fact]
    public void Eight_delays_grow_by_half_truncated_within_twenty_percent_up_to_the_cap()
    {
        var clock = new StepClock();
        var backOff = new ExponentialBackOff(clock: clock, random: new Random(7));
        // Each base is the one before times 1.5, cut to a whole number: 16875 gives 25312, and
        // 56952 would give 85428 but is held at 60000.
        int[] bases = [5000, 7500, 11250, 16875, 25312, 37968, 56952, 60000];

        foreach (var expected in bases)
        {
            var delay = backOff.NextDelayMs();
            var bound = (int)(expected * 0.2);
            Assert.InRange(delay, expected - bound, expected + bound);
        }
    }

    [Fact]
    public void The_jitter_reaches_both_ends_of_its_range()
    {
        var seen = new HashSet<int>();
        var random = new Random(3);
        // A new back-off each time keeps the base at 10, so the jitter is at most 2 either way,
        // while the shared random source moves on.
        for (var i = 0; i < 4000; i++)
        {
            var backOff = new ExponentialBackOff(new StepClock(), new BackOffSettings { InitialDelayMs = 10 }, random: random);
            seen.Add(backOff.NextDelayMs());
        }

        Assert.Equal([8, 9, 10, 11, 12], seen.Order());
    }

    [Fact]
    public void It_gives_up_once_the_time_since_the_first_delay_passes_600000_ms_and_a_reset_starts_over()
    {
        var clock = new StepClock();
        var backOff = new ExponentialBackOff(clock: clock);
        backOff.NextDelayMs();

        clock.Advance(TimeSpan.FromMilliseconds(600_000));
        // The limit itself still yields a delay; one millisecond more ends it.
        Assert.True(backOff.NextDelayMs() > 0);
        clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(-1, backOff.NextDelayMs());

        backOff.Reset();
        Assert.InRange(backOff.NextDelayMs(), 4000, 6000);
    }

    private sealed class StepClock : TimeProvider
    {
        private DateTimeOffset _now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => _now;

        public void Advance(TimeSpan by) => _now += by;
    }
}
