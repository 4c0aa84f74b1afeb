/*
 * Pairs a bundle name with a counter starting at 1.
 */
namespace AssetBundles;

/// <summary>One bundle's build counter.</summary>
public sealed class BundleVersionData
{
    public string _bundleName { get; set; } = string.Empty;

    public int _currentersion { get; set; } = 1;
}
