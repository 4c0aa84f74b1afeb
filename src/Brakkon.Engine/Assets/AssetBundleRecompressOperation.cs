using Engine.Scenes;

namespace Engine.Assets;

/// <summary>A bundle rewrite for faster loading. Bundles here need none, so it only copies the file when the paths differ.</summary>
public sealed class AssetBundleRecompressOperation : AsyncOperation
{
    public bool Success { get; internal set; }

    /// <summary>"OK", or why the operation failed.</summary>
    public string Result { get; internal set; } = string.Empty;
}
