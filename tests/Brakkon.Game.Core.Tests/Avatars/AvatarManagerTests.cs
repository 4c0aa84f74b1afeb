/*
 * Checks how AvatarManager turns a player's image value into a texture or sprite, and how
 * UserAvatarView shows the result. InitializeAsync writes one picture into a temporary content
 * folder and starts a game on it, and most tests load through that game's loop. The Facebook test
 * starts a login harness of its own, because it needs the shipped profile. Loads finish on the
 * host's loop, so a test either awaits RunAsync or posts the call and runs the host until a result
 * shows.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Rendering;
using Sorvane.ActionRoutines;
using Social;

namespace Brakkon.Game.Tests.Avatars;

/// <summary>Players' pictures by their image values: built-in pictures, the content host's pictures cached once per size, and loads that find none.</summary>
public sealed class AvatarManagerTests : IAsyncLifetime
{
    private readonly TempFolder _content = new("brakkon-avatars");
    /// <summary>
    /// Null until InitializeAsync has run, which xUnit does before each test.
    /// </summary>
    private GameHarness _game = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_content.File("player-images"));
        // The odd size of 5 by 3 and the one coloured pixel make this picture easy to recognise,
        // and the tests below use both to tell it from the built-in ones.
        var picture = new Texture2D(5, 3);
        picture.SetPixel(1, 1, new Engine.Core.Color32(200, 10, 10));
        await File.WriteAllBytesAsync(_content.File(Path.Combine("player-images", "abc.png")), PngEncoder.Encode(picture));
        // The host starts last, when the folder it is to serve already holds the picture.
        _game = await GameHarness.StartAsync(options => options with { ContentDirectory = _content.Path });
    }

    [Fact]
    public async Task A_content_picture_is_fetched_once_per_size_and_cached_under_its_key()
    {
        var avatars = new AvatarManager(new EditorCancelationToken());

        var first = await _game.RunAsync(() => avatars.LoadTextureAsync("m:abc", 65, 60, false));
        // The same value and size again, so this load must be answered from the cache. The third
        // load asks for another size, which has its own key and goes to the server.
        var second = await _game.RunAsync(() => avatars.LoadTextureAsync("m:abc", 65, 60, false));
        var other = await _game.RunAsync(() => avatars.LoadTextureAsync("m:abc", 30, 30, false));

        Assert.Equal((5, 3), (first!.Width, first.Height));
        Assert.Equal(new Engine.Core.Color32(200, 10, 10), second!.GetPixel(1, 1));
        Assert.NotNull(other);
        // Three loads but two requests: one for 65 by 60 and one for 30 by 30.
        Assert.Equal(2, (await _game.Server.RequestsAsync("/player-images/abc.png")).Count);
        // The file name is the cache key with the colon turned into an underscore: "m:abcw65h60"
        // is stored as "m_abcw65h60.png".
        Assert.True(File.Exists(Path.Combine(Engine.Device.Application.TemporaryCachePath, "FacebookProfileImages", "m_abcw65h60.png")));
        Assert.Equal("m:abcw65h60", AvatarManager.CacheKey("m:abc", 65, 60));
    }

    /// <summary>
    /// A number with or without "a:" picks that picture, padded to two digits. Text that is no
    /// number, or a number without a picture such as 99, falls to avatar_00, while a null or empty
    /// value gives avatar_12.
    /// </summary>
    [Theory]
    [InlineData("a:7", "avatar_07")]
    [InlineData("7", "avatar_07")]
    [InlineData("a:x", "avatar_00")]
    [InlineData("a:99", "avatar_00")]
    [InlineData(null, "avatar_12")]
    [InlineData("", "avatar_12")]
    public async Task A_built_in_value_gives_its_numbered_picture_without_a_request(string? value, string picture)
    {
        var avatars = new AvatarManager(new EditorCancelationToken());

        var texture = await _game.RunAsync(() => avatars.LoadTextureAsync(value, 65, 60, false));
        var sprite = await _game.RunAsync(() => avatars.LoadSpriteAsync(value, 65, 60, false));

        Assert.Equal(picture, texture!.Name);
        Assert.Equal(ArtKit.ArtKit.Sprite(picture).Rect.Size, new System.Numerics.Vector2(sprite!.Texture.Width, sprite.Texture.Height));
        Assert.Empty(await _game.Server.RequestsAsync("/player-images/"));
        // The fallback index must lie inside the range of big images, or there would be no picture
        // to fall back to.
        Assert.True(AvatarImages.Initialize().BigImageCount > AvatarImages.FallbackIndex);
    }

    /// <summary>
    /// The two values fail at different stages: "nobody_here" has no known form and is refused as
    /// such, while "m:missing" is well formed and fails only when it is downloaded.
    /// </summary>
    [Theory]
    [InlineData("nobody_here", false, "Incorrect format of image nobody_here")]
    [InlineData("m:missing", false, "Image downloading error : ")]
    public async Task A_load_that_finds_no_picture_calls_its_handlers_with_none_and_logs_why(string value, bool facebook, string logged)
    {
        using var log = new LogCapture();
        var avatars = new AvatarManager(new EditorCancelationToken());
        var textures = new List<Texture2D?>();
        var sprites = new List<Sprite?>();

        // The calls are posted so that they run on the game's loop, and the wait below drives that
        // loop until both handlers have been called.
        _game.Host.Post(() =>
        {
            avatars.LoadTexture(value, textures.Add, 65, 60, facebook);
            avatars.LoadSprite(value, sprites.Add, 65, 60, facebook);
        });
        Assert.True(await _game.Host.RunUntilAsync(() => textures.Count > 0 && sprites.Count > 0, 30), "the handlers were not called");

        // One null entry shows that the handler was called exactly once, with no picture; an empty
        // list would mean that it was never called.
        Assert.Equal([null], textures);
        Assert.Equal([null], sprites);
        Assert.Contains(log.Errors(), line => line.Contains(logged, StringComparison.Ordinal));
        // The same failure looks different to an awaiting caller: LoadSpriteAsync throws, where
        // the handler versions pass null.
        await Assert.ThrowsAsync<InvalidOperationException>(() => _game.RunAsync(() => avatars.LoadSpriteAsync(value, 65, 60, facebook)));
    }

    /// <summary>
    /// A Facebook id is recognised either by the "f:" prefix or, for a bare number, by the flag.
    /// Without the flag a bare "1234" would be read as a built-in picture number, as "7" is above.
    /// </summary>
    [Fact]
    public void A_facebook_value_names_the_graph_picture_at_its_size()
    {
        Assert.Equal("https://graph.facebook.com/v14.0/1234/picture?redirect=true&height=60&type=normal&width=65", AvatarManager.PictureAddress("f:1234", 65, 60, false));
        Assert.Equal("https://graph.facebook.com/v14.0/1234/picture?redirect=true&height=60&type=normal&width=65", AvatarManager.PictureAddress("1234", 65, 60, true));
    }

    [Fact]
    public async Task With_the_shipped_profile_a_facebook_picture_comes_from_the_local_server_and_a_failed_one_gives_the_fallback_with_one_error()
    {
        await using var game = await Brakkon.Game.Tests.Login.LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var avatars = new AvatarManager(new EditorCancelationToken());
        using var log = new LogCapture();

        // Read only after the first load, because the loaded profile is what points the address at
        // the local server. Without it the address names the public graph host, as in the test
        // above.
        var address = AvatarManager.PictureAddress("f:5550001", 65, 60, false);
        Texture2D? picture = null;
        game.Host.Post(() => avatars.LoadTexture("f:5550001", t => picture = t, 65, 60, false));
        game.RunUntil(() => picture is not null, "the facebook picture");
        // The failure is set up for a second id after the first picture has arrived, so the good
        // load is not touched and the failing one cannot be served from its cache entry.
        await game.Server.FailNextAsync("/facebook-graph/5550002/picture", 1, 500);
        // A list, because the expected result is itself null: a plain variable could not tell a
        // call with null from no call yet.
        var failed = new List<Texture2D?>();
        game.Host.Post(() => avatars.LoadTexture("f:5550002", failed.Add, 65, 60, false));
        game.RunUntil(() => failed.Count > 0, "the failed picture");

        Assert.StartsWith(game.Server.BaseUrl.ToString().TrimEnd('/') + "/facebook-graph/5550001/picture?", address, StringComparison.Ordinal);
        Assert.Equal((128, 128), (picture!.Width, picture.Height));
        Assert.Equal([null], failed);
        Assert.Single(log.Errors(), line => line.Contains("5550002", StringComparison.Ordinal));
        Assert.DoesNotContain(log.All(), line => line.Contains("graph.facebook.com", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_avatar_view_shows_a_loaded_picture_without_its_loader_and_the_fallback_portrait_with_it_spinning_when_none_comes()
    {
        // The view is put together by hand, so its image, loader and manager must all be set
        // before LoadUser uses them.
        var view = new Engine.Core.GameObject("Avatar").AddComponent<UserAvatarView>();
        view.Image = new Engine.Core.GameObject("Image").AddComponent<Engine.UI.RawImage>();
        view.Loader = new Engine.Core.GameObject("Loader").AddComponent<Engine.UI.RectTransform>();
        view.AvatarManager = new AvatarManager(new EditorCancelationToken());

        _game.Host.Post(() => view.LoadUser("m:abc"));
        // A width of 5 marks the content picture, as written in InitializeAsync.
        Assert.True(await _game.Host.RunUntilAsync(() => view.Image.Texture is { Width: 5 }, 30), "the picture did not arrive");
        Assert.False(view.Loader.GameObject.ActiveSelf);

        _game.Host.Post(() => view.LoadUser("m:missing"));
        Assert.True(await _game.Host.RunUntilAsync(() => view.Image.Texture?.Name == "avatar_16", 30), "the fallback did not show");
        // The loader stays on when no picture comes, so the player sees the fallback portrait
        // avatar_16 with the spinner still turning.
        Assert.True(view.Loader.GameObject.ActiveSelf);
        var before = view.Loader.LocalEulerAngles.Z;
        // A few frames are stepped by hand, and a changed Z angle shows that the spinner is
        // turning and not just visible.
        _game.Host.Step(3);
        Assert.NotEqual(before, view.Loader.LocalEulerAngles.Z);

        _game.Host.RunOnLoop(() => view.LoadDefaultImageByIndex(5));
        Assert.Equal("avatar_05", view.Image.Texture?.Name);
        // Showing a default image changes the texture only; CurrentUser still names the last user
        // asked for.
        Assert.Equal("m:missing", view.CurrentUser);
    }

    public async Task DisposeAsync()
    {
        // The game goes first, as it serves files from the folder that is removed next.
        await _game.DisposeAsync();
        _content.Dispose();
    }
}
