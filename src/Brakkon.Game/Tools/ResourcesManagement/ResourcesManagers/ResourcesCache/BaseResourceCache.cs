using System.Globalization;
using Data;
using Engine.Diagnostics;
using Engine.Prefs;
using Tools.Logs;

namespace Tools.ResourcesManagement.ResourcesManagers.ResourcesCache;

/// <summary>
/// Downloaded files at cache path / folder / key. Keys and folders must be plain names that stay under the cache path;
/// files are written to a temporary name and renamed, so a failed write never leaves half a file. No size limit.
/// </summary>
public abstract class BaseResourceCache
{
    public const string CheckDeviceSpaceKey = "check_device_space";
    public const bool CheckDeviceSpaceDefaultValue = false;

    protected BaseResourceCache(string cachePath)
    {
        this.cachePath = cachePath;
    }

    protected string cachePath { get; }

    /// <summary>Writes the bytes as the file of the name's cache key; false (logged) when space is short or the write fails.</summary>
    public virtual bool AddAssetToCache(string key, byte[] bytes, string folder)
    {
        var file = CachePaths.File(cachePath, folder, key);
        try
        {
            Logger.Log("[BaseResourceCache] - Saving File at path " + file, ReportLogTag.Storage);
            if (File.Exists(file))
            {
                EngineLog.Log("[BaseResourceCache] - File will be overwritten " + file);
            }

            if (!IsEnoughSpaceOnDevice(bytes.Length / 1024, out var free))
            {
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[{0}] There isn't enough space to save {1} file in disk cache. AvailableSpace : {2}",
                    nameof(BaseResourceCache), key, free), ReportLogTag.Storage);
                return false;
            }

            AtomicFile.WriteAllBytes(file, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Log("[BaseResourceCache] Unable to save file at path " + file + "; " + e.Message, ReportLogTag.Storage);
            return false;
        }
    }

    public virtual bool IsAssetInCache(string key, string folder) => GetPathToFile(key, folder).Length > 0;

    /// <summary>The file's path when the name's cache key names an existing file; otherwise empty.</summary>
    public string GetPathToFile(string key, string folder)
    {
        var file = CachePaths.File(cachePath, folder, key);
        return File.Exists(file) ? file : string.Empty;
    }

    public bool IsAssetCorrupted(string key) => false;

    /// <summary>
    /// With the server setting "check_device_space" on, whether the size fits the device's free space; with it off the
    /// check always passes and the free space reads as the largest number.
    /// </summary>
    public bool IsEnoughSpaceOnDevice(long sizeKilobytes, out long freeSpace)
    {
        if (!SettingsData.GetDefaultBool(CheckDeviceSpaceKey, CheckDeviceSpaceDefaultValue))
        {
            freeSpace = long.MaxValue;
            return true;
        }

        freeSpace = StorageInfo.GetFreeSpace();
        return sizeKilobytes < freeSpace;
    }
}
