/*
 * Builds the album screen's whole node tree in code and wires the finished nodes into the fields
 * of the views that run it. Build lays an inset root in the panel and adds the five pages under
 * it, back to front. Every page builder follows the same order: make the page with Page, switch it
 * off, add its view and fill the view's fields, then switch it on, so the view awakes fully wired.
 * CardItem and CollectionPage are shared builders, used for more than one size or page, while
 * LibraryItem and the reward row's factories are handed to views that make their rows later. The
 * class keeps no state; all that lasts lives in the nodes and views.
 */
using System.Numerics;
using ArtKit;
using Effects;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.Views.Base;
using Feature.CardsAndAlbums.Views.Cards;
using Feature.CardsAndAlbums.Views.Library;
using Feature.CardsAndAlbums.Views.Sets;
using GUI.Texts;
using UI;
using Kit = ArtKit.ArtKit;

namespace Feature.CardsAndAlbums.Views;

/// <summary>
/// Lays the album screen out in its swipe panel, between the HUD's top bar and the bottom menu: the locked page, the
/// album library, an album's sets, a set's cards, and the card view over them. The strip of the album's sets lies in
/// the bottom menu's place, which the menu leaves while a set shows.
/// </summary>
public static class CardsAlbumScreen
{
    /// <summary>
    /// Canvas units kept free at the panel's top. Build takes it off the root's height, so the
    /// pages inherit it and need no top margin of their own.
    /// </summary>
    public const float TopInset = 250f;
    /// <summary>
    /// Canvas units kept free at the panel's foot. Besides shortening the root, it gives Strip the
    /// distance by which its bar must drop below the page to reach the panel's lower edge, so the
    /// two move together when it changes.
    /// </summary>
    public const float BottomInset = 260f;

    /// <summary>The height of the strip's panel, as the bottom menu's bar it stands in for.</summary>
    public const float StripHeight = GUI.BottomMenuScene.BarHeight;
    /// <summary>
    /// Used twice in LibraryItem, for the row's own rectangle and for the preferred height the
    /// list's layout reads; the two must agree or rows would overlap or gap.
    /// </summary>
    public const float AlbumItemHeight = 330f;
    /// <summary>
    /// Cells made up front on the sets page. With the grid's three columns they form two rows, 420
    /// + 30 + 420 = 870 units high.
    /// </summary>
    public const int SetSlots = 6;

    /// <summary>The card width the card's parts are drawn for; a card of another width scales them.</summary>
    private const float ArtWidth = 300f;

    /// <summary>A card on a set's page; the card view draws it larger.</summary>
    public static Vector2 CardSize => new(240f, 320f);

