using Engine.Loop;

namespace Brakkon.Testing.Tests;

public sealed class GameClockRunTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void With_nothing_out_the_game_time_passes_in_frames_of_the_hosts_delta_and_the_caller_never_waits()
    {
        var waits = 0;
        var frames = Time.FrameCount;

        GameClockRun.Play(_host, 30, _ => waits++);

        Assert.Equal(0, waits);
        Assert.InRange(_host.Clock.Now, 30, 30.1 + 1e-3);
        Assert.InRange(Time.FrameCount - frames, 300, 301);
    }

    [Fact]
    public void While_work_is_out_the_caller_waits_until_it_ends_and_the_game_time_then_goes_on_to_its_end()
    {
        var work = _host.BeginOutsideWork();
        var outAtWait = new List<(int Count, bool Done)>();

        GameClockRun.Play(_host, 2, until =>
        {
            outAtWait.Add((_host.OutsideWorkCount, until()));
            work.Dispose();
            Assert.True(until());
        });

        Assert.Equal([(1, false)], outAtWait);
        Assert.True(_host.Clock.Now >= 2);
    }

    [Fact]
    public void A_wait_on_work_that_plays_past_the_end_ends_the_play()
    {
        using var work = _host.BeginOutsideWork();
        var waits = 0;

        GameClockRun.Play(_host, 1, until =>
        {
            waits++;
            _host.RunFor(1.5);
            Assert.True(until());
        });

        Assert.Equal(1, waits);
        Assert.Equal(1.5, _host.Clock.Now, 3);
    }

    [Fact]
    public void A_wait_until_a_condition_ends_at_the_frame_it_holds_or_after_its_game_seconds_with_false()
    {
        var frames = Time.FrameCount;

        Assert.True(GameClockRun.Until(_host, () => Time.FrameCount - frames == 25, 10, _ => Assert.Fail("nothing was out")));
        Assert.Equal(2.5, _host.Clock.Now, 3);

        Assert.False(GameClockRun.Until(_host, () => false, 1, _ => Assert.Fail("nothing was out")));
        Assert.InRange(_host.Clock.Now, 3.5 - 1e-3, 3.6 + 1e-3);
    }
}
