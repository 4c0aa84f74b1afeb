using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement.Interfaces;

/// <summary>The root of the bundle system: the resources managers by asset type, the download list, removal and restart.</summary>
public interface IApplicationBundleManager
{
    IGenericResourcesManager<T> GetResourcesManager<T>()
        where T : class;

    Task AddToDownloadListAsync(IReadOnlyList<AssetBundleDownloadResourceData> items);

    /// <summary>Forgets every loaded bundle, address and download.</summary>
    void RestartApp();

    void DeleteBundlesFromDisk(string[] urls, bool addToDownloadList);

    /// <summary>The names of the bundle files in the download folder, in ordinal order.</summary>
    IReadOnlyList<string> GetDownloadedBundleFiles();

    IBundleContentCache BundleContentCache { get; }

    IBundleUrlCache BundleUrlCache { get; }
}
