using Engine.Authoring;
using Engine.UI;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.FriendInvite;

/// <summary>
/// The scene "FriendInvite" in the game's look: under the title, the programme's three steps in a row of badges with
/// arrows between them, a line about the reward, the reward cells of a joining friend, and the invite buttons.
/// </summary>
public static class FriendInvitePopupScene
{
    public const float WindowWidth = 940f;
    public const float WindowHeight = 1180f;

    /// <summary>Builds the popup into the scene being built and returns its view.</summary>
    public static FriendInvitePopup Build()
    {
        var (view, window) = PopupScenes.Build<FriendInvitePopup>(FriendInvitePopup.SceneName, "popup_invite_title", "Need More Spins?", WindowWidth, WindowHeight);
        var steps = window.HorizontalLayout("Steps", Place.Top(300f, 200f), spacing: 18f);
        foreach (var (name, icon) in new[] { ("Invite", "icon_plus"), ("Joined", "star"), ("Collect", "chest") })
        {
            if (name != "Invite")
            {
                steps.Label(name + "Arrow", Place.InLayout(50f, 80f), ">", 70f, color: Palette.GoldLight, title: true).Size(50f, 80f);
            }

            var badge = steps.Panel(name + "Step", Place.InLayout(240f, 280f), Kit.Sprite("rounded_rect"), Palette.VioletDark).Size(240f, 280f);
            badge.Image("Icon", Place.Center(130f, 130f, 0f, 50f), Kit.Sprite(icon));
            var text = badge.Label("Text", Place.Center(220f, 100f, 0f, -80f), string.Empty, 36f, color: Palette.White, title: true, autoSize: true);
            view.StepTexts.Add(text.GameObject.AddComponent<TextMeshProUGUILocalized>());
        }

        window.Label("RewardLine", Place.Center(WindowWidth - 140f, 90f, 0f, 20f), "For each friend that joins you get:", 46f, autoSize: true)
            .Localized("friend_invite_reward_line");
        InviteRewardCells.Build(window, WindowWidth - 140f, -150f, view.RewardCells);

        var buttons = window.HorizontalLayout("Buttons", Place.At(TextAnchor.LowerCenter, WindowWidth - 80f, 170f, 0f, 70f), spacing: 36f);
        view.InviteLinkButton = InviteButton(buttons, "InviteLinkButton", "generic_popup_invite_link_button", "INVITE", "button").Get<Button>();
        view.MessengerButton = InviteButton(buttons, "MessengerShareButton", "generic_popup_messenger_button", "MESSENGER", "button_violet").Get<Button>();
        return view;
    }

    private static UiNode InviteButton(UiNode row, string name, string key, string caption, string sprite)
    {
        var button = row.Button(name, caption, null, Place.InLayout(380f, 150f), Kit.Sprite(sprite)).Size(380f, 150f);
        Ui.Node((RectTransform)button.Rect.Find("Text")!).Localized(key);
        return button;
    }
}
