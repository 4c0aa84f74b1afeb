/*
 * Builds the joker popups in code: each Build method gets a view and its window from PopupScenes,
 * adds the controls, and stores references to them in the view's fields for the view's own logic
 * to use. The selection popup nests the deepest: its list makes rows through Row, and each row
 * carries a header, an empty card grid and an inactive tile template. Tile serves both that
 * template and the confirmation popup's card, and Timer serves both popups that show a countdown.
 * The great pick also gets an animator whose clips raise named events for its view.
 */
using System.Numerics;
using ArtKit;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.JokerCards.Popups;
using Feature.CardsAndAlbums.JokerCards.Views;
using Feature.CardsAndAlbums.Views;
using GUI;
using GUI.Texts;
using Tools.UI.Scroll;
using UI.Components.UITimerComponent;
using Kit = ArtKit.ArtKit;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>
/// The joker's popups in the game's look: the selection (a recycling list of set rows, two rows in sight), the
/// confirmation with the picked card, the expiration warning and the great pick with its card flight.
/// </summary>
public static class JokerCardsScenes
{
    /// <summary>
    /// Sized for two lines of tiles: Row's grid is 140 shorter than the row, so 540 leaves 400, and
    /// two tiles with one gap need 2 * 190 + 14 = 394. A third line would not fit without a taller
    /// row.
    /// </summary>
    public const float RowHeight = 540f;
    public const float ListWidth = 940f;
    /// <summary>
    /// Also sets the height of the list area: 2 * 540 = 1080 of the window's 1640.
    /// </summary>
    public const int RowsInSight = 2;
    public const int CardColumns = 5;
    /// <summary>
    /// Five tiles and four gaps take 5 * 142 + 4 * 18 = 782, inside the 900 that the grid keeps of
    /// the 940 row width. Check this sum when changing the tile size, the column count or the
    /// spacing.
    /// </summary>
    public static readonly Vector2 TileSize = new(142f, 190f);
    private const float GreatPickOutSeconds = 1f;
    /// <summary>
    /// Counted from the start of the closing clip, so it must stay below GreatPickOutSeconds for
    /// the event to fall inside that clip.
    /// </summary>
    private const float GreatPickMoveCardSeconds = 0.2f;
    /// <summary>
    /// Counted from the start of the entry clip, not the closing one.
    /// </summary>
    private const float GreatPickStarsSeconds = 0.45f;

    /// <summary>The selection popup: the joker's countdown, the missing-cards toggle, the list of sets and the take button.</summary>
    public static JokerCardPopup BuildSelection(string sceneName)
    {
        // The scene name comes from the caller, so the same layout can be built under different
        // scene names.
        var (view, window) = PopupScenes.Build<JokerCardPopup>(sceneName, "joker_card_selection_title", "PICK A CARD", 1000f, 1640f);
        view.Window = window.GameObject;
        // Stays null when the popup was built without a background button.
        view.Background = view.BackgroundButton?.GameObject;
        view.CanvasGroup = view.GameObject.AddComponent<CanvasGroup>();
        view.Timer = Timer(window, Place.Top(56f, 186f), 44f);

        // The whole row is the button, which gives a tap area of 620 by 76 rather than just the
        // small box. It ends 326 below the window's top, and the list starts at 336.
        var toggleRow = window.Button("ShowCardsToggleButton", null, null, Place.At(TextAnchor.UpperCenter, 620f, 76f, 0f, -250f), Kit.Sprite("rounded_rect"));
        toggleRow.Get<Image>().Color = ArtPalette.VioletDark;
        view.ShowCardsToggleButton = toggleRow.Get<Button>();
        var box = toggleRow.Panel("Box", Place.At(TextAnchor.MiddleLeft, 56f, 56f, 14f, 0f), Kit.Sprite("rounded_rect"), ArtPalette.Steel, raycastTarget: false);
        var check = box.Image("Check", Place.Fill(6f), Kit.Sprite("icon_check"), ArtPalette.GoldLight);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check.Get<Image>();
        // The toggle only displays the state through its check mark. It takes no input itself, so
        // a tap can't flip it separately from the row's button.
        toggle.Interactable = false;
        view.ShowCardsToggle = toggle;
        // Shifted right by 40 and narrowed by 100, the text runs from 90 to 610 in the 620 wide
        // row. The box ends at 14 + 56 = 70, which leaves a gap of 20.
        toggleRow.Label("Text", new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(-100f, -8f)), "Show missing cards only", 36f, autoSize: true)
            .Localized("joker_card_show_missing_only");

