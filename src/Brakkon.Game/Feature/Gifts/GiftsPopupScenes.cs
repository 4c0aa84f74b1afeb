/*
 * Builds the gifts popup and its list row entirely from code: it creates the nodes, then stores
 * the ones that change at run time in fields of GiftsPopup and GiftListItem. Build takes a window
 * from PopupScenes, adds two tabs through Tab, the scrolling list, the lock overlay and the bottom
 * buttons, and hands Row to the view as a delegate. Row stacks alternative layouts and buttons in
 * the same places, with HeadIcon drawing the icon for two of them. No gift data is read here;
 * texts filled later start empty, and state-dependent parts mostly start hidden. Creation order
 * matters, because later siblings draw over earlier ones.
 */
using Effects;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Gifts;

/// <summary>The gifts inbox popup and its row template in the art kit's look.</summary>
public static class GiftsPopupScenes
{
    public const float WindowWidth = 960f;
    public const float WindowHeight = 1560f;
    public const float RowWidth = 860f;
    public const float RowHeight = 170f;
    public const float RowGap = 16f;

    /// <summary>
    /// Space kept free above the list. The tabs start 170 below the window's top and are 110 high,
    /// so they end at 280 and leave a gap of 20.
    /// </summary>
    private const float ListTop = 300f;
    /// <summary>
    /// Space kept free below the list. The bottom buttons sit 60 up and are 150 high, so they end
    /// at 210 and leave a gap of 40.
    /// </summary>
    private const float ListBottom = 250f;

    public static GiftsPopup Build()
    {
        var (view, window) = PopupScenes.Build<GiftsPopup>(GiftsPopup.ScreenName, "gifts_popup_title", "Gifts", WindowWidth, WindowHeight);
        (view.GiftsTab, view.GiftsBadgeText) = Tab(window, "GiftsTab", "gifts_popup_tab_gifts", "Gifts", -220f);
        (view.CardsTab, view.CardsBadgeText) = Tab(window, "CardsTab", "gifts_popup_tab_cards", "Cards", 220f);

        // The height is 1560 - 300 - 250 = 1010. As the top and bottom margins differ, the centre
        // moves by (250 - 300) / 2 = -25, which puts the list's edges exactly on both margins.
        var list = window.Empty("GiftsList", Place.Center(RowWidth + 40f, WindowHeight - ListTop - ListBottom, 0f, (ListBottom - ListTop) / 2f));
        list.Panel("ListBackground", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: true);
        // The inset of 12 leaves 900 - 24 = 876 across, enough for a row of 860. The mask clips
        // rows that scroll past the edges.
        var viewport = list.Empty("GiftsViewport", Place.Fill(12f)).With<RectMask2D>().With<NonDrawingGraphic>();
        // The padding of 8 + 8 equals one RowGap, so n rows take exactly n times RowStep: three
        // rows give 16 + 3 * 170 + 2 * 16 = 558 = 3 * 186. Changing the padding or spacing alone
        // breaks that match.
        var content = viewport.VerticalLayout("Content", Place.Top(0f), spacing: RowGap, padding: new RectOffset(0, 0, 8, 8));
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.Get<RectTransform>();
        scroll.Content = content.Get<RectTransform>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        view.Content = content.Get<RectTransform>();
        view.RowStep = RowHeight + RowGap;
        // Assigns the method itself, not a result: no row exists after Build, and each call of the
        // delegate creates a new one.
        view.ItemTemplate = Row;

        // A child of the list but not of the scrolled content, so it stays put while rows move,
        // and it is added after the viewport so that it covers them.
        var lockOverlay = list.Panel("CardsLock", Place.Fill(), Kit.Sprite("rounded_rect"), new Color(0.05f, 0.02f, 0.1f, 0.85f));
        lockOverlay.Image("LockIcon", Place.Center(140f, 140f, 0f, 90f), Kit.Sprite("icon_lock"), Palette.Steel);
        view.CardsLockText = lockOverlay.Label("LockText", Place.Center(700f, 120f, 0f, -60f), string.Empty, 50f, color: Palette.GoldLight, autoSize: true)
            .Get<TextGraphic>();
        view.CardsLockOverlay = lockOverlay.GameObject;
        lockOverlay.GameObject.SetActive(false);

        // One placement shared by three alternatives, so no more than one of them should be active
        // at a time.
        var buttons = Place.At(TextAnchor.LowerCenter, 560f, 150f, 0f, 60f);
        view.SendAllButton = window.Button("SendAllButton", "Send all", null, buttons, Kit.Sprite("button")).Localized("gifts_popup_send_all").Get<Button>();
        view.CollectAndSendAllButton = window.Button("CollectAndSendAllButton", "Collect & send all", null, buttons, Kit.Sprite("button"))
            .Localized("gifts_popup_collect_send_all").Get<Button>();
        // A plain panel that gets no Button component here, unlike the two above; it repeats the
        // "Send all" caption and key in muted colours.
        var disabled = window.Panel("DisabledButton", buttons, Kit.Sprite("button_violet"), Palette.SteelDark);
        disabled.Label("Text", Place.Fill(12f), "Send all", 52f, title: true, color: Palette.Steel, autoSize: true).Localized("gifts_popup_send_all");
        view.DisabledButton = disabled.GameObject;
        // All three start inactive, so the popup shows no bottom button until other code activates
        // one.
        foreach (var button in new[] { view.SendAllButton.GameObject, view.CollectAndSendAllButton.GameObject, view.DisabledButton })
        {
            button.SetActive(false);
        }

        // Without a background button, or an Image on it, the pattern fails and ImageFader is left
        // unassigned here.
        if (view.BackgroundButton?.GetComponent<Image>() is { } background)
        {
            // The fade runs from clear to the colour the background has at this moment, so
            // recolouring it later does not change EndColor. AnimateOnStart is false, so the fade
            // has to be started explicitly.
            var fader = background.GameObject.AddComponent<Effects.ScreenEffects.UIImageFader>();
            (fader.Image, fader.StartColor, fader.EndColor, fader.AnimateOnStart) = (background, Color.Clear, background.Color, false);
            view.ImageFader = fader;
        }

        return view;
    }

