/*
 * Builds the village news popup and the rows it lists. Build takes the common popup window from
 * PopupScenes, adds a vertical scroll list, an empty-list message and a background fader, and
 * stores them on the view. It also gives the view Row as a delegate, so rows are made by calling
 * it rather than by copying an object. Each row carries the full set of action icons, switched
 * off, in the order of the Icons table.
 */
using Effects;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace GUI;

/// <summary>The village news popup's scene and its row template in the art kit's look.</summary>
public static class VillageNewsScenes
{
    public const float RowWidth = 820f;
    public const float RowHeight = 190f;

    private const float WindowHeight = 1165f;
    private const float WindowRaise = 142f;

    /// <summary>The action icons, by the row's icon index: attack, blocked, raid, friend, mega attack, failed raid.</summary>
    private static readonly (string Sprite, Color Colour)[] Icons =
    [
        ("hammer", Palette.White), ("shield", Palette.White), ("coin", Palette.White), ("star", Palette.GoldLight), ("hammer", Palette.Orange), ("chest", Palette.Steel),
    ];

    public static VillageNewsPopup Build()
    {
        var (view, window) = PopupScenes.Build<VillageNewsPopup>(VillageNewsPopup.ScreenName, "village_news_title", "News", 940f, WindowHeight);
        window.Transform.LocalPosition = new System.Numerics.Vector3(0f, WindowRaise, 0f);
        // Relies on the popup window having a child named "Title"; without it this line throws.
        view.Header = window.Transform.Find("Title")!.GameObject.GetComponent<TextGraphic>();
        // The list is 840 by 935 units. Lowered by 65, it leaves 180 units above it for the title
        // and 50 below it in the 1165-unit window.
        var list = window.Empty("List", Place.Center(RowWidth + 20f, WindowHeight - 230f, 0f, -65f));
        var viewport = list.Empty("Viewport", Place.Fill()).With<RectMask2D>().With<NonDrawingGraphic>();
        // ItemsGap is the distance from one row's top to the next, while the layout wants the
        // space between rows, so the row height is taken off. A gap of 200 would give a spacing of
        // 10, and one below 190 makes rows overlap.
        var content = viewport.VerticalLayout("Content", Place.Top(0f), spacing: view.ItemsGap - RowHeight, padding: new RectOffset(0, 0, 10, 0));
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.Get<RectTransform>();
        scroll.Content = content.Get<RectTransform>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        view.Content = content.Get<RectTransform>();
        view.EmptyListMessage = window.Label("EmptyListMessage", Place.Center(760f, 200f, 0f, -40f), "No news yet.\nYour village is quiet!", 52f, color: Palette.GoldLight)
            .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = "village_news_empty").GameObject;
        // Starts hidden, so the message is not seen before the view knows whether there is any
        // news.
        view.EmptyListMessage.SetActive(false);
        view.NewsItemPrefab = Row;
        // The fader is added only when the popup has a background button with an image; otherwise
        // this code leaves the view's ImageFader unset. It runs from clear to the image's present
        // colour and does not start by itself.
        if (view.BackgroundButton?.GetComponent<Image>() is { } background)
        {
            var fader = background.GameObject.AddComponent<Effects.ScreenEffects.UIImageFader>();
            (fader.Image, fader.StartColor, fader.EndColor, fader.AnimateOnStart) = (background, Color.Clear, background.Color, false);
            view.ImageFader = fader;
        }

        return view;
    }

    /// <summary>
    /// Builds one row with empty texts, to be filled in by its user; the row's size is given both
    /// to the layout and to the rectangle itself.
    /// </summary>
    public static VillageNewsItem Row()
    {
        var root = Ui.Root("VillageNewsItem", Place.InLayout(RowWidth, RowHeight)).Size(RowWidth, RowHeight);
        root.Panel("Background", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.VioletLight, raycastTarget: false);
        var item = root.GameObject.AddComponent<VillageNewsItem>();
        // Comes before the avatar so that it is drawn behind it. It is 16 units larger and starts
        // 8 further left, which leaves an even gold ring 8 units wide.
        root.Image("AvatarFrame", Place.At(TextAnchor.MiddleLeft, 156f, 156f, 18f, 0f), Kit.Sprite("circle"), Palette.Gold);
        item.Avatar = root.Image("Avatar", Place.At(TextAnchor.MiddleLeft, 140f, 140f, 26f, 0f), Kit.Sprite("circle"), Palette.White).Get<Image>();
        item.NameText = root.Label("Name", Place.At(TextAnchor.UpperLeft, 420f, 60f, 196f, -14f), string.Empty, 46f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true, autoSize: true)
            .Get<TextGraphic>();
        item.BodyText = root.Label("Body", Place.At(TextAnchor.LowerLeft, 470f, 96f, 196f, 16f), string.Empty, 38f, TextAnchor.UpperLeft, autoSize: true).Get<TextGraphic>();
        item.NewsTimeText = root.Label("Time", Place.At(TextAnchor.UpperRight, 170f, 50f, -24f, -18f), string.Empty, 32f, TextAnchor.MiddleRight, Palette.Steel).Get<TextGraphic>();
        var icons = root.Empty("Icons", Place.At(TextAnchor.LowerRight, 100f, 100f, -28f, 18f));
        var items = new List<GameObject>();
        // The position in Items is the icon index, so the table's order must not change on its
        // own: index 0 is the white hammer, index 4 the orange one. The icons fill the same box,
        // so only one should be active at a time.
        for (var i = 0; i < Icons.Length; i++)
        {
            var icon = icons.Image("Icon" + i, Place.Fill(), Kit.Sprite(Icons[i].Sprite), Icons[i].Colour).GameObject;
            icon.SetActive(false);
            items.Add(icon);
        }

        item.Items = items;
        return item;
    }
}
