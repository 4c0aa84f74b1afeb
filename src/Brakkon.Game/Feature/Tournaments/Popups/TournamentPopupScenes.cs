/*
 * Builds the tournament popup and its prize strips in code: each builder makes the nodes, adds the
 * view component to them and stores the controls in that view's fields. BuildPopup starts from the
 * shared popup frame, has one private builder per window make its view, and pairs that view with
 * its ETournamentWindowType in the popup's window list. Coordinates are offsets from the parent's
 * centre or edge, so the size constants and the numbers in the builders depend on one another.
 * Player texts are mostly left empty and windows are not switched on or off here; that falls to
 * the views. The animator builders define states which the views reach through the constants of
 * TournamentWinView and TournamentsToolTipView, so those names must match on both sides.
 */
using System.Numerics;
using Effects.Paths;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Feature.GMS.Views;
using General.GameRewards.Views.Dynamic;
using GUI;
using GUI.Texts;
using UI.Components.UITimerComponent;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Tournaments.Popups;

/// <summary>The builders a tournament's "popup" bundle names: the popup scene with its windows, and the prize strips of its result windows.</summary>
public static class TournamentPopupScenes
{
    /// <summary>
    /// Serves both as the key the scene is registered under and as the name given to the popup
    /// frame. A tournament's own data supplies the scene name when its popup is opened, so a rename
    /// here must reach that data too.
    /// </summary>
    public const string PopupSceneName = "TournamentPopup";
    /// <summary>
    /// The last part of the path is the same constant that is passed to BuildPrizeStrip as the
    /// root's name, so the template path and the object name stay equal when the constant changes.
    /// The generic path below works the same way.
    /// </summary>
    public const string PrizeStripPath = "Prefabs/RewardViews/" + TournamentPrizeStrip.DefaultRewardViewName;
    public const string GenericPrizeStripPath = "Prefabs/RewardViews/Generic/" + TournamentPrizeStrip.DefaultGenericRewardViewName;
    public const float Width = 900f;
    public const float Height = 1240f;
    public const float ClosedScale = 0.1f;
    /// <summary>
    /// The window goes idle only when this clip has run out, and only idle can lead to the leave,
    /// so the shortest full showing is 0.5 + 0.35 = 0.85 seconds.
    /// </summary>
    public const float WinInSeconds = 0.5f;
    public const float WinOutSeconds = 0.35f;
    /// <summary>
    /// Also the delay before the popup code hears that the tooltip is gone, since the event sits at
    /// the end of this clip.
    /// </summary>
    public const float TooltipHideSeconds = 0.2f;
    public const float HeaderSeconds = 0.45f;

    /// <summary>How far into the window's coming in its header pops, so the header lands as the window settles.</summary>
    public const float HeaderFromInTime = 0.7f;

    /// <summary>
    /// Held back from the window's height before the list's rows are counted: 820 - 40 leaves 780
    /// for whole rows.
    /// </summary>
    private const float ListShadowHeight = 40f;
    /// <summary>
    /// Taken off both sides although the close button is on one, so the title stays centred: 900 -
    /// 2 * 110 = 680 wide.
    /// </summary>
    private const float TitleCornerRoom = 110f;

    /// <summary>The how-to-join window's popup: its cup, score, minimum and countdown under the header, with no bar below.</summary>
    private const float ThresholdV2PopupHeight = 910f;
    /// <summary>
    /// Lowers the content to fit the shorter popup. At 910 high its edges are at 455 and -455; the
    /// cup's top is at 170 + 150 - 100 = 220, below the subtitle, which ends at 455 - 190 = 265,
    /// and the countdown's foot is at -260 - 35 - 100 = -395, above the lower edge.
    /// </summary>
    private const float ThresholdV2WindowsY = -100f;

    /// <summary>
    /// Works out at 820 by 820. The builders place things from the centre, so the edges are at 410
    /// and -410, and changing this size moves the buttons derived from it but not the offsets
    /// written as plain numbers.
    /// </summary>
    private static readonly Vector2 WindowSize = new(Width - 80f, 820f);

