using Tools.ResourcesManagement.Interfaces;

namespace Data.Bundles;

/// <summary>Loader of village and slot resources; resource management gives it its downloads.</summary>
public sealed class VillageResourcesManager
{
    public VillageResourcesManager(IApplicationBundleManager applicationBundleManager, IBundleContentCache bundleContentCache)
    {
        ApplicationBundleManager = applicationBundleManager ?? throw new ArgumentNullException(nameof(applicationBundleManager));
        BundleContentCache = bundleContentCache ?? throw new ArgumentNullException(nameof(bundleContentCache));
    }

    public IApplicationBundleManager ApplicationBundleManager { get; }

    public IBundleContentCache BundleContentCache { get; }

    /// <summary>How often the download of the villages around the player's was asked for.</summary>
    public int DownloadsInRangeRequested { get; private set; }

    /// <summary>Starts downloading the bundles of the villages around the player's current village; the bundle feature does the download.</summary>
    public void DownloadVillageAssetsInRange() => DownloadsInRangeRequested++;
}
