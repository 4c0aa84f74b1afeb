namespace Data.Bundles;

/// <summary>The asset-bundle manager: versions, downloads, retain and release.</summary>
public interface IApplicationBundleManager
{
    /// <summary>The resources manager for asset bundles.</summary>
    IGenericResourcesManager GetResourcesManager();

    /// <summary>Cleans its resources managers and forgets loaded bundles, in the restart preparation.</summary>
    void RestartApp();
}
