/*
 * Builds the screens and animations for a won card or joker, and for the village rush prize grid,
 * and publishes them under string keys through Register. The builders share helpers: ClaimArea and
 * ClaimCaption for the tap, FlyingCard for the card with its path, Sound for the players, and
 * FlightClip for the exit. Entrances and exits are animator controllers made here, whose trigger
 * names come from the view classes that set them. A flight moves the card by running its
 * AnimatorPath from 0 to 1, so the path's nodes have to be set before the exit trigger.
 */
using System.Numerics;
using Audio.Content;
using Audio.Model;
using Effects.Paths;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Feature.CardsAndAlbums.Popups;
using Feature.CardsAndAlbums.Views;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using General.GameRewards.ContainerCollect.Views.Container;
using GUI.Texts;
using Sorvane.Audio;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.CardsAndAlbums;

/// <summary>
/// The animations of a single won card, drawn with the art kit: the card that flies into the HUD's cards button, and
/// the empty box such a reward opens in (the card shows itself). Card reward themes name these builders from their bundles.
/// </summary>
public sealed class CardRewardContent : IContentModule
{
    /// <summary>
    /// This key is used twice: Register publishes the single card under it, and BuildCardBox loads
    /// that template by it to place a copy in the box.
    /// </summary>
    public const string SingleCardRewardsBuilder = "Cards/SingleCardRewards";
    public const string CardRewardBoxBuilder = "Cards/CardRewardBox";
    public const string MostWantedCardRewardsBuilder = "Cards/MostWantedCardRewards";
    public const string JokerCardWinBuilder = "Cards/JokerCardWin";
    public const string CardBoxRewardsBuilder = "Cards/CardBoxRewards";
    /// <summary>
    /// Length of one twinkle, after which the star goes back to its steady state.
    /// </summary>
    public const float StarSeconds = 0.35f;
    public const float GridItemInSeconds = 0.45f;
    public const float GridItemOutSeconds = 0.3f;

    /// <summary>Seconds over which a village rush grid's items leave, whatever their count.</summary>
    public const float VillageRushHidingSeconds = 0.6f;
    /// <summary>
    /// Length of the joker's scene in a chest. JokerSoundSeconds is a time inside it, so it has to
    /// stay the smaller of the two for the sound event to be reached.
    /// </summary>
    public const float JokerSceneSeconds = 1f;
    public const float JokerSoundSeconds = 0.4f;
    /// <summary>
    /// Length of the regular entrance; the golden one takes 1.3 times this, 0.585 s, and the royal
    /// one has its own longer value.
    /// </summary>
    public const float EntranceSeconds = 0.45f;
    public const float RoyalEntranceSeconds = 0.9f;
    /// <summary>
    /// Shared by the flights of the regular, most-wanted and joker cards, since they all use
    /// FlightClip; its keys are fractions of this value and follow a change.
    /// </summary>
    public const float FlightSeconds = 0.7f;

    /// <summary>The size a single won card is shown at.</summary>
    public static Vector2 CardSize => CardsAlbumScreen.CardSize * 1.8f;

