using System.Globalization;

namespace AssetBundles;

/// <summary>Build-side counters of bundle versions; the game itself never reads them.</summary>
public sealed class BundleVersionProviderScriptableObject
{
    public List<BundleVersionData> _bundleVersion { get; } = [];

    /// <summary>The listed bundle's counter as text, raising it by one; "1" for a bundle not listed (which stays unlisted).</summary>
    public string GetCurrentVersion(string bundleName)
    {
        var record = _bundleVersion.Find(r => r._bundleName == bundleName) ?? new BundleVersionData { _bundleName = bundleName };
        var version = record._currentersion.ToString(CultureInfo.InvariantCulture);
        record._currentersion++;
        return version;
    }
}