    /// <summary>One row: avatar, name and sub text, the invite or send-cards layouts, a button per state, the card marks and the lock.</summary>
    public static GiftListItem Row()
    {
        var root = Ui.Root("GiftListItem", Place.InLayout(RowWidth, RowHeight)).Size(RowWidth, RowHeight);
        root.Panel("Background", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.VioletLight, raycastTarget: false);
        root.Panel("Stroke", Place.Fill(-4f), Kit.Sprite("frame"), Palette.Gold, raycastTarget: false).GameObject.SetActive(false);
        var item = root.GameObject.AddComponent<GiftListItem>();
        // Looked up by name among the root's direct children, so renaming the "Stroke" panel above
        // breaks this line. Being inactive does not hide it from Find.
        item.Stroke = root.Rect.Find("Stroke")!.GameObject;

        var left = root.Empty("LeftPart", Place.At(TextAnchor.MiddleLeft, 140f, 140f, 18f, 0f));
        var avatar = left.Empty("Avatar", Place.Fill());
        avatar.Image("AvatarFrame", Place.Fill(), Kit.Sprite("circle"), Palette.Gold);
        item.AvatarImage = avatar.Empty("Picture", Place.Fill(8f)).With<RawImage>().Get<RawImage>();
        item.LeftPartSwitch = left.GameObject.AddComponent<MultiObjectSwitch>();
        item.LeftPartSwitch.Objects = [avatar.GameObject];

        var gift = root.Empty("GiftLayout", Place.Fill());
        // Text starts at 180, past the avatar's right edge at 18 + 140 = 158, and ends at 560. The
        // buttons begin at 860 - 22 - 250 = 588, so widening the text by more than 28 runs under
        // them.
        item.MainText = gift.Label("Name", Place.At(TextAnchor.UpperLeft, 380f, 60f, 180f, -22f), string.Empty, 46f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true,
            autoSize: true).Get<TextGraphic>();
        item.SubText = gift.Label("SubText", Place.At(TextAnchor.LowerLeft, 380f, 56f, 180f, 24f), string.Empty, 36f, TextAnchor.MiddleLeft, autoSize: true)
            .Get<TextGraphic>();
        // Shares its rectangle with the golden mark below, so only one of the two should be
        // visible. The field keeps the GameObject, for toggling, rather than the text.
        item.RegularCardText = gift.Label("CardMark", Place.At(TextAnchor.UpperLeft, 150f, 40f, 565f, -14f), "Card", 30f, TextAnchor.MiddleLeft, Palette.Steel)
            .Localized("gifts_row_card").GameObject;
        item.GoldenCardText = gift.Label("GoldenCardMark", Place.At(TextAnchor.UpperLeft, 150f, 40f, 565f, -14f), "Golden card", 30f, TextAnchor.MiddleLeft, Palette.Gold)
            .Localized("gifts_row_golden_card").GameObject;
        var invite = root.Empty("InviteLayout", Place.Fill());
        HeadIcon(invite, "icon_plus");
        invite.Label("Title", Place.At(TextAnchor.MiddleLeft, 400f, 110f, 180f, 0f), "Invite friends\nfor more gifts", 42f, TextAnchor.MiddleLeft, Palette.GoldLight,
            title: true, autoSize: true).Localized("gifts_row_invite");
        var send = root.Empty("SendLayout", Place.Fill());
        HeadIcon(send, "star");
        item.SecondMainText = send.Label("Name", Place.At(TextAnchor.UpperLeft, 380f, 50f, 180f, -20f), string.Empty, 40f, TextAnchor.MiddleLeft, Palette.GoldLight)
            .Get<TextGraphic>();
        send.Label("Title", Place.At(TextAnchor.LowerLeft, 400f, 90f, 180f, 20f), "Send cards\nto your friends", 40f, TextAnchor.MiddleLeft, Palette.GoldLight,
            title: true, autoSize: true).Localized("gifts_row_send_cards");
        item.RowLayoutSwitch = root.GameObject.AddComponent<MultiObjectSwitch>();
        // Position identifies the layout: 0 gift, 1 invite, 2 send cards. Reordering changes what
        // an index means.
        item.RowLayoutSwitch.Objects = [gift.GameObject, invite.GameObject, send.GameObject];

        var place = Place.At(TextAnchor.MiddleRight, 250f, 110f, -22f, 0f);
        var buttons = root.Empty("Buttons", Place.Fill());
        var sendButton = buttons.Button("Send", "Send", null, place, Kit.Sprite("button"), 44f).Localized("gifts_row_send");
        var collect = buttons.Button("Collect", "Collect", null, place, Kit.Sprite("button"), 44f).Localized("gifts_row_collect");
        var giftBack = buttons.Button("GiftBack", "Send back", null, place, Kit.Sprite("button"), 40f).Localized("gifts_row_send_back");
        var grey = buttons.Button("Grey", "Sent", null, place, Kit.Sprite("button_violet"), 44f).Localized("gifts_row_sent");
        grey.Get<Image>().Color = Palette.SteelDark;
        var inviteButton = buttons.Button("Invite", "Invite", null, place, Kit.Sprite("button"), 44f).Localized("gifts_row_invite_button");
        var none = buttons.Empty("None", place);
        item.ButtonSwitch = buttons.GameObject.AddComponent<MultiObjectSwitch>();
        // Entries 0 to 4 line up with item.Buttons below, so both lists must keep the same order.
        // Entry 5 is an empty node for a row without a button and has no counterpart there.
        item.ButtonSwitch.Objects = [sendButton.GameObject, collect.GameObject, giftBack.GameObject, grey.GameObject, inviteButton.GameObject, none.GameObject];
        item.Buttons = [.. new[] { sendButton, collect, giftBack, grey, inviteButton }.Select(button => button.Get<Button>())];

        // Added last so that it tints the whole row. The panel takes no raycasts, so it does not
        // itself stop clicks from reaching the button beneath.
        var lockOverlay = root.Panel("Lock", Place.Fill(), Kit.Sprite("rounded_rect"), new Color(0.05f, 0.02f, 0.1f, 0.6f), raycastTarget: false);
        lockOverlay.Image("LockIcon", Place.At(TextAnchor.MiddleRight, 90f, 90f, -100f, 0f), Kit.Sprite("icon_lock"), Palette.Steel);
        item.LockOverlay = lockOverlay.GameObject;
        lockOverlay.GameObject.SetActive(false);
        return item;
    }

