/// <summary>
/// A mutual-exclusion lock that lets threads in strictly in the order they called <see cref="Enter"/>. Not re-entrant:
/// a holder that enters again waits for ever.
/// </summary>
public sealed class QueuedLock
{
    private readonly object _innerLock = new();
    private long _ticketsCount;
    private long _ticketToRide = 1;

    public void Enter()
    {
        var myTicket = Interlocked.Increment(ref _ticketsCount);
        Monitor.Enter(_innerLock);
        while (myTicket != Volatile.Read(ref _ticketToRide))
        {
            Monitor.Wait(_innerLock);
        }
    }

    /// <summary>Lets the next ticket in; called by the thread that entered.</summary>
    public void Exit()
    {
        Interlocked.Increment(ref _ticketToRide);
        Monitor.PulseAll(_innerLock);
        Monitor.Exit(_innerLock);
    }
}