        view.ListView = List(window);
        var empty = window.Label("EmptyContent", Place.Center(800f, 300f, 0f, 40f), "You own every card you could pick now", 52f, color: ArtPalette.GoldLight, autoSize: true)
            .Localized("joker_card_nothing_to_pick");
        view.EmptyContent = empty.GameObject;
        // Starts hidden, so the message doesn't show over the list before the view has decided
        // whether there is anything to pick.
        empty.GameObject.SetActive(false);

        var take = window.Button("TakeButton", null, null, Place.At(TextAnchor.LowerCenter, 460f, 150f, 0f, 40f), Kit.Sprite("button"));
        view.TakeButton = take.Get<Button>();
        // A full-size cover in the inactive look, laid over the button's own sprite. It is not a
        // raycast target, so taps still reach the button below, and the label is added afterwards
        // to stay readable on top of it.
        var inactive = take.Panel("Inactive", Place.Fill(), Kit.Sprite("button_violet"), raycastTarget: false);
        view.TakeButtonInactiveImages.Add(inactive.GameObject);
        take.Label("Text", Place.Fill(12f), "TAKE", 56f, title: true, autoSize: true).Localized("joker_card_take_button");
        // Sits 200 above the window's bottom edge, just clear of the take button, whose top is at
        // 40 + 150 = 190. It is hidden until the view shows it.
        var tooltip = window.Panel("DisabledButtonTooltip", Place.At(TextAnchor.LowerCenter, 620f, 90f, 0f, 200f), Kit.Sprite("rounded_rect"), ArtPalette.VioletDark, raycastTarget: false);
        tooltip.Label("Text", Place.Fill(8f), "Pick a card first", 38f, color: ArtPalette.GoldLight, autoSize: true).Localized("joker_card_pick_first");
        view.DisabledButtonTooltip = tooltip.GameObject;
        tooltip.GameObject.SetActive(false);
        return view;
    }

    /// <summary>The confirmation: the picked card and the yes and no buttons.</summary>
    public static JokerCardConfirmationPopup BuildConfirmation(string sceneName)
    {
        var (view, window) = PopupScenes.Build<JokerCardConfirmationPopup>(sceneName, "joker_card_confirmation_title", "TAKE THIS CARD?", 860f, 1100f);
        window.Label("Text", Place.Top(90f, 170f), "Your joker turns into this card", 44f, autoSize: true).Localized("joker_card_confirmation_text");
        // The size is given twice on purpose: the first scales the card and its check mark, the
        // second places the tile's root. Keep them equal or the card is stretched to a different
        // shape than it was built for.
        view.CardView = Tile(window, "Card", new Vector2(300f, 400f), Place.Center(300f, 400f, 0f, 20f));
        // Mirrored offsets of 180 with widths of 320 put the buttons at -340 to -20 and 20 to 340,
        // leaving 40 between them.
        view.CancelButton = window.Button("CancelButton", "NO", null, Place.At(TextAnchor.LowerCenter, 320f, 140f, -180f, 50f), Kit.Sprite("button_violet"))
            .Localized("joker_card_confirmation_no").Get<Button>();
        view.ConfirmButton = window.Button("ConfirmButton", "YES", null, Place.At(TextAnchor.LowerCenter, 320f, 140f, 180f, 50f), Kit.Sprite("button"))
            .Localized("joker_card_confirmation_yes").Get<Button>();
        return view;
    }

    /// <summary>The warning: the joker's countdown and the way back to the selection; the close button and background leave.</summary>
    public static JokerCardExpirationPopup BuildExpiration()
    {
        var (view, window) = PopupScenes.Build<JokerCardExpirationPopup>(JokerCardExpirationPopup.ScreenName, "joker_card_expiration_title", "WAIT!", 860f, 860f);
        // The group goes on the background button's object, so the background can be faded apart
        // from the window. It is null when there is no such button.
        view.BackgroundGroup = view.BackgroundButton?.GameObject.AddComponent<CanvasGroup>();
        window.Image("Joker", Place.Center(200f, 200f, 0f, 140f), Kit.Sprite("star"), ArtPalette.GoldLight);
        window.Label("Text", Place.Center(760f, 160f, 0f, -40f), "Your joker expires if you leave now!", 48f, autoSize: true).Localized("joker_card_expiration_text");
        view.Timer = Timer(window, Place.Center(700f, 60f, 0f, -150f), 42f);
        view.ConfirmButton = window.Button("ConfirmButton", "PICK A CARD", null, Place.At(TextAnchor.LowerCenter, 480f, 150f, 0f, 50f), Kit.Sprite("button"))
            .Localized("joker_card_expiration_back").Get<Button>();
        return view;
    }

    /// <summary>The great pick: the taken card grows in with its stars, then shrinks and flies into its album slot.</summary>
    public static JokerGreatPick BuildGreatPick()
    {
        var (view, window) = PopupScenes.Build<JokerGreatPick>(JokerGreatPick.ScreenName, "joker_card_great_pick_title", "GREAT PICK!", 900f, 1100f);
        window.Label("Body", Place.Top(80f, 170f), "Enjoy your new card", 46f, autoSize: true).Localized("joker_card_great_pick_body");
        // A holder around the card: the animator and the NEW mark are attached to it, so scaling
        // or moving the holder carries the card and its mark together.
        var card = window.Empty("FlyingCard", Place.Center(360f, 480f, 0f, -10f));
        var item = CardsAlbumScreen.CardItem(card, "Card", new Vector2(360f, 480f));
        item.Transform.SetParent(card.Transform, false);
        ((RectTransform)item.Transform).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        view.CardView = item;
        view.FlyingCard = card.Transform;
        var mark = card.Panel("NewCardMark", Place.At(TextAnchor.UpperLeft, 150f, 70f, -20f, 20f), Kit.Sprite("rounded_rect"), ArtPalette.Orange, raycastTarget: false);
        mark.Label("Text", Place.Fill(4f), "NEW", 40f, title: true).Localized("cards_new_badge");
        view.NewCardMark = mark.GameObject;
        // Placed on the window rather than on the flying card, so the card's scaling doesn't
        // affect it. It starts inactive.
        var star = window.Image("StarEffect", Place.Center(90f, 90f), Kit.Sprite("star"), ArtPalette.GoldLight);
        star.GameObject.SetActive(false);
        view.StarEffect = star.GameObject;

        // The controller goes from entry to idle by itself, and from any state to the closing
        // state on the trigger. The trigger, clip and event names come from JokerGreatPick's
        // constants, so both sides have to keep using those.
        var controller = new AnimatorController(JokerGreatPick.ScreenName).AddTrigger(JokerGreatPick.CloseTrigger);
        var layer = controller.AddLayer();
        var enter = layer.AddState("CardReceive_in", AnimationClips.Pop("CardReceive_in", 0.6f, 1.15f)
            .AddEvent(GreatPickStarsSeconds, nameof(AnimatorEventComponent.CallEventString), JokerGreatPick.ShowStarsEventName));
        var idle = layer.AddState("Idle", AnimationClips.Scale("Idle", 1f, Vector3.One, Vector3.One).Looping());
        // An exit time of 1 means that the entry clip plays to its end before idle takes over.
        enter.AddTransition(idle).WithExitTime(1f);
        layer.DefaultState = enter;
        // Shrinks the card to 0.45 of its size over one second. The move event fires after 0.2
        // seconds, so the flight begins while the card is still shrinking.
        var exit = layer.AddState(JokerGreatPick.CloseClipName, AnimationClips.Scale(JokerGreatPick.CloseClipName, GreatPickOutSeconds, Vector3.One, new Vector3(0.45f, 0.45f, 1f))
            .AddEvent(GreatPickMoveCardSeconds, nameof(AnimatorEventComponent.CallEventString), JokerGreatPick.MoveCardEventName));
        // Starting from any state lets a close request interrupt the entry. Without the
        // self-transition ban, a repeated trigger would restart the closing clip and fire its move
        // event again.
        layer.AddAnyStateTransition(exit).AddCondition(AnimatorConditionMode.If, JokerGreatPick.CloseTrigger).CanTransitionToSelf = false;
        var animator = card.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        view.CardAnimator = animator;
        // The clip events call a method on this component by name, so it has to sit on the same
        // object as the animator.
        view.AnimatorEvents = card.GameObject.AddComponent<AnimatorEventComponent>();
        return view;
    }

    /// <summary>One selectable card: the album card under a full-size toggle that takes its taps and tints it while on.</summary>
    public static JokerCardListItemView Tile(UiNode parent, string name, Vector2 size, Place? place = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Without a given place the tile is sized for a layout parent, which then positions it. A
        // caller outside a layout passes its own place.
        var root = parent.Empty(name, place ?? Place.InLayout(size.X, size.Y));
        var tile = root.GameObject.AddComponent<JokerCardListItemView>();
        var item = CardsAlbumScreen.CardItem(root, "Card", size);
        ((RectTransform)item.Transform).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The album card brings its own button. It is switched off so that taps go to the tile's
        // toggle and don't also trigger the album's action.
        if (item.CardButton is { } cardButton)
        {
            cardButton.Interactable = false;
            cardButton.Enabled = false;
        }

        tile.ItemView = item;
        if (item.Icon is not null)
        {
            tile.Graphics.Add(item.Icon);
        }

        // Fully transparent but still a raycast target, and added after the card so that it lies
        // over it. The toggle needs this graphic to receive taps across the whole tile.
        var hit = root.Panel("Toggle", Place.Fill(), color: new Color(0f, 0f, 0f, 0f));
        // Scales with the tile: 142 wide gives a mark of 56.8, and 300 wide gives 120.
        var selected = root.Image("Selected", Place.At(TextAnchor.LowerLeft, size.X * 0.4f, size.X * 0.4f, 6f, 6f), Kit.Sprite("icon_check"), ArtPalette.GoldLight);
        var toggle = hit.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = hit.Get<Image>();
        toggle.Graphic = selected.Get<Image>();
        tile.Toggle = toggle;
        tile.CompleteSetBadge = item.CompleteSetBadge;
        return tile;
    }

    private static JokerCardPopupScrollView List(UiNode window)
    {
        var area = window.Empty("List", Place.At(TextAnchor.UpperCenter, ListWidth, RowHeight * RowsInSight, 0f, -336f));
        // Row is passed as the builder of the list's item, under the same prefab name that Row
        // gives its root object. The two names must stay the same for the item to be found by it.
        var list = RecyclingListAuthoring.Build(area, ListWidth, RowHeight, RowsInSight, JokerCardPopupScrollView.DefaultListItemViewPrefabName, Row);
        var view = area.GameObject.AddComponent<JokerCardPopupScrollView>();
        view.ListView = list;
        return view;
    }

    /// <summary>One set's row: its header over a grid of card tiles made from the row's own tile template.</summary>
    public static JokerCardSetListItemView Row(UiNode parent)
    {
        var row = parent.Empty(JokerCardPopupScrollView.DefaultListItemViewPrefabName, Place.At(TextAnchor.LowerCenter, ListWidth, RowHeight));
        var view = row.GameObject.AddComponent<JokerCardSetListItemView>();
        view.Rect = row.Rect;
        view.CardScale = 1f;
        row.Panel("Back", Place.Fill(8f), Kit.Sprite("rounded_rect"), new Color(0.16f, 0.08f, 0.3f, 0.9f), raycastTarget: false);
        view.Header = Header(row);
        // Raised 20 from the bottom and 400 high, the grid ends 120 below the row's top, which
        // clears the header above it.
        var cards = row.Grid("Cards", new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(-40f, -140f)), TileSize, CardColumns,
            new Vector2(18f, 14f));
        view.CardsHolder = cards.Rect;
        // The template is a child of the row, not of the grid, and is inactive, so it neither
        // shows nor takes up a cell.
        var prefab = Tile(row, "CardTemplate", TileSize, Place.Center(TileSize.X, TileSize.Y));
        prefab.GameObject.SetActive(false);
        view.CardViewPrefab = prefab;
        return view;
    }

    private static JokerCardSetHeaderView Header(UiNode row)
    {
        var head = row.Empty("Header", Place.Top(100f, 10f));
        var view = head.GameObject.AddComponent<JokerCardSetHeaderView>();
        view.BannerImage = head.Panel("Banner", Place.Fill(4f), Kit.Sprite("rounded_rect"), ArtPalette.Violet, raycastTarget: false).Get<Image>();
        view.BannerColors.Add(new ColoredSprite(Color.White, Kit.Sprite("rounded_rect")));
        view.SetImage = head.Image("SetImage", Place.At(TextAnchor.MiddleLeft, 90f, 90f, 16f, 0f), Kit.Sprite("star")).Get<Image>();
        // Matches the sprite the image starts with, so a set without its own picture can fall back
        // to the same look.
        view.DefaultSetSprite = Kit.Sprite("star");
        view.SetNameText = head.Label("SetName", Place.At(TextAnchor.UpperLeft, 560f, 54f, 120f, -4f), string.Empty, 42f, TextAnchor.MiddleLeft, title: true, autoSize: true)
            .Get<RichTextLabel>();
        view.PrizeText = head.Label("Prize", Place.At(TextAnchor.LowerLeft, 560f, 40f, 120f, 6f), string.Empty, 30f, TextAnchor.MiddleLeft, color: ArtPalette.GoldLight, autoSize: true)
            .Get<RichTextLabel>();
        // Takes exactly the same rectangle as the prize text, so only one of the two should be
        // visible at a time. This one starts hidden.
        var completed = head.Label("SetCompleted", Place.At(TextAnchor.LowerLeft, 560f, 40f, 120f, 6f), "Set completed", 30f, TextAnchor.MiddleLeft, color: ArtPalette.GoldLight, autoSize: true)
            .Localized("joker_card_set_completed");
        view.SetCompletedText = completed.GameObject;
        completed.GameObject.SetActive(false);
        view.CardsCountText = head.Label("CardsCount", Place.At(TextAnchor.MiddleRight, 180f, 64f, -20f, 0f), string.Empty, 44f, TextAnchor.MiddleRight, title: true, autoSize: true)
            .Get<RichTextLabel>();
        return view;
    }

    /// <summary>
    /// Puts the label and the timer component on one object and links them, so the component has a
    /// text to write the remaining time into. The label is empty until then.
    /// </summary>
    private static UITimerComponent Timer(UiNode window, Place place, float size)
    {
        var label = window.Label("Timer", place, string.Empty, size, color: ArtPalette.GoldLight, autoSize: true);
        var timer = label.GameObject.AddComponent<UITimerComponent>();
        timer.TimerTMPText = label.Get<RichTextLabel>();
        return timer;
    }
}
