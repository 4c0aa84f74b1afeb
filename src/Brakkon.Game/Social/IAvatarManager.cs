using Engine.Rendering;

namespace Social;

/// <summary>
/// Player and team pictures: the named sprites of the avatar collections, and a player's picture from the image value
/// ("m:" the content host, "f:" Facebook, "a:" or a short number a built-in picture), loaded at a size and cached.
/// </summary>
public interface IAvatarManager
{
    /// <summary>The sprite names of that collection, or none when it was never set up.</summary>
    IReadOnlyList<string>? GetAllItems(AvatarType avatarType);

    Sprite? GetSprite(AvatarType avatarType, string key);

    /// <summary>The picture as a sprite; fails when no picture could be had, and gives none when the run is cancelled.</summary>
    Task<Sprite?> LoadSpriteAsync(string? avatarId, int width, int height, bool loadFromFacebook);

    /// <summary>Hands the picture to <paramref name="handler"/>, or none when no picture could be had.</summary>
    void LoadSprite(string? avatarId, Action<Sprite?> handler, int width, int height, bool loadFromFacebook);

    Task<Texture2D?> LoadTextureAsync(string? avatarId, int width, int height, bool loadFromFacebook);

    /// <summary>Hands the texture to <paramref name="handler"/>, or none a second after a load that got no picture.</summary>
    void LoadTexture(string? avatarId, Action<Texture2D?> handler, int width, int height, bool loadFromFacebook);
}