    /// <summary>
    /// Publishes the builders under their keys. The joker's chest scene and the village rush grid
    /// use names owned by other classes, because those are the names their users load by.
    /// </summary>
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(SingleCardRewardsBuilder, BuildSingleCard);
        content.Template(CardRewardBoxBuilder, BuildBox);
        content.Template(MostWantedCardRewardsBuilder, BuildMostWanted);
        content.Template(JokerCardWinBuilder, BuildJokerWin);
        content.Template(CardBoxRewardsBuilder, BuildCardBox);
        content.Template(RewardAnimationCardsView.JokerCardFromChestPath, BuildJokerFromChest);
        content.Scene(CardReceivedPopup.Scene, () => BuildCardReceived());
        content.Template(General.GameRewards.ContainerCollect.ContainerCollectContent.RewardAnimationResourcesFolder + General.GameRewards.Configuration.RewardStylesContent.VillageRushGridPrefabName, BuildVillageRushGrid);
    }

    /// <summary>A box that draws nothing: the single card's animation shows the card itself.</summary>
    private static GameObject BuildBox()
    {
        // The root carries a container view and no visuals, so the opening still has a box to work
        // with while nothing is drawn.
        var root = Ui.Root("CardRewardBox", Place.Fill());
        root.GameObject.AddComponent<GenericBoxContainerView>();
        return root.GameObject;
    }

    /// <summary>
    /// Wires one view to two animators: the entrance on the card's body and the exit on the root.
    /// They scale different nodes, so the entrance's resting state, which keeps writing scale 1 to
    /// the body, does not cancel the shrinking of the card during the exit.
    /// </summary>
    private static GameObject BuildSingleCard()
    {
        var root = Ui.Root("SingleCardRewards", Place.Fill());
        var view = root.GameObject.AddComponent<RewardAnimationRoyalCardView>();
        view.RootCanvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        // Added first, so the visuals draw over it. FlyingCard switches off the card's own input,
        // which lets a tap on the card reach this button.
        view.ClaimButton = ClaimArea(root);
        view.FrameGlow = root.Image("FrameGlow", Place.Center(900f, 900f, 0f, 100f), Kit.Sprite("gradient_radial"), new Color(Palette.Gold.R, Palette.Gold.G, Palette.Gold.B, 0.5f)).GameObject;
        view.FrameGlow.SetActive(false);
        view.TitleText = root.Label("Title", Place.Center(1000f, 260f, 0f, 640f), string.Empty, 84f, color: Palette.GoldLight, title: true, autoSize: true).Get<RichTextLabel>();
        var (card, body, item) = FlyingCard(root);
        // The view gets the outer card node, the one the path moves and the exit shrinks, and not
        // the body that the entrance scales.
        view.CardRectTransform = card.Transform;
        view.CardAnimatorPath = card.Get<AnimatorPath>();
        view.CardItemView = item;
        view.CardAnimator = EntranceAnimator(body);
        view.DescriptionText = root.Label("Description", Place.Center(900f, 200f, 0f, -330f), string.Empty, 52f, autoSize: true).Get<RichTextLabel>();
        view.ClaimText = ClaimCaption(root);
        // Sits on the root because the exit clip addresses the child named "Card" from there; the
        // card must remain a direct child of this root.
        view.PopupAnimator = ExitAnimator(root);
        view.RoyalCardInPlayer = Sound(root, "RoyalCardIn", SFXKind.Chest_Royal_Card);
        view.RoyalCardOutPlayer = Sound(root, "RoyalCardOut", SFXKind.Chest_card_animates_up_01);
        return root.GameObject;
    }

    /// <summary>
    /// A box of goods and a card: the plain opening brings the goods out of the box, then the card enters on its own;
    /// two quick taps during the goods reach the card's animation as the double-tap flag.
    /// </summary>
    private static GameObject BuildCardBox()
    {
        // Needs two other templates at build time, the goods animation and the single card, and
        // puts an instance of each under its own root. Both must be registered before this builder
        // runs.
        var root = Ui.Root("CardBoxRewards", Place.Fill());
        var view = root.GameObject.AddComponent<General.GameRewards.ContainerCollect.Views.Reward.ContainerRewardAnimationView>();
        var goods = new General.GameRewards.ContainerCollect.Views.Reward.RewardAnimationConfig
        {
            RewardAnimationView = EngineObject.Instantiate(Resources.Load<General.GameRewards.ContainerCollect.Views.Reward.ContainerRewardAnimationView>(
                General.GameRewards.ContainerCollect.ContainerCollectContent.RewardAnimationBuilder)!, root.Transform, false),
        };
        // These types decide which animation takes which reward: coins, spins, dice and shields go
        // to the goods, cards to the card animation. A new kind of reward in the box needs an
        // entry in one of the two lists.
        goods.SupportedRewardTypes.AddRange([General.GameRewards.GameRewardsConstants.Coins, General.GameRewards.GameRewardsConstants.Spins,
            General.GameRewards.GameRewardsConstants.Dice, "shields"]);
        var card = new General.GameRewards.ContainerCollect.Views.Reward.RewardAnimationConfig
        {
            RewardAnimationView = EngineObject.Instantiate(Resources.Load<RewardAnimationRoyalCardView>(SingleCardRewardsBuilder)!, root.Transform, false),
        };
        card.SupportedRewardTypes.Add(General.GameRewards.GameRewardsConstants.Cards);
        // Goods are listed ahead of the card, matching the order in which the opening plays them.
        view.RewardAnimations.Add(goods);
        view.RewardAnimations.Add(card);
        return root.GameObject;
    }

    /// <summary>
    /// A card a friend sent, over a dark backdrop: as the single won card, plus the panel that offers a retry when the
    /// claim's state request failed, drawn above the claim area.
    /// </summary>
    public static CardReceivedPopup BuildCardReceived()
    {
        // Repeats BuildSingleCard's layout on a canvas of its own for CardReceivedPopup, with the
        // same positions, texts and sounds. A layout change meant for both has to be made in both
        // methods.
        var canvas = Ui.Canvas(CardReceivedPopup.Scene + "Canvas");
        var view = canvas.GameObject.AddComponent<CardReceivedPopup>();
        view.RootCanvasGroup = canvas.GameObject.AddComponent<CanvasGroup>();
        // Lies below the claim area and takes input itself, so taps do not reach the game behind
        // the popup.
        canvas.Panel("Backdrop", Place.Fill(), Kit.Sprite("background"), new Color(0.55f, 0.5f, 0.7f, 1f), raycastTarget: true);
        view.ClaimButton = ClaimArea(canvas);
        view.FrameGlow = canvas.Image("FrameGlow", Place.Center(900f, 900f, 0f, 100f), Kit.Sprite("gradient_radial"), new Color(Palette.Gold.R, Palette.Gold.G, Palette.Gold.B, 0.5f)).GameObject;
        view.FrameGlow.SetActive(false);
        view.TitleText = canvas.Label("Title", Place.Center(1000f, 260f, 0f, 640f), string.Empty, 84f, color: Palette.GoldLight, title: true, autoSize: true).Get<RichTextLabel>();
        var (card, body, item) = FlyingCard(canvas);
        view.CardRectTransform = card.Transform;
        view.CardAnimatorPath = card.Get<AnimatorPath>();
        view.CardItemView = item;
        view.CardAnimator = EntranceAnimator(body);
        view.DescriptionText = canvas.Label("Description", Place.Center(900f, 200f, 0f, -330f), string.Empty, 52f, autoSize: true).Get<RichTextLabel>();
        view.ClaimText = ClaimCaption(canvas);
        // The canvas is the parent of "Card" here, so the animator goes on the canvas for the
        // clip's path to resolve.
        view.PopupAnimator = ExitAnimator(canvas);
        view.RoyalCardInPlayer = Sound(canvas, "RoyalCardIn", SFXKind.Chest_Royal_Card);
        view.RoyalCardOutPlayer = Sound(canvas, "RoyalCardOut", SFXKind.Chest_card_animates_up_01);
        // Comes after the claim area and is a raycast target, so while it is shown a tap on the
        // panel does not also count as a claim.
        var retry = canvas.Panel("RetryPanel", Place.Center(860f, 460f, 0f, -620f), Kit.Sprite("panel"), raycastTarget: true);
        retry.Label("Message", Place.Top(200f, 30f) with { Size = new Vector2(-60f, 200f) }, "The card could not be claimed.\nCheck your connection.", 46f, autoSize: true)
            .Localized("card_received_retry_message");
        // No click handler is passed; the popup gets the button through RetryButton and has to
        // attach its own.
        view.RetryButton = retry.Button("RetryButton", "RETRY", null, Place.At(TextAnchor.LowerCenter, 380f, 140f, 0f, 40f), Kit.Sprite("button"))
            .Localized("card_received_retry_button").Get<Button>();
        view.RetryPanel = retry.GameObject;
        // Starts hidden, since it belongs to a failed request and not to the normal claim.
        retry.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// The village rush's prize grid: rows of cells whose items fly in from the prizes' places to their cells and
    /// fade out one after another when the prizes popup is done.
    /// </summary>
    private static GameObject BuildVillageRushGrid()
    {
        // Builds one row and one cell and hands them to the grid holder as Row and ItemHolder. The
        // cell sits beside the row, not inside it, so the row starts empty.
        var root = Ui.Root("VillageRushGridRewards", Place.Fill());
        var view = root.GameObject.AddComponent<General.GameRewards.ContainerCollect.Views.Reward.VillageRushGridRewardView>();
        var gridNode = root.Empty("Grid", Place.Center(900f, 600f, 0f, 0f));
        var grid = gridNode.GameObject.AddComponent<General.GameRewards.Views.Dynamic.VillageRushGridRewardHolderView>();
        var row = gridNode.HorizontalLayout("Row", Place.Center(900f, 200f), spacing: 16f);
        grid.Row = row.GameObject.AddComponent<General.GameRewards.Views.Dynamic.GridRewardItemHolderView>();
        grid.Row.LayoutGroup = row.GameObject.GetComponent<HorizontalOrVerticalLayoutGroup>();
        var cellNode = gridNode.Empty("Cell", Place.Center(200f, 200f)).Size(200f, 200f);
        var cell = cellNode.GameObject.AddComponent<General.GameRewards.Views.Dynamic.GridRewardItemHolderView>();
        // The item is a child of the cell so that it can move and grow by itself while the cell
        // keeps its 200 by 200 place in the row.
        var item = cellNode.Empty("Item", Place.Fill());
        cell.ItemHolder = item.Transform;
        cell.CanvasGroup = cellNode.GameObject.AddComponent<CanvasGroup>();
        // Moves the item by its anchored position, which is relative to the cell; together with
        // the scale effect it forms the fly-in, and both take 0.45 s so they end together.
        var home = item.GameObject.AddComponent<ReactiveEffects.Tween.AnchoredPositionEffect>();
        home.RectTransform = item.Rect;
        home.SetDuration(GridItemInSeconds);
        var grow = item.GameObject.AddComponent<ReactiveEffects.Tween.ScaleEffect>();
        grow.TargetTransform = item.Transform;
        grow.SetDuration(GridItemInSeconds);
        // Bundles the move and the growth so that the cell starts them as one showing effect.
        var showing = cellNode.GameObject.AddComponent<ReactiveEffects.CompositeEffect>();
        showing.Effects.Add(home);
        showing.Effects.Add(grow);
        cell.ShowingEffect = showing;
        // Fades the cell's whole group to 0, so whatever the item holds disappears with it; the
        // item's position and scale are left as they are.
        var fade = cellNode.GameObject.AddComponent<ReactiveEffects.Tween.CanvasGroupFadeTweenEffect>();
        (fade.CanvasGroup, fade.Alpha) = (cell.CanvasGroup, 0f);
        fade.SetDuration(GridItemOutSeconds);
        cell.HidingEffect = fade;
        grid.ItemHolder = cell;
        view.RewardsHolderView = grid;
        // The argument is ignored, so the total is 0.6 s for two items as for ten, and a larger
        // grid hides its items at shorter intervals.
        view.ItemsHidingDelay = static _ => VillageRushHidingSeconds;
        return root.GameObject;
    }

    /// <summary>The most-wanted card: no glow and no entrance trigger; the card's own animator flies it, and the stars wait hidden until a new card's stars light.</summary>
    private static GameObject BuildMostWanted()
    {
        // Differs from the single card in its animators: no entrance is built, so the body is
        // discarded, and the exit animator goes on the card itself as CardAnimator.
        var root = Ui.Root("MostWantedCardRewards", Place.Fill());
        var view = root.GameObject.AddComponent<RewardAnimationMostWantedCardView>();
        view.RootCanvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        view.ClaimButton = ClaimArea(root);
        root.Image("Glow", Place.Center(900f, 900f, 0f, 100f), Kit.Sprite("gradient_radial"), new Color(Palette.Violet.R, Palette.Violet.G, Palette.Violet.B, 0.45f));
        view.TitleText = root.Label("Title", Place.Center(1000f, 260f, 0f, 640f), string.Empty, 84f, color: Palette.GoldLight, title: true, autoSize: true).Get<RichTextLabel>();
        var (card, _, item) = FlyingCard(root);
        view.CardRectTransform = card.Transform;
        view.CardAnimatorPath = card.Get<AnimatorPath>();
        view.CardItemView = item;
        view.CardAnimator = CardExitAnimator(card);
        view.DescriptionText = root.Label("Description", Place.Center(900f, 200f, 0f, -330f), string.Empty, 52f, autoSize: true).Get<RichTextLabel>();
        view.ClaimText = ClaimCaption(root);
        // An empty node that marks a place 260 above the bottom edge; it draws nothing and gives
        // the view a position to read.
        view.BoardCardCollectPostion = root.Empty("BoardCardCollectPosition", Place.At(TextAnchor.LowerCenter, 10f, 10f, 0f, 260f)).GameObject;
        view.BoardCardCollectAngle = new Vector3(0f, 0f, 20f);
        view.MostWantedCardInPlayer = Sound(root, "MostWantedIn", SFXKind.Album_Card_scales_up);
        view.MostWantedCardOutPlayer = Sound(root, "MostWantedOut", SFXKind.Chest_card_animates_up_01);
        // The count comes from the view's own maximum, so the list has as many stars as the view
        // can ask for. They start hidden at the same centre point.
        for (var i = 0; i < RewardAnimationMostWantedCardView.MaximumPossibleStarsCount; i++)
        {
            view.StarObjects.Add(Star(root, "Star" + i));
        }

        return root.GameObject;
    }

    /// <summary>A star that twinkles each time its animator gets "Reset".</summary>
    private static GameObject Star(UiNode root, string name)
    {
        var star = root.Image(name, Place.Center(90f, 90f), Kit.Sprite("star"), Palette.GoldLight);
        var controller = new AnimatorController(name).AddTrigger(RewardAnimationMostWantedCardView.ResetTrigger);
        var layer = controller.AddLayer();
        // A looping clip that holds scale 1, so the star returns to its normal size after the
        // twinkle's overshoot to 1.6.
        layer.DefaultState = layer.AddState("Lit", AnimationClips.Scale("Lit", 1f, Vector3.One, Vector3.One).Looping());
        var twinkle = layer.AddState("Twinkle", AnimationClips.Pop("Twinkle", StarSeconds, 1.6f));
        // Reached from whichever state is current, so "Reset" starts the twinkle; after 0.35 s the
        // exit-time transition leads back to "Lit" without another trigger.
        layer.AddAnyStateTransition(twinkle).AddCondition(AnimatorConditionMode.If, RewardAnimationMostWantedCardView.ResetTrigger);
        twinkle.AddTransition(layer.DefaultState).WithExitTime(1f);
        star.GameObject.AddComponent<Animator>().Controller = controller;
        star.GameObject.SetActive(false);
        return star.GameObject;
    }

    /// <summary>An animator on the flying card itself whose "CardToHud" runs its path.</summary>
    private static Animator CardExitAnimator(UiNode card)
    {
        var controller = new AnimatorController("CardOut").AddTrigger(RewardAnimationMostWantedCardView.CardToHudTrigger);
        var layer = controller.AddLayer();
        // The idle clip has no curves, so the card's scale and path are left alone until the
        // trigger comes.
        layer.DefaultState = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        // The empty path means the animator's own object, as this animator sits on the card.
        // ExitAnimator passes "Card" because it sits one level higher.
        var exit = FlightClip(RewardAnimationMostWantedCardView.CardToHudTrigger, string.Empty);
        // With self transitions off, a second trigger during the flight does not throw the card
        // back to the path's start. No transition leads out, so the card stays at the end of its
        // path.
        layer.AddAnyStateTransition(layer.AddState(RewardAnimationMostWantedCardView.CardToHudTrigger, exit))
            .AddCondition(AnimatorConditionMode.If, RewardAnimationMostWantedCardView.CardToHudTrigger).CanTransitionToSelf = false;
        var animator = card.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>The joker won on its own: it enters with its sound and, after the claim, flies off by its "JokerOut".</summary>
    private static GameObject BuildJokerWin()
    {
        var root = Ui.Root("JokerCardWin", Place.Fill());
        var view = root.GameObject.AddComponent<JokerCardWinAnimationView>();
        view.RootCanvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        view.ClaimButton = ClaimArea(root);
        root.Image("Glow", Place.Center(900f, 900f, 0f, 100f), Kit.Sprite("gradient_radial"), new Color(Palette.Violet.R, Palette.Violet.G, Palette.Violet.B, 0.55f));
        root.Label("Title", Place.Center(1000f, 260f, 0f, 640f), "YOU WON\nA JOKER CARD!", 84f, color: Palette.GoldLight, title: true, autoSize: true).Localized("cards_joker_card_won");
        // Makes its own card node, because FlyingCard would bring an album card view and the joker
        // has its own drawn face. The path settings match those in FlyingCard.
        var card = root.Empty("Card", Place.Center(CardSize.X, CardSize.Y, 0f, 100f));
        var path = card.GameObject.AddComponent<AnimatorPath>();
        path.spaceMode = SpaceMode.World;
        path.WorkingMode = Mode.Update;
        path.PathNodes = [Vector3.Zero, Vector3.Zero];
        JokerFace(card, "JokerFace", Place.Fill());
        view.CardRectTransform = card.Transform;
        view.CardAnimatorPath = path;
        var controller = new AnimatorController("JokerWin").AddTrigger(JokerCardWinAnimationView.JokerOutTrigger);
        var layer = controller.AddLayer();
        // The entrance is the default state, so it plays for 0.9 s as soon as the object is
        // active, without a trigger, and then passes to the idle by exit time.
        var enter = layer.AddState("JokerIn", AnimationClips.Pop("JokerIn", RoyalEntranceSeconds, 1.25f));
        var idle = layer.AddState("Idle", AnimationClips.Scale("Idle", 1f, Vector3.One, Vector3.One).Looping());
        enter.AddTransition(idle).WithExitTime(1f);
        layer.DefaultState = enter;
        // The animator is on the card, hence the empty path. The any-state transition also lets a
        // claim cut the entrance short.
        layer.AddAnyStateTransition(layer.AddState(JokerCardWinAnimationView.JokerOutTrigger, FlightClip(JokerCardWinAnimationView.JokerOutTrigger, string.Empty)))
            .AddCondition(AnimatorConditionMode.If, JokerCardWinAnimationView.JokerOutTrigger).CanTransitionToSelf = false;
        var animator = card.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        view.CardAnimator = animator;
        // The caption is static text here, so its label is not passed to the view.
        ClaimCaption(root);
        view.CardInAudioSource = Sound(root, "JokerIn", SFXKind.Chest_Royal_Card);
        return root.GameObject;
    }

    /// <summary>The joker's scene inside a chest: the joker grows in at the middle, with a sound on its "playSound" event, then rests.</summary>
    private static GameObject BuildJokerFromChest()
    {
        var root = Ui.Root("JokerCardFromChest", Place.Fill());
        var view = root.GameObject.AddComponent<JokerCardFromChestView>();
        var scene = root.Empty("JokerScene", Place.Center(CardSize.X, CardSize.Y, 0f, 200f));
        // A card's own size, not its scene's stretch: the chest moves it into its grid, where it keeps its shape among the
        // cards and is no cell the grid lays out.
        var (element, frame) = JokerFace(scene, "JokerCard", Place.Center(CardSize.X, CardSize.Y));
        // Keeps the joker out of the layout group's cells once it is moved into the chest's grid;
        // otherwise the grid would resize it and shift the other cards.
        element.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        view.JokerCardRectTransform = element.Transform;
        // The frame fills the element, so its rect has the card's real size; the element is what
        // gets moved.
        view.CardRectTransform = frame.Rect;
        // The clip scales the child named "JokerCard", not the scene node with the animator, so
        // that name has to match the one given to JokerFace above.
        var clip = AnimationClips.Pop("JokerFromChest", JokerSceneSeconds, 1.3f, "JokerCard")
            .AddEvent(JokerSoundSeconds, nameof(Effects.AnimationUtils.AnimatorEventComponent.CallEventString), JokerCardFromChestView.PlaySoundEventName);
        var controller = new AnimatorController("JokerFromChest");
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("JokerFromChest", clip);
        var animator = scene.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        view.CardAnimator = animator;
        // Receives the clip's event at 0.4 s with the "playSound" text. It must share the
        // animator's object, as the event looks for CallEventString there.
        view.AnimatorEventComponent = scene.GameObject.AddComponent<Effects.AnimationUtils.AnimatorEventComponent>();
        view.AudioClipPlayer = Sound(root, "JokerSound", SFXKind.Chest_Royal_Card);
        return root.GameObject;
    }

    /// <summary>The joker's face: a violet card with a gold frame, a star and its name; the frame gives the card's height.</summary>
    private static (UiNode Element, UiNode Frame) JokerFace(UiNode parent, string name, Place place)
    {
        // Returns two nodes: the outer element for placing and moving the joker, and the frame for
        // its measured size. The panels are not raycast targets, so taps go through to a claim
        // area behind.
        var element = parent.Empty(name, place);
        var frame = element.Panel("Frame", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.Gold, raycastTarget: false);
        // The 14-unit inset on each side leaves the gold frame visible as a border around the
        // violet face.
        frame.Panel("Face", Place.Fill(14f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        // Both sides use the card's width, so the star stays square whatever the card's
        // proportions are.
        frame.Image("Star", Place.Center(CardSize.X * 0.6f, CardSize.X * 0.6f, 0f, 40f), Kit.Sprite("star"), Palette.GoldLight);
        frame.Label("Name", Place.Bottom(90f, 30f), "JOKER", 64f, color: Palette.GoldLight, title: true).Localized("cards_joker_card");
        return (element, frame);
    }

    /// <summary>The whole screen takes the claim tap.</summary>
    public static Button ClaimArea(UiNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Alpha 0 makes the panel invisible, yet as a raycast target it still receives taps. Call
        // this before adding visuals, or the panel covers controls added earlier.
        return root.Panel("ClaimButton", Place.Fill(), color: new Color(0f, 0f, 0f, 0f), raycastTarget: true).GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The English text is the label's initial content and the key ties it to the localized one;
    /// the label is returned for views that change or hide it.
    /// </summary>
    public static RichTextLabel ClaimCaption(UiNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.Label("ClaimText", Place.Center(800f, 120f, 0f, -700f), "Tap to claim", 60f, color: Color.White, title: true).Localized("general_tap_to_claim").Get<RichTextLabel>();
    }

    /// <summary>
    /// The card that flies: "Card" carries the disabled world-space path the exit moves it along, "CardBody" the
    /// entrance's animator, and the card view sits in the body, taking no taps of its own.
    /// </summary>
    public static (UiNode Card, UiNode Body, AlbumCardItemView Item) FlyingCard(UiNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var card = root.Empty("Card", Place.Center(CardSize.X, CardSize.Y, 0f, 100f));
        // World space lets the flight end at a point outside this card's parent, such as a HUD
        // button. Both nodes start at zero, so a caller has to write the start and end and enable
        // the path before the flight.
        var path = card.GameObject.AddComponent<AnimatorPath>();
        path.spaceMode = SpaceMode.World;
        path.WorkingMode = Mode.Update;
        path.PathNodes = [Vector3.Zero, Vector3.Zero];
        path.Enabled = false;
        // The extra level keeps the entrance's scale apart from the flight's: the animator of the
        // entrance works on the body, the exit on the card around it.
        var body = card.Empty("CardBody", Place.Fill());
        var item = CardsAlbumScreen.CardItem(body, "CardItem", CardSize);
        // Both assignments are skipped when the item has no button or frame, so card views without
        // them are accepted.
        item.CardButton?.Enabled = false;
        item.Frame?.RaycastTarget = false;
        return (card, body, item);
    }

    /// <summary>The entrances, one per trigger: the card stays hidden until one is set.</summary>
    private static Animator EntranceAnimator(UiNode body)
    {
        var controller = new AnimatorController("SingleCardIn")
            .AddTrigger(RewardAnimationRoyalCardView.RegularInTrigger)
            .AddTrigger(RewardAnimationRoyalCardView.GoldenInTrigger)
            .AddTrigger(RewardAnimationRoyalCardView.RoyalInTrigger);
        var layer = controller.AddLayer();
        // Scale 0 held in a loop keeps the card unseen until the view has chosen an entrance.
        layer.DefaultState = layer.AddState("Hidden", AnimationClips.Scale("Hidden", 0.1f, Vector3.Zero, Vector3.Zero).Looping());
        var shown = layer.AddState("Shown", AnimationClips.Scale("Shown", 1f, Vector3.One, Vector3.One).Looping());
        // The rarer the card, the longer and larger its entrance: regular 0.45 s to 1.1, golden
        // 0.585 s to 1.2, royal 0.9 s to 1.3.
        foreach (var (trigger, seconds, overshoot) in new[]
        {
            (RewardAnimationRoyalCardView.RegularInTrigger, EntranceSeconds, 1.1f),
            (RewardAnimationRoyalCardView.GoldenInTrigger, EntranceSeconds * 1.3f, 1.2f),
            (RewardAnimationRoyalCardView.RoyalInTrigger, RoyalEntranceSeconds, 1.3f),
        })
        {
            // State and trigger share a name, so a further entrance needs a trigger declared on
            // the controller and one more row here.
            var state = layer.AddState(trigger, AnimationClips.Pop(trigger, seconds, overshoot));
            layer.AddAnyStateTransition(state).AddCondition(AnimatorConditionMode.If, trigger).CanTransitionToSelf = false;
            // After its pop the card passes to "Shown", which holds scale 1 while the player reads
            // the texts.
            state.AddTransition(shown).WithExitTime(1f);
        }

        var animator = body.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>"CardToHud": the card runs its path from 0 to 1 while it shrinks; the texts fade.</summary>
    private static Animator ExitAnimator(UiNode root)
    {
        var controller = new AnimatorController("SingleCardOut").AddTrigger(RewardAnimationRoyalCardView.CardToHudTrigger);
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        // "Card" is the node name FlyingCard gives; the clip finds both the path component and the
        // scale through it.
        var exit = FlightClip(RewardAnimationRoyalCardView.CardToHudTrigger, "Card");
        layer.AddAnyStateTransition(layer.AddState(RewardAnimationRoyalCardView.CardToHudTrigger, exit))
            .AddCondition(AnimatorConditionMode.If, RewardAnimationRoyalCardView.CardToHudTrigger).CanTransitionToSelf = false;
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A clip that drives the path of <paramref name="cardPath"/> from 0 to 1 and shrinks that object to a third.</summary>
    public static AnimationClip FlightClip(string name, string cardPath)
    {
        // Drives the path's curveTime property by name. After half the time, 0.35 s, the card has
        // covered 0.35 of the path, and the other 0.65 follows in the second half, so it speeds up
        // on the way.
        var clip = AnimationClips.CurveTime(name, FlightSeconds, typeof(AnimatorPath), "curveTime", cardPath,
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(FlightSeconds * 0.5f, 0.35f), new Keyframe(FlightSeconds, 1f)));
        foreach (var axis in new[] { "x", "y" })
        {
            // Scale falls evenly from 1 to 0.3, so it is 0.65 at half time; z is left untouched
            // because the card is flat.
            clip.SetCurve(cardPath, typeof(Transform), "LocalScale." + axis, AnimationCurve.Linear(0f, 1f, FlightSeconds, 0.3f));
        }

        return clip;
    }

    /// <summary>
    /// Puts a player on its own child node and chooses its clip while building. It does not start
    /// the sound; the view that receives the player does that.
    /// </summary>
    public static AudioClipPlayer Sound(UiNode root, string name, SFXKind kind)
    {
        ArgumentNullException.ThrowIfNull(root);
        var player = root.Empty(name).GameObject.AddComponent<AudioClipPlayer>();
        player.Clip = GameSounds.ClipFor(kind);
        player.AudioGroup = AudioGroup.Sfx;
        return player;
    }
}
