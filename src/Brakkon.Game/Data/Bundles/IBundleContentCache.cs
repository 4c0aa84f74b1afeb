namespace Data.Bundles;

/// <summary>Registers asset bundles by key for later loading.</summary>
public interface IBundleContentCache
{
    /// <summary>Registers the bundle's address under the key.</summary>
    void AddBundle(string assetKey, string address, bool preload, DownloadPriority priority);
}
