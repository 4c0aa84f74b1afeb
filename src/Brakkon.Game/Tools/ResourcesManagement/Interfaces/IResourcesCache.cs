namespace Tools.ResourcesManagement.Interfaces;

/// <summary>Downloaded files under a base folder, one file per key in a sub-folder.</summary>
public interface IResourcesCache<out T>
{
    /// <summary>Writes the bytes as the key's file; false (logged) when it could not.</summary>
    bool AddAssetToCache(string key, byte[] bytes, string folder);

    T? GetAssetFromCache(string key, string folder);

    bool IsAssetInCache(string key, string folder);

    bool IsAssetCorrupted(string key);

    string CachePath { get; }
}
