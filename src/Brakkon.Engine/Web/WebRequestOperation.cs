using Engine.Diagnostics;
using Engine.Routines;

namespace Engine.Web;

/// <summary>
/// A request in flight: yield it from a routine, await it, or listen to <see cref="Completed"/>. It completes on the
/// synchronization context that sent the request (the main thread when sent from the loop).
/// </summary>
public sealed class WebRequestOperation : IYieldInstruction
{
    private readonly object _gate = new();
    private readonly TaskCompletionSource<WebRequest> _task = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private List<(Action Continuation, SynchronizationContext? Context)>? _continuations;
    private Action<WebRequestOperation>? _completed;
    private volatile bool _isDone;

    internal WebRequestOperation(WebRequest request) => Request = request;

    public WebRequest Request { get; }

    public bool IsDone => _isDone;

    public bool KeepWaiting => !_isDone;

    /// <summary>0 to 1: the share of the reply received so far (1 once done).</summary>
    public float Progress => _isDone ? 1f : Request.DownloadProgress;

    /// <summary>Raised once when the request finishes; a handler added afterwards runs at once.</summary>
    public event Action<WebRequestOperation>? Completed
    {
        add
        {
            lock (_gate)
            {
                if (!_isDone)
                {
                    _completed += value;
                    return;
                }
            }

            value?.Invoke(this);
        }

        remove
        {
            lock (_gate)
            {
                _completed -= value;
            }
        }
    }

    public WebRequestAwaiter GetAwaiter() => new(this);

    /// <summary>The request as a task that finishes with it.</summary>
    public Task<WebRequest> AsTask() => _task.Task;

    internal void OnCompleted(Action continuation)
    {
        // An await begun between frames resumes in a frame, as one inside a frame does.
        var context = Loop.EngineHost.ResumeContext(SynchronizationContext.Current);
        lock (_gate)
        {
            if (!_isDone)
            {
                (_continuations ??= []).Add((continuation, context));
                return;
            }
        }

        continuation();
    }

    internal void Complete()
    {
        List<(Action Continuation, SynchronizationContext? Context)>? continuations;
        Action<WebRequestOperation>? completed;
        lock (_gate)
        {
            _isDone = true;
            continuations = _continuations;
            completed = _completed;
            _continuations = null;
            _completed = null;
        }

        _task.TrySetResult(Request);
        foreach (var handler in completed?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<WebRequestOperation>)handler)(this);
            }
            catch (Exception e)
            {
                // One faulty listener must not keep the awaiting code from resuming.
                EngineLog.LogException(e);
            }
        }

        foreach (var (continuation, context) in continuations ?? [])
        {
            if (context is null || context == SynchronizationContext.Current)
            {
                continuation();
            }
            else
            {
                context.Post(static state => ((Action)state!)(), continuation);
            }
        }
    }
}
