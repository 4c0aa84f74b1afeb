/*
 * Builds the map screen and its two kinds of row as separate object trees. Build makes the canvas,
 * the scrolling list and the title bar, and wires them to the view it returns; BuildItem and
 * BuildComingSoon each return a detached row root, with BuildBar adding the progress bar to a
 * board's card. The three meet in BoardMapView2.ItemStep, which is both the list's item height and
 * the height of each row, and in the template names taken from BoardMapListAdapter. Texts and
 * pictures that differ by board are left empty here and reached through the item view's fields.
 */
using System.Numerics;
using Board.Map;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Tools.UI.Lists;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The board map in the game's look: the scene "BoardMapView" (a title bar, the close button and the vertical list of
/// boards, one board a screen-high step) and the rows of the "board_map" bundle: "Boards/BoardMapItem" (a board's card
/// with its title, picture, padlock and lock text, and its progress bar) and "Boards/BoardMapItemComingSoon".
/// </summary>
public static class BoardMapScenes
{
    public const string ItemBuilder = "Boards/BoardMapItem";
    public const string ComingSoonBuilder = "Boards/BoardMapItemComingSoon";

    /// <summary>Over the board and its HUD, below the board's loading screen.</summary>
    public const int MapOrder = 30;

    /// <summary>
    /// Sets both the bar's height and how far the list starts below the top, so the two stay flush
    /// when it changes.
    /// </summary>
    public const float TitleBarHeight = 220f;
    public const string CloseButtonName = "BoardMapCloseButton";
    public const string ListName = "BoardMapList";
    public const string CardName = "Card";

