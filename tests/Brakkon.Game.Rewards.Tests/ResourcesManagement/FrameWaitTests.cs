/*
 * Checks when FrameWait resumes its caller, on which thread, and what waiting costs in memory. The
 * tests step a HeadlessHost by hand, so a frame passes exactly when they say so. ResumeWhen and
 * NextFrameThen wrap a wait and run a callback straight after it, which records the moment of
 * resumption. The last test starts no host and expects the wait to fail.
 */
using Engine.Loop;
using Tools.ResourcesManagement;

namespace Brakkon.Game.Tests.ResourcesManagement;

public sealed class FrameWaitTests
{
    [Fact]
    public async Task A_wait_resumes_on_the_frame_its_condition_holds_and_its_frames_of_waiting_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var frame = 0;
        host.Step(5);
        // The baseline: 30 steps with the same counter callback and no wait pending. It leaves
        // frame at 30.
        var control = AllocatedOver(host, 30, () => frame++);

        var resumedAt = -1;
        var waiting = ResumeWhen(() => frame >= 60, () => resumedAt = frame);
        // These steps let the new wait settle before measuring; frame stays at 30 because nothing
        // increments it here.
        host.Step(3);
        var whileWaiting = AllocatedOver(host, 30, () => frame++);
        // The counter rises after each step, so the last measured step still saw 59 and the
        // condition has not yet held. The step before the await below is the first to see 60.
        Assert.False(waiting.IsCompleted);
        while (frame < 60)
        {
            host.Step();
            frame++;
        }

        host.Step();
        await waiting;

        Assert.Equal(control, whileWaiting);
        Assert.Equal(60, resumedAt);
    }

    [Fact]
    public async Task Next_frame_resumes_on_the_main_thread_at_the_next_frame_and_not_before()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var steps = 0;
        var resumedThread = -1;
        var resumedAfterSteps = -1;

        var waiting = NextFrameThen(() => (resumedThread, resumedAfterSteps) = (Environment.CurrentManagedThreadId, steps));
        Assert.Equal(-1, resumedAfterSteps);
        // Raised before the step, so a resumption during that step records 1, while one that came
        // too early would have recorded 0.
        steps++;
        host.Step();
        await waiting;

        Assert.Equal(1, resumedAfterSteps);
        Assert.Equal(mainThread, resumedThread);
    }

    [Fact]
    public async Task A_wait_without_a_running_host_fails_naming_why()
    {
        // NextFrameThen is async, so even an exception thrown at once by NextFrame arrives through
        // the returned task.
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => NextFrameThen(() => { }));

        Assert.Contains("No engine host is running", failure.Message, StringComparison.Ordinal);
    }

    private static async Task ResumeWhen(Func<bool> condition, Action then)
    {
        await FrameWait.Until(condition);
        then();
    }

    private static async Task NextFrameThen(Action then)
    {
        await FrameWait.NextFrame();
        then();
    }

    private static long AllocatedOver(HeadlessHost host, int frames, Action eachFrame)
    {
        // The counter covers the current thread alone, so the steps must run on the calling thread
        // with no await between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            eachFrame();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