    // A head row has no friend: its icon covers the avatar's place.
    private static void HeadIcon(UiNode layout, string sprite)
    {
        // Same size and offset as LeftPart in Row, so the two must be changed together to stay
        // aligned.
        var disc = layout.Image("Icon", Place.At(TextAnchor.MiddleLeft, 140f, 140f, 18f, 0f), Kit.Sprite("circle"), Palette.Violet);
        disc.Image("Symbol", Place.Fill(28f), Kit.Sprite(sprite), Palette.GoldLight);
    }

    private static (Toggle Toggle, TextGraphic Badge) Tab(UiNode window, string name, string key, string caption, float x)
    {
        var node = window.Panel(name, Place.At(TextAnchor.UpperCenter, 400f, 110f, x, -170f), Kit.Sprite("button_violet"));
        // Added before the label so that the caption stays readable above it. As the toggle's
        // Graphic it is shown only while the tab is on, covering the violet base.
        var on = node.Panel("On", Place.Fill(), Kit.Sprite("button"), raycastTarget: false);
        node.Label("Text", Place.Fill(10f), caption, 48f, title: true, autoSize: true).Localized(key);
        var toggle = node.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = node.Get<Image>();
        toggle.Graphic = on.Get<Image>();
        // Offset by 14 and 18 so that the disc sticks out over the tab's corner.
        var badge = node.Image("Badge", Place.At(TextAnchor.UpperRight, 64f, 64f, 14f, 18f), Kit.Sprite("circle"), Palette.Orange);
        var count = badge.Label("Count", Place.Fill(4f), string.Empty, 34f, title: true, autoSize: true).Get<TextGraphic>();
        badge.GameObject.SetActive(false);
        // Only the count text is returned. The hidden disc is its parent, so setting the text
        // alone does not make the badge appear.
        return (toggle, count);
    }
}
