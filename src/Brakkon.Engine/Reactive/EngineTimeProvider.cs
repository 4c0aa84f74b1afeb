using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Reactive;

/// <summary>
/// A TimeProvider whose clock is the frame loop's (scaled, unscaled or real time, read at frame start) and whose
/// timers fire on the main thread in the Routines phase. Timestamps are in TimeSpan ticks, and
/// <see cref="TimestampFrequency"/> says so (the platform default differs, 10^9 on Linux).
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private readonly object _gate = new();
    private readonly List<EngineTimer> _timers = [];
    private readonly List<EngineTimer> _due = [];
    private readonly IClock _clock;
    private readonly DateTimeOffset _startUtc = DateTimeOffset.UtcNow;
    private long _ticks;

    internal EngineTimeProvider(Kind kind, IClock clock)
    {
        TimeKind = kind;
        _clock = clock;
    }

    /// <summary>Which of the loop's clocks a provider follows.</summary>
    public enum Kind
    {
        Scaled,
        Unscaled,
        Realtime,
    }

    public Kind TimeKind { get; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Volatile.Read(ref _ticks);

    /// <summary>The UTC time at host start plus the host clock's seconds since.</summary>
    public override DateTimeOffset GetUtcNow() => _startUtc + TimeSpan.FromSeconds(_clock.Now);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new EngineTimer(this, callback, state);
        lock (_gate)
        {
            _timers.Add(timer);
        }

        timer.Change(dueTime, period);
        return timer;
    }

    internal void Advance(double seconds) => Volatile.Write(ref _ticks, (long)(seconds * TimeSpan.TicksPerSecond));

    /// <summary>Fires the timers that came due, on the calling (main) thread.</summary>
    internal void Tick()
    {
        var now = GetTimestamp();
        lock (_gate)
        {
            if (_timers.Count == 0)
            {
                return;
            }

            foreach (var timer in _timers)
            {
                if (timer.TakeIfDue(now))
                {
                    _due.Add(timer);
                }
            }

            _timers.RemoveAll(static t => t.IsDisposed);
        }

        foreach (var timer in _due)
        {
            try
            {
                timer.Fire();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }

        _due.Clear();
    }

    internal void Schedule(EngineTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        lock (_gate)
        {
            timer.Set(dueTime == Timeout.InfiniteTimeSpan ? null : GetTimestamp() + Math.Max(0L, dueTime.Ticks), period.Ticks > 0 ? period.Ticks : 0L);
        }
    }

    internal void Remove(EngineTimer timer)
    {
        lock (_gate)
        {
            timer.Set(null, 0L);
            timer.IsDisposed = true;
        }
    }
}
