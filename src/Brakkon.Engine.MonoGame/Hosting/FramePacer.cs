using System.Diagnostics;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// Paces frames to one interval by sleeping until each frame's deadline instead of spinning the last milliseconds
/// away. Deadlines follow one another by the interval, so a frame that ends late does not shift the rest; one that
/// falls more than an interval behind starts a new schedule from now rather than a burst of catch-up frames. The sleep
/// may be one that wakes to run work that arrives (it says so by returning true) and then sleeps on to the deadline.
/// </summary>
internal sealed class FramePacer
{
    private readonly long _interval;
    private readonly Func<long> _now;
    private readonly Func<TimeSpan, bool> _sleep;
    private long _deadline = -1;

    /// <summary>A pacer whose sleep runs the work that <paramref name="runWorkWithin"/> waits for, as it arrives.</summary>
    public FramePacer(TimeSpan interval, Func<TimeSpan, bool> runWorkWithin)
        : this(interval, Stopwatch.GetTimestamp, runWorkWithin)
    {
    }

    /// <summary>A pacer on a clock of <see cref="Stopwatch"/> ticks whose sleep returns true when it woke early for work.</summary>
    internal FramePacer(TimeSpan interval, Func<long> now, Func<TimeSpan, bool> sleep)
    {
        _interval = Math.Max(1, (long)(interval.TotalSeconds * Stopwatch.Frequency));
        _now = now;
        _sleep = sleep;
    }

    /// <summary>Starts the schedule from now: the next frame's deadline is one interval away.</summary>
    public void Start() => _deadline = _now() + _interval;

    /// <summary>Sleeps until this frame's deadline (not at all for the first frame or a late one) and sets the next.</summary>
    public void WaitForNextFrame()
    {
        var now = _now();
        if (_deadline < 0 || now - _deadline > _interval)
        {
            _deadline = now + _interval;
            return;
        }

        while (_deadline > now && _sleep(TimeSpan.FromSeconds((_deadline - now) / (double)Stopwatch.Frequency)))
        {
            now = _now();
        }

        _deadline += _interval;
    }
}