    public static BoardMapView2 Build()
    {
        var canvas = Ui.Canvas("BoardMapCanvas", MapOrder);
        // The view sits on the canvas object, while the group it is given sits on the child that
        // holds the background, list and title bar, so one alpha covers them together.
        var view = canvas.GameObject.AddComponent<BoardMapView2>();
        var map = canvas.Empty("Map", Place.Fill());
        view.ContentGroup = map.GameObject.AddComponent<CanvasGroup>();
        map.Panel("Background", Place.Fill(), Kit.Sprite("background"), Palette.VioletDark);

        // Stretched to the parent with its pivot on the top edge: moving down by 220 and losing
        // 220 of height leaves the bottom edge at the screen's bottom and the top edge right under
        // the title bar.
        var viewport = map.Empty(ListName, new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -TitleBarHeight), new Vector2(0f, -TitleBarHeight)));
        viewport.GameObject.AddComponent<RectMask2D>();
        // A scroll rect gets drags through a graphic under the pointer; this one spans the
        // viewport, so the margins beside the 940 wide cards can be dragged too.
        viewport.GameObject.AddComponent<Effects.NonDrawingGraphic>();
        // Starts with no height, pinned to the top centre, because the number of rows is not known
        // here.
        var content = viewport.Empty("Content", Place.At(TextAnchor.UpperCenter, 1080f, 0f));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        var list = viewport.GameObject.AddComponent<MapListView>();
        list.Scroll = scroll;
        list.Content = content.Rect;
        // Must equal the height of the row roots built below, or rows would overlap or leave gaps.
        list.ItemHeight = BoardMapView2.ItemStep;
        view.ListView = list;

        // The bar, title and close button come after the list, so they are drawn over it.
        map.Panel("TitleBar", Place.Top(TitleBarHeight), Kit.Sprite("panel"), Palette.Violet);
        map.Label("Title", Place.Top(160f, 40f), "BOARDS", 96f, title: true, color: Palette.GoldLight, autoSize: true).Localized("board_map_title");
        var close = map.Button(CloseButtonName, null, null, Place.At(TextAnchor.UpperRight, 130f, 130f, -30f, -45f), Kit.Sprite("button_violet"));
        close.Image("Icon", Place.Center(76f, 76f, 0f, 4f), Kit.Sprite("icon_close"));
        close.Get<Button>().OnClick.AddListener(view.CloseMap);
        view.CloseButton = close.GameObject;
        return view;
    }

    /// <summary>A board's row: the card (a tap on it reaches the item), its title, the picture with its placeholder and padlock, the lock text and the bar.</summary>
    public static GameObject BuildItem()
    {
        // The name comes from the list adapter's own constant, so the template and the code that
        // asks for it cannot drift apart.
        var root = Ui.Root(BoardMapListAdapter.ItemTemplate, Place.At(TextAnchor.UpperCenter, 1080f, BoardMapView2.ItemStep));
        var item = root.GameObject.AddComponent<BoardMapItemView2>();
        var content = root.Empty("Content", Place.Fill());
        item.Content = content.GameObject.Transform;
        var card = content.Button(CardName, null, null, Place.At(TextAnchor.UpperCenter, 940f, 1280f, 0f, -45f), Kit.Sprite("panel"));
        card.Get<Image>().Color = Palette.Violet;
        item.Button = card.Get<Button>();
        item.BoardNameText = card.Label("Title", Place.At(TextAnchor.UpperCenter, 860f, 110f, 0f, -30f), string.Empty, 72f, title: true, color: Palette.GoldLight, autoSize: true)
            .Get<TextGraphic>();

        // Children are drawn in the order they are added: placeholder, then picture, then the
        // lock's veil. The frame runs from 150 to 1150 down the 1280 high card, which leaves 130
        // for the lock text and the bar; those two share that strip and overlap if both are shown.
        var picture = card.Panel("PictureFrame", Place.At(TextAnchor.UpperCenter, 820f, 1000f, 0f, -150f), Kit.Sprite("rounded_rect"), Palette.Outline, raycastTarget: false);
        item.HiddenBoardGraphic = picture.Image("Placeholder", Place.Center(300f, 300f), Kit.Sprite("dice"), Palette.VioletLight).GameObject;
        var image = picture.Empty("Picture", Place.Fill(10f)).With<RawImage>();
        image.Get<RawImage>().RaycastTarget = false;
        item.DisplayImage = image.Get<RawImage>();
        var thumb = card.Panel("TitleBadge", Place.At(TextAnchor.UpperLeft, 150f, 150f, -20f, 20f), Kit.Sprite("circle"), Palette.Gold, raycastTarget: false);
        var badge = thumb.Empty("Picture", Place.Fill(10f)).With<RawImage>();
        badge.Get<RawImage>().RaycastTarget = false;
        item.DisplayImageTitle = badge.Get<RawImage>();

        // The veil is 72% opaque, so the picture still shows faintly, and the padlock is its
        // child, so switching this one object shows or hides both.
        var locked = picture.Panel("Locked", Place.Fill(10f), Kit.Sprite("rounded_rect"), new Color(0.05f, 0.02f, 0.12f, 0.72f), raycastTarget: false);
        locked.Image("Padlock", Place.Center(260f, 260f, 0f, 60f), Kit.Sprite("icon_lock"), Palette.GoldLight);
        item.LockedLook = locked.GameObject;
        item.LockText = card.Label("LockText", Place.At(TextAnchor.LowerCenter, 860f, 120f, 0f, 0f), string.Empty, 46f, color: Palette.White, autoSize: true)
            .Get<TextGraphic>();
        item.ProgressBar = BuildBar(card);
        return root.GameObject;
    }

    /// <summary>The list's last row: more boards are on their way.</summary>
    public static GameObject BuildComingSoon()
    {
        // Takes a full step although its card is only 700 high, since the list has a single item
        // height. It carries no item view and no button.
        var root = Ui.Root(BoardMapListAdapter.ComingSoonTemplate, Place.At(TextAnchor.UpperCenter, 1080f, BoardMapView2.ItemStep));
        var card = root.Panel(CardName, Place.At(TextAnchor.UpperCenter, 940f, 700f, 0f, -45f), Kit.Sprite("panel"), Palette.Violet, raycastTarget: false);
        card.Image("Star", Place.Center(260f, 260f, 0f, 90f), Kit.Sprite("star"), Palette.Gold);
        card.Label("Text", Place.At(TextAnchor.LowerCenter, 860f, 160f, 0f, 60f), "MORE BOARDS COMING SOON", 64f, title: true, color: Palette.GoldLight, autoSize: true)
            .Localized("board_map_coming_soon");
        return root.GameObject;
    }

    private static BoardMapProgressBar BuildBar(UiNode card)
    {
        var holder = card.Panel("ProgressBar", Place.At(TextAnchor.LowerCenter, 700f, 80f, 0f, 20f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var bar = holder.GameObject.AddComponent<BoardMapProgressBar>();
        // The pivot is on the left edge, so scaling this transform in x shrinks the bar towards
        // the left. At full scale it is 688 by 68 inside the 700 by 80 holder; at an x scale of
        // 0.5 it is 344 wide.
        var fill = holder.Empty("Fill", new Place(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(-12f, -12f)));
        fill.Image("Bar", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.Gold, preserveAspect: false).Get<Image>().RaycastTarget = false;
        bar.FillBar = fill.GameObject.Transform;
        bar.Text = holder.Label("Amount", Place.Fill(), "0/0", 50f, color: Palette.White).Get<TextGraphic>();
        bar.CompleteMark = holder.Image("Complete", Place.At(TextAnchor.MiddleRight, 90f, 90f, 30f, 0f), Kit.Sprite("icon_check"), Palette.GoldLight).GameObject;
        // Hidden from the start, so a new row does not look finished before its progress is set.
        bar.CompleteMark.SetActive(false);
        return bar;
    }
}
