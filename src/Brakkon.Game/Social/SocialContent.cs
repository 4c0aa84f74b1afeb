using Engine.Resources;
using Feature.FriendInvite;
using Feature.FriendJoined;

namespace Social;

/// <summary>The social popups: the friend invite and the friend-joined popup, the classic and the newer scene name.</summary>
public sealed class SocialContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(FriendInvitePopup.SceneName, () => FriendInvitePopupScene.Build());
        content.Scene(FriendJoinedPopup.SceneName, () => FriendJoinedPopupScene.Build(FriendJoinedPopup.SceneName));
        content.Scene(FriendJoinedPopup.ClassicSceneName, () => FriendJoinedPopupScene.Build(FriendJoinedPopup.ClassicSceneName));
    }
}
