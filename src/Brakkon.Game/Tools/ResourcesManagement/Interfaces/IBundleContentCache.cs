using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement.Interfaces;

/// <summary>Registers bundle addresses, optionally downloading them ahead of use (in the background, unreported).</summary>
public interface IBundleContentCache
{
    void AddBundle(string key, string url, bool preload, EDownloadPriority priority);

    /// <summary>Each address under its file name.</summary>
    void AddBundles(string[] urls, bool preload, EDownloadPriority priority);

    /// <summary>Each model under its key and under its file name without the version prefix.</summary>
    void AddBundles(IReadOnlyList<IAssetBundleModel> models, bool preload, EDownloadPriority priority, bool shouldRecompress);
}
