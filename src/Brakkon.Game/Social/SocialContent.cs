using Engine.Resources;
using Feature.FriendInvite;
using Feature.FriendJoined;
using Feature.Gifts;

namespace Social;

/// <summary>The social popups: the friend invite, the friend-joined popup (the classic and the newer scene name) and the gifts inbox.</summary>
public sealed class SocialContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(FriendInvitePopup.SceneName, () => FriendInvitePopupScene.Build());
        content.Scene(FriendJoinedPopup.SceneName, () => FriendJoinedPopupScene.Build(FriendJoinedPopup.SceneName));
        content.Scene(FriendJoinedPopup.ClassicSceneName, () => FriendJoinedPopupScene.Build(FriendJoinedPopup.ClassicSceneName));
        content.Scene(GiftsPopup.ScreenName, () => GiftsPopupScenes.Build());
    }
}
