/*
 * Covers how a host runs posted work outside its frames. RunWorkPostedWithin handles what other
 * threads posted and reports whether it ran anything, RunPostedWork handles what the main thread
 * posted, and Step runs whatever is still queued. Work run between frames must see the same phase
 * and synchronization context as work run in a frame, and neither call may be made from inside
 * one. The test thread acts as the main thread, and PostFromAnotherThread supplies the other.
 */
using Engine.Diagnostics;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Loop;

/// <summary>
/// The wait between frames runs what another thread posts at once, and only that wakes it; asked to, the host runs what
/// the main thread posted between frames too.
/// </summary>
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

        // A zero wait is enough because the posting thread has already been joined, so the work is
        // queued before this call.
        Assert.True(_host.RunWorkPostedWithin(TimeSpan.Zero));
        Assert.Equal(mainThread, ranOn);
        Assert.Equal(FramePhase.MainThreadQueue, ranIn);
        Assert.Same(_host.SynchronizationContext, resumesOn);
        Assert.Null(_host.Phase);
        // The work was taken out of the queue by the first call, so a second finds nothing and
        // returns false.
        Assert.False(_host.RunWorkPostedWithin(TimeSpan.Zero));
    }

    /// <summary>
    /// On a 64-bit runtime a byte array costs 24 bytes beyond its elements, rounded up to 8. The
    /// 1000-byte array therefore counts 1024, and the 100-byte one takes 124, rounded to 128. Those
    /// 128 bytes go to the log total in both rows and must not show up in the outside total.
    /// </summary>
    [Theory]
    [InlineData(true, 1024L)]
    [InlineData(false, 0L)]
    public void What_work_another_thread_posts_allocates_is_counted_apart_from_its_log_lines(bool fromAnotherThread, long counted)
    {
        byte[]? kept = null;
        byte[]? line = null;
        Action work = () =>
        {
            kept = new byte[1000];

            // As a log line's writing counts what it allocates.
            LogAllocations.Begin();
            line = new byte[100];
            LogAllocations.End();
        };
        // Both counters are running totals, so the test compares differences.
        var outsideBefore = _host.OutsideWorkBytes;
        var linesBefore = LogAllocations.Bytes;
        if (fromAnotherThread)
        {
            PostFromAnotherThread(work);
        }
        else
        {
            _host.Post(work);
        }

        _host.Step();

        Assert.NotNull(kept);
        Assert.NotNull(line);
        Assert.Equal(counted, _host.OutsideWorkBytes - outsideBefore);
        Assert.Equal(128, LogAllocations.Bytes - linesBefore);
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
        // The frame consumes the work, and the wake-up it caused must go with it, or the next wait
        // would report work that is no longer there.
        _host.Step();

        Assert.Equal(1, ran);
        Assert.False(_host.RunWorkPostedWithin(TimeSpan.Zero));
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Work_the_main_thread_posted_runs_between_frames_when_asked_as_in_a_frame_and_what_it_posts_waits_for_the_next()
    {
        var ran = new List<string>();
        FramePhase? ranIn = null;
        SynchronizationContext? resumesOn = null;
        _host.Post(() =>
        {
            ran.Add("posted");
            ranIn = _host.Phase;
            resumesOn = SynchronizationContext.Current;
            _host.Post(() => ran.Add("posted by it"));
        });

        // Runs only what was queued when it began; the nested post stays queued until Step.
        _host.RunPostedWork();

        Assert.Equal(["posted"], ran);
        Assert.Equal(FramePhase.MainThreadQueue, ranIn);
        Assert.Same(_host.SynchronizationContext, resumesOn);
        Assert.Null(_host.Phase);
        _host.Step();
        Assert.Equal(["posted", "posted by it"], ran);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Running_posted_work_between_frames_is_refused_inside_a_frame(bool whatTheMainThreadPosted)
    {
        Exception? refused = null;
        // The exception is recorded inside the posted action, so it never passes through the frame
        // that runs it. If nothing is thrown, the value stays null and the type check fails.
        _host.Post(() => refused = Record.Exception(() =>
        {
            if (whatTheMainThreadPosted)
            {
                _host.RunPostedWork();
            }
            else
            {
                _host.RunWorkPostedWithin(TimeSpan.Zero);
            }
        }));
        _host.Step();

        Assert.IsType<InvalidOperationException>(refused);
    }

    private void PostFromAnotherThread(Action action)
    {
        var poster = new Thread(() => _host.Post(action));
        poster.Start();
        // Joining guarantees the post has happened before the caller goes on.
        poster.Join();
    }
}
