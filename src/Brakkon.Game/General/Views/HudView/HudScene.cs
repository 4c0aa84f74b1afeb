/*
 * Assembles the HUD in code: Build creates the canvases, the top bar with its counters and the
 * build button, then lets other builders add the bottom menu and the toast. Each counter follows
 * one pattern: Pill makes the panel, icon and label, a stat view is added and told its stat kind,
 * and an animator gets a controller from HudAnimations. Views find their parts through the
 * properties set here, while animation clips find theirs by child name, so names such as "Icon"
 * are part of the contract. Positions are fixed numbers that depend on one another, so a change of
 * one width usually calls for shifting its neighbours.
 */
using System.Numerics;
using Data.PlayerData;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.Views.DarkScreen;
using General.Views.HudView.TopHud;
using General.Views.HudView.Views;
using General.Views.ViewManager.BaseViews;
using GUI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace General.Views.HudView;

/// <summary>
/// The scene "HUD": the main canvas with the top bar (menu button, coins, spins, build stars, shields), the build
/// button, and the dark screen on a canvas of its own above the game screens and below the HUD. The bar, the build
/// button and the bottom menu keep to the reference width in the middle, over the game screen, on a wider window too.
/// </summary>
public static class HudScene
{
    public const string Name = "HUD";
    public const int HudOrder = 10;
    public const int DarkScreenOrder = 5;
    public const float TopBarHeight = 230f;
    public const float PillHeight = 118f;

    /// <summary>How far the coins' amount stops short of its pill's right end, leaving the "+" its own place.</summary>
    public const float PlusRoom = 56f;

    /// <summary>Builds the HUD into the scene being built (or the active scene) and returns its root view.</summary>
    public static HudRootView Build()
    {
        BuildDarkScreen();
        General.GameRewards.ContainerCollect.Views.ContainerCollectViewBuilder.Build();
        var canvas = Ui.Canvas("HUD", HudOrder);
        canvas.With<MainCanvas>();
        var root = canvas.GameObject.AddComponent<HudRootView>();
        root.GraphicRaycasters.Add(canvas.Get<GraphicRaycaster>());

        var bar = canvas.Panel("TopHud", Place.At(TextAnchor.UpperCenter, CanvasScaler.DefaultReferenceWidth, TopBarHeight, 0f, 12f), Kit.Sprite("panel"), raycastTarget: true);
        // The controller's default state is the appearing slide, so the bar comes in from 320
        // pixels above its place when the animator starts.
        bar.GameObject.AddComponent<Animator>().Controller = HudAnimations.TopBar();
        var topHud = bar.GameObject.AddComponent<TopHudView>();

        var menu = bar.Button("MenuButton", null, null, Place.At(TextAnchor.MiddleLeft, 124f, 124f, 18f, -4f), Kit.Sprite("button_violet"));
        menu.Image("Icon", Place.Center(80f, 80f, 0f, 4f), Kit.Sprite("icon_gear"));
        topHud.MenuButton = menu.Get<Button>();

        // The counters are laid out by hand: coins take 156 to 486, spins start at 516 and stars
        // at 706. The gaps of 30 leave room for the next pill's icon, which sticks out 22 to the
        // left.
        var coins = Pill(bar, "Coins", 156f, 330f, "coin", out var coinsLabel, PlusRoom);
        var coinsView = coins.GameObject.AddComponent<CoinsHudView>();
        coinsView.ForKind(StatKind.Coins);
        coinsView.StatText = coinsLabel;
        coins.GameObject.AddComponent<Animator>().Controller = HudAnimations.CounterBump("Coins", CoinsHudView.CoinsInBarAnimation, "Icon");
        coinsView.CoinsCanvas = canvas.Get<Canvas>();
        coinsView.ButtonHolderTransform = coins.Transform;
        // The button covers the whole pill and the plus is only a picture. CoinsHudView switches
        // both together when navigation starts.
        coinsView.CoinsButton = coins.GameObject.AddComponent<Button>();
        var plus = coins.Image("Plus", Place.At(TextAnchor.MiddleRight, 42f, 42f, -10f, 0f), Kit.Sprite("icon_plus"), Palette.GoldLight);
        coinsView.CoinsButtonPlusIcon = plus.GameObject;

        var spins = Pill(bar, "Spins", 516f, 160f, "icon_spin", out var spinsLabel);
        var spinsView = spins.GameObject.AddComponent<SpinsHudView>();
        spinsView.ForKind(StatKind.Spins);
        spinsView.StatText = spinsLabel;

        var stars = Pill(bar, "Experience", 706f, 150f, "star", out var starsLabel);
        var expView = stars.GameObject.AddComponent<ExpHudView>();
        expView.ForKind(StatKind.Exp);
        expView.StatText = starsLabel;
        var starsAnimator = stars.GameObject.AddComponent<Animator>();
        // One controller carries two bumps of the same icon: the counter's own, and the one for a
        // build star arriving.
        starsAnimator.Controller = HudAnimations.AddBump(HudAnimations.CounterBump("Experience", ExpHudView.AnimationNameConst, "Icon"), BuildStarDestinationView.StarHitAnimation, "Icon");
        // The destination sits on the icon, so that its place is the icon's and not the pill's,
        // while the animator is on the pill; that is why the animator is handed over on the next
        // line.
        expView.BuildStarDestinationView = stars.Get<RectTransform>().Find("Icon")!.GameObject.AddComponent<BuildStarDestinationView>();
        expView.BuildStarDestinationView.Animator = starsAnimator;

        var shields = bar.HorizontalLayout("Shields", Place.At(TextAnchor.MiddleLeft, 168f, 90f, 874f, -4f), spacing: 4f);
        var shieldsView = shields.GameObject.AddComponent<ShieldsHudView>();
        shieldsView.ForKind(StatKind.Shield);
        // With an empty state name CounterBump adds no bump, leaving the idle state, the "Reset"
        // trigger and the two shield count parameters.
        shields.GameObject.AddComponent<Animator>().Controller = HudAnimations.CounterBump("Shields", string.Empty, string.Empty);
        // Three icons of 52 with two gaps of 4 take 164 of the row's 168, so a fourth would not
        // fit. The transforms are added in the order the icons are created.
        for (var i = 0; i < 3; i++)
        {
            var shield = shields.Image("Shield" + (i + 1), Place.InLayout(52f, 60f), Kit.Sprite("shield")).Size(52f, 60f);
            shieldsView.ShieldTransforms.Add(shield.Transform);
        }

        topHud.StatViews.AddRange([coinsView, spinsView, expView, shieldsView]);
        // The build button, bottom menu and toast go on the same canvas as the top bar and
        // therefore share its sorting order.
        BuildBuildButton(canvas);
        BottomMenuScene.Build(canvas);
        ToastScene.Build(canvas);
        return root;
    }

