/*
 * Builds the attack popup's nodes in code and connects them to the AttackPopup view. Build makes
 * the window, the scrolling list, the hidden row template and the empty-list message, then adds
 * the invitation bar. Row gives the template its AttackItem component with the texts, picture and
 * button that SetItem fills. No real rows are made here: the view copies the template into the
 * content and sets the content's height once its data has come.
 */
using Engine.Authoring;
using Engine.UI;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Attack.Presenters;

/// <summary>
/// The scene "AttackPopup" in the game's look: a tall window with the list's title, a scrolling list of rows (avatar,
/// name, star level and an orange button; violet for the random target), a message for an empty list, and under the
/// list the invitation to bring friends with its violet invite button.
/// </summary>
public static class AttackPopupScene
{
    public const float WindowWidth = 900f;
    public const float WindowHeight = 1300f;
    public const float RowHeight = 180f;
    public const float ListTop = 430f;
    public const float ListHeight = 840f;
    public const float BottomBarHeight = 190f;

    public static AttackPopup Build()
    {
        var (view, window) = PopupScenes.Build<AttackPopup>(AttackPopup.ScreenName, "attack_popup_title_attack", "Attack friends!", WindowWidth, WindowHeight);
        // If the window has no "Title" child the header stays null, and the view's SetHeader then
        // does nothing.
        view._header = window.Transform.Find("Title")?.GameObject.GetComponent<TextMeshProUGUILocalized>();
        // The place takes a centre, so half the height is taken from the top: 430 - 420 = 10. The
        // list thus reaches from 430 down to -410.
        var list = window.Panel("List", Place.Center(820f, ListHeight, 0f, ListTop - (ListHeight / 2f)), Kit.Sprite("rounded_rect"), Palette.VioletDark);
        var viewport = list.Empty("Viewport", Place.Fill(10f)).With<RectMask2D>();
        // Starts with no height; the view's SetContentHeight stretches it to fit the rows.
        var content = viewport.Empty("Content", Place.Top(0f));
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = viewport.Get<RectTransform>();
        scroll.Content = content.Get<RectTransform>();
        scroll.Movement = ScrollRect.MovementType.Clamped;
        view.Content = content.Get<RectTransform>();
        // The template lives inside the content it is copied into, so it must stay switched off or
        // it would show as an extra row.
        view.ItemTemplate = Row(content);
        view.RandomAttackButtonColor = Kit.Sprite("button_violet");
        var empty = window.Label("EmptyListMessage", Place.Center(700f, 200f, 0f, 0f), "No friends to attack yet!", 52f, color: Palette.White, autoSize: true)
            .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = "attack_popup_empty_list");
        // Hidden at first, so the message does not show while the list is still loading; the
        // view's fill methods decide afterwards.
        empty.GameObject.SetActive(false);
        view.EmptyListMessage = empty.GameObject;
        BottomBar(window, view);
        return view;
    }

    // Below the list: the invitation's text at the left and the invite button at the right.
    private static void BottomBar(UiNode window, AttackPopup view)
    {
        // The centre lies at 430 - 840 - 20 - 95 = -525, which leaves 20 under the list. The bar
        // ends at -620, 30 above the window's lower edge at -650.
        var bar = window.Panel("BottomTextHolder", Place.Center(820f, BottomBarHeight, 0f, ListTop - ListHeight - 20f - (BottomBarHeight / 2f)), Kit.Sprite("rounded_rect"),
            Palette.VioletDark, raycastTarget: false);
        view._bottomTextHolder = bar.GameObject;
        // The text starts empty because the view writes it, with the number of free spins, when it
        // fills the friend list.
        view._inviteFriendsText = bar.Label("InviteText", Place.At(TextAnchor.MiddleLeft, 520f, 170f, 20f, 0f), string.Empty, 34f, TextAnchor.MiddleLeft, Palette.White,
            autoSize: true).Get<TextGraphic>();
        var invite = bar.Button("InviteButton", "INVITE", null, Place.At(TextAnchor.MiddleRight, 240f, 120f, -20f, 0f), Kit.Sprite("button_violet"), 44f);
        invite.Localized("attack_popup_invite_button");
        view._inviteFriendsButton = invite.Get<Button>();
    }

    /// <summary>
    /// The row is 180 high while the view places rows 200 apart, which leaves 20 between
    /// neighbours. A change to RowHeight has to be matched with the view's _itemsGap.
    /// </summary>
    private static AttackItem Row(UiNode content)
    {
        var node = content.Panel("AttackItemTemplate", Place.Top(RowHeight), Kit.Sprite("rounded_rect"), Palette.Violet, raycastTarget: false);
        var item = node.GameObject.AddComponent<AttackItem>();
        var frame = node.Panel("AvatarFrame", Place.At(TextAnchor.MiddleLeft, 140f, 140f, 24f, 0f), Kit.Sprite("ring"), Palette.GoldLight, raycastTarget: false);
        // The shield is what the player sees until the avatar has loaded, and it stays if none
        // comes.
        item.UserAvatarView = frame.Image("Avatar", Place.Fill(10f), Kit.Sprite("shield"), preserveAspect: true).Get<Image>();
        item.UserAvatarView.RaycastTarget = false;
        item.UserNameText = node.Label("Name", Place.At(TextAnchor.MiddleLeft, 330f, 70f, 190f, 30f), string.Empty, 46f, TextAnchor.MiddleLeft,
            Palette.White, title: true, autoSize: true).Get<TextGraphic>();
        node.Image("Star", Place.At(TextAnchor.MiddleLeft, 50f, 50f, 190f, -40f), Kit.Sprite("star"));
        item.UserLevelText = node.Label("Level", Place.At(TextAnchor.MiddleLeft, 200f, 56f, 250f, -40f), string.Empty, 40f, TextAnchor.MiddleLeft,
            Palette.GoldLight, title: true).Get<TextGraphic>();
        // Built without a caption of its own; the label below is the one SetItem writes, so the
        // same template serves "Attack", "Revenge" and "Random".
        var button = node.Button("AttackButton", null, null, Place.At(TextAnchor.MiddleRight, 230f, 110f, -24f, 0f), Kit.Sprite("button"));
        item.ButtonText = button.Label("Text", Place.Fill(8f), string.Empty, 44f, title: true, autoSize: true).Get<TextGraphic>();
        item.Button = button.Get<Button>();
        node.GameObject.SetActive(false);
        return item;
    }
}
