using Engine.Device;
using Engine.Rendering;

namespace Tools;

/// <summary>Images cached on disk under "AssetBundleImageCache", one folder per image host path.</summary>
public static partial class TextureExtensions
{
    public const string ImageCacheFolder = "AssetBundleImageCache";

    public static string GetImageCacheRoot() => FilesTool.FirstNonEmpty(Application.TemporaryCachePath, Application.PersistentDataPath);

    /// <summary>
    /// The bytes of a cached image: the last path segment of <paramref name="baseAddress"/> (its slashes removed) names the
    /// folder, <paramref name="assetName"/> the file. Null when the file is missing or the names would leave the cache.
    /// </summary>
    public static byte[]? LoadAsset(string baseAddress, string assetName)
    {
        if (!Uri.TryCreate(baseAddress, UriKind.Absolute, out var address))
        {
            return null;
        }

        var segment = address.Segments.Length == 0 ? string.Empty : Uri.UnescapeDataString(address.Segments[^1]).Replace("/", string.Empty, StringComparison.Ordinal);
        var path = CacheFolder.Resolve(Path.Combine(GetImageCacheRoot(), ImageCacheFolder), Path.Combine(segment, assetName));
        return path is not null && File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>
    /// A texture of the cached image, or a 4 by 4 blank when the file is missing or does not decode (the texture has no
    /// mipmaps and always clamps, so no wrap mode is set).
    /// </summary>
    public static Texture2D LoadTexture(string baseAddress, string assetName)
    {
        var texture = new Texture2D(4, 4, assetName ?? string.Empty);
        if (LoadAsset(baseAddress, assetName ?? string.Empty) is { } bytes)
        {
            texture.LoadImage(bytes);
        }

        return texture;
    }
}
