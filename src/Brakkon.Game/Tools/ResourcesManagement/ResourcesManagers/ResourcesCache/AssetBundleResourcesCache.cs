/*
 * Stores downloaded asset bundles on disk and hands them back as engine bundles. Saving, path
 * lookup and the free-space check come from the base class, which maps folder and key to a file
 * under the cache path. A bundle must be saved before it can be loaded or recompressed.
 * Recompression works on the stored file itself, and when it fails that file is removed, so later
 * lookups miss it.
 */
using System.Globalization;
using Engine.Assets;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Tools.ResourcesManagement.ResourcesManagers.ResourcesCache;

/// <summary>The download folder of bundles: files written as downloaded, read back as engine bundles.</summary>
public sealed class AssetBundleResourcesCache(string cachePath) : BaseResourceCache(cachePath), IResourcesCache<AssetBundle>, IResourcesCache<byte[]>
{
    public const string RecompressingKey = "asset_bundles_lz4_recompressing";

    public string CachePath => cachePath;

    /// <summary>The bundle read now from the key's file in the cache folder, or none (logged).</summary>
    public AssetBundle? GetAssetFromCache(string key, string folder)
    {
        if (!IsAssetInCache(key, folder))
        {
            Logger.LogError("[AssetBundleResourcesCache] - File is missing with key " + key, ReportLogTag.Storage);
            return null;
        }

        return AssetBundle.LoadFromFile(GetPathToFile(key, string.Empty));
    }

    /// <summary>
    /// Explicit because it differs from the bundle read only in its return type; callers reach it
    /// only through the byte interface, and it throws for every key.
    /// </summary>
    byte[]? IResourcesCache<byte[]>.GetAssetFromCache(string key, string folder) =>
        throw new NotImplementedException("The bundle cache gives bundles, not bytes");

    /// <summary>Rewrites a downloaded bundle for faster loads when the server setting asks for it and space allows.</summary>
    public async Task RecompressAssetBundle(long downloadedBytes, string key, string folder)
    {
        var size = downloadedBytes / 1024;
        // Asks for 1.4 times the download in kilobytes: 1,024,000 bytes give 1000 KB, so about
        // 1400 KB must be free.
        var needed = size * 1.4;
        if (!IsEnoughSpaceOnDevice((long)needed, out var free))
        {
            Logger.LogError("[AssetBundleResourcesCache] There isn't enough space on disk to recompress bundle: " + string.Format(CultureInfo.InvariantCulture,
                "{0} recompress: before: {1:F0}KB, after: {2:F0}KB, free: {3}KB", key, size, needed, free), ReportLogTag.Storage);
            return;
        }

        var path = GetPathToFile(key, folder);
        if (path.Length == 0)
        {
            Logger.LogError("[AssetBundleResourcesCache] Unable to find asset bundle to recompress at path " + key, ReportLogTag.Storage);
            return;
        }

        var operation = AssetBundle.RecompressAssetBundleAsync(path, path);
        await operation;
        if (!operation.Success)
        {
            Logger.Log("[AssetBundleResourcesCache] Unable to recompress bundle at path " + path + "; Error: " + operation.Result + " ", ReportLogTag.Storage);
            // The key then counts as not cached, unless the delete fails too, which is only
            // logged.
            TryDelete(path);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(e, ReportLogTag.Global);
        }
    }
}
