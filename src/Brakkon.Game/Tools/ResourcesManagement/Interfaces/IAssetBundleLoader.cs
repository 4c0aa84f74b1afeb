using Engine.Assets;
using Tools.ResourcesManagement.Contexts;
using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement.Interfaces;

/// <summary>Turns a bundle address into a loaded bundle: from the engine, the shipped folder, the download folder or a download.</summary>
public interface IAssetBundleLoader
{
    Task AddToDownloadListAsync(IReadOnlyList<AssetBundleDownloadResourceData> items);

    /// <summary>A context that becomes loaded when the bundle is ready (or its load failed, without a bundle).</summary>
    ResourcesContext<AssetBundle> LoadContext(string key, string url, EDownloadPriority priority);

    bool IsBundleCached(string name);
}
