using Engine.Rendering;

namespace Tools.Properties.Wrappers;

/// <summary>What the user-avatar wrappers ask of the user avatar view.</summary>
public interface IUserAvatarView
{
    /// <summary>Loads and shows the picture of the user with that social id.</summary>
    void LoadUser(string socialId, bool loadFromSocialNetwork = false, bool force = false);

    /// <summary>Shows the picture as the loaded avatar (the default avatar for none).</summary>
    void SetTexture(Texture2D? texture);
}
