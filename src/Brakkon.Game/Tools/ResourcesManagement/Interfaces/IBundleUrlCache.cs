namespace Tools.ResourcesManagement.Interfaces;

/// <summary>Bundle addresses by key, and whether a bundle is on the device.</summary>
public interface IBundleUrlCache
{
    string? GetBundleUrlByName(string key);

    bool IsBundleCached(string key);
}
