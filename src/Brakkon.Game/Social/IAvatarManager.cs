using Engine.Rendering;
using General;

namespace Social;

/// <summary>Stand-in of the contract that loads player and team pictures: so far only a picture by avatar id.</summary>
[StandIn(GameFeature.Social)]
public interface IAvatarManager
{
    /// <summary>Loads the picture of <paramref name="avatarId"/> at the given size and hands it to <paramref name="handler"/> (none on failure).</summary>
    void LoadSprite(string? avatarId, Action<Sprite?> handler, int width, int height, bool loadFromFacebook);
}
