/*
 * Turns a player's image value into a texture or sprite, and holds the sprite atlases and name
 * lists of the avatar collections. The four load methods all go through LoadTextureInternal, which
 * tries a built-in picture, then the cache file, then a download that fills the cache. The async
 * pair returns the result to its caller, while the handler pair starts a task nobody awaits and
 * reports through the callback. The cancellation token is checked after each awaited load, so a
 * result that arrives after cancellation is dropped. Collections are separate from this path and
 * must be given to SetUp before they can be read.
 */
using System.Globalization;
using Brakkon.Network;
using Engine.Loop;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Web;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace Social;

/// <summary>
/// Loads players' pictures from their image values: a built-in picture by number, else a download from the content
/// host or Facebook at the asked size, cached on the device once per picture and size so that it is fetched only once.
/// </summary>
public sealed class AvatarManager(EditorCancelationToken cancellationToken) : IAvatarManager
{
    public const string CacheFolderName = "FacebookProfileImages";
    public const string FacebookGraphAddress = "https://graph.facebook.com/v14.0/";

    /// <summary>The setting that names the Facebook picture host in place of <see cref="FacebookGraphAddress"/>.</summary>
    public const string FacebookGraphSetting = "facebook_graph_url";
    public const float NoPictureWaitSeconds = 1f;

    /// <summary>
    /// Filled together with _names in SetUp under the same key, so a collection has either both its
    /// atlas and its names or neither.
    /// </summary>
    private readonly Dictionary<AvatarType, SpriteAtlas> _atlases = [];
    private readonly Dictionary<AvatarType, List<string>> _names = [];
    private readonly EditorCancelationToken _cancellationToken = cancellationToken ?? throw new ArgumentNullException(nameof(cancellationToken));

    public static string CacheFolder => Path.Combine(Engine.Device.Application.TemporaryCachePath, CacheFolderName);

    /// <summary>
    /// Null, not an empty list, for a collection that has not been set up.
    /// </summary>
    public IReadOnlyList<string>? GetAllItems(AvatarType avatarType) => _names.GetValueOrDefault(avatarType);

    /// <summary>
    /// Null when the collection has not been set up; otherwise the atlas decides what an unknown
    /// key gives.
    /// </summary>
    public Sprite? GetSprite(AvatarType avatarType, string key) => _atlases.GetValueOrDefault(avatarType)?.GetSprite(key);

    /// <summary>Sets up a collection: its atlas and a copy of its names, replacing an earlier one.</summary>
    public void SetUp(AvatarType avatarType, SpriteAtlas atlas, IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(names);
        _atlases[avatarType] = atlas;
        // The names are copied into a new list, so later changes to the caller's sequence do not
        // reach the collection.
        _names[avatarType] = [.. names];
    }

    /// <summary>
    /// Null means either that no picture could be loaded or that the token was cancelled meanwhile;
    /// a caller that must tell them apart has to look at the token.
    /// </summary>
    public async Task<Texture2D?> LoadTextureAsync(string? avatarId, int width, int height, bool loadFromFacebook)
    {
        var texture = await LoadTextureInternal(avatarId, width, height, loadFromFacebook);
        // LoadTextureInternal returns built-in and cached pictures without looking at the token,
        // so it is checked again here.
        return _cancellationToken.IsCanceled ? null : texture;
    }

