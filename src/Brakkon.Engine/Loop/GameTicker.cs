using System.Threading.Tasks.Sources;
using Engine.Reactive;

namespace Engine.Loop;

/// <summary>
/// A wait to repeat without garbage, for a loop that waits every frame or every second: one timer of the frame loop's
/// clock and one awaitable serve every wait. A wait completes as a <see cref="GameDelay"/> does (in the Routines phase
/// of the first later frame whose clock has reached it; one of nothing in the next frame) and its awaiting method goes
/// on at once there. One wait at a time; disposing ends the timer, and a wait then pending never completes.
/// </summary>
public sealed class GameTicker(EngineTimeProvider.Kind kind = EngineTimeProvider.Kind.Scaled) : IValueTaskSource, IDisposable
{
    private readonly EngineTimeProvider.Kind _kind = kind;
    private readonly Lock _gate = new();
    private ITimer? _timer;
    private CancellationTokenRegistration _cancellation;
    private Action<object?>? _continuation;
    private object? _continuationState;
    private SynchronizationContext? _context;
    private ExecutionContext? _executionContext;
    private CancellationToken _cancelledBy;
    private ValueTaskSourceStatus _status = ValueTaskSourceStatus.Succeeded;
    private short _version;
    private int _startFrame;
    private bool _waiting;

    /// <summary>Completes after <paramref name="seconds"/> of the ticker's clock; zero or less completes in the next frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="seconds"/> is not a number or longer than <see cref="GameDelay.MaxDelay"/>.</exception>
    /// <exception cref="InvalidOperationException">A wait is pending, or no engine host is running.</exception>
    public ValueTask Wait(float seconds, CancellationToken cancellationToken = default)
    {
        if (float.IsNaN(seconds) || seconds > GameDelay.MaxDelay.TotalSeconds)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"A wait needs a number of seconds up to {GameDelay.MaxDelay.TotalSeconds}");
        }

        return Wait(TimeSpan.FromSeconds(Math.Max(seconds, 0f)), cancellationToken);
    }

    /// <summary>Completes after <paramref name="delay"/> of the ticker's clock; zero or less completes in the next frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="delay"/> is longer than <see cref="GameDelay.MaxDelay"/>.</exception>
    /// <exception cref="InvalidOperationException">A wait is pending, or no engine host is running.</exception>
    public ValueTask Wait(TimeSpan delay, CancellationToken cancellationToken = default)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(delay, GameDelay.MaxDelay);
        if (_waiting)
        {
            throw new InvalidOperationException("A ticker waits once at a time: the wait before this one is still pending");
        }

        if (cancellationToken.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(cancellationToken);
        }

        _timer ??= GameDelay.Provider(_kind).CreateTimer(static state => ((GameTicker)state!).OnDue(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        lock (_gate)
        {
            _version++;
            _waiting = true;
            _status = ValueTaskSourceStatus.Pending;
            _cancelledBy = default;
            _startFrame = Time.FrameCount;
        }

        if (cancellationToken.CanBeCanceled)
        {
            _cancellation = cancellationToken.Register(static (state, token) => ((GameTicker)state!).OnCancelled(token), this);
        }

        _timer.Change(delay > TimeSpan.Zero ? delay : TimeSpan.Zero, Timeout.InfiniteTimeSpan);
        return new ValueTask(this, _version);
    }

    public void Dispose()
    {
        _timer?.Dispose();
        _cancellation.Unregister();
    }

    ValueTaskSourceStatus IValueTaskSource.GetStatus(short token)
    {
        Check(token);
        return _status;
    }

    void IValueTaskSource.OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        Check(token);
        lock (_gate)
        {
            if (_status == ValueTaskSourceStatus.Pending)
            {
                _continuation = continuation;
                _continuationState = state;
                _context = (flags & ValueTaskSourceOnCompletedFlags.UseSchedulingContext) != 0 ? SynchronizationContext.Current : null;
                _executionContext = (flags & ValueTaskSourceOnCompletedFlags.FlowExecutionContext) != 0 ? ExecutionContext.Capture() : null;
                return;
            }
        }

        continuation(state);
    }

    void IValueTaskSource.GetResult(short token)
    {
        Check(token);
        if (_status == ValueTaskSourceStatus.Canceled)
        {
            throw new OperationCanceledException(_cancelledBy);
        }
    }

    private void Check(short token)
    {
        if (token != _version)
        {
            throw new InvalidOperationException("A ticker's wait was awaited after the next wait began");
        }
    }

    private void OnDue()
    {
        if (Time.FrameCount == _startFrame)
        {
            _timer!.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan);
            return;
        }

        Complete(ValueTaskSourceStatus.Succeeded, default);
    }

    private void OnCancelled(CancellationToken token)
    {
        _timer?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        Complete(ValueTaskSourceStatus.Canceled, token);
    }

    private void Complete(ValueTaskSourceStatus status, CancellationToken cancelledBy)
    {
        Action<object?>? continuation;
        object? state;
        lock (_gate)
        {
            if (!_waiting)
            {
                return;
            }

            _waiting = false;
            _cancellation.Unregister();
            _cancellation = default;
            _cancelledBy = cancelledBy;
            _status = status;
            continuation = _continuation;
            state = _continuationState;
            _continuation = null;
            _continuationState = null;
        }

        if (continuation is null)
        {
            return;
        }

        // Completed on the frame loop in the awaiter's own context, the method goes on at once, as a task's would.
        var context = _context;
        var executionContext = _executionContext;
        _executionContext = null;
        if (context is not null && context != SynchronizationContext.Current)
        {
            PostResume(context, executionContext, continuation, state);
        }
        else if (executionContext is not null)
        {
            ResumeIn(executionContext, continuation, state);
        }
        else
        {
            continuation(state);
        }
    }

    // Apart, so that the closures of these rare ways are not made on every completion.
    private static void PostResume(SynchronizationContext context, ExecutionContext? executionContext, Action<object?> continuation, object? state) =>
        context.Post(_ =>
        {
            if (executionContext is null)
            {
                continuation(state);
            }
            else
            {
                ResumeIn(executionContext, continuation, state);
            }
        }, null);

    private static void ResumeIn(ExecutionContext executionContext, Action<object?> continuation, object? state) =>
        ExecutionContext.Run(executionContext, _ => continuation(state), null);
}
