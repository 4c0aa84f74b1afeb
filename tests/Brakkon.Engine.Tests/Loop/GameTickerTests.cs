/*
 * Checks GameTicker, a reusable timer whose Wait can be awaited again and again, with one wait
 * pending at a time. As with GameDelay, the host ends a wait in the Routines phase of a frame, on
 * the clock chosen when the ticker is made. The async local functions are started through Post, so
 * their first wait begins inside frame 1 and the expected frame numbers count from there.
 */
using Engine.Loop;
using Engine.Reactive;

namespace Brakkon.Engine.Tests.Loop;

public sealed class GameTickerTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    /// <summary>
    /// At a time scale of 0.5, a frame of 0.1 adds 0.05 scaled seconds, so a wait of 0.5 takes 10
    /// frames and ends in frames 11 and 21. The other clocks need 5 frames each, giving 6 and 11.
    /// </summary>
    [Theory]
    [InlineData(EngineTimeProvider.Kind.Scaled, new[] { 11, 21 })]
    [InlineData(EngineTimeProvider.Kind.Unscaled, new[] { 6, 11 })]
    [InlineData(EngineTimeProvider.Kind.Realtime, new[] { 6, 11 })]
    public async Task Each_wait_counts_its_own_clock_and_the_method_goes_on_in_the_routines_phase(EngineTimeProvider.Kind kind, int[] frames)
    {
        Time.TimeScale = 0.5f;
        var resumed = new List<(int Frame, FramePhase? Phase, bool Main)>();
        Task? waits = null;
        _host.Post(() => waits = WaitTwice());

        _host.RunFor(2.15);

        Assert.True(waits!.IsCompletedSuccessfully);
        Assert.Equal([(frames[0], FramePhase.Routines, true), (frames[1], FramePhase.Routines, true)], resumed);
        await waits;

        async Task WaitTwice()
        {
            using var ticker = new GameTicker(kind);
            for (var i = 0; i < 2; i++)
            {
                await ticker.Wait(0.5f);
                resumed.Add((Time.FrameCount, _host.Phase, _host.IsMainThread));
            }
        }
    }

    /// <summary>
    /// The first wait starts in frame 1 and ends in frame 2. Each following one starts in the frame
    /// where the last ended and takes one more, so three waits never collapse into one frame.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_wait_of_nothing_ends_in_the_next_frame_each_time(float seconds)
    {
        var frames = new List<int>();
        _host.Post(() => _ = WaitThrice());

        _host.Step(5);

        Assert.Equal([2, 3, 4], frames);

        async Task WaitThrice()
        {
            using var ticker = new GameTicker();
            for (var i = 0; i < 3; i++)
            {
                await ticker.Wait(seconds);
                frames.Add(Time.FrameCount);
            }
        }
    }

    [Fact]
    public async Task A_cancelled_wait_ends_as_cancelled_and_the_next_wait_runs_as_before()
    {
        using var cancel = new CancellationTokenSource();
        using var ticker = new GameTicker(EngineTimeProvider.Kind.Unscaled);
        // Turned into a task because the outcome is looked at more than once, which a ValueTask
        // does not allow.
        var first = ticker.Wait(1f, cancel.Token).AsTask();
        _host.RunFor(0.5);

        await cancel.CancelAsync();

        Assert.True(first.IsCanceled);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => first);
        Assert.True(ticker.Wait(1f, cancel.Token).IsCanceled);
        // Neither cancelled wait may still count as pending, or this call would throw. It runs its
        // own full second and does not pick up the half second already spent.
        var second = ticker.Wait(1f).AsTask();
        _host.RunFor(0.95);
        Assert.False(second.IsCompleted);
        _host.RunFor(0.1);
        Assert.True(second.IsCompletedSuccessfully);
    }

    [Fact]
    public void One_wait_at_a_time_of_a_length_up_to_the_longest()
    {
        using var ticker = new GameTicker();
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = ticker.Wait(float.NaN); });
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = ticker.Wait(GameDelay.MaxDelay + TimeSpan.FromMilliseconds(1)); });
        // Succeeds only if the two rejected calls above left no wait pending.
        _ = ticker.Wait(1f);

        var failure = Assert.Throws<InvalidOperationException>(() => { _ = ticker.Wait(1f); });
        Assert.Contains("still pending", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Disposing neither completes nor cancels the wait, so code awaiting it does not go on. Cancel
    /// first if that code has to finish.
    /// </summary>
    [Fact]
    public void A_wait_pending_when_its_ticker_is_disposed_never_ends()
    {
        var ticker = new GameTicker();
        var wait = ticker.Wait(0.5f).AsTask();

        ticker.Dispose();
        _host.RunFor(2);

        Assert.False(wait.IsCompleted);
    }

    [Fact]
    public void Waiting_again_and_again_leaves_no_garbage()
    {
        var waits = 0;
        _host.Post(() => _ = WaitEveryFrame());
        // These frames take the one-time allocations of starting the loop, so that they stay out
        // of the measurement.
        _host.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();

        _host.Step(200);

        // The counter covers the current thread only, which is enough because the frames and the
        // resumed loop run on it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Of the 210 frames, the first only starts the loop; each of the other 209 ends one wait.
        // This proves that the loop was really running while nothing was allocated.
        Assert.Equal(209, waits);

        async Task WaitEveryFrame()
        {
            using var ticker = new GameTicker();
            while (true)
            {
                await ticker.Wait(0f);
                waits++;
            }
        }
    }

    public void Dispose() => _host.Dispose();
}
