using Engine.Loop;

namespace Brakkon.Engine.Tests.Loop;

/// <summary>The wait between frames runs what another thread posts at once, and only that wakes it.</summary>
public sealed class WorkBetweenFramesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Work_another_thread_posts_runs_at_once_on_the_main_thread_as_in_a_frame_and_the_wait_then_has_nothing_more()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        FramePhase? ranIn = null;
        SynchronizationContext? resumesOn = null;
        PostFromAnotherThread(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranIn = _host.Phase;
            resumesOn = SynchronizationContext.Current;
        });

        Assert.True(_host.RunWorkPostedWithin(TimeSpan.Zero));
        Assert.Equal(mainThread, ranOn);
        Assert.Equal(FramePhase.MainThreadQueue, ranIn);
        Assert.Same(_host.SynchronizationContext, resumesOn);
        Assert.Null(_host.Phase);
        Assert.False(_host.RunWorkPostedWithin(TimeSpan.Zero));
    }

    [Fact]
    public void Work_the_main_thread_posts_waits_for_the_next_frame()
    {
        var ran = 0;
        _host.Post(() => ran++);

        Assert.False(_host.RunWorkPostedWithin(TimeSpan.Zero));
        Assert.Equal(0, ran);
        _host.Step();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Work_a_frame_already_ran_does_not_wake_the_wait_after_it()
    {
        var ran = 0;
        PostFromAnotherThread(() => ran++);
        _host.Step();

        Assert.Equal(1, ran);
        Assert.False(_host.RunWorkPostedWithin(TimeSpan.Zero));
        Assert.Equal(1, ran);
    }

    [Fact]
    public void The_wait_refuses_to_run_inside_a_frame()
    {
        Exception? refused = null;
        _host.Post(() => refused = Record.Exception(() => _host.RunWorkPostedWithin(TimeSpan.Zero)));
        _host.Step();

        Assert.IsType<InvalidOperationException>(refused);
    }

    private void PostFromAnotherThread(Action action)
    {
        var poster = new Thread(() => _host.Post(action));
        poster.Start();
        poster.Join();
    }
}
