using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Assets;

/// <summary>A bundle being read; awaiting it gives the bundle, or null when it could not be loaded (the cause is logged).</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation
{
    public AssetBundle? AssetBundle { get; internal set; }

    public new TypedAwaiter GetAwaiter() => new(this);

    /// <summary>Lets <c>await request</c> give the loaded bundle.</summary>
    public readonly struct TypedAwaiter : INotifyCompletion
    {
        private readonly AssetBundleCreateRequest _request;

        internal TypedAwaiter(AssetBundleCreateRequest request)
        {
            _request = request;
        }

        public bool IsCompleted => _request.IsDone;

        public void OnCompleted(Action continuation) => ((AsyncOperation)_request).GetAwaiter().OnCompleted(continuation);

        public AssetBundle? GetResult() => _request.AssetBundle;
    }
}
