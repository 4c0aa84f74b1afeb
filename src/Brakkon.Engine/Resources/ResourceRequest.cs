using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Resources;

/// <summary>An asynchronous resource load; awaiting it gives the asset (null when missing).</summary>
public sealed class ResourceRequest<T> : AsyncOperation
    where T : class
{
    public T? Asset { get; internal set; }

    public new TypedAwaiter GetAwaiter() => new(this);

    /// <summary>Lets <c>await request</c> give the loaded asset.</summary>
    public readonly struct TypedAwaiter : INotifyCompletion
    {
        private readonly ResourceRequest<T> _request;

        internal TypedAwaiter(ResourceRequest<T> request)
        {
            _request = request;
        }

        public bool IsCompleted => _request.IsDone;

        public void OnCompleted(Action continuation) => ((AsyncOperation)_request).GetAwaiter().OnCompleted(continuation);

        public T? GetResult() => _request.Asset;
    }
}
