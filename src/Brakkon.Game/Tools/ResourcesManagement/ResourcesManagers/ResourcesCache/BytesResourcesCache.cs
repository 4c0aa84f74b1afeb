/*
 * Reads cached files back as byte arrays, using the base class for saving and for turning key and
 * folder into a path. A missing or unreadable file is logged and gives null.
 */
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Tools.ResourcesManagement.ResourcesManagers.ResourcesCache;

/// <summary>A disk cache of raw files.</summary>
public sealed class BytesResourcesCache(string cachePath) : BaseResourceCache(cachePath), IResourcesCache<byte[]>
{
    public string CachePath => cachePath;

    public byte[]? GetAssetFromCache(string key, string folder)
    {
        var path = GetPathToFile(key, folder);
        if (path.Length == 0)
        {
            Logger.LogError("[BytesResourcesCache] - File is missing with key " + key, ReportLogTag.Storage);
            return null;
        }

        // The file can vanish or be locked after the lookup, so the read handles its own failures.
        // An empty file gives an empty array, not null.
        try
        {
            Logger.Log("[BytesResourcesCache] - Get asset from path : " + path, ReportLogTag.Global);
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("[BytesResourcesCache] - Unable to read file with key " + key + "; " + e.Message, ReportLogTag.Storage);
            return null;
        }
    }
}
