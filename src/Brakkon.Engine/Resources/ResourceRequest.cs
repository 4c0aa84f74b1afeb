using Engine.Scenes;

namespace Engine.Resources;

/// <summary>An asynchronous resource load; awaiting it gives the asset (null when missing).</summary>
public sealed class ResourceRequest<T> : AsyncOperation<T>
    where T : class
{
    public T? Asset { get; internal set; }

    protected override T? Result => Asset;
}
