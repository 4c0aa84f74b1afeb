/*
 * Drives a headless host through its two real-time waits, one blocking and one asynchronous, and
 * checks how game time advances in each. Every scenario runs once per wait name from Waits, and
 * RunUntil maps that name to the host call. The host steps 0.05 s frames and belongs to one test,
 * which disposes it at the end.
 */
using System.Diagnostics;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Loop;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.05f };

    public static TheoryData<string> Waits => new() { "realtime", "async" };

    [Theory]
    [MemberData(nameof(Waits))]
    public async Task While_outside_work_is_out_a_real_time_wait_keeps_game_time_behind_real_time(string wait)
    {
        using var outside = _host.BeginOutsideWork();
        var watch = Stopwatch.StartNew();

        Assert.True(await RunUntil(wait, () => _host.Clock.Now >= 0.3, 30));

        // Each frame covers at most the real time since the one before, so a game timer cannot outrun the work.
        Assert.True(
            _host.Clock.Now <= watch.Elapsed.TotalSeconds + _host.FrameDelta,
            $"{_host.Clock.Now:0.000} s of game time ran in {watch.Elapsed.TotalSeconds:0.000} s of real time");
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public async Task With_no_outside_work_out_a_real_time_wait_steps_whole_frames(string wait)
    {
        var frames = 0;

        // The counter goes up only on checks that find the time not reached, so 2 s / 0.05 s gives
        // 40. The small tolerance absorbs rounding, and the cap of 1000 ends a wait whose clock
        // stands still.
        Assert.True(await RunUntil(wait, () => _host.Clock.Now >= 2 - 1e-6 || ++frames > 1000, 30));

        Assert.Equal((2d, 40), (Math.Round(_host.Clock.Now, 4), frames));
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public async Task A_wait_on_work_the_host_does_not_count_ends_when_that_work_does(string wait)
    {
        using var started = new ManualResetEventSlim(false);
        var finished = 0;
        var frames = 0;
        // Untracked work that can only finish once the wait has stepped frames past the point where it began.
        var work = Task.Run(() =>
        {
            started.Wait(TimeSpan.FromSeconds(30));
            Volatile.Write(ref finished, 1);
        });

        Assert.True(await RunUntil(
            wait,
            () =>
            {
                // Only the 20th check releases the work, so a wait that stopped stepping early
                // would time out.
                if (++frames == 20)
                {
                    started.Set();
                }

                return Volatile.Read(ref finished) == 1;
            },
            30));
        await work;
    }

    public void Dispose() => _host.Dispose();

    private Task<bool> RunUntil(string wait, Func<bool> condition, double timeoutSeconds) =>
        wait == "realtime" ? Task.FromResult(_host.RunUntilRealtime(condition, timeoutSeconds)) : _host.RunUntilAsync(condition, timeoutSeconds);
}
