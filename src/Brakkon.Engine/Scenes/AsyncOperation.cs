using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A load or unload that completes on the main thread in a later frame. Await it, yield it from a routine,
/// or listen to <see cref="Completed"/> (a listener added after completion runs at once).
/// </summary>
public class AsyncOperation : IYieldInstruction
{
    private Action<AsyncOperation>? _completed;
    private List<Action>? _continuations;

    public bool IsDone { get; private set; }

    /// <summary>0 to 1; a scene load held by <see cref="AllowSceneActivation"/> stops at 0.9.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false, a scene load waits after building at 0.9 progress before its objects awake.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Kept for callers that set it; loads run in request order.</summary>
    public int Priority { get; set; }

    bool IYieldInstruction.KeepWaiting => !IsDone;

    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                Invoke(value);
                return;
            }

            _completed += value;
        }

        remove => _completed -= value;
    }

    public Awaiter GetAwaiter() => new(this);

    internal void Complete()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Progress = 1f;
        var listeners = _completed;
        _completed = null;
        if (listeners is not null)
        {
            Invoke(listeners);
        }

        var continuations = _continuations;
        _continuations = null;
        if (continuations is not null)
        {
            foreach (var continuation in continuations)
            {
                continuation();
            }
        }
    }

    private void OnCompleted(Action continuation)
    {
        if (IsDone)
        {
            continuation();
            return;
        }

        (_continuations ??= []).Add(continuation);
    }

    private void Invoke(Action<AsyncOperation> listener)
    {
        try
        {
            listener(this);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    /// <summary>Lets <c>await operation</c> resume when it completes.</summary>
    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly AsyncOperation _operation;

        internal Awaiter(AsyncOperation operation)
        {
            _operation = operation;
        }

        public bool IsCompleted => _operation.IsDone;

        public void OnCompleted(Action continuation) => _operation.OnCompleted(continuation);

        public void GetResult()
        {
        }
    }
}