    /// <summary>Builds the pages under <paramref name="panel"/>; each registers with the album navigation when it awakes.</summary>
    public static void Build(UiNode panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        // The root stretches with the panel and is then shrunk and shifted. The height loses 250 +
        // 260 = 510 and the centre moves up by (260 - 250) / 2 = 5, which leaves exactly 260 free
        // below and 250 above; the width loses 20 on either side.
        var root = panel.Empty("CardsAlbum", new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, (BottomInset - TopInset) / 2f),
            new Vector2(-40f, -(TopInset + BottomInset))));
        // The order matters, as later siblings draw over earlier ones: the card view has to come
        // last to lie over the cards page.
        LockedPage(root);
        LibraryPage(root);
        SetsPage(root);
        CardsPage(root);
        CardViewPage(root);
    }

    /// <summary>One album of the library: its picture at the left, title, subtitle and counter, the new-cards pill and the lock.</summary>
    public static AlbumLibraryItemView LibraryItem(Transform parent)
    {
        // Everything right of the picture starts at x 330, which is the 30 margin, the 270 picture
        // and a gap of 30. The 640 wide texts then end at 970, 30 short of the row's right edge.
        var row = Ui.Node((RectTransform)parent).Panel("AlbumsLibraryItem", Place.InLayout(1000f, AlbumItemHeight), Kit.Sprite("panel"), ArtPalette.VioletLight);
        row.Size(preferredWidth: 1000f, preferredHeight: AlbumItemHeight);
        var item = row.GameObject.AddComponent<AlbumLibraryItemView>();
        item.AlbumButton = row.GameObject.AddComponent<Button>();
        item.AlbumButton.TargetGraphic = row.Get<Image>();
        var picture = row.Panel("Picture", Place.At(TextAnchor.MiddleLeft, 270f, 270f, 30f, 0f), Kit.Sprite("rounded_rect"), ArtPalette.VioletDark, raycastTarget: false);
        item.AlbumImage = picture.Image("AlbumImage", Place.Fill(10f), Kit.Sprite("star"), preserveAspect: true).Get<Image>();
        item.TitleText = row.Label("Title", Place.At(TextAnchor.UpperLeft, 640f, 90f, 330f, -30f), string.Empty, 64f, TextAnchor.MiddleLeft, title: true, autoSize: true).Get<RichTextLabel>();
        item.SubTitleText = row.Label("SubTitle", Place.At(TextAnchor.UpperLeft, 640f, 60f, 330f, -120f), string.Empty, 38f, TextAnchor.MiddleLeft, ArtPalette.Steel, autoSize: true)
            .Get<RichTextLabel>();
        // Holds just the counter and the new-cards pill, so hiding it leaves picture, title and
        // subtitle in place. The pill starts at 270, 30 past the 240 wide counter.
        var unlocked = row.Empty("Unlocked", Place.At(TextAnchor.LowerLeft, 640f, 110f, 330f, 25f));
        item.UnlockedRoot = unlocked.GameObject;
        var counter = unlocked.Panel("Counter", Place.At(TextAnchor.MiddleLeft, 240f, 90f), Kit.Sprite("rounded_rect"), ArtPalette.VioletDark, raycastTarget: false);
        item.CounterText = counter.Label("Text", Place.Fill(8f), string.Empty, 52f, title: true, color: ArtPalette.GoldLight).Get<RichTextLabel>();
        var pill = unlocked.Panel("NewCards", Place.At(TextAnchor.MiddleLeft, 340f, 80f, 270f, 0f), Kit.Sprite("rounded_rect"), ArtPalette.Orange, raycastTarget: false);
        item.NewCardsTooltip = pill.GameObject;
        item.NewCardsCounterText = pill.Label("Text", Place.Fill(8f), string.Empty, 40f, title: true, autoSize: true).Get<RichTextLabel>();
        // Added last so that its shade dims the picture and texts below it. Its village label
        // takes the same spot as the unlocked node's counter, so the two roots are meant as
        // alternatives.
        var locked = row.Empty("Locked", Place.Fill());
        item.LockedRoot = locked.GameObject;
        locked.Panel("Shade", Place.Fill(), Kit.Sprite("panel"), new Color(0.05f, 0.02f, 0.1f, 0.55f), raycastTarget: false);
        locked.Image("Lock", Place.At(TextAnchor.MiddleLeft, 150f, 150f, 90f, 0f), Kit.Sprite("icon_lock"));
        item.UnlockedVillageText = locked.Label("UnlocksAt", Place.At(TextAnchor.LowerLeft, 640f, 90f, 330f, 30f), string.Empty, 46f, TextAnchor.MiddleLeft, ArtPalette.GoldLight, title: true, autoSize: true)
            .Get<RichTextLabel>();
        return item;
    }

    /// <summary>
    /// Makes an empty node that fills the root and hands it back through the out parameter, with
    /// its canvas group as the result for the view's CanvasGroup field. The node comes back active;
    /// the caller has to switch it off before adding a view.
    /// </summary>
    private static CanvasGroup Page(UiNode root, string name, out UiNode page)
    {
        page = root.Empty(name, Place.Fill());
        return page.GameObject.AddComponent<CanvasGroup>();
    }

    private static void LockedPage(UiNode root)
    {
        var group = Page(root, "AlbumLocked", out var page);
        // An inactive node holds back the awakening of components added to it. The view therefore
        // awakes at the SetActive(true) below at the earliest, when its group and text are set;
        // the other page builders depend on the same pair of calls.
        page.GameObject.SetActive(false);
        page.Panel("Backdrop", Place.Center(940f, 700f), Kit.Sprite("panel"), raycastTarget: false);
        page.Image("Lock", Place.Center(220f, 220f, 0f, 150f), Kit.Sprite("icon_lock"));
        var view = page.GameObject.AddComponent<AlbumLockedView>();
        view.CanvasGroup = group;
        view.LockedText = page.Label("LockedText", Place.Center(860f, 260f, 0f, -120f), string.Empty, 64f, title: true, color: ArtPalette.GoldLight, autoSize: true).Get<RichTextLabel>();
        page.GameObject.SetActive(true);
    }

    private static void LibraryPage(UiNode root)
    {
        var group = Page(root, "AlbumsLibrary", out var page);
        page.GameObject.SetActive(false);
        page.Label("Title", Place.Top(120f), "ALBUMS", 84f, title: true, color: ArtPalette.GoldLight).Localized("cards_albums_title");
        // Stands on the page's lower edge and is 140 shorter than the page, which leaves the 120
        // high title and a gap of 20 above it.
        var list = page.Empty("List", new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, -140f)));
        var viewport = list.Empty("Viewport", Place.Fill()).With<RectMask2D>().With<NonDrawingGraphic>();
        // Starts with no height and grows with its rows, since the layout fits the height to them.
        // The scroll range comes from this height, and the 40 of bottom padding keeps the last
        // album off the edge.
        var content = viewport.VerticalLayout("Content", Place.Top(0f), spacing: 30f, padding: new RectOffset(bottom: 40), fitHeight: true);
        var scroll = list.GameObject.AddComponent<ExtendedScrollRect>();
        // The list moves up and down only, and the clamped movement stops it dead at its ends in
        // place of letting it be pulled beyond them.
        scroll.Horizontal = false;
        scroll.Viewport = viewport.Get<RectTransform>();
        scroll.Content = content.Get<RectTransform>();
        scroll.Movement = ScrollRect.MovementType.Clamped;
        var view = page.GameObject.AddComponent<AlbumsLibraryView>();
        view.CanvasGroup = group;
        view.Content = content.Transform;
        // The view receives the row builder as a delegate, together with the content node the rows
        // belong under. LibraryItem casts the parent it is given to RectTransform, so a plain
        // Transform would throw.
        view.ItemFactory = LibraryItem;
        view.List = scroll;
        // Both pills are added to the list after its viewport and so draw over the rows. They are
        // children of the list and not of the content, so they stay at their edge while the albums
        // scroll.
        view.TopTooltip = NewCardsPill(list, "TopTooltip", TextAnchor.UpperCenter);
        view.BottomTooltip = NewCardsPill(list, "BottomTooltip", TextAnchor.LowerCenter);
        var info = page.Button("InfoButton", "?", null, Place.At(TextAnchor.UpperRight, 100f, 100f, -30f, -10f), Kit.Sprite("button_violet"));
        view.InfoButton = info.Get<Button>();
        // Called while the page is still inactive, so components it puts under the page awake with
        // the rest and not halfway through the building.
        GoldenTrade.Views.GoldenTradeTooltipScenes.BuildDashboardButton(page);
        page.GameObject.SetActive(true);
    }

    /// <summary>A pill over an edge of the list that counts the new cards of the albums beyond it; it lets taps through to the albums.</summary>
    private static BidirectionalTooltip NewCardsPill(UiNode list, string name, TextAnchor edge)
    {
        // The offset's sign follows the edge so that the pill always sits 10 units inside the
        // list: -10 moves it down from the top edge, +10 moves it up from the bottom one.
        var pill = list.Panel(name, Place.At(edge, 420f, 80f, 0f, edge == TextAnchor.UpperCenter ? -10f : 10f), Kit.Sprite("rounded_rect"), ArtPalette.Orange, raycastTarget: false);
        var tooltip = pill.GameObject.AddComponent<BidirectionalTooltip>();
        tooltip.Text = pill.Label("Text", Place.Fill(8f), string.Empty, 40f, title: true, autoSize: true).Get<RichTextLabel>();
        // Starts hidden, so no empty orange pill shows before there is a count to put in it.
        pill.GameObject.SetActive(false);
        return tooltip;
    }

    private static void SetsPage(UiNode root)
    {
        var group = Page(root, "AlbumSets", out var page);
        page.GameObject.SetActive(false);
        var view = page.GameObject.AddComponent<AlbumPageSetsView>();
        view.CanvasGroup = group;
        // The animator has to sit on the page itself, beside the view. The controller's clips
        // address their curve with an empty path, which means this node's own width, and their
        // events call EnableSwipingAnimation and PageMovingEnd on the view by name.
        view.Animator = page.GameObject.AddComponent<Engine.Animation.Animator>();
        view.Animator.Controller = CardsAlbumAnimations.SetsPage();
        view.AudioPlayer = page.GameObject.AddComponent<Sorvane.Audio.AudioPlayer>();
        var head = page.Panel("Head", Place.Top(250f), Kit.Sprite("panel"), ArtPalette.VioletLight);
        var headView = head.GameObject.AddComponent<AlbumHeadView>();
        view.HeadView = headView;
        headView.DefaultSprite = Kit.Sprite("star");
        headView.HeadIcon = head.Image("Icon", Place.At(TextAnchor.MiddleLeft, 150f, 190f, 30f, 0f), Kit.Sprite("star"), preserveAspect: true).Get<Image>();
        headView.TitleText = head.Label("Title", Place.At(TextAnchor.UpperLeft, 560f, 100f, 200f, -25f), string.Empty, 72f, TextAnchor.MiddleLeft, title: true, autoSize: true)
            .Get<RichTextLabel>();
        headView.RewardText = head.Label("Rewards", Place.At(TextAnchor.LowerLeft, 230f, 70f, 200f, 30f), string.Empty, 34f, TextAnchor.MiddleLeft, ArtPalette.GoldLight, autoSize: true)
            .Get<RichTextLabel>();
        // Starts 10 units right of the reward caption, which spans 200 to 430. The differing
        // heights share one middle line: 33 + 64 / 2 and 30 + 70 / 2 are both 65.
        headView.RewardView = RewardRow(head, Place.At(TextAnchor.LowerLeft, 340f, 64f, 440f, 33f));
        // The head's right side is packed from the edge inwards: the close button reaches 125 in,
        // the counter runs from 150 to 350, and the completed mark begins at 370. Widening one of
        // them means shifting those further in.
        var counter = head.Panel("Counter", Place.At(TextAnchor.MiddleRight, 200f, 90f, -150f, 0f), Kit.Sprite("rounded_rect"), ArtPalette.VioletDark, raycastTarget: false);
        view.CounterText = counter.Label("Text", Place.Fill(8f), string.Empty, 48f, title: true, color: ArtPalette.GoldLight).Get<RichTextLabel>();
        view.CompletedRoot = head.Image("Completed", Place.At(TextAnchor.MiddleRight, 90f, 90f, -370f, 0f), Kit.Sprite("icon_check"), ArtPalette.Gold).GameObject;
        view.ButtonClose = CloseButton(head, "SetsCloseButton", Place.At(TextAnchor.UpperRight, 110f, 110f, -15f, -15f));
        // Three columns of 320 with two gaps of 20 need a width of 1000. The grid is 280 shorter
        // than the page, which clears the 250 high head by 30.
        var grid = page.Grid("Sets", new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, -280f)), new Vector2(320f, 420f), 3, new Vector2(20f, 30f));
        // The cells must be in the view's list before the page is switched on. They are added in
        // index order, so an item's place in Items is also its place in the grid, row by row.
        for (var i = 0; i < SetSlots; i++)
        {
            view.Items.Add(SetItem(grid, i));
        }

        page.GameObject.SetActive(true);
    }

    private static AlbumSetItemView SetItem(UiNode grid, int index)
    {
        var cell = grid.Panel("Set" + index, Place.InLayout(320f, 420f), Kit.Sprite("panel"), ArtPalette.VioletLight);
        var item = cell.GameObject.AddComponent<AlbumSetItemView>();
        item.Button = cell.GameObject.AddComponent<Button>();
        item.Button.TargetGraphic = cell.Get<Image>();
        var unlocked = cell.Empty("Unlocked", Place.Fill());
        item.Unlocked = unlocked.GameObject;
        item.IconImage = cell.Image("Icon", Place.At(TextAnchor.UpperCenter, 240f, 240f, 0f, -20f), Kit.Sprite("star")).Get<Image>();
        item.TitleText = cell.Label("Title", Place.At(TextAnchor.LowerCenter, 300f, 70f, 0f, 95f), string.Empty, 44f, title: true, autoSize: true).Get<RichTextLabel>();
        // Counter and checkmark lie on the same spot, both centred 55 above the cell's foot (20 +
        // 70 / 2 and 15 + 80 / 2). They are separate objects so that one can stand in for the
        // other; with both active the check would cover the count.
        var counter = cell.Panel("Counter", Place.At(TextAnchor.LowerCenter, 160f, 70f, 0f, 20f), Kit.Sprite("rounded_rect"), ArtPalette.VioletDark, raycastTarget: false);
        item.CounterObject = counter.GameObject;
        item.Counter = counter.Label("Text", Place.Fill(6f), string.Empty, 40f, title: true, color: ArtPalette.GoldLight).Get<RichTextLabel>();
        item.CheckmarkIcon = cell.Image("Checkmark", Place.At(TextAnchor.LowerCenter, 80f, 80f, 0f, 15f), Kit.Sprite("icon_check"), ArtPalette.Gold).GameObject;
        item.NotificationIcon = cell.Image("NewDot", Place.At(TextAnchor.UpperRight, 60f, 60f, -10f, -10f), Kit.Sprite("circle"), ArtPalette.Orange).GameObject;
        // Comes after the icon, title and marks so that its shade dims them. Those hang on the
        // cell itself, so a locked set still shows its picture and name through the shade.
        var locked = cell.Empty("Locked", Place.Fill());
        item.Locked = locked.GameObject;
        locked.Panel("Shade", Place.Fill(), Kit.Sprite("panel"), new Color(0.05f, 0.02f, 0.1f, 0.6f), raycastTarget: false);
        locked.Image("Lock", Place.Center(110f, 110f, 0f, 60f), Kit.Sprite("icon_lock"));
        item.UnlockOnLevel = locked.Label("UnlocksAt", Place.Center(290f, 120f, 0f, -80f), string.Empty, 36f, color: ArtPalette.GoldLight, title: true, autoSize: true).Get<RichTextLabel>();
        return item;
    }

    private static void CardsPage(UiNode root)
    {
        var group = Page(root, "AlbumCards", out var page);
        page.GameObject.SetActive(false);
        var view = page.GameObject.AddComponent<AlbumPageCardsView>();
        view.CanvasGroup = group;
        view.AudioPlayer = page.GameObject.AddComponent<Sorvane.Audio.AudioPlayer>();

        // The back page lies under the front one and shows only while a page turns.
        view.BackPage = CollectionPage(page, "BackPage", out _);
        view.BackPage.GameObject.SetActive(false);
        // The front page's head is kept to carry the back button; the back page's is discarded, so
        // the page that shows during a turn has no button to tap.
        view.FrontPage = CollectionPage(page, "FrontPage", out var head);
        view.ButtonBack = CloseButton(head, "CardsBackButton", Place.At(TextAnchor.MiddleLeft, 110f, 110f, 20f, 0f));
        view.CardsAnimator = page.GameObject.AddComponent<Engine.Animation.Animator>();
        // The animator sits on the page but turns the front page, so its clips need that child's
        // path. The name is read from the node, which lets it be renamed freely, but a front page
        // moved deeper in the tree would need a longer path. The turn's end event calls
        // PageMovingEnd on the view on this same node.
        view.CardsAnimator.Controller = CardsAlbumAnimations.CardsPages(view.FrontPage.GameObject.Name);
        view.AlbumBottomScroll = Strip(page);
        // Strip puts the animator on the bar it returns, so this lookup has to follow the call
        // above.
        view.BottomPanelAnimator = view.AlbumBottomScroll.GameObject.GetComponent<Engine.Animation.Animator>();

        // Behind the cards, so a drag that starts between them or on one turns the set too.
        var front = Ui.Node((RectTransform)view.FrontPage.Transform);
        var swipe = front.Panel("SwipeArea", Place.Fill(), color: new Color(0f, 0f, 0f, 0f));
        // The panel was added last and would lie over the cards and take their taps. As the first
        // sibling it catches just what misses them.
        swipe.Transform.SetSiblingIndex(0);
        // The handler sits on the front page, not on the clear panel, because drag events climb
        // from the node that was hit to its parents; drags from a card and from the gaps both
        // arrive here. With set 2 selected, a drag from x 500 to 420 gives -80, past the 60 limit,
        // and turns to set 3 if the strip can scroll there. Without a strip the handler does
        // nothing.
        view.FrontPage.GameObject.AddComponent<CardsSwipeArea>().Strip = view.AlbumBottomScroll;
        page.GameObject.SetActive(true);
    }

    /// <summary>One page of a set: its head with title, rewards and completed mark, and the grid of its cards.</summary>
    private static CardsCollectionView CollectionPage(UiNode page, string name, out UiNode head)
    {
        var node = page.Empty(name, Place.Fill());
        var collection = node.GameObject.AddComponent<CardsCollectionView>();
        // Shared by the paper and the card grid so that they cover the same area. It starts 20
        // above the page's foot and is 210 shorter than the page, so it ends 190 below the top, 20
        // clear of the 170 high head.
        var cardsArea = new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(0f, -210f));

        // The paper of the page, so a turning page hides the one under it.
        node.Panel("Paper", cardsArea, Kit.Sprite("rounded_rect"), ArtPalette.Violet, raycastTarget: false);
        head = node.Panel("Head", Place.Top(170f), Kit.Sprite("panel"), ArtPalette.VioletLight);
        var headView = head.GameObject.AddComponent<AlbumHeadView>();
        collection.HeadView = headView;
        headView.DefaultSprite = Kit.Sprite("star");
        // Starts at 150 to leave room for the back button, which spans 20 to 130. The back page
        // keeps the same gap, so both heads line up while one turns over the other.
        headView.HeadIcon = head.Image("Icon", Place.At(TextAnchor.MiddleLeft, 120f, 150f, 150f, 0f), Kit.Sprite("star"), preserveAspect: true).Get<Image>();
        headView.TitleText = head.Label("Title", Place.At(TextAnchor.UpperCenter, 560f, 90f, 40f, -10f), string.Empty, 64f, title: true, autoSize: true).Get<RichTextLabel>();
        var progress = head.Empty("InProgress", Place.At(TextAnchor.LowerCenter, 560f, 64f, 40f, 8f));
        collection.InProgress = progress.GameObject;
        collection.UnlockedRoots.Add(progress.GameObject);
        headView.RewardText = progress.Label("Rewards", Place.At(TextAnchor.MiddleLeft, 200f, 60f), string.Empty, 32f, TextAnchor.MiddleRight, ArtPalette.GoldLight, autoSize: true)
            .Get<RichTextLabel>();
        headView.RewardView = RewardRow(progress, Place.At(TextAnchor.MiddleLeft, 350f, 60f, 210f, 0f));
        // Takes the very place of the progress node. CardsCollectionView.UpdateHeadData switches
        // the two lists of roots to opposite values by the set's Unlocked, so the lock and the
        // rewards don't overlap once a set is drawn.
        var locked = head.Empty("Locked", Place.At(TextAnchor.LowerCenter, 560f, 64f, 40f, 8f));
        locked.Image("Lock", Place.At(TextAnchor.MiddleLeft, 56f, 56f), Kit.Sprite("icon_lock"));
        collection.UnlockedOnLevelText = locked.Label("Village", Place.At(TextAnchor.MiddleLeft, 120f, 60f, 70f, 0f), string.Empty, 44f, TextAnchor.MiddleLeft, ArtPalette.GoldLight, title: true)
            .Get<RichTextLabel>();
        collection.LockedRoots.Add(locked.GameObject);
        locked.GameObject.SetActive(false);
        collection.CompletedView = head.Image("Completed", Place.At(TextAnchor.MiddleRight, 90f, 90f, -30f, 0f), Kit.Sprite("icon_check"), ArtPalette.Gold).GameObject;
        var grid = node.Grid("Cards", cardsArea, CardSize, 3, new Vector2(40f, 18f));
        // The strip uses the same constant for its cells, so changing it alters both. UpdateView
        // walks these slots, not the cards: with three cards, slots 0 to 2 show and the others
        // hide, and a card beyond the last slot isn't drawn.
        for (var i = 0; i < AlbumBottomScroll.CountOfItems; i++)
        {
            var item = CardItem(grid, "Card" + i, CardSize);
            // Set by the two callers in this class and not inside CardItem, so cards built
            // elsewhere through that public method keep the item's own default.
            item.SetCompleteInfoFollowsTrade = true;
            collection.Items.Add(item);
        }

        return collection;
    }

    /// <summary>The rewards of a head as icons with their amounts, a plus between two.</summary>
    private static AlbumRewardView RewardRow(UiNode parent, Place place)
    {
        var row = parent.HorizontalLayout("RewardIcons", place, spacing: 6f);
        var view = row.GameObject.AddComponent<AlbumRewardView>();
        view.ContentRoot = row.Transform;
        // The view calls this later, with the node to fill, which must be a RectTransform for the
        // cast to succeed. The 56 icon and the 90 amount starting at 60 fill the cell's 150 width.
        // Two rewards and their plus take 150 + 6 + 32 + 6 + 150 = 344 units.
        view.ItemFactory = content =>
        {
            var cell = Ui.Node((RectTransform)content).Empty("Reward", Place.InLayout(150f, 60f)).Size(150f, 60f);
            var item = cell.GameObject.AddComponent<AlbumRevardItemView>();
            item.Icon = cell.Image("Icon", Place.At(TextAnchor.MiddleLeft, 56f, 56f), Kit.Sprite("coin"), preserveAspect: true).Get<Image>();
            item.AmountText = cell.Label("Amount", Place.At(TextAnchor.MiddleLeft, 90f, 56f, 60f, 0f), string.Empty, 36f, TextAnchor.MiddleLeft, title: true, autoSize: true)
                .Get<RichTextLabel>();
            return item;
        };
        view.PlusFactory = content => Ui.Node((RectTransform)content).Image("Plus", Place.InLayout(32f, 32f), Kit.Sprite("icon_plus")).Size(32f, 32f).GameObject;
        return view;
    }

    /// <summary>
    /// The strip's panel across the foot of the screen, where the bottom menu stands: out of sight below it until the
    /// menu has slid away, and seen through the page's fades and hides of its own, so it can slide away after the page.
    /// </summary>
    private static AlbumBottomScroll Strip(UiNode page)
    {
        // The page ends BottomInset above the panel's foot, so a bar anchored to the page's lower
        // edge must go that far down to stand on the panel's own edge.
        const float shownY = -BottomInset;
        var bar = page.Panel("BottomScroll", Place.At(TextAnchor.LowerCenter, CanvasScaler.DefaultReferenceWidth, StripHeight, 0f, shownY), Kit.Sprite("panel"), ArtPalette.VioletDark);
        bar.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        // The clips hold the two heights as fixed curve values, so the shown one must be the same
        // number the bar is placed with. The controller rests in its hidden state, which moves the
        // bar out of sight once it runs. The slide away ends by calling OnBottomPanelHidden by
        // name, so the strip component has to be on this node too.
        bar.GameObject.AddComponent<Engine.Animation.Animator>().Controller = CardsAlbumAnimations.BottomPanel(shownY, shownY + GUI.BottomMenuScene.HiddenOffset);
        var strip = bar.GameObject.AddComponent<AlbumBottomScroll>();
        var row = bar.HorizontalLayout("Row", Place.Fill(14f), spacing: 6f);
        for (var i = 0; i < AlbumBottomScroll.CountOfItems; i++)
        {
            var cell = row.Panel("Set" + i, Place.InLayout(110f, 200f), Kit.Sprite("rounded_rect"), ArtPalette.VioletLight).Size(110f, 200f);
            var item = cell.GameObject.AddComponent<AlbumCardsHudNavigationItem>();
            item.Button = cell.GameObject.AddComponent<Button>();
            item.Button.TargetGraphic = cell.Get<Image>();
            // The negative inset makes the frame reach 6 units beyond the cell on every side. That
            // equals the row's spacing, so it fills the gap and stops at the neighbour's edge. It
            // is added before the icon and so lies beneath it.
            item.SelectedRoot = cell.Panel("Selected", Place.Fill(-6f), Kit.Sprite("frame"), ArtPalette.Gold, raycastTarget: false).GameObject;
            item.SetIconImage = cell.Image("Icon", Place.At(TextAnchor.UpperCenter, 96f, 96f, 0f, -22f), Kit.Sprite("star")).Get<Image>();
            // The icon's own transform is the one to scale, so enlarging the picture leaves the
            // cell's size and the row's layout as they are.
            item.IconScaleHolder = item.SetIconImage.Transform;
            item.CounterText = cell.Label("Counter", Place.At(TextAnchor.LowerCenter, 104f, 44f, 0f, 18f), string.Empty, 32f, title: true).Get<RichTextLabel>();
            item.CheckmarkIcon = cell.Image("Checkmark", Place.At(TextAnchor.LowerRight, 44f, 44f, 0f, 0f), Kit.Sprite("icon_check"), ArtPalette.Gold).GameObject;
            item.NewLabelRoot = cell.Image("New", Place.At(TextAnchor.UpperRight, 34f, 34f, 0f, 0f), Kit.Sprite("circle"), ArtPalette.Orange).GameObject;
            var locked = cell.Empty("Locked", Place.Fill());
            locked.Panel("Shade", Place.Fill(), Kit.Sprite("rounded_rect"), new Color(0.05f, 0.02f, 0.1f, 0.6f), raycastTarget: false);
            locked.Image("Lock", Place.Center(56f, 56f), Kit.Sprite("icon_lock"));
            item.LockedRoot = locked.GameObject;
            strip.Items.Add(item);
        }

        return strip;
    }

    /// <summary>One card: its frame in the kind's colour, picture, title, stars, copies, "new" badge, lock and village lock.</summary>
    public static AlbumCardItemView CardItem(UiNode parent, string name, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Scale comes from the width alone: 240 / 300 = 0.8 on a set's page and 540 / 300 = 1.8 in
        // the card view. Both sizes keep a 3:4 shape; a size of another shape would get parts that
        // fit its width but not its height. The 4 unit text insets and the 2 unit star spacing
        // aren't scaled.
        var scale = size.X / ArtWidth;
        var frame = parent.Panel(name, Place.InLayout(size.X, size.Y), Kit.Sprite("rounded_rect"));
        var item = frame.GameObject.AddComponent<AlbumCardItemView>();
        item.Frame = frame.Get<Image>();
        item.CardButton = frame.GameObject.AddComponent<Button>();
        item.CardButton.TargetGraphic = item.Frame;
        var unlocked = frame.Empty("Unlocked", Place.Fill());
        item.UnlockedRoot = unlocked.GameObject;
        // Place.Bottom gives the height and offset, and the replaced size then narrows the
        // stretched width by 24 * scale, a margin of 12 * scale on each side. It is created before
        // the icon and title so that both draw over it.
        item.BottomTextBackground = unlocked.Panel("TitleBackground", Place.Bottom(80f * scale, 12f * scale) with { Size = new Vector2(-24f * scale, 80f * scale) }, null, Color.White, raycastTarget: false)
            .Get<Image>();
        item.Icon = unlocked.Image("Icon", Place.At(TextAnchor.UpperCenter, 260f * scale, 260f * scale, 0f, -14f * scale), Kit.Sprite("white")).Get<Image>();
        item.TitleText = unlocked.Label("Title", Place.Bottom(70f * scale, 16f * scale), string.Empty, 40f * scale, title: true, autoSize: true).Get<RichTextLabel>();
        var locked = frame.Empty("Locked", Place.Fill());
        item.LockedRoot = locked.GameObject;
        locked.Panel("Back", Place.Fill(12f * scale), Kit.Sprite("rounded_rect"), ArtPalette.VioletDark, raycastTarget: false);
        locked.Image("Lock", Place.Center(110f * scale, 110f * scale, 0f, 40f * scale), Kit.Sprite("icon_lock"), ArtPalette.SteelDark);
        // A node of its own beside the locked root, so the village text can be switched apart from
        // the padlock. The label's top lies at -25 and the padlock's foot at -15, both times
        // scale, so they don't touch when shown together.
        var level = frame.Empty("LockedToLevel", Place.Fill());
        item.LockedToLevel = level.GameObject;
        item.UnlockedCardAt = level.Label("UnlocksAt", Place.Center(270f * scale, 110f * scale, 0f, -80f * scale), string.Empty, 34f * scale, color: ArtPalette.GoldLight, title: true, autoSize: true)
            .Get<RichTextLabel>();
        // Hangs on the frame and not on the unlocked root, so hiding that root doesn't take the
        // stars with it. The stars join the item's list from left to right.
        var stars = frame.HorizontalLayout("Stars", Place.At(TextAnchor.UpperCenter, 280f * scale, 44f * scale, 0f, -2f * scale), spacing: 2f);
        for (var i = 0; i < 5; i++)
        {
            item.Stars.Add(stars.Image("Star" + i, Place.InLayout(44f * scale, 44f * scale), Kit.Sprite("star")).Size(44f * scale, 44f * scale).Get<Image>());
        }

        // The offsets push this mark and the "new" badge out past the card's upper corners by 12 *
        // scale. On a set's page that is 9.6 units, which fits in the grid's gaps of 40 and 18.
        var copies = frame.Panel("Copies", Place.At(TextAnchor.UpperRight, 100f * scale, 64f * scale, 12f * scale, 12f * scale), Kit.Sprite("rounded_rect"), ArtPalette.Gold, raycastTarget: false);
        item.CopiesRoot = copies.GameObject;
        item.CopiesText = copies.Label("Text", Place.Fill(4f), string.Empty, 40f * scale, title: true).Get<RichTextLabel>();
        var badge = frame.Panel("New", Place.At(TextAnchor.UpperLeft, 110f * scale, 60f * scale, -12f * scale, 12f * scale), Kit.Sprite("rounded_rect"), ArtPalette.Orange, raycastTarget: false);
        badge.Label("Text", Place.Fill(4f), "NEW", 36f * scale, title: true).Localized("cards_new_badge");
        item.NewBadge = badge.GameObject;
        // Begins 64 * scale below the card's top, while the "new" badge above it ends at 48 *
        // scale, so a card can carry both. The object is kept for showing and hiding, its image
        // for colouring.
        var royal = frame.Image("RoyalBadge", Place.At(TextAnchor.UpperLeft, 70f * scale, 70f * scale, 14f * scale, -64f * scale), Kit.Sprite("star"));
        item.RoyalCardBadge = royal.GameObject;
        item.RoyalCardBadgeColors = royal.Get<Image>();
        royal.GameObject.SetActive(false);
        // Left active here; for the cards of a set's page, UpdateView switches it off right after
        // it initialises the item.
        item.CompleteSetBadge = frame.Image("SetComplete", Place.At(TextAnchor.LowerRight, 70f * scale, 70f * scale, 10f * scale, -10f * scale), Kit.Sprite("icon_check"), ArtPalette.Gold).GameObject;
        item.SelectedMark = frame.Image("Selected", Place.Center(150f * scale, 150f * scale), Kit.Sprite("icon_check"), ArtPalette.Gold).GameObject;
        item.SelectedMark.SetActive(false);
        var trade = frame.Panel("GoldenTradeBadge", Place.At(TextAnchor.LowerLeft, 130f * scale, 56f * scale, -12f * scale, -10f * scale), Kit.Sprite("rounded_rect"), ArtPalette.GoldDark,
            raycastTarget: false);
        trade.Label("Text", Place.Fill(4f), "TRADE", 32f * scale, color: ArtPalette.GoldLight, title: true, autoSize: true).Localized("gt_card_badge");
        item.GoldenTradeBadge = trade.GameObject;
        trade.GameObject.SetActive(false);
        // A button inside the card's own button: a tap on it goes to this one and doesn't also
        // open the card. It stands out 18 * scale past the right edge and starts hidden.
        var info = frame.Button("SetCompleteInfoButton", null, null, Place.At(TextAnchor.MiddleRight, 76f * scale, 76f * scale, 18f * scale, 0f), Kit.Sprite("circle"));
        info.Label("Text", Place.Fill(4f), "i", 50f * scale, color: ArtPalette.VioletDark, title: true).Localized("gt_set_info_button");
        item.SetCompleteInfoButton = info.Get<Button>();
        info.GameObject.SetActive(false);
        return item;
    }

    private static void CardViewPage(UiNode root)
    {
        var group = Page(root, "AlbumCardView", out var page);
        page.GameObject.SetActive(false);
        var view = page.GameObject.AddComponent<AlbumCardView>();
        view.CanvasGroup = group;
        // The first child, so it lies behind the card and the buttons. Unlike the decorative
        // panels it keeps its raycast target, so taps beside the card stop here and don't reach
        // the cards page below.
        page.Panel("Shade", Place.Fill(), color: new Color(0.05f, 0.02f, 0.1f, 0.85f));
        var large = new Vector2(540f, 720f);
        view.ItemView = CardItem(page, "Card", large);
        view.ItemView.SetCompleteInfoFollowsTrade = true;
        // The page has no layout group to place the card, so its position is set by hand, 160
        // above the middle, to leave the lower part for the buttons and the tooltip.
        view.ItemView.Transform.LocalPosition = new Vector3(0f, 160f, 0f);
        // The scale at which the large card looks as big as one on a set's page: 240 / 540, about
        // 0.44. It is worked out from both sizes so that it follows a change to either.
        view.MagicScale = CardSize.X / large.X;
        // One place shared by all four send and ask buttons, so no more than one should be active
        // at a time; otherwise the later one covers the others. The place ends 210 right of the
        // middle, and the round info button starts at 245.
        var buttons = Place.Center(420f, 150f, 0f, -380f);
        view.SendButton = page.Button("SendCardButton", "SEND", null, buttons, Kit.Sprite("button")).Localized("cards_send_button").Get<Button>();
        view.SendTeamButton = page.Button("SendTeamCardButton", "SEND", null, buttons, Kit.Sprite("button")).Localized("cards_send_button").Get<Button>();
        view.AskButton = page.Button("AskCardButton", "ASK", null, buttons, Kit.Sprite("button")).Localized("cards_ask_button").Get<Button>();
        view.AskTeamButton = page.Button("AskTeamCardButton", "ASK", null, buttons, Kit.Sprite("button")).Localized("cards_ask_button").Get<Button>();
        view.RoyalTooltipButton = page.Button("RoyalInfoButton", "?", null, Place.Center(110f, 110f, 300f, -380f), Kit.Sprite("button_violet")).Get<Button>();
        view.CloseButton = CloseButton(page, "CardViewCloseButton", Place.At(TextAnchor.UpperRight, 120f, 120f, -20f, -20f));
        // Its top edge is at -460 and the buttons end at -455, so the tooltip sits just below them
        // without covering them.
        var tooltip = page.Panel("Tooltip", Place.Center(760f, 200f, 0f, -560f), Kit.Sprite("rounded_rect"), ArtPalette.VioletLight, raycastTarget: false);
        view.Tooltip = tooltip.GameObject;
        view.TooltipText = tooltip.Label("Text", Place.Fill(16f), string.Empty, 40f, autoSize: true).Get<RichTextLabel>();
        page.GameObject.SetActive(true);
    }

    // Named for its page: a scripted tap on "CloseButton" means a popup's, never a hidden page's.
    private static Button CloseButton(UiNode parent, string name, Place place)
    {
        var close = parent.Button(name, null, null, place, Kit.Sprite("button_violet"));
        // The cross keeps its size of 70 whatever the button's, which is 110 on the pages' heads
        // and 120 in the card view. The finished button goes back to the caller, which hands it to
        // its view.
        close.Image("Icon", Place.Center(70f, 70f), Kit.Sprite("icon_close"));
        return close.Get<Button>();
    }
}
