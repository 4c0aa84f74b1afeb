using System.Text.Json;
using Engine.Rendering;
using Feature.LeaderBoard;
using Feature.LeaderBoard.Networking;
using Social;

namespace Brakkon.Game.Tests.LeaderBoard;

/// <summary>The leaderboard's avatar cache and the entries' names as the reply brings them.</summary>
public sealed class LeaderboardItemAvatarsCacheTests
{
    [Fact]
    public void An_avatar_loads_once_at_65_by_60_from_the_social_network_until_the_cache_is_cleaned()
    {
        var avatars = new CountingAvatars();
        var cache = new LeaderboardItemAvatarsCache(avatars);
        // Id and Image differ on purpose: the avatar is loaded by Image "7", but the handler is
        // told the user's Id "u1".
        var user = new LeaderBoardUserData { Id = "u1", Image = "7" };
        var delivered = new List<(string Id, Texture2D? Texture)>();

        cache.LoadAvatar(user, (id, texture) => delivered.Add((id, texture)));
        cache.LoadAvatar(user, (id, texture) => delivered.Add((id, texture)));

        // Two requests for the same user reach the manager once; the final true asks for the
        // social network's picture.
        Assert.Equal([("7", 65, 60, true)], avatars.Loads);
        Assert.Equal(2, delivered.Count);
        Assert.All(delivered, d => Assert.Equal("u1", d.Id));
        // The manager makes a new texture on each load, so the same instance twice shows that the
        // second came from the cache.
        Assert.Same(delivered[0].Texture, delivered[1].Texture);

        cache.CleanCache();
        cache.LoadAvatar(user, (id, texture) => delivered.Add((id, texture)));
        // After cleaning, the same user has to be loaded again, which brings the count from 1 to
        // 2.
        Assert.Equal(2, avatars.Loads.Count);
    }

    /// <summary>
    /// The first case holds four right-to-left letters, expected back in the opposite order; the
    /// Latin name must stay as sent.
    /// </summary>
    [Theory]
    [InlineData("\u05e9\u05dc\u05d5\u05dd", "\u05dd\u05d5\u05dc\u05e9")]
    [InlineData("Rosa Lantern", "Rosa Lantern")]
    public void A_right_to_left_name_of_the_reply_is_held_reversed_and_a_latin_one_unchanged(string sent, string held)
    {
        // The name is put in through the serialiser, which adds the quotes and escapes, so any
        // test string yields valid JSON.
        var reply = JsonSerializer.Deserialize<LeaderBoardDataResponse>(
            "{\"players\":{\"country\":[],\"global\":[{\"id\":\"a\",\"name\":" + JsonSerializer.Serialize(sent) + ",\"country\":\"US\",\"image\":\"3\",\"score\":12,\"teamName\":\"\",\"teamId\":\"\"}]}}");

        var entry = Assert.Single(reply!.Players!.Global!);
        Assert.Equal((held, 12L, "3"), (entry.Name, entry.Score, entry.Image));
        Assert.Empty(reply.Players.Country!);
    }

    /// <summary>
    /// Records texture loads made through the handler overload; the other members return nothing
    /// and are not counted, so a cache that used them would fail the load check.
    /// </summary>
    private sealed class CountingAvatars : IAvatarManager
    {
        public List<(string? Id, int Width, int Height, bool Social)> Loads { get; } = [];

        public IReadOnlyList<string>? GetAllItems(AvatarType avatarType) => null;

        public Sprite? GetSprite(AvatarType avatarType, string key) => null;

        public Task<Sprite?> LoadSpriteAsync(string? avatarId, int width, int height, bool loadFromFacebook) => Task.FromResult<Sprite?>(null);

        public void LoadSprite(string? avatarId, Action<Sprite?> handler, int width, int height, bool loadFromFacebook) => handler(null);

        public Task<Texture2D?> LoadTextureAsync(string? avatarId, int width, int height, bool loadFromFacebook) => Task.FromResult<Texture2D?>(null);

        public void LoadTexture(string? avatarId, Action<Texture2D?> handler, int width, int height, bool loadFromFacebook)
        {
            Loads.Add((avatarId, width, height, loadFromFacebook));
            // The handler is called before LoadTexture returns, so a test can read the delivered
            // list straight after the call.
            handler(new Texture2D(width, height, "avatar " + avatarId));
        }
    }
}
