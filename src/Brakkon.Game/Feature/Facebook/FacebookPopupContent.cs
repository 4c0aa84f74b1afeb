/*
 * Registers each Facebook popup's builder under the scene name constant of its view class, the
 * same constant the builder itself uses, so lookup and built scene agree on the name.
 */
using Engine.Resources;

namespace Feature.Facebook;

/// <summary>The Facebook login, permissions and login-reward popups.</summary>
public sealed class FacebookPopupContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(FacebookLoginPopup.SceneName, () => FacebookPopupScenes.BuildLogin());
        content.Scene(FacebookPermissionsPopup.SceneName, () => FacebookPopupScenes.BuildPermissions());
        content.Scene(FacebookLoginRewardPopup.SceneName, () => FacebookPopupScenes.BuildReward());
    }
}
