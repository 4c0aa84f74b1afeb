using System.Runtime.CompilerServices;

namespace Engine.Scenes;

/// <summary>An operation whose <c>await</c> gives its result once it completes (null when there is none).</summary>
public abstract class AsyncOperation<TResult> : AsyncOperation
    where TResult : class
{
    /// <summary>What awaiting the operation gives.</summary>
    protected abstract TResult? Result { get; }

    public new TypedAwaiter GetAwaiter() => new(this);

    /// <summary>Lets <c>await operation</c> give the result.</summary>
    public readonly struct TypedAwaiter : INotifyCompletion
    {
        private readonly AsyncOperation<TResult> _operation;

        internal TypedAwaiter(AsyncOperation<TResult> operation)
        {
            _operation = operation;
        }

        public bool IsCompleted => _operation.IsDone;

        public void OnCompleted(Action continuation) => ((AsyncOperation)_operation).GetAwaiter().OnCompleted(continuation);

        public TResult? GetResult() => _operation.Result;
    }
}
