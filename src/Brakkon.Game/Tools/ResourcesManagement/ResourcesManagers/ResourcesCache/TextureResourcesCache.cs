/*
 * Reads cached image files back as textures, decoding the file again on each call and keeping no
 * texture in memory. The base class finds the path and writes the files. A missing, unreadable or
 * undecodable file is logged and gives null.
 */
using Engine.Rendering;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Tools.ResourcesManagement.ResourcesManagers.ResourcesCache;

/// <summary>A disk cache of images, kept as downloaded and decoded again when read.</summary>
public sealed class TextureResourcesCache(string cachePath) : BaseResourceCache(cachePath), IResourcesCache<Texture2D>
{
    public string CachePath => cachePath;

    /// <summary>Saves the texture's raw pixels under the key.</summary>
    public bool AddAssetToCache(string key, Texture2D texture, string folder) => AddAssetToCache(key, texture.GetRawTextureData(), folder);

    public Texture2D? GetAssetFromCache(string key, string folder)
    {
        var path = GetPathToFile(key, folder);
        if (path.Length == 0)
        {
            Logger.LogError("[TextureResourcesCache] - File is missing with key " + key + " and folder : " + folder, ReportLogTag.Storage);
            return null;
        }

        try
        {
            var texture = new Texture2D(1, 1, key);
            if (!texture.LoadImage(File.ReadAllBytes(path)))
            {
                // Thrown only to reach the catch below, so a failed decode ends like a failed
                // read. The file stays on disk, so IsAssetInCache still returns true for a key
                // whose read gives null.
                throw new InvalidDataException("the file is not a readable image");
            }

            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Logger.LogError("[TextureResourcesCache] - Unable to read file with key " + key + "; " + e.Message, ReportLogTag.Storage);
            return null;
        }
    }
}
