namespace Brakkon.LocalServer.Infrastructure;

/// <summary>Unix-millisecond clock that never goes backwards, even when the wall clock does.</summary>
internal sealed class ServerClock(TimeProvider time)
{
    private long _last;

    public long NowMilliseconds()
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        while (true)
        {
            var last = Interlocked.Read(ref _last);
            var next = Math.Max(now, last);
            if (Interlocked.CompareExchange(ref _last, next, last) == last)
            {
                return next;
            }
        }
    }

    /// <summary>Moves the floor up so times already handed out (for example before a restart) stay in the past.</summary>
    public void NotBefore(long milliseconds)
    {
        while (true)
        {
            var last = Interlocked.Read(ref _last);
            if (milliseconds <= last || Interlocked.CompareExchange(ref _last, milliseconds, last) == last)
            {
                return;
            }
        }
    }
}
