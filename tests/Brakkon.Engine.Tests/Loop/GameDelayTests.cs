/*
 * Checks GameDelay.Delay, which gives a task that ends after a length of scaled, unscaled or real
 * time. The host completes due delays in the Routines phase of a frame, so a delay moves on only
 * while the test runs frames. With frames of 0.1 seconds, the expected frame numbers can be worked
 * out by hand. Other tests cover cancelling, lengths of zero or less, endless delays and rejected
 * arguments.
 */
using Engine.Loop;
using Engine.Reactive;

namespace Brakkon.Engine.Tests.Loop;

public sealed class GameDelayTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    /// <summary>
    /// At a time scale of 0.5, one scaled second takes two seconds of host time, while the other
    /// two clocks need one.
    /// </summary>
    [Theory]
    [InlineData(EngineTimeProvider.Kind.Scaled, 2.0)]
    [InlineData(EngineTimeProvider.Kind.Unscaled, 1.0)]
    [InlineData(EngineTimeProvider.Kind.Realtime, 1.0)]
    public void A_delay_counts_its_own_clock_and_completes_inside_the_frame_that_reaches_it(EngineTimeProvider.Kind kind, double realSeconds)
    {
        Time.TimeScale = 0.5f;
        (FramePhase? Phase, bool Main, double Clock)? seen = null;
        var delay = GameDelay.Delay(1f, kind);
        // Running synchronously, the continuation sees the phase, thread and clock at the very
        // moment of completion; after RunFor returns, that moment is gone.
        _ = delay.ContinueWith(_ => seen = (_host.Phase, _host.IsMainThread, _host.ClockNow), TaskContinuationOptions.ExecuteSynchronously);

        // Stops half a frame short of the due time, so that rounding at a frame boundary cannot
        // decide the result.
        _host.RunFor(realSeconds - 0.05);
        Assert.False(delay.IsCompleted);
        _host.RunFor(0.1);

        Assert.True(delay.IsCompletedSuccessfully);
        Assert.Equal((FramePhase.Routines, true), (seen!.Value.Phase, seen.Value.Main));
        Assert.InRange(seen.Value.Clock, realSeconds, realSeconds + 0.1);
    }

    [Fact]
    public void Real_time_follows_the_host_clock_when_frames_cover_less_of_it()
    {
        var clock = new ManualClock();
        // The host of the field must go first, as this test needs one with a clock it can move by
        // itself.
        _host.Dispose();
        using var host = new EngineHost(clock);
        var realtime = GameDelay.Delay(3f, EngineTimeProvider.Kind.Realtime);
        var unscaled = GameDelay.Delay(3f, EngineTimeProvider.Kind.Unscaled);

        clock.Advance(5);
        // The clock has moved 5 seconds, but the frame is only 0.1 long. Real time is past the 3
        // seconds, while unscaled time adds up frame lengths and has barely begun.
        host.Step(0.1f);

        Assert.True(realtime.IsCompletedSuccessfully);
        Assert.False(unscaled.IsCompleted);
    }

    [Fact]
    public void A_paused_time_scale_holds_scaled_delays_only()
    {
        Time.TimeScale = 0f;
        // No kind is given, so this delay uses scaled time.
        var scaled = GameDelay.Delay(0.5f);
        var unscaled = GameDelay.Delay(0.5f, EngineTimeProvider.Kind.Unscaled);

        _host.RunFor(2);

        Assert.False(scaled.IsCompleted);
        Assert.True(unscaled.IsCompletedSuccessfully);
        Time.TimeScale = 1f;
        _host.RunFor(0.6);
        Assert.True(scaled.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_delay_of_nothing_completes_in_the_next_frame_even_when_paused(float seconds)
    {
        Time.TimeScale = 0f;
        Task? delay = null;
        // Posted, so that the delay begins inside the first frame, before its Routines phase. It
        // must still wait for the second frame instead of ending in the same one.
        _host.Post(() => delay = GameDelay.Delay(seconds));

        _host.Step();
        Assert.False(delay!.IsCompleted);
        _host.Step();

        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task An_awaiting_method_resumes_on_the_main_thread_in_the_routines_phase()
    {
        var resumed = new List<(int Frame, FramePhase? Phase, bool Main)>();
        Task? waits = null;
        _host.Post(() => waits = WaitTwice());

        _host.RunFor(1.15);

        Assert.True(waits!.IsCompletedSuccessfully);
        // The first wait begins in frame 1 and needs 0.5 / 0.1 = 5 frames, so it ends in frame 6;
        // the second counts from there and ends in frame 11.
        Assert.Equal([(6, FramePhase.Routines, true), (11, FramePhase.Routines, true)], resumed);
        await waits;

        async Task WaitTwice()
        {
            for (var i = 0; i < 2; i++)
            {
                await GameDelay.Delay(0.5f);
                resumed.Add((Time.FrameCount, _host.Phase, _host.IsMainThread));
            }
        }
    }

    [Fact]
    public async Task Cancelling_ends_the_delay_as_cancelled_and_nothing_fires_later()
    {
        using var cancel = new CancellationTokenSource();
        var delay = GameDelay.Delay(1f, EngineTimeProvider.Kind.Unscaled, cancel.Token);
        _host.RunFor(0.5);

        await cancel.CancelAsync();

        // Cancelling takes effect at once, without another frame.
        Assert.True(delay.IsCanceled);
        _host.RunFor(1);
        Assert.True(delay.IsCanceled);
        // A token that is already cancelled gives a cancelled task straight away.
        Assert.True(GameDelay.Delay(1f, EngineTimeProvider.Kind.Realtime, cancel.Token).IsCanceled);
        await Assert.ThrowsAsync<TaskCanceledException>(() => delay);
    }

    [Fact]
    public async Task An_infinite_delay_ends_only_when_cancelled()
    {
        using var cancel = new CancellationTokenSource();
        // Timeout.InfiniteTimeSpan is minus one millisecond, yet it must not count as already
        // elapsed the way a length of -1f does.
        var delay = GameDelay.Delay(Timeout.InfiniteTimeSpan, EngineTimeProvider.Kind.Realtime, cancel.Token);

        _host.RunFor(100);
        Assert.False(delay.IsCompleted);
        await cancel.CancelAsync();

        Assert.True(delay.IsCanceled);
    }

    /// <summary>
    /// The exceptions come from the call itself and not from the returned task, which is why the
    /// results can be discarded here.
    /// </summary>
    [Fact]
    public void A_delay_needs_a_length_up_to_the_longest_and_a_running_host()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = GameDelay.Delay(float.NaN); });
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = GameDelay.Delay(float.PositiveInfinity); });
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = GameDelay.Delay(GameDelay.MaxDelay + TimeSpan.FromMilliseconds(1)); });
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = GameDelay.Delay(TimeSpan.MaxValue); });
        _host.Dispose();
        var failure = Assert.Throws<InvalidOperationException>(() => { _ = GameDelay.Delay(1f); });
        Assert.Contains("No EngineHost is running", failure.Message, StringComparison.Ordinal);
    }

    public void Dispose() => _host.Dispose();
}
