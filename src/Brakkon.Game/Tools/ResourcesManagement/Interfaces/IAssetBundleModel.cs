namespace Tools.ResourcesManagement.Interfaces;

/// <summary>A bundle as registered with the bundle content cache: the key it is asked for by and its address.</summary>
public interface IAssetBundleModel
{
    string AssetKey { get; }

    /// <summary>Absolute, or relative to the content server's base address.</summary>
    string AssetUrl { get; }
}
