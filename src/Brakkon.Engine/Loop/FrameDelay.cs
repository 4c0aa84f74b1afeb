using Engine.Reactive;

namespace Engine.Loop;

/// <summary>
/// One pending <see cref="GameDelay"/>: a one-shot timer of a frame-loop time provider that completes the task, pushed to
/// the next frame when it comes due in the frame that started it (a zero delay), and dropped on cancellation.
/// </summary>
internal sealed class FrameDelay
{
    private readonly TaskCompletionSource _done = new();
    private readonly ITimer _timer;
    private readonly CancellationTokenRegistration _cancellation;
    private readonly int _startFrame = Time.FrameCount;

    public FrameDelay(EngineTimeProvider provider, TimeSpan delay, CancellationToken cancellationToken)
    {
        _timer = provider.CreateTimer(static state => ((FrameDelay)state!).OnDue(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        if (cancellationToken.CanBeCanceled)
        {
            _cancellation = cancellationToken.Register(static (state, token) => ((FrameDelay)state!).OnCancelled(token), this);
        }

        _timer.Change(delay == Timeout.InfiniteTimeSpan || delay > TimeSpan.Zero ? delay : TimeSpan.Zero, Timeout.InfiniteTimeSpan);
    }

    public Task Task => _done.Task;

    private void OnDue()
    {
        if (Time.FrameCount == _startFrame)
        {
            _timer.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan);
            return;
        }

        _cancellation.Unregister();
        _timer.Dispose();
        _done.TrySetResult();
    }

    private void OnCancelled(CancellationToken token)
    {
        _timer.Dispose();
        _done.TrySetCanceled(token);
    }
}
