namespace Data.Bundles;

/// <summary>Downloads and opens asset bundles; the resource-management feature gives it its operations.</summary>
public interface IAssetBundleLoader;