    /// <summary>
    /// Returns at once; the result goes to the handler, which gets null when no picture came. A
    /// null handler throws here, in the caller's own call, before the load starts.
    /// </summary>
    public void LoadTexture(string? avatarId, Action<Texture2D?> handler, int width, int height, bool loadFromFacebook)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _ = LoadTextureAndCall(avatarId, handler, width, height, loadFromFacebook);
    }

    /// <summary>
    /// Unlike LoadTextureAsync, a missing picture throws here, so a null result means that the
    /// token was cancelled.
    /// </summary>
    public async Task<Sprite?> LoadSpriteAsync(string? avatarId, int width, int height, bool loadFromFacebook)
    {
        var texture = await LoadTextureInternal(avatarId, width, height, loadFromFacebook);
        // Cancellation is tested before the missing picture, because a cancelled download also
        // gives a null texture and must not throw.
        if (_cancellationToken.IsCanceled)
        {
            return null;
        }

        return texture is null ? throw new InvalidOperationException("No picture for the image value " + avatarId) : ToSprite(texture);
    }

    /// <summary>
    /// Callback form of LoadSpriteAsync, but a missing picture reaches the handler as null instead
    /// of as an exception.
    /// </summary>
    public void LoadSprite(string? avatarId, Action<Sprite?> handler, int width, int height, bool loadFromFacebook)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _ = LoadSpriteAndCall(avatarId, handler, width, height, loadFromFacebook);
    }

    /// <summary>The cache key of a picture at a size: the image value, "w", the width, "h" and the height.</summary>
    public static string CacheKey(string avatarId, int width, int height) =>
        avatarId + "w" + width.ToString(CultureInfo.InvariantCulture) + "h" + height.ToString(CultureInfo.InvariantCulture);

    /// <summary>The cache file of a key: every character a file name may not hold, and ':', becomes '_'.</summary>
    public static string CacheFile(string cacheKey)
    {
        ArgumentNullException.ThrowIfNull(cacheKey);
        // Image values carry a ':' after their prefix, which not every platform lists as invalid,
        // so it is added by hand. The key "f:42w100h100" becomes the file "f_42w100h100.png".
        var invalid = Path.GetInvalidFileNameChars().Concat(Path.GetInvalidPathChars()).Append(':').ToHashSet();
        var name = new string([.. cacheKey.Select(c => invalid.Contains(c) ? '_' : c)]);
        return Path.Combine(CacheFolder, name + ".png");
    }

    /// <summary>The address of a downloaded picture, or empty for an image value of no known form (logged).</summary>
    public static string PictureAddress(string avatarId, int width, int height, bool loadFromFacebook)
    {
        ArgumentNullException.ThrowIfNull(avatarId);
        // An "m:" value is a picture on the content host: "m:abc" gives "/player-images/abc.png"
        // there. The size is not part of this address, though it is part of the cache key.
        if (avatarId.StartsWith("m:", StringComparison.Ordinal))
        {
            return NetworkClient.STATIC_CONTENT_URL.TrimEnd('/') + "/player-images/" + Uri.EscapeDataString(avatarId[2..]) + ".png";
        }

        // "f:42" always names Facebook user 42; a value without that prefix is taken as a bare
        // Facebook id only when loadFromFacebook is set. Anything else has no address.
        var facebookId = avatarId.StartsWith("f:", StringComparison.Ordinal) ? avatarId[2..] : loadFromFacebook ? avatarId : null;
        if (facebookId is null)
        {
            Logger.LogError("Incorrect format of image " + avatarId, ReportLogTag.Networking);
            return string.Empty;
        }

        // The setting may be written with or without a final slash; one is added when missing, so
        // that the id starts a new path segment.
        var graph = Data.SettingsData.GetDefault(FacebookGraphSetting, FacebookGraphAddress);
        return (graph.EndsWith('/') ? graph : graph + "/") + Uri.EscapeDataString(facebookId) + "/picture?redirect=true&height=" + height.ToString(CultureInfo.InvariantCulture)
            + "&type=normal&width=" + width.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The built-in picture an image value names ("a:7" or "7"), or none when it names a download.</summary>
    public static Sprite? BuiltIn(string? avatarId)
    {
        var images = AvatarImages.Initialize();
        // No image value means the default picture, so a null or empty value never reaches the
        // download code, which relies on that.
        if (string.IsNullOrEmpty(avatarId))
        {
            return images.GetDefaultImage();
        }

        // Without the "a:" prefix only one or two characters count as a built-in number: "12" is
        // built-in picture 12, while "123" returns null and goes on to the download.
        if (!avatarId.StartsWith("a:", StringComparison.Ordinal) && avatarId.Length >= 3)
        {
            return null;
        }

        // Text that is no number reads as 0, the first picture. The cast to int may wrap, for
        // example 4294967297 becomes 1, and GetBigImage turns any index out of range into the
        // first picture.
        var number = long.TryParse(avatarId.Replace("a:", string.Empty, StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out var read) ? read : 0;
        return images.GetBigImage(unchecked((int)number));
    }

    private static Sprite ToSprite(Texture2D texture) => Sprite.Create(texture);

    private async Task LoadTextureAndCall(string? avatarId, Action<Texture2D?> handler, int width, int height, bool loadFromFacebook)
    {
        var texture = await LoadTextureInternal(avatarId, width, height, loadFromFacebook);
        if (_cancellationToken.IsCanceled)
        {
            return;
        }

        // With no picture the handler is called with null only after NoPictureWaitSeconds of real
        // time; a loaded picture is passed on without a wait.
        if (texture is null)
        {
            await GameDelay.Delay(NoPictureWaitSeconds, EngineTimeProvider.Kind.Realtime);
        }

        // The task is not awaited by LoadTexture, so an exception from the handler would go
        // unseen; it is logged here instead.
        try
        {
            handler(texture);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("The picture handler of " + avatarId + " failed: " + e, ReportLogTag.Global);
        }
    }

    /// <summary>
    /// Works like LoadTextureAndCall but without the wait: a missing picture is reported as null at
    /// once. The sprite is made inside the try, so a failure to create it is logged too.
    /// </summary>
    private async Task LoadSpriteAndCall(string? avatarId, Action<Sprite?> handler, int width, int height, bool loadFromFacebook)
    {
        var texture = await LoadTextureInternal(avatarId, width, height, loadFromFacebook);
        if (_cancellationToken.IsCanceled)
        {
            return;
        }

        // A view waiting on its picture must hear that none came, so that it can show its fallback.
        try
        {
            handler(texture is null ? null : ToSprite(texture));
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("The picture handler of " + avatarId + " failed: " + e, ReportLogTag.Global);
        }
    }

    /// <summary>
    /// The shared path of all four load methods: built-in picture, cache file, then download. Null
    /// means that the download gave nothing or was cancelled.
    /// </summary>
    private async Task<Texture2D?> LoadTextureInternal(string? avatarId, int width, int height, bool loadFromFacebook)
    {
        if (BuiltIn(avatarId) is { } builtIn)
        {
            return AvatarImages.ToTexture(builtIn);
        }

        // BuiltIn answers null and empty values with a picture, so avatarId is surely set from
        // here on. An unknown form gives an empty address, which DownloadImageFromWeb rejects
        // unless a cached file answers first.
        var address = PictureAddress(avatarId!, width, height, loadFromFacebook);
        var key = CacheKey(avatarId!, width, height);
        var file = CacheFile(key);
        if (File.Exists(file) && ReadCached(file) is { } cached)
        {
            return cached;
        }

        var texture = await DownloadImageFromWeb(address, key);
        return _cancellationToken.IsCanceled ? null : texture;
    }

    /// <summary>
    /// Null when the file cannot be read or does not decode as a picture; the caller then downloads
    /// instead of failing.
    /// </summary>
    private static Texture2D? ReadCached(string file)
    {
        try
        {
            var texture = new Texture2D(4, 4, Path.GetFileName(file));
            if (texture.LoadImage(File.ReadAllBytes(file)))
            {
                return texture;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("The cached picture " + file + " cannot be read (" + e.Message + "); it is fetched again", ReportLogTag.Networking);
        }

        return null;
    }

    private async Task<Texture2D?> DownloadImageFromWeb(string address, string cacheKey)
    {
        Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "DownloadImageFromWeb : {0}", address), ReportLogTag.Networking);
        // An empty address from PictureAddress ends here, as does a malformed one that the
        // Facebook setting may produce, so no request is made for either.
        if (address.Length == 0 || !Uri.TryCreate(address, UriKind.Absolute, out _))
        {
            Logger.LogError("Image downloading error : no address, by link: " + address + ", cachedUserIdName: " + cacheKey, ReportLogTag.Networking);
            return null;
        }

        using var request = WebRequest.Get(address);
        await request.SendAsync();
        if (_cancellationToken.IsCanceled)
        {
            return null;
        }

        var texture = new Texture2D(4, 4, cacheKey);
        // The request must succeed and its bytes must decode as a picture. A reply that succeeds
        // but holds something else has no request error and is logged as "not a picture"; neither
        // case is cached.
        if (!request.IsSuccess || !texture.LoadImage(request.Data))
        {
            Logger.LogError("Image downloading error : " + (request.Error ?? "not a picture") + ", by link: " + address + ", cachedUserIdName: " + cacheKey,
                ReportLogTag.Networking);
            return null;
        }

        Cache(texture, cacheKey);
        return texture;
    }

    /// <summary>
    /// Failing to write the cache is only logged, because the caller already has its texture and
    /// returns it regardless. A file already present under the key is left as it is.
    /// </summary>
    private static void Cache(Texture2D texture, string cacheKey)
    {
        var file = CacheFile(cacheKey);
        if (File.Exists(file))
        {
            return;
        }

        try
        {
            // Encoding comes before any disk work, so an encoder failure leaves no folder or file
            // behind.
            var png = PngEncoder.Encode(texture);
            Directory.CreateDirectory(CacheFolder);
            Logger.Log("Caching image into: " + file, ReportLogTag.Global);
            File.WriteAllBytes(file, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Logger.LogError("The picture " + cacheKey + " cannot be cached: " + e.Message, ReportLogTag.Global);
        }
    }
}
