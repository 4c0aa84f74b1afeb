using Engine.Scenes;

namespace Engine.Assets;

/// <summary>An asset load from a bundle; awaiting it gives the asset (null when missing or of another type).</summary>
public sealed class AssetBundleRequest<T> : AsyncOperation<T>
    where T : class
{
    public T? Asset { get; internal set; }

    /// <summary>Every asset of the request: the one asset, or all of type T for a load-all request.</summary>
    public T[] AllAssets { get; internal set; } = [];

    protected override T? Result => Asset;
}
