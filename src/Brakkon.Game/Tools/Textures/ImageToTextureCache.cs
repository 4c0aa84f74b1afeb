using Engine.Rendering;
using Tools.Logs;

namespace Tools.Textures;

/// <summary>Textures by id, counted by their holders: an entry leaves when its last holder gives it back.</summary>
public sealed class ImageToTextureCache
{
    private readonly Dictionary<int, CacheEntry> _textureCache = [];

    public int CachedTextures => _textureCache.Count;

    public bool HasCachedTexture(int id) => _textureCache.ContainsKey(id);

    /// <summary>The texture, counting one more holder; none when the id is not cached.</summary>
    public Texture2D? GetCachedTexture(int id)
    {
        if (!_textureCache.TryGetValue(id, out var entry))
        {
            return null;
        }

        entry.RefCount++;
        return entry.Texture;
    }

    /// <summary>Caches the texture under the id with one holder; an id already cached keeps its texture (warned).</summary>
    public void CacheTexture(int id, Texture2D? texture)
    {
        if (texture is null)
        {
            return;
        }

        if (!_textureCache.TryAdd(id, new CacheEntry(texture)))
        {
            Logger.LogWarning("Attempting to cache a texture that is already cached", ReportLogTag.Global);
        }
    }

    /// <summary>Gives one holder back and returns how many remain; the entry leaves at 0. 0 for an id not cached.</summary>
    public int ReturnCachedTexture(int id)
    {
        if (!_textureCache.TryGetValue(id, out var entry))
        {
            return 0;
        }

        entry.RefCount--;
        if (entry.RefCount <= 0)
        {
            _textureCache.Remove(id);
        }

        return entry.RefCount;
    }

    private sealed class CacheEntry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public int RefCount { get; set; } = 1;
    }
}
