/*
 * Builds the node trees of the card popups in code and hands each view the parts it drives. The
 * public builders, except the tutorial one, get a view and its window from PopupScenes.Build, add
 * labels, images and buttons to that window, store them in the view's properties and return the
 * view. The tutorial popup makes its own canvas instead. Labels created with empty text are left
 * for the view to fill. Prizes and Claim give the set and album completions the same lower half,
 * while FriendRow runs later, through the view's RowFactory.
 */
using System.Numerics;
using ArtKit;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.Popups.Completion;
using Feature.CardsAndAlbums.Popups.SendCards;
using Feature.CardsAndAlbums.Views;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;

namespace Feature.CardsAndAlbums.Popups;

/// <summary>The card collection's popups in the game's look: the friend and card choices of a send, and the set and album completions.</summary>
public static class CardsAndAlbumsPopupScenes
{
    /// <summary>Cards the card choice shows at once.</summary>
    public const int SendCardCells = 8;

    public static CardsSelectFriendPopup BuildFriendChoice()
    {
        var (view, window) = PopupScenes.Build<CardsSelectFriendPopup>(CardsSelectFriendPopup.Scene, "send_cards_friends_title", "Send cards", 900f, 1300f);
        view.DefaultHeader = window.Label("Head", Place.Top(80f, 190f), "Choose a friend to send cards to", 44f, autoSize: true).Localized("send_cards_choose_friend").GameObject;
        // This header covers 180 to 280 below the top, over the default header's 190 to 270, so
        // the two must not show together. The width of -80 counts from the stretched parent: 900 -
        // 80 = 820.
        var golden = window.Panel("GoldenTradeHeader", Place.Top(100f, 180f) with { Size = new Vector2(-80f, 100f) }, Kit.Sprite("rounded_rect"), ArtPalette.GoldDark, raycastTarget: false);
        golden.Label("Text", Place.Fill(10f), "Golden Trade: choose a friend for your golden card", 40f, color: ArtPalette.GoldLight, title: true, autoSize: true)
            .Localized("gt_friend_header");
        view.GoldenTradeHeader = golden.GameObject;
        // Starts hidden, which leaves the default header as the visible one until the golden trade
        // header is switched on.
        golden.GameObject.SetActive(false);
        // The anchors span the window, so the negative sizes are taken off it: 820 wide and 1300 -
        // 520 = 780 high. The list starts 290 below the top and ends at 1070, leaving 230 for the
        // button, which reaches 200 up from the bottom.
        var list = window.VerticalLayout("Friends", new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(-80f, -520f)), spacing: 18f);
        view.Content = list.Transform;
        // No row exists yet when the popup is returned; each call of the factory makes one under
        // the parent it is given.
        view.RowFactory = parent => FriendRow(parent);
        var none = window.Label("NoFriends", Place.Center(760f, 200f), "None of your friends plays yet", 46f, color: ArtPalette.Steel, autoSize: true)
            .Localized("send_cards_no_friends");
        view.NoFriends = none.GameObject;
        view.SendCardsButton = window.Button("SendCardsButton", "CONTINUE", null, Place.At(TextAnchor.LowerCenter, 460f, 150f, 0f, 50f), Kit.Sprite("button")).Localized("send_cards_continue").Get<Button>();
        return view;
    }

    public static CardsSelectCardToSendPopup BuildCardChoice()
    {
        var (view, window) = PopupScenes.Build<CardsSelectCardToSendPopup>(CardsSelectCardToSendPopupArgs.Scene, "send_cards_cards_title", "Choose cards", 1000f, 1500f);
        view.HeadText = window.Label("Head", Place.Top(80f, 180f), string.Empty, 46f, autoSize: true).Get<RichTextLabel>();
        // Four cells of 210 with three gaps of 18 take 894 of the 1000 - 60 = 940 available, so a
        // fifth column would not fit. SendCardCells fills two such rows.
        var grid = window.Grid("Cards", new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(-60f, -560f)), new Vector2(210f, 280f), 4,
            new Vector2(18f, 24f));
        // The cells are made once, up front, and added in grid order, so an index in view.Cells
        // matches the number in the name, Card0 to Card7.
        for (var i = 0; i < SendCardCells; i++)
        {
            view.Cells.Add(CardsAlbumScreen.CardItem(grid, "Card" + i, new Vector2(210f, 280f)));
        }

        // The tooltip takes no raycasts, so it does not block taps on what lies under it. It
        // starts 220 above the bottom, 20 clear of the send button's top edge.
        var tooltip = window.Panel("Tooltip", Place.At(TextAnchor.LowerCenter, 860f, 110f, 0f, 220f), Kit.Sprite("rounded_rect"), ArtPalette.VioletDark, raycastTarget: false);
        view.Tooltip = tooltip.GameObject;
        view.TooltipText = tooltip.Label("Text", Place.Fill(10f), string.Empty, 38f, color: ArtPalette.GoldLight, autoSize: true).Get<RichTextLabel>();
        view.SendButton = window.Button("SendButton", "SEND", null, Place.At(TextAnchor.LowerCenter, 420f, 150f, 0f, 50f), Kit.Sprite("button")).Localized("cards_send_button").Get<Button>();
        // Added after the other nodes and filling the window, so it draws over the cards, tooltip
        // and send button once it is switched on.
        var success = window.Panel("Success", Place.Fill(), Kit.Sprite("panel"));
        success.Label("Title", Place.Top(150f, 60f), "Success!", 84f, title: true, color: ArtPalette.GoldLight).Localized("send_cards_success_header");
        view.SuccessText = success.Label("Text", Place.Center(860f, 200f), string.Empty, 56f, autoSize: true).Get<RichTextLabel>();
        view.SuccessButton = success.Button("OkButton", "OK", null, Place.At(TextAnchor.LowerCenter, 360f, 150f, 0f, 80f), Kit.Sprite("button")).Localized("send_cards_success_btn_txt").Get<Button>();
        view.SuccessPanel = success.GameObject;
        success.GameObject.SetActive(false);
        return view;
    }

    public static CardsCollectionCompletePopup BuildSetCompleted()
    {
        var (view, window) = PopupScenes.Build<CardsCollectionCompletePopup>(CardsCollectionCompletePopup.Scene, "set_completed_title", "SET COMPLETED!", 900f, 1150f);
        view.SetName = window.Label("SetName", Place.Top(100f, 190f), string.Empty, 68f, title: true, autoSize: true).Get<RichTextLabel>();
        view.SetImage = window.Image("SetImage", Place.Center(380f, 380f, 0f, 60f), Kit.Sprite("star")).Get<Image>();
        view.Prizes = Prizes(window);
        view.ClaimButton = Claim(window);
        return view;
    }

    /// <summary>The cards explained on four pages, turned by the arrows or a drag, with the page indicator below.</summary>
    public static CardsInfoPopupView BuildCardsInfo()
    {
        var (view, window) = PopupScenes.Build<CardsInfoPopupView>(CardsInfoPopupView.Scene, "cards_info_title", "HOW CARDS WORK", 900f, 1200f);
        // Must equal the width of the viewport and of each page below. The view places page i at
        // PageWidth * i and moves the content to -PageWidth * page, so any other value would show
        // parts of two pages.
        view.PageWidth = 760f;
        // Fully transparent but still a raycast target, so a drag can start anywhere on the pages,
        // gaps included. The mask clips the neighbouring pages, and the drag area on the same
        // object reports to the view.
        var viewport = window.Panel("Pages", Place.Center(760f, 700f, 0f, 40f), color: new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        viewport.GameObject.AddComponent<CardsInfoDragArea>().Popup = view;
        var content = viewport.Empty("Content", Place.At(TextAnchor.MiddleLeft, 760f, 700f, 0f, 0f));
        view.Content = content.Rect;
        // The order matters: the view switches the particles on for page index 2, so the royal and
        // golden cards have to stay third. The view counts its pages from the list, so arrows and
        // indicator follow the length of this array.
        var pages = new[]
        {
            ("cards_info_page_1", "Open chests to find\ncards of the albums", "chest"),
            ("cards_info_page_2", "Collect all nine cards\nof a set to win its prize", "star"),
            ("cards_info_page_3", "Royal and golden cards\nare the rarest of all", "star"),
            ("cards_info_page_4", "Send your spare cards\nto friends", "icon_plus"),
        };
        for (var i = 0; i < pages.Length; i++)
        {
            var (key, text, sprite) = pages[i];
            // All pages start at the same spot; the view's OnAwake spreads them to 0, 760, 1520
            // and 2280. The left anchor makes those offsets count from the content's left edge.
            var page = content.Empty("Page" + i, Place.At(TextAnchor.MiddleLeft, 760f, 700f, 0f, 0f));
            page.Image("Picture", Place.Center(380f, 380f, 0f, 120f), Kit.Sprite(sprite));
            page.Label("Text", Place.Center(700f, 220f, 0f, -220f), text, 52f, autoSize: true).Localized(key);
            view.Pages.Add(page.GameObject);
        }

        var sparkles = window.Image("ThirdPageParticles", Place.Center(520f, 520f, 0f, 160f), Kit.Sprite("gradient_radial"), new Color(ArtPalette.GoldLight.R, ArtPalette.GoldLight.G, ArtPalette.GoldLight.B, 0.45f));
        // Moved behind its siblings so the glow lies under the picture and text. It belongs to the
        // window, not the content, so it does not travel with the pages and the view hides it when
        // a drag begins.
        sparkles.Transform.SetAsFirstSibling();
        view.ThirdPageParticleSystem = sparkles.GameObject;
        view.LeftArrow = Arrow(window, "LeftArrow", -1f);
        view.RightArrow = Arrow(window, "RightArrow", 1f);
        // The view centres the dots here, 64 apart by default: four pages give -96, -32, 32 and
        // 96, which fits the width of 300.
        var indicator = window.Empty("PageIndicator", Place.At(TextAnchor.LowerCenter, 300f, 50f, 0f, 90f));
        view.PageIndicator = indicator.Transform;
        // A template the view clones once per page. The child must keep the name "Selected",
        // because the view finds it by that name to mark the current page.
        var dot = window.Empty("PageIndicatorItem", Place.Center(40f, 40f));
        dot.Image("Dot", Place.Fill(), Kit.Sprite("circle"), ArtPalette.VioletDark);
        dot.Image("Selected", Place.Fill(6f), Kit.Sprite("circle"), ArtPalette.GoldLight);
        // Only the template is hidden; the view activates each clone.
        dot.GameObject.SetActive(false);
        view.PageIndicatorItemPrefab = dot.GameObject;
        return view;
    }

    /// <summary>
    /// Makes one page arrow, with side -1 for left and 1 for right, which sets both the sign shown
    /// and the position. At 385 from the centre and 90 wide it spans 340 to 430, across the
    /// viewport's edge at 380 and inside the window's at 450.
    /// </summary>
    private static Button Arrow(UiNode window, string name, float side)
    {
        var arrow = window.Button(name, side < 0f ? "<" : ">", null, Place.Center(90f, 120f, side * 385f, 40f), Kit.Sprite("button_violet"));
        return arrow.Get<Button>();
    }

    /// <summary>The new album: its picture, the line naming it and the button that opens the album library.</summary>
    public static NewAlbumUnlockedPopup BuildNewAlbumUnlocked()
    {
        var (view, window) = PopupScenes.Build<NewAlbumUnlockedPopup>(NewAlbumUnlockedPopup.ScreenName, "album_unlocked_title", "ALBUM UNLOCKED!", 900f, 1150f);
        // The title is looked up by name among the window's direct children; if there is none
        // called "Title", TitleText stays null.
        view.TitleText = window.Transform.Find("Title")?.GameObject.GetComponent<RichTextLabel>();
        // Added before the album image so it draws behind it, showing 80 beyond the picture on
        // each side.
        window.Image("Glow", Place.Center(560f, 560f, 0f, 120f), Kit.Sprite("gradient_radial"), new Color(ArtPalette.GoldLight.R, ArtPalette.GoldLight.G, ArtPalette.GoldLight.B, 0.6f));
        view.Images.Add(window.Image("AlbumImage", Place.Center(400f, 400f, 0f, 120f), Kit.Sprite("star")).Get<Image>());
        view.DescriptionText = window.Label("Description", Place.Center(780f, 200f, 0f, -230f), string.Empty, 52f, autoSize: true).Get<RichTextLabel>();
        view.CloseAndNavigateButton = window.Button("OpenAlbumButton", "OPEN ALBUM", null, Place.At(TextAnchor.LowerCenter, 460f, 150f, 0f, 60f), Kit.Sprite("button"))
            .Localized("album_unlocked_button").Get<Button>();
        return view;
    }

    /// <summary>The cards tutorial's album popup: a dimmed screen that closes on a tap, and a window with the album's call and its button.</summary>
    public static AlbumUnlockedPopup BuildTutorialAlbumUnlocked()
    {
        var canvas = Ui.Canvas("AlbumUnlockedPopupCanvas", 900);
        var view = canvas.GameObject.AddComponent<AlbumUnlockedPopup>();
        // One parent for shade and window, so whatever the view does to Content applies to both.
        var content = canvas.Empty("Content", Place.Fill());
        view.Content = content.GameObject;
        var shade = content.Panel("Background", Place.Fill(), color: new Color(0.05f, 0.02f, 0.1f, 0.75f), raycastTarget: true);
        view.BackgroundButton = shade.GameObject.AddComponent<Button>();
        // A sibling drawn over the shade that takes raycasts itself, so a tap on the window does
        // not reach the background button.
        var window = content.Panel("Window", Place.Center(860f, 900f), Kit.Sprite("panel"), raycastTarget: true);
        window.Label("Title", Place.Top(140f, 50f), "CARDS ARE HERE!", 76f, color: ArtPalette.GoldLight, title: true, autoSize: true).Localized("cards_tutorial_title");
        window.Image("Album", Place.Center(360f, 360f, 0f, 60f), Kit.Sprite("star"), ArtPalette.GoldLight);
        window.Label("Text", Place.Center(760f, 160f, 0f, -200f), "Collect cards and complete\nalbums to win prizes", 48f, autoSize: true).Localized("cards_tutorial_body");
        // Shares its text key with the button in BuildNewAlbumUnlocked, so a changed translation
        // shows in both popups.
        view.CloseButton = window.Button("OpenAlbumButton", "OPEN ALBUM", null, Place.At(TextAnchor.LowerCenter, 460f, 150f, 0f, 50f), Kit.Sprite("button"))
            .Localized("album_unlocked_button").Get<Button>();
        return view;
    }

    public static AlbumCompletedPopup BuildAlbumCompleted()
    {
        var (view, window) = PopupScenes.Build<AlbumCompletedPopup>(AlbumCompletedPopup.Scene, "album_completed_title", "ALBUM COMPLETED!", 900f, 1150f);
        view.AlbumName = window.Label("AlbumName", Place.Top(100f, 190f), string.Empty, 68f, title: true, autoSize: true).Get<RichTextLabel>();
        // The star remains when the atlas has no sprite for the album, since the view replaces it
        // only with one it found.
        view.AlbumIcon = window.Image("AlbumIcon", Place.Center(380f, 380f, 0f, 60f), Kit.Sprite("star")).Get<Image>();
        view.Prizes = Prizes(window);
        view.ClaimButton = Claim(window);
        return view;
    }

    /// <summary>
    /// Builds one friend row, the whole of which is the button. The parent must be a RectTransform,
    /// or the cast throws.
    /// </summary>
    private static FriendRow FriendRow(Transform parent)
    {
        var node = Ui.Node((RectTransform)parent).Panel("Friend", Place.InLayout(800f, 120f), Kit.Sprite("rounded_rect"), ArtPalette.VioletLight).Size(800f, 120f);
        var row = node.GameObject.AddComponent<FriendRow>();
        row.Button = node.GameObject.AddComponent<Button>();
        row.Button.TargetGraphic = node.Get<Image>();
        node.Image("Avatar", Place.At(TextAnchor.MiddleLeft, 90f, 90f, 20f, 0f), Kit.Sprite("circle"), ArtPalette.Steel);
        row.NameText = node.Label("Name", Place.At(TextAnchor.MiddleLeft, 560f, 90f, 130f, 0f), string.Empty, 48f, TextAnchor.MiddleLeft, autoSize: true).Get<RichTextLabel>();
        row.SelectedMark = node.Image("Selected", Place.At(TextAnchor.MiddleRight, 80f, 80f, -20f, 0f), Kit.Sprite("icon_check"), ArtPalette.Gold).GameObject;
        return row;
    }

    /// <summary>
    /// Builds the prize line and returns the component holding its parts. Creation order is the
    /// order on screen: coins, plus, spins. With gaps of 20 they take 320 + 70 + 320 + 40 = 750 of
    /// the 800 wide row.
    /// </summary>
    private static CompletionPrizes Prizes(UiNode window)
    {
        var node = window.HorizontalLayout("Prizes", Place.At(TextAnchor.LowerCenter, 800f, 140f, 0f, 240f), spacing: 20f);
        var prizes = node.GameObject.AddComponent<CompletionPrizes>();
        var coins = node.Empty("Coins", Place.InLayout(320f, 130f)).Size(320f, 130f);
        coins.Image("Icon", Place.At(TextAnchor.MiddleLeft, 110f, 110f), Kit.Sprite("coin"));
        prizes.CoinsCount = coins.Label("Count", Place.At(TextAnchor.MiddleRight, 200f, 110f), string.Empty, 60f, TextAnchor.MiddleLeft, ArtPalette.GoldLight, title: true, autoSize: true)
            .Get<RichTextLabel>();
        prizes.Coins = coins.GameObject;
        prizes.Plus = node.Image("Plus", Place.InLayout(70f, 70f), Kit.Sprite("icon_plus")).Size(70f, 70f).GameObject;
        var spins = node.Empty("Spins", Place.InLayout(320f, 130f)).Size(320f, 130f);
        spins.Image("Icon", Place.At(TextAnchor.MiddleLeft, 110f, 110f), Kit.Sprite("icon_spin"));
        prizes.SpinsCount = spins.Label("Count", Place.At(TextAnchor.MiddleRight, 200f, 110f), string.Empty, 60f, TextAnchor.MiddleLeft, ArtPalette.GoldLight, title: true, autoSize: true)
            .Get<RichTextLabel>();
        prizes.Spins = spins.GameObject;
        return prizes;
    }

    /// <summary>
    /// Makes the claim button without a click action; AlbumCompletedPopup's base class adds the
    /// closing listener in AddHandlers. It ends 210 above the bottom, below the prizes at 240.
    /// </summary>
    private static Button Claim(UiNode window)
    {
        return window.Button("ClaimButton", "CLAIM", null, Place.At(TextAnchor.LowerCenter, 420f, 150f, 0f, 60f), Kit.Sprite("button")).Localized("cards_claim_button").Get<Button>();
    }
}
