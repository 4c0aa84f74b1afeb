/*
 * Builds the card chest's opening in code and publishes its parts under string keys. Register
 * hands the builders to the registrar, and BuildOpeningPopup loads the box and the reward
 * animation back by those same keys, so registration has to come first. BuildRewards assembles the
 * grid, the royal card's scene and the star burst, and stores the references in one
 * RewardAnimationCardsView. The builders create nodes and fill in fields; the pieces that appear
 * during the opening start inactive or transparent, and the class keeps no state between calls.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.Particles;
using Engine.Resources;
using Engine.UI;
using Feature.CardsAndAlbums.Views;
using GUI.Texts;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using General.GameRewards.ContainerCollect;
using General.GameRewards.ContainerCollect.Views.Container;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.CardsAndAlbums;

/// <summary>
/// The card chest's opening, drawn with the art kit: the chest with its card counter and the cards' reward animation
/// (the grid, the royal card's scene, the stars). Card chest themes name these builders from their bundles.
/// </summary>
public sealed class CardChestContent : IContentModule
{
    /// <summary>
    /// Used both to register the builder and to load it in BuildOpeningPopup; themes refer to the
    /// same text from their bundles, so a changed value must be changed there too.
    /// </summary>
    public const string CardChestRewardsBuilder = "Cards/CardChestRewards";
    public const string CardChestBoxBuilder = "Cards/CardChestBox";
    /// <summary>
    /// Length of the opening clip. Its last scale key and its star event lie at 0.5 s, which leaves
    /// 0.3 s of rest; below 0.5 the clip would end before them.
    /// </summary>
    public const float RoyalOpenSeconds = 0.8f;
    public const float RoyalOutSeconds = 0.4f;

    /// <summary>
    /// BuildRewards and BuildBox are each registered twice, under the card chest's own key and
    /// under the folder-plus-prefab-name path, so both lookups give the same look and an edit to a
    /// builder changes both.
    /// </summary>
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(CardChestRewardsBuilder, BuildRewards);
        content.Template(CardChestBoxBuilder, BuildBox);

        // The built-in look of a chest that turned into a joker card opens with these too.
        content.Template(ContainerCollectContent.RewardAnimationResourcesFolder + General.GameRewards.Configuration.RewardStylesContent.CardChestRewardsPrefabName, BuildRewards);
        content.Template(ContainerCollectContent.ContainersResourcesFolder + General.GameRewards.Configuration.RewardStylesContent.CardChestBoxPrefabName, BuildBox);
        content.Scene(ContainerOpeningPopup.Scene, () => BuildOpeningPopup());
    }

    /// <summary>
    /// The full-screen opening popup: a backdrop, the holders of the box and of the reward animation, and the card chest's
    /// box and animation as its defaults.
    /// </summary>
    public static ContainerOpeningPopup BuildOpeningPopup()
    {
        var canvas = Ui.Canvas(ContainerOpeningPopup.Scene + "Canvas");
        // The group sits on the canvas root, so one alpha value covers the backdrop, the chest and
        // the rewards together.
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var background = canvas.Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: true);
        background.Image("Glow", Place.Center(1000f, 1000f, 0f, 200f), Kit.Sprite("gradient_radial"), new Color(Palette.GoldLight.R, Palette.GoldLight.G, Palette.GoldLight.B, 0.35f));
        // Siblings draw in the order they are added: the chest's holder goes over the backdrop,
        // and the rewards' holder goes over the chest.
        var chests = canvas.Empty("ChestAnimationHolder", Place.Fill());
        var rewards = canvas.Empty("RewardAnimationHolder", Place.Fill());
        var view = canvas.GameObject.AddComponent<ContainerOpeningPopup>();
        view.CanvasGroup = group;
        view.Background = background.Transform;
        view.ChestAnimationHolder = chests.Transform;
        view.RewardAnimationHolder = rewards.Transform;
        // The loaded templates are assigned as they come, not instantiated here. Both keys must
        // already be registered, or the popup has no defaults to open with.
        view.DefaultRewardContainerView = Resources.Load<RewardContainerChestView>(CardChestBoxBuilder);
        view.DefaultRewardAnimationView = Resources.Load<RewardAnimationCardsView>(CardChestRewardsBuilder);
        return view;
    }

    /// <summary>The chest with, on its lid, the stacked card icons and the count of cards inside.</summary>
    private static GameObject BuildBox()
    {
        var (root, box) = ContainerCollectContent.ChestBox("CardChestBox");
        var counterNode = root.Empty("CardsCounter", Place.Center(200f, 150f, 0f, 230f));
        var counter = counterNode.GameObject.AddComponent<ChestCardsCounter>();
        counter.CanvasGroup = counterNode.GameObject.AddComponent<CanvasGroup>();
        // Hidden by alpha and not by deactivation, so the counter's object stays active; its alpha
        // has to be raised before the pile and the count can be seen.
        counter.CanvasGroup.Alpha = 0f;
        // The pile is added back to front: the third card at offset (36, 8), the second at (18,
        // 4), the first at the centre on top. The counter gets references to the rear two, while
        // the first stays as the pile's fixed front.
        counter.ThirdCard = counterNode.Image("ThirdCard", Place.Center(70f, 94f, 36f, 8f), Kit.Sprite("rounded_rect"), Palette.VioletDark).GameObject;
        counter.SecondCard = counterNode.Image("SecondCard", Place.Center(70f, 94f, 18f, 4f), Kit.Sprite("rounded_rect"), Palette.Violet).GameObject;
        counterNode.Image("FirstCard", Place.Center(70f, 94f), Kit.Sprite("rounded_rect"), Palette.VioletLight);
        // Added after the cards so the number draws over them where they overlap; the text is
        // empty until a count is written into it.
        counter.CardCounter = counterNode.Label("Count", Place.Center(90f, 80f, -70f, 0f), string.Empty, 64f, color: Palette.GoldLight, title: true).Get<RichTextLabel>();
        box.CardsCounter = counter;
        return root.GameObject;
    }

    /// <summary>
    /// Adds the layers from back to front, with the tap area lowest and the stars on top, and fills
    /// the view's fields along the way. Reordering the calls changes what covers what.
    /// </summary>
    private static GameObject BuildRewards()
    {
        var root = Ui.Root("CardChestRewards", Place.Fill());
        var view = root.GameObject.AddComponent<RewardAnimationCardsView>();

        // The opening counts every press itself; the area keeps the taps from reaching the game below.
        root.Panel("TapArea", Place.Fill(), color: new Color(0f, 0f, 0f, 0f), raycastTarget: true).GameObject.AddComponent<Button>();
        var glow = root.Image("FasterChestGlow", Place.Center(1100f, 1100f, 0f, 300f), Kit.Sprite("gradient_radial"), new Color(Palette.GoldLight.R, Palette.GoldLight.G, Palette.GoldLight.B, 0.55f));
        glow.GameObject.SetActive(false);
        // Shares the grid's centre, 330 above the middle, and comes before it, so it shines from
        // behind the cards. The two have to be moved together.
        view.FrameGlow = root.Image("FrameGlow", Place.Center(1000f, 760f, 0f, 330f), Kit.Sprite("gradient_radial"), new Color(Palette.Gold.R, Palette.Gold.G, Palette.Gold.B, 0.35f)).GameObject;
        view.FrameGlow.SetActive(false);
        var grid = root.Grid("CardsGrid", Place.Center(1000f, 700f, 0f, 330f), CardsAlbumScreen.CardSize, 3, new Vector2(30f, 30f), TextAnchor.MiddleCenter);
        view.GridLayoutGroup = grid.Get<GridLayoutGroup>();
        grid.GameObject.SetActive(false);
        // The cells keep the card's size; more cards draw smaller in them.
        foreach (var (count, columns, scale) in new[] { (1, 1, 1.2f), (2, 2, 1.1f), (3, 3, 1f), (4, 2, 0.9f), (5, 3, 0.85f), (6, 3, 0.85f) })
        {
            // One row per card count from 1 to 6. Four cards make two rows of two at scale 0.9;
            // five make a row of three and a row of two at 0.85. Counts up to 3 ask for a glow on
            // each card, larger ones do not.
            view.ChestGridLayoutSizes.Add(new FastChestGridLayoutSize
            {
                CardsCount = count,
                ColumnCount = columns,
                Spacing = new Vector2(30f, 30f),
                ChestCardItemScale = new Vector2(scale, scale),
                UseGlowPerCard = count <= 3,
            });
        }

        // RoyalScene fills the view's fields itself, while StarBurst returns its system for the
        // view. Both follow the grid so that they draw over it.
        RoyalScene(root, view);
        view.StarParticleSystem = StarBurst(root);
        return root.GameObject;
    }

    /// <summary>The royal card's scene: the card grows in at the middle ("FC_OpenCard"), rests, and the scene hands it back ("FC_OutCard").</summary>
    private static void RoyalScene(UiNode root, RewardAnimationCardsView view)
    {
        var scene = root.Empty("RoyalCardScene", Place.Center(700f, 900f, 0f, 200f));
        var animator = scene.GameObject.AddComponent<Animator>();
        animator.Controller = RoyalController();
        view.CardAnimator = animator;
        // Has to be on the same object as the animator, because the clip's star event calls its
        // method there by name.
        view.CardEventComponent = scene.GameObject.AddComponent<ChestOpeninngAnimationEvents>();
        // RoyalController's scale curves find this node by the name "CardBackSide", relative to
        // the animator; renaming it here alone leaves the card without its entrance.
        var back = scene.Empty("CardBackSide", Place.Fill());
        view.CardBackSide = back.Transform;
        scene.Label("Title", Place.At(TextAnchor.UpperCenter, 700f, 150f, 0f, 0f), "YOU WON\nA ROYAL CARD!", 56f, color: Palette.GoldLight, title: true).Localized("cards_royal_card_won");
        // The card is a child of the scaled node, so it grows with it while the title and the
        // "NEW" label keep their size.
        view.RoyalCardItem = CardsAlbumScreen.CardItem(back, "RoyalCard", CardsAlbumScreen.CardSize * 1.8f);
        view.AlbumCardItemView = view.RoyalCardItem;
        var label = scene.Panel("RoyalNew", Place.At(TextAnchor.LowerCenter, 220f, 70f, 0f, 40f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        label.Label("Text", Place.Fill(4f), "NEW", 44f, title: true).Localized("cards_new_badge");
        view.RoyalNewLabel = label.GameObject;
        for (var i = 0; i < 5; i++)
        {
            // The five stars start hidden and stacked at the scene's centre; the view receives
            // them in creation order.
            var star = scene.Image("Star" + i, Place.Center(90f, 90f), Kit.Sprite("star"), Palette.GoldLight);
            star.GameObject.SetActive(false);
            view.StarObjects.Add(star.GameObject);
        }

        // The open state is the controller's default, so activating the scene is what starts the
        // entrance. It therefore has to be left inactive here, after its parts are wired.
        scene.GameObject.SetActive(false);
    }

    /// <summary>
    /// Chains two states by exit time: open runs 0.8 s, then out runs 0.4 s without a trigger. The
    /// out clip has no curves and gives only a timed state. State names come from the view's
    /// constants, so both sides stay in step.
    /// </summary>
    private static AnimatorController RoyalController()
    {
        var controller = new AnimatorController("RoyalCard");
        var layer = controller.AddLayer();
        var open = new AnimationClip(RewardAnimationCardsView.RoyalOpenCardState) { Length = RoyalOpenSeconds };
        foreach (var axis in new[] { "x", "y" })
        {
            // Scale goes from 0.2 to 1.1 at 0.35 s and settles at 1 by 0.5 s, a small overshoot; x
            // and y share the curve so the card keeps its proportions.
            open.SetCurve("CardBackSide", typeof(Transform), "LocalScale." + axis, new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.35f, 1.1f), new Keyframe(0.5f, 1f)));
        }

        // Fires at the moment the card settles at full size, so the stars do not start while it is
        // still growing.
        open.AddEvent(0.5f, nameof(ChestOpeninngAnimationEvents.CallOnStarEvent));
        var openState = layer.AddState(RewardAnimationCardsView.RoyalOpenCardState, open);
        var outState = layer.AddState(RewardAnimationCardsView.RoyalOutCardState, new AnimationClip(RewardAnimationCardsView.RoyalOutCardState) { Length = RoyalOutSeconds });
        openState.AddTransition(outState).WithExitTime(1f);
        layer.DefaultState = openState;
        return controller;
    }

    /// <summary>
    /// With no looping, no play on awake and a rate of zero, the system gives off nothing by
    /// itself; particles have to be emitted by a caller.
    /// </summary>
    private static ParticleSystem StarBurst(UiNode root)
    {
        var node = root.Empty("StarParticles", Place.Center(10f, 10f));
        var system = node.GameObject.AddComponent<ParticleSystem>();
        system.Main.Loop = false;
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = new MinMaxCurve(0.5f, 0.8f);
        system.Main.StartSpeed = new MinMaxCurve(200f, 400f);
        system.Main.StartSize = new MinMaxCurve(40f, 60f);
        system.Main.StartColor = new MinMaxGradient(Palette.GoldLight, Color.White);
        // Particles already in flight keep their course when the node is moved, so the burst can
        // be placed at another card without dragging earlier stars along.
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = 0f;
        system.Shape.ShapeType = ParticleSystemShapeType.Circle;
        system.Shape.Radius = 10f;
        var graphic = node.GameObject.AddComponent<Effects.UIParticleGraphic>();
        graphic.System = system;
        graphic.Sprite = Kit.Sprite("star");
        graphic.RaycastTarget = false;
        return system;
    }
}
