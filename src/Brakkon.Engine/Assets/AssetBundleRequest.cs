using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Assets;

/// <summary>An asset load from a bundle; awaiting it gives the asset (null when missing or of another type).</summary>
public sealed class AssetBundleRequest<T> : AsyncOperation
    where T : class
{
    public T? Asset { get; internal set; }

    /// <summary>Every asset of the request: the one asset, or all of type T for a load-all request.</summary>
    public T[] AllAssets { get; internal set; } = [];

    public new TypedAwaiter GetAwaiter() => new(this);

    /// <summary>Lets <c>await request</c> give the loaded asset.</summary>
    public readonly struct TypedAwaiter : INotifyCompletion
    {
        private readonly AssetBundleRequest<T> _request;

        internal TypedAwaiter(AssetBundleRequest<T> request)
        {
            _request = request;
        }

        public bool IsCompleted => _request.IsDone;

        public void OnCompleted(Action continuation) => ((AsyncOperation)_request).GetAwaiter().OnCompleted(continuation);

        public T? GetResult() => _request.Asset;
    }
}
