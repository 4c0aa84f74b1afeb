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
        var stillQueuedBlocked = true;
        var threads = new List<Thread>();
        var entered = new bool[3];
        queued.Enter();

        foreach (var (name, index) in new[] { "A", "B", "C" }.Select((n, i) => (n, i)))
        {
            var thread = new Thread(() =>
            {
                queued.Enter();
                overlapped |= Interlocked.Increment(ref inside) > 1;
                Volatile.Write(ref entered[index], true);
                order.Add(name);

                // The threads still queued were woken by the exit before this one got in: each must have gone back to
                // waiting, not in, before this one leaves.
                stillQueuedBlocked &= SpinWait.SpinUntil(
                    () => threads.Where((t, i) => !Volatile.Read(ref entered[i])).All(t => t.ThreadState.HasFlag(ThreadState.WaitSleepJoin)), TimeSpan.FromSeconds(5));
                Interlocked.Decrement(ref inside);
                queued.Exit();
            });
            threads.Add(thread);
        }

        foreach (var thread in threads)
        {
            thread.Start();

            // Each thread must take its ticket (and block) before the next one starts.
            Assert.True(SpinWait.SpinUntil(() => thread.ThreadState.HasFlag(ThreadState.WaitSleepJoin), TimeSpan.FromSeconds(5)));
        }

        Assert.Empty(order);
        queued.Exit();
        Assert.All(threads, t => Assert.True(t.Join(TimeSpan.FromSeconds(5))));

        Assert.Equal(["A", "B", "C"], order);
        Assert.False(overlapped);
        Assert.True(stillQueuedBlocked);
    }
}
