using System.Diagnostics;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// Paces frames to one interval by sleeping until each frame's deadline instead of spinning the last milliseconds
/// away. Deadlines follow one another by the interval, so a frame that ends late does not shift the rest; one that
/// falls more than an interval behind starts a new schedule from now rather than a burst of catch-up frames.
/// </summary>
internal sealed class FramePacer
{
    private readonly long _interval;
    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private long _deadline = -1;

    public FramePacer(TimeSpan interval)
        : this(interval, Stopwatch.GetTimestamp, SleepFor)
    {
    }

    /// <summary>A pacer on a clock of <see cref="Stopwatch"/> ticks and a sleep of its own.</summary>
    internal FramePacer(TimeSpan interval, Func<long> now, Action<TimeSpan> sleep)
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

        if (_deadline > now)
        {
            _sleep(TimeSpan.FromSeconds((_deadline - now) / (double)Stopwatch.Frequency));
        }

        _deadline += _interval;
    }

    // Real time on purpose: this is the frame loop's own wait between frames, where nothing else of the game runs.
#pragma warning disable RS0030
    private static void SleepFor(TimeSpan time) => Thread.Sleep(time);
#pragma warning restore RS0030
}
