using Engine.Authoring;
using Engine.UI;
using GUI;
using GUI.Texts;
using Social;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.FriendJoined;

/// <summary>
/// The friend-joined popup in the game's look: the friend's picture in a gold ring, the line naming the friend, a
/// thank-you line, the reward cells and the collect button.
/// </summary>
public static class FriendJoinedPopupScene
{
    public const float WindowWidth = 900f;
    public const float WindowHeight = 1120f;
    public const float AvatarSize = 240f;

    /// <summary>Builds the popup under <paramref name="sceneName"/> into the scene being built and returns its view.</summary>
    public static FriendJoinedPopup Build(string sceneName)
    {
        var (view, window) = PopupScenes.Build<FriendJoinedPopup>(sceneName, "friend_joined_title", "Friend Joined!", WindowWidth, WindowHeight);
        var ring = window.Panel("AvatarFrame", Place.At(TextAnchor.UpperCenter, AvatarSize, AvatarSize, 0f, -195f), Kit.Sprite("ring"), Palette.GoldLight, raycastTarget: false);
        var picture = ring.Empty("Avatar", Place.Fill(18f));
        var image = picture.GameObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        var avatar = picture.GameObject.AddComponent<UserAvatarView>();
        avatar.Image = image;
        avatar.IsCurrentUser = false;
        view.Avatar = avatar;

        var joined = window.Label("JoinedText", Place.Center(WindowWidth - 120f, 100f, 0f, 60f), string.Empty, 56f, color: Palette.GoldLight, title: true, autoSize: true);
        view.UserJoinedText = joined.GameObject.AddComponent<TextMeshProUGUILocalized>();
        var message = window.Label("MessageText", Place.Center(WindowWidth - 140f, 90f, 0f, -40f), "Thanks for inviting! Here is your reward:", 44f, autoSize: true)
            .Localized("friend_joined_message");
        view.MessageText = message.GameObject.GetComponent<TextMeshProUGUILocalized>();

        FriendInvite.InviteRewardCells.Build(window, WindowWidth - 140f, -200f, view.RewardCells);

        var collect = window.Button("CollectButton", string.Empty, null, Place.At(TextAnchor.LowerCenter, 420f, 150f, 0f, 70f), Kit.Sprite("button"));
        view.CollectButton = collect.Get<Button>();
        view.ButtonText = ((RectTransform)collect.Rect.Find("Text")!).GameObject.AddComponent<TextMeshProUGUILocalized>();
        return view;
    }
}
