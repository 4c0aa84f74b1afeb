/*
 * Checks the counted texture cache: an id keeps the first texture given to it, a null texture is
 * not stored, and an entry goes when its last holder returns it.
 */
using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Rendering;
using Tools.Textures;

namespace Brakkon.Game.Tests.Textures;

public sealed class ImageToTextureCacheTests
{
    [Fact]
    public void A_texture_stays_while_someone_holds_it_and_a_second_cache_under_its_id_keeps_the_first()
    {
        using var log = new LogCapture();
        var cache = new ImageToTextureCache();
        var first = new Texture2D(1, 1, "first");

        cache.CacheTexture(7, first);
        cache.CacheTexture(7, new Texture2D(1, 1, "second"));
        cache.CacheTexture(8, null);

        Assert.Equal(1, cache.CachedTextures);
        Assert.Contains(log.Of(LogType.Warning), line => line.Contains("Attempting to cache a texture that is already cached", StringComparison.Ordinal));
        Assert.Same(first, cache.GetCachedTexture(7));
        Assert.Null(cache.GetCachedTexture(8));
        // The count stands at two before this call. The first return leaves one and the second
        // removes the entry; a further return still answers 0 and does not go negative.
        Assert.Equal(1, cache.ReturnCachedTexture(7));
        Assert.True(cache.HasCachedTexture(7));
        Assert.Equal(0, cache.ReturnCachedTexture(7));
        Assert.False(cache.HasCachedTexture(7));
        Assert.Equal(0, cache.ReturnCachedTexture(7));
    }
}
