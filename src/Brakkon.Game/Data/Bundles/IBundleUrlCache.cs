namespace Data.Bundles;

/// <summary>The addresses of asset bundles by name; the resource-management feature gives it its operations.</summary>
public interface IBundleUrlCache;