    /// <summary>
    /// Each call builds a new scene. To add a window, write its builder and add its pair to
    /// TournamentWindow here, choosing the parent by the area it must cover: the inner area, the
    /// whole frame or the popup's root.
    /// </summary>
    public static TournamentPopup BuildPopup()
    {
        var (view, window) = PopupScenes.Build<TournamentPopup>(PopupSceneName, "tournament.popup_title", string.Empty, Width, Height);
        // The tournament's own title and subtitle take the frame's title place.
        window.Transform.Find("Title")?.GameObject.SetActive(false);
        // The title keeps clear of the close button on the window's corner.
        view.TitleTextSetter = window.Label("TournamentTitle", Place.At(TextAnchor.UpperCenter, Width - (2f * TitleCornerRoom), 110f, 0f, -30f), string.Empty, 80f, title: true,
            color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        view.SubtitleTextSetter = window.Label("TournamentSubtitle", Place.Top(60f, 130f), string.Empty, 46f, title: true, color: Palette.White, autoSize: true).Get<TextGraphic>();
        view.PopupCanvas = view.GameObject.GetComponent<Canvas>();
        view.ContentRectTransform = window.Rect;
        // The flight is put on the frame's window, so what hangs from the popup's root instead,
        // the white background and the tooltip, is outside it.
        view.AnimatorPath = ExitFlightAuthoring.AddExitFlight(window, ClosedScale);
        // Moved down 20, the area runs from 390 to -430 inside a frame that runs from 620 to -620.
        // That leaves 230 above for the title and subtitle, which end 190 below the top, and 190
        // below for the bottom bar, whose top is at 140.
        var windows = window.Empty("Windows", Place.Center(WindowSize.X, WindowSize.Y, 0f, -20f));
        view.TournamentWindow.Add(new TournamentWindowInfo(ETournamentWindowType.Info, Info(windows)));
        view.TournamentWindow.Add(new TournamentWindowInfo(ETournamentWindowType.Threshold, Threshold(windows)));
        view.TournamentWindow.Add(new TournamentWindowInfo(ETournamentWindowType.ThresholdV2, ThresholdV2(windows)));
        view.TournamentWindow.Add(new TournamentWindowInfo(ETournamentWindowType.Update, Update(windows)));
        view.TournamentWindow.Add(new TournamentWindowInfo(ETournamentWindowType.LeaderboardList, Leaderboard(windows)));
        // Parented to the frame and not to the inner area, because the win window covers the whole
        // 900 by 1240 with its own panel, title and bar included.
        view.TournamentWindow.Add(new TournamentWindowInfo(ETournamentWindowType.Win, Win(window)));
        view.TournamentWindow.Add(new TournamentWindowInfo(ETournamentWindowType.Loose, Loose(windows)));
        view.BottomView = Bottom(window);
        // Made after the frame, so it is a later sibling and lies over it. It starts fully
        // transparent and inactive, and takes no raycasts, so it does not block input to the
        // window under it when it is turned on.
        var white = UiOf(view).Panel("WhiteBackground", Place.Fill(), color: new Color(1f, 1f, 1f, 0f), raycastTarget: false);
        view.WhiteBgImage = white.Get<Image>();
        white.GameObject.SetActive(false);
        view.TournamentWindow.Add(new TournamentWindowInfo(ETournamentWindowType.ToolTip, ToolTip(UiOf(view))));
        return view;
    }

    /// <summary>
    /// The root is 780 by 220, the same size as the empty reward holders in the win and loose
    /// windows, so change the three together.
    /// </summary>
    public static GameObject BuildPrizeStrip(string name)
    {
        var root = Ui.Root(name, Place.Center(WindowSize.X - 40f, 220f));
        Views.TournamentLeaderboardScenes.RewardRow(root, 30f);
        return root.GameObject;
    }

    /// <summary>
    /// Wraps the popup's root so that nodes can be added beside the frame's window. The root must
    /// have a RectTransform, as the null check is waived.
    /// </summary>
    private static UiNode UiOf(TournamentPopup view) => Ui.Node(view.GameObject.GetComponent<RectTransform>()!);

    /// <summary>
    /// Gives a window an empty node over its whole parent. The inner windows therefore lie on top
    /// of one another at the same place, and nothing here hides them.
    /// </summary>
    private static UiNode Panel(UiNode parent, string name) => parent.Empty(name, Place.Fill());

    private static TournamentInfoView Info(UiNode windows)
    {
        var panel = Panel(windows, "InfoWindow");
        var view = panel.GameObject.AddComponent<TournamentInfoView>();
        view.CollectText = panel.Label("Collect", Place.Top(110f, 0f), string.Empty, 42f, color: Palette.White, autoSize: true).Get<TextGraphic>();
        // Takes 820 - 80 = 740 of the width and 410 - 130 = 280 of the height, so both follow the
        // window's size.
        view.PointsView = SlotWinPointsTemplate.Build(panel, WindowSize.X - 80f, (WindowSize.Y / 2f) - 130f);
        view.BetText = panel.Label("Bet", Place.Bottom(110f, 200f), string.Empty, 40f, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        // Counted from the window's foot, the button takes 0 to 130, this countdown 140 to 200 and
        // the bet text 200 to 310, so raising one means raising those above it.
        view.TimerComponent = Timer(panel, Place.Bottom(60f, 140f));
        // The centre is at -410 + 65 = -345, and 65 is half the button's height, so its lower edge
        // rests on the window's.
        var button = panel.Button("GotItButton", string.Empty, null, Place.Center(400f, 130f, 0f, -(WindowSize.Y / 2f) + 65f), Kit.Sprite("button"), 54f);
        view.GotItButton = button.Get<Button>();
        // The label is a child that the button builder makes from the empty text, and the argument
        // true finds it even while it is inactive.
        view.ButtonText = button.GameObject.GetComponentInChildren<TextGraphic>(true);
        return view;
    }

    private static TournamentThresholdView Threshold(UiNode windows)
    {
        var panel = Panel(windows, "ThresholdWindow");
        var view = panel.GameObject.AddComponent<TournamentThresholdView>();
        panel.Image("Cup", Place.Center(260f, 260f, 0f, 200f), Kit.Sprite("star"));
        view.UserName = panel.Label("UserName", Place.Center(700f, 70f, 0f, 20f), string.Empty, 48f, title: true, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        view.YourScoreText = panel.Label("YourScore", Place.Center(700f, 70f, 0f, -60f), string.Empty, 44f, autoSize: true).Get<TextGraphic>();
        view.ScoreToGet = panel.Label("ScoreToGet", Place.Center(700f, 70f, 0f, -140f), string.Empty, 44f, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        view.TrashHoldText = panel.Label("StartPlaying", Place.Center(700f, 70f, 0f, -230f), string.Empty, 40f, autoSize: true).Get<TextGraphic>();
        return view;
    }

    private static TournamentTresholdViewV2 ThresholdV2(UiNode windows)
    {
        var panel = Panel(windows, "ThresholdV2Window");
        var view = panel.GameObject.AddComponent<TournamentTresholdViewV2>();
        panel.Image("Cup", Place.Center(300f, 300f, 0f, 170f), Kit.Sprite("star"));
        view.YourScoreText = panel.Label("YourScore", Place.Center(700f, 80f, 0f, -60f), string.Empty, 48f, autoSize: true).Get<TextGraphic>();
        view.ScoreToGet = panel.Label("ScoreToGet", Place.Center(700f, 80f, 0f, -150f), string.Empty, 48f, color: Palette.GoldLight, title: true, autoSize: true).Get<TextGraphic>();
        view.Timer = Timer(panel, Place.Center(500f, 70f, 0f, -260f));
        // Only recorded here. The popup is built at its full height, and the view carries these
        // two numbers for when this window is shown.
        view.PopupHeight = ThresholdV2PopupHeight;
        view.PopupWindowsY = ThresholdV2WindowsY;
        return view;
    }

    private static TournamentUpdateView Update(UiNode windows)
    {
        var panel = Panel(windows, "UpdateWindow");
        var view = panel.GameObject.AddComponent<TournamentUpdateView>();
        // Both texts of this window are bound to localisation keys with English text beside them,
        // so the view is given only the button and no text fields to fill.
        panel.Label("UpdateText", Place.Center(700f, 200f, 0f, 80f), "Update the game to join the tournament!", 48f, autoSize: true).Localized("tournaments_update_popup_text");
        view.UpdateButton = panel.Button("UpdateButton", "Update", null, Place.Center(400f, 130f, 0f, -200f), Kit.Sprite("button"), 54f).Localized("tournaments_update_popup_button").Get<Button>();
        return view;
    }

    private static TournamentLeaderboardWindow Leaderboard(UiNode windows)
    {
        var panel = Panel(windows, "LeaderboardListWindow");
        var view = panel.GameObject.AddComponent<TournamentLeaderboardWindow>();
        // The list stays inside the window: five rows while the bottom bar counts down, three and a half over the continue
        // button; the ended note takes the bottom bar's place under the window.
        var rowsInSight = (int)((WindowSize.Y - ListShadowHeight) / Views.TournamentLeaderboardScenes.RowHeight);
        // The cast drops the part row, so the list never opens on a cut row in this state. A row
        // height of 150, for example, would give 780 / 150 = 5.2 and so 5 rows; a taller row can
        // lower the count.
        var list = Views.TournamentLeaderboardScenes.Build(panel, rowsInSight, top: 0f, endedNoteY: -95f, tapToCloseY: -155f);
        list.HeightWithTimerViewport = rowsInSight * Views.TournamentLeaderboardScenes.RowHeight;
        // Over the continue button the viewport is shorter and ends halfway through a row; with
        // the same example height it would be 525 against 750.
        list.HeightWithContinueViewport = 3.5f * Views.TournamentLeaderboardScenes.RowHeight;
        view.ScrollView = list;
        return view;
    }

    private static TournamentWinView Win(UiNode window)
    {
        var panel = window.Panel("WinWindow", Place.Fill(), Kit.Sprite("panel"));
        var view = panel.GameObject.AddComponent<TournamentWinView>();
        // A canvas of its own lets the window be sorted apart from the rest of the popup, and the
        // raycaster added next is what lets a nested canvas pass taps to its collect button.
        view.Canvas = panel.GameObject.AddComponent<Canvas>();
        panel.GameObject.AddComponent<GraphicRaycaster>();
        view.WinAnimator = panel.GameObject.AddComponent<Animator>();
        view.WinAnimator.Controller = WinAnimations();
        view.AvatarRaysGo = panel.Image("AvatarRays", Place.Center(440f, 440f, 0f, 300f), Kit.Sprite("gradient_radial"), Palette.GoldLight).GameObject;
        // Medals and number labels are added in order of place, so index 0 is first place and
        // index 2 is third. They all sit on the same spot, as does the ribbon below, so the view
        // has to pick which to show.
        foreach (var (place, color) in new[] { (1, Palette.Gold), (2, Palette.Steel), (3, Palette.Wood) })
        {
            view.Badges.Add(panel.Image("Medal" + place, Place.Center(240f, 240f, 0f, 300f), Kit.Sprite("star"), color).GameObject);
            view.PlaceDecorations.Add(panel.Label("PlaceDecoration" + place, Place.Center(120f, 90f, 0f, 300f), place.ToString(System.Globalization.CultureInfo.InvariantCulture), 64f,
                title: true, color: Palette.VioletDark).GameObject);
        }

        var ribbon = panel.Panel("Ribbon", Place.Center(440f, 120f, 0f, 300f), Kit.Sprite("button"), Palette.VioletGlow, raycastTarget: false);
        view.RibbonRankText = ribbon.Label("RibbonRank", Place.Fill(8f), string.Empty, 70f, title: true).Get<TextGraphic>();
        view.RibbonGo = ribbon.GameObject;
        foreach (var (name, x) in new[] { ("SparklesLeft", -250f), ("SparklesRight", 250f) })
        {
            view.ParticlesToFade.Add(Sparkles(panel, name, new Vector2(x, 300f)));
        }

        // The header is a node with its own animator, so it can stay at zero scale and pop later
        // while the window's animator scales the whole panel.
        var header = panel.Empty("Header", Place.Center(760f, 110f, 0f, 110f));
        view.WinnerTextSetter = header.Label("WinnerText", Place.Fill(), string.Empty, 90f, title: true, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        view.HeaderAnimator = header.GameObject.AddComponent<Animator>();
        view.HeaderAnimator.Controller = HeaderAnimations();
        view.HeaderAnimationTime = HeaderFromInTime;
        view.PointsTextSetter = panel.Label("PointsText", Place.Center(760f, 130f, 0f, -20f), string.Empty, 42f, autoSize: true).Get<TextGraphic>();
        // An empty holder that is known by its name alone, with no view field pointing at it, so
        // the constant must stay the node's name for the prize strip to be placed.
        panel.Empty(TournamentPrizeStrip.RewardHolderTransformName, Place.Center(WindowSize.X - 40f, 220f, 0f, -210f));
        view.EndedTextSetter = panel.Label("EndedText", Place.Center(760f, 60f, 0f, -360f), string.Empty, 36f, color: Palette.Steel, autoSize: true).Get<TextGraphic>();
        // Measured from the full frame, since this window fills it: -620 + 110 = -510, which
        // leaves 40 under a button 140 high.
        var collect = panel.Button("CollectButton", string.Empty, null, Place.Center(420f, 140f, 0f, -(Height / 2f) + 110f), Kit.Sprite("button"), 56f);
        view.CollectButton = collect.Get<Button>();
        view.ButtonTextSetter = collect.GameObject.GetComponentInChildren<TextGraphic>(true);
        return view;
    }

    private static TournamentLooseView Loose(UiNode windows)
    {
        var panel = Panel(windows, "LooseWindow");
        var view = panel.GameObject.AddComponent<TournamentLooseView>();
        view.TopTextSetter = panel.Label("TopText", Place.Top(90f, 0f), string.Empty, 60f, title: true, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        panel.Image("Gift", Place.Center(220f, 220f, 0f, 200f), Kit.Sprite("chest"));
        view.MainTextSetter = panel.Label("MainText", Place.Center(720f, 130f, 0f, 20f), string.Empty, 42f, autoSize: true).Get<TextGraphic>();
        panel.Empty(TournamentPrizeStrip.RewardHolderTransformName, Place.Center(WindowSize.X - 40f, 220f, 0f, -170f));
        // Measured from the inner area: -410 + 70 = -340, half the button's height above the edge,
        // so the button rests on it.
        var collect = panel.Button("CollectButton", string.Empty, null, Place.Center(420f, 140f, 0f, -(WindowSize.Y / 2f) + 70f), Kit.Sprite("button"), 56f);
        view.CollectButton = collect.Get<Button>();
        view.ButtonTextSetter = collect.GameObject.GetComponentInChildren<TextGraphic>(true);
        return view;
    }

    private static TournamentsToolTipView ToolTip(UiNode canvas)
    {
        var layer = canvas.Empty("ToolTipWindow", Place.Fill());
        var view = layer.GameObject.AddComponent<TournamentsToolTipView>();
        view.Canvas = layer.GameObject.AddComponent<Canvas>();
        view.BackgroundButton = layer.GameObject.AddComponent<Button>();
        // Gives the full-size layer and its Button a graphic that can hardly be seen, at one per
        // cent opacity. The tooltip panel itself is set to ignore raycasts.
        layer.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.01f);
        var panel = layer.Panel("ToolTip", Place.Center(760f, 700f, 0f, 0f), Kit.Sprite("panel"), raycastTarget: false);
        view.CollectTextSetter = panel.Label("Collect", Place.Top(110f, 30f), string.Empty, 40f, autoSize: true).Get<TextGraphic>();
        view.SlotWinPointsView = SlotWinPointsTemplate.Build(panel, 680f, 200f);
        view.BetTextSetter = panel.Label("Bet", Place.Bottom(110f, 30f), string.Empty, 38f, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        view.Animator = layer.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("TournamentToolTip").AddTrigger(TournamentsToolTipView.HideTriggerConst);
        var layerStates = controller.AddLayer();
        var shown = layerStates.AddState("Show", AnimationClips.Pop("Show", 0.25f));
        layerStates.DefaultState = shown;
        // The event calls the view's method by name when the shrink ends. The view and the
        // animator must stay on the same object for the call to arrive.
        var hide = layerStates.AddState(TournamentsToolTipView.HideTriggerConst,
            AnimationClips.Scale(TournamentsToolTipView.HideTriggerConst, TooltipHideSeconds, Vector3.One, Vector3.Zero).WithEventAtEnd(nameof(TournamentsToolTipView.PlayOutAnimationEvent)));
        // Leaving from any state lets the tooltip hide even while it is still popping in. Barring
        // a transition to itself keeps a second trigger from restarting the shrink and putting off
        // its end event.
        layerStates.AddAnyStateTransition(hide).When(TournamentsToolTipView.HideTriggerConst).CanTransitionToSelf = false;
        view.Animator.Controller = controller;
        return view;
    }

    private static TournamentBottomView Bottom(UiNode window)
    {
        var bar = window.Panel("BottomBar", Place.Bottom(110f, 30f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var view = bar.GameObject.AddComponent<TournamentBottomView>();
        // Shifted 60 to the left to make room for the info button at the bar's right end.
        view.TimerComponent = Timer(bar, Place.Center(420f, 80f, -60f, 0f));
        var info = bar.Button("InfoButton", null, null, Place.At(TextAnchor.MiddleRight, 90f, 90f, -20f, 0f), Kit.Sprite("button_violet"), 56f);
        info.Image("Icon", Place.Center(56f, 56f), Kit.Sprite("icon_plus"));
        view.InfoButton = info.Get<Button>();
        return view;
    }

    /// <summary>
    /// Shared by the info window, the second threshold window and the bottom bar. The component
    /// writes the remaining time into the label it sits on, so the label starts empty.
    /// </summary>
    private static UITimerComponent Timer(UiNode parent, Place place)
    {
        var label = parent.Label("Timer", place, string.Empty, 42f, color: Palette.GoldLight, title: true, autoSize: true);
        var timer = label.GameObject.AddComponent<UITimerComponent>();
        timer.TimerTMPText = label.Get<RichTextLabel>();
        return timer;
    }

    // Hidden until the window has nearly come in, then pops and rests.
    private static AnimatorController HeaderAnimations()
    {
        var controller = new AnimatorController("TournamentWinHeader");
        var layer = controller.AddLayer();
        // Scaling from zero to zero in a loop keeps the header invisible while its object stays
        // active. No transition leads out of this state, so the view must play HeaderState itself.
        var hidden = layer.AddState("Header_hidden", AnimationClips.Scale("Header_hidden", 0.01f, Vector3.Zero, Vector3.Zero).Looping());
        layer.DefaultState = hidden;
        var popping = layer.AddState(TournamentWinView.HeaderState, AnimationClips.Pop(TournamentWinView.HeaderState, HeaderSeconds, 1.25f));
        var resting = layer.AddState("Header_idle", AnimationClips.Scale("Header_idle", 1f, Vector3.One, Vector3.One).Looping());
        // Moves on when the pop has run its length, and the resting state then holds the scale at
        // one.
        popping.AddTransition(resting).WithExitTime();
        return controller;
    }

    // Golden stars rising beside the medal for as long as the window shows; drawn tinted by their material's "_TintColor", which the leave fades.
    private static ParticleSystem Sparkles(UiNode panel, string name, Vector2 at)
    {
        var node = panel.Empty(name, Place.Center(10f, 10f, at.X, at.Y));
        var sparkles = Effects.EffectsResources.CanvasParticles(node.GameObject, "star");
        sparkles.Main.Loop = true;
        sparkles.Main.PlayOnAwake = true;
        // Local space makes stars already in flight follow the window when it scales or moves.
        sparkles.Main.SimulationSpace = ParticleSystemSimulationSpace.Local;
        // Above what the emission can reach: 12 a second living at most 1.4 seconds is about 17 at
        // once, so the cap does not cut the stream. Raise it along with the rate or the lifetime.
        sparkles.Main.MaxParticles = 24;
        sparkles.Main.StartLifetime = new MinMaxCurve(0.9f, 1.4f);
        sparkles.Main.StartSpeed = new MinMaxCurve(60f, 140f);
        sparkles.Main.StartSize = new MinMaxCurve(22f, 40f);
        sparkles.Main.StartRotation = new MinMaxCurve(0f, 360f);
        sparkles.Main.StartColor = new MinMaxGradient(Palette.GoldLight, Palette.Gold);
        sparkles.Emission.RateOverTime = 12f;
        sparkles.Shape.ShapeType = ParticleSystemShapeType.Circle;
        sparkles.Shape.Radius = 70f;
        // Each call makes a new material, so fading the tint of one system leaves the other one,
        // and anything else drawn with this shader, unchanged.
        sparkles.Renderer.SharedMaterial = new Material(Shader.Find("UI/Default")!);
        // White leaves the stars' own gold as it is and gives the fade a full-strength colour to
        // start from.
        sparkles.Renderer.SharedMaterial.SetColor(TournamentWinView.TintColorProperty, Color.White);
        return sparkles;
    }

    // Comes in over the leaderboard, idles, and leaves on "out".
    private static AnimatorController WinAnimations()
    {
        var controller = new AnimatorController("TournamentWin").AddTrigger(TournamentWinView.OutTrigger);
        var layer = controller.AddLayer();
        // Has no way out either: the window stays at zero scale until the view plays InState.
        var hidden = layer.AddState("Hidden", AnimationClips.Scale("Hidden", 0.01f, Vector3.Zero, Vector3.Zero).Looping());
        layer.DefaultState = hidden;
        var coming = layer.AddState(TournamentWinView.InState, AnimationClips.Pop(TournamentWinView.InState, WinInSeconds));
        var idle = layer.AddState(TournamentWinView.IdleState, AnimationClips.Empty(TournamentWinView.IdleState, 1f, loop: true));
        coming.AddTransition(idle).WithExitTime();
        var leaving = layer.AddState("Out", AnimationClips.Scale("Out", WinOutSeconds, Vector3.One, Vector3.Zero));
        // Only idle has this transition, so the window cannot start to leave in the middle of its
        // pop. The leaving state has no exit, so the window stays shrunk until InState is played
        // again or the popup goes away.
        idle.AddTransition(leaving).When(TournamentWinView.OutTrigger);
        return controller;
    }
}
