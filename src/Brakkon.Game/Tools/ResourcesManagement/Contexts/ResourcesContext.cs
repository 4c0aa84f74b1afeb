using Tools.ResourcesManagement.Interfaces;

namespace Tools.ResourcesManagement.Contexts;

/// <summary>The context of one asset of type T.</summary>
public sealed class ResourcesContext<T> : BaseResourcesContext, IResourcesContext<T>
    where T : class
{
    public ResourcesContext(string assetKey)
        : base(assetKey)
    {
        SetProgress(0f);
    }

    public T? Asset { get; private set; }

    /// <summary>Stores the asset (also none, for a load that failed), ends the load and marks the context loaded.</summary>
    public void SetAsset(T? asset)
    {
        Asset = asset;
        SetLoading(false);
        SetLoaded(true);
    }

    public bool IsResourceLoaded() => IsLoaded.Value;
}