    /// <summary>A counter pill: its icon over the left end, the amount in the rest, <paramref name="rightRoom"/> short of the right end.</summary>
    private static UiNode Pill(UiNode bar, string name, float x, float width, string icon, out RichTextLabel label, float rightRoom = 10f)
    {
        var pill = bar.Panel(name, Place.At(TextAnchor.MiddleLeft, width, PillHeight, x, -4f), Kit.Sprite("rounded_rect"), Palette.VioletDark.WithAlpha(0.85f));
        // The bump clips and the lookup of the star's icon use the name "Icon", so renaming this
        // child breaks both.
        pill.Image("Icon", Place.At(TextAnchor.MiddleLeft, 110f, 110f, -22f, 0f), Kit.Sprite(icon));
        // The label stretches with the pill; offset and size together put its left edge at 90,
        // just past the icon, and its right edge rightRoom short of the end. For the coins, 330
        // wide with 56 of room, the text runs from 90 to 274, and the 42 wide plus fills 278 to
        // 320.
        var text = pill.Label("Amount", new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((90f - rightRoom) / 2f, 0f), new Vector2(-90f - rightRoom, -16f)), "0", 58f, autoSize: true);
        label = text.Get<RichTextLabel>();
        return pill;
    }

    private static void BuildBuildButton(UiNode canvas)
    {
        // Half the reference width less 145, for a button 210 wide, leaves 40 between its right
        // edge and the edge of the reference width.
        var node = canvas.Button("BuildButton", null, null, Place.At(TextAnchor.LowerCenter, 210f, 210f, (CanvasScaler.DefaultReferenceWidth / 2f) - 145f, 300f));
        node.Image("Icon", Place.Center(130f, 130f), Kit.Sprite("hammer"));
        var view = node.GameObject.AddComponent<BuildButtonHudView>();
        view.BuildButton = node.Get<Button>();
        // Matches the view's initial closed state; a first close request returns early in Switch
        // and would not set this.
        view.BuildButton.Interactable = false;
        var controller = new AnimatorController("BuildButton");
        var layer = controller.AddLayer();
        // The default state holds the scale at zero, so the button stays out of sight until the
        // view plays its open state. The other two states take their names from the view's
        // constants because Switch plays them by name.
        layer.DefaultState = layer.AddState("Closed", Scale("closed", 0f, 0f));
        layer.AddState(BuildButtonHudView.OpenState, Scale(BuildButtonHudView.OpenState, 0f, 1f));
        layer.AddState(BuildButtonHudView.CloseState, Scale(BuildButtonHudView.CloseState, 1f, 0f));
        view.BuildCounterAnimator = node.GameObject.AddComponent<Animator>();
        view.BuildCounterAnimator.Controller = controller;
        // Hides the button before the animator has applied its first state.
        node.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Scales x and y only; z stays 1 at both ends.
    /// </summary>
    private static AnimationClip Scale(string name, float from, float to) =>
        AnimationClips.Scale(name, 0.25f, new Vector3(from, from, 1f), new Vector3(to, to, 1f));

    private static void BuildDarkScreen()
    {
        var canvas = Ui.Canvas("DarkScreen", DarkScreenOrder);
        // Starts fully transparent and without catching touches, so the panel covers the screen
        // but changes nothing until it is darkened.
        var screen = canvas.Panel("Screen", Place.Fill(), color: new Color(0f, 0f, 0f, 0f), raycastTarget: false);
        var manager = screen.GameObject.AddComponent<DarkScreenManager>();
        manager.ScreenImage = screen.Get<Image>();
        screen.GameObject.AddComponent<Animator>().Controller = DarkScreenAnimations.Controller();
    }
}
