namespace Engine.Reactive;

/// <summary>A timer of an <see cref="EngineTimeProvider"/>; its state changes under the provider's lock.</summary>
internal sealed class EngineTimer : ITimer
{
    private readonly EngineTimeProvider _provider;
    private readonly TimerCallback _callback;
    private readonly object? _state;
    private long? _due;
    private long _period;

    public EngineTimer(EngineTimeProvider provider, TimerCallback callback, object? state)
    {
        _provider = provider;
        _callback = callback;
        _state = state;
    }

    public bool IsDisposed { get; set; }

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        if (IsDisposed)
        {
            return false;
        }

        _provider.Schedule(this, dueTime, period);
        return true;
    }

    public void Dispose() => _provider.Remove(this);

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }

    internal void Set(long? due, long period)
    {
        _due = due;
        _period = period;
    }

    /// <summary>True when due at <paramref name="now"/>; moves a periodic timer to its next time, disarms a one-shot.</summary>
    internal bool TakeIfDue(long now)
    {
        if (IsDisposed || _due is not { } due || due > now)
        {
            return false;
        }

        _due = _period > 0 ? Math.Max(due + _period, now + 1) : null;
        return true;
    }

    internal void Fire() => _callback(_state);
}
