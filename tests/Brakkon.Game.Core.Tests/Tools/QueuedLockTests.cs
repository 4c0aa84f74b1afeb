namespace Brakkon.Game.Tests.Tools;

public sealed class QueuedLockTests
{
    [Fact]
    public void Waiting_threads_get_in_one_at_a_time_in_the_order_they_asked()
    {
        var queued = new QueuedLock();
        var order = new List<string>();
        var inside = 0;
        var overlapped = false;
        queued.Enter();

        var threads = new List<Thread>();
        foreach (var name in new[] { "A", "B", "C" })
        {
            var thread = new Thread(() =>
            {
                queued.Enter();
                overlapped |= Interlocked.Increment(ref inside) > 1;
                order.Add(name);
                Thread.Sleep(10);
                Interlocked.Decrement(ref inside);
                queued.Exit();
            });
            thread.Start();
            threads.Add(thread);

            // Each thread must take its ticket (and block) before the next one starts.
            Assert.True(SpinWait.SpinUntil(() => thread.ThreadState.HasFlag(ThreadState.WaitSleepJoin), TimeSpan.FromSeconds(5)));
        }

        Assert.Empty(order);
        queued.Exit();
        Assert.All(threads, t => Assert.True(t.Join(TimeSpan.FromSeconds(5))));

        Assert.Equal(["A", "B", "C"], order);
        Assert.False(overlapped);
    }
}
