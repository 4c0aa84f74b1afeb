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
}
