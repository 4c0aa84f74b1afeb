using Tools.Properties.Interfaces;

namespace Tools.ResourcesManagement.Interfaces;

/// <summary>A held asset: whether it is loaded, how far its load is, and the asset itself once stored.</summary>
public interface IResourcesContext<out T>
{
    IProperty<bool> IsLoaded { get; }

    IProperty<float> Progress { get; }

    bool IsLoading { get; }

    T? Asset { get; }

    string AssetKey { get; }
}
