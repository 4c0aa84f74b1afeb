/*
 * Assembles the upgrade mode's objects in code and wires them to one BoardUpgradeContext, which
 * the handler, cover, tooltip, star and level bar share. Build is the entry point for those parts,
 * while BuildArrow and BuildSpark are called separately and return inactive objects for a tile.
 * Moving parts follow one pattern: an Animator on a root plays a clip whose curves address a child
 * by name, so a node's name and its curve path must change together. Raise gives the layers their
 * drawing order.
 */
using System.Numerics;
using Board.Director;
using Board.Upgrade;
using Board.Views;
using Effects.Paths;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The board screen's upgrade parts: the mode's handler on the board, the cover, the tooltip with its confirm button,
/// the star that flies to the HUD, and the level bar with its padlock, tooltip and the count towards the next board.
/// The cover, the offered tiles and the tooltip draw in that order above the board and below the dark screen; the star above the HUD.
/// </summary>
public static class BoardUpgradeScene
{
    /// <summary>
    /// These orders are offsets from the board's own. Raise subtracts BoardOrder again, so the
    /// cover is assigned 1 and the tooltip 3; both must stay below HudOrder to keep following the
    /// board camera.
    /// </summary>
    public const int CoverOrder = BoardScenes.BoardOrder + 1;
    public const int RaisedTileOrder = BoardScenes.BoardOrder + 2;
    public const int TooltipOrder = BoardScenes.BoardOrder + 3;

    /// <summary>The upgrade's star flies over the HUD, onto its star counter.</summary>
    public const int StarOrder = General.Views.HudView.HudScene.HudOrder + 1;

    public const string CoverName = "UpgradeCover";
    public const string TooltipName = "UpgradeTooltip";
    public const string ConfirmName = "UpgradeConfirmButton";
    public const string ProgressBarName = "BoardProgressBar";
    public const string ArrowName = "UpgradeArrow";
    public const string SparkName = "UpgradeSpark";

    /// <summary>How long a spark takes from the meter to its tile, in seconds.</summary>
    public const float SparkSeconds = 0.7f;
    public const string HintKey = "board_upgrade_hint";

    /// <summary>The mode's handler and views on <paramref name="board"/>; the controls' parent takes the level bar.</summary>
    public static BoardUpgradeHandler Build(UiNode root, UiNode controls, Views.Board board, BoardDirector director)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(controls);
        ArgumentNullException.ThrowIfNull(board);
        // One context per call: the cover clears the selection on it and the confirm button
        // upgrades through it, so they work on the same selection only while they hold this same
        // instance.
        var context = new BoardUpgradeContext();
        var handler = root.GameObject.AddComponent<BoardUpgradeHandler>();
        handler.UpgradeContext = context;
        handler.BoardView = board;
        handler.BoardDirector = director;
        BuildCover(root, context);
        BuildTooltip(root, context);
        var starLayer = root.Empty("UpgradeStar", Place.Fill());
        // The star gets a full-size layer because its order lies above the HUD. That is outside
        // the board's band, so Raise adds no board camera assigner to it.
        Raise(starLayer, StarOrder);
        var star = starLayer.GameObject.AddComponent<UpgradeStarEffect>();
        star.Context = context;
        // The flight is built under the star's own object, so it is drawn by the canvas that Raise
        // has just put there.
        star.StarEffectTemplate = BuildStarEffect(star.GameObject);
        var bar = BuildProgressBar(controls, context, board);
        // The bar is built last, and two of its parts go back to the handler: the label for the
        // next board and the meter's transform, from which the sparks start.
        handler.NextBoardText = bar.NextBoardText;
        handler.SparkSource = bar.Meter;
        // The board's completion fills the same bar before the map opens.
        root.GameObject.GetComponent<Handlers.BoardCompleteHandler>()?.ProgressBar = bar.Bar;
        return handler;
    }

    /// <summary>The arrow over an offered tile, bobbing.</summary>
    public static GameObject BuildArrow(UiNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The root stays at the tile's centre and only the child image is animated, so placing the
        // root does not conflict with the bobbing.
        var arrow = parent.Empty(ArrowName, Place.Center(90f, 90f));
        var image = arrow.Image("Image", Place.Center(90f, 90f, 0f, 135f), Kit.Sprite("icon_arrow"), Palette.GoldLight);
        image.Get<Image>().RaycastTarget = false;
        // A quarter turn clockwise, the same turn that the tooltip's PointerDown gets from this
        // sprite.
        image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        var controller = new AnimatorController(ArrowName);
        var layer = controller.AddLayer();
        // The image moves from 135 up to 160 at 0.4 s and back to 135 at 0.8 s. Equal first and
        // last keys let the loop repeat without a jump, and 135 is also where the image was
        // placed.
        var bob = new AnimationClip("Bob") { Length = 0.8f, IsLooping = true }
            .SetCurve("Image", typeof(RectTransform), "AnchoredPosition.y", new AnimationCurve(new Keyframe(0f, 135f), new Keyframe(0.4f, 160f), new Keyframe(0.8f, 135f)));
        layer.DefaultState = layer.AddState("Bob", bob);
        arrow.GameObject.AddComponent<Animator>().Controller = controller;
        // Returned switched off; whoever uses the arrow has to activate it.
        arrow.GameObject.SetActive(false);
        return arrow.GameObject;
    }

    /// <summary>The spark an offered tile gets: a gold star that arches from the progress meter onto the tile and fades out there.</summary>
    public static GameObject BuildSpark(UiNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.Empty(SparkName, Place.Center(10f, 10f));
        // The path and the scale curves act on this child, while the Animator sits on the root, so
        // the curves can find it by the name "Spark".
        var spark = root.Empty("Spark", Place.Center(48f, 48f));
        spark.Image("Image", Place.Fill(), Kit.Sprite("star"), Palette.GoldLight).Get<Image>().RaycastTarget = false;
        var path = spark.GameObject.AddComponent<AnimatorPath>();
        // World space, because the meter and the tile lie under different parents and share no
        // local coordinates.
        path.spaceMode = SpaceMode.World;
        path.WorkingMode = Mode.Update;
        // Three points for start, bend and end. They are zero here because this method is given
        // neither the meter nor a tile to take positions from.
        path.PathNodes = [Vector3.Zero, Vector3.Zero, Vector3.Zero];
        spark.GameObject.AddComponent<TileUpgradeSparkHandler>().MidAnchorOffset = 120f;
        // The path is complete at 80% of the clip: with 0.7 s the spark arrives at 0.56 s, and the
        // last 0.14 s are left for it to vanish on the tile.
        var fly = new AnimationClip("Fly") { Length = SparkSeconds }
            .SetCurve("Spark", typeof(AnimatorPath), "curveTime", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(SparkSeconds * 0.8f, 1f)));
        foreach (var axis in new[] { "x", "y" })
        {
            // Grows from 0.6 to 1.2 during the flight, then shrinks to 0 once curveTime has
            // reached 1. Both the move and the growth end on the same 0.8 factor, so change them
            // together.
            fly.SetCurve("Spark", typeof(Transform), "LocalScale." + axis,
                new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(SparkSeconds * 0.8f, 1.2f), new Keyframe(SparkSeconds, 0f)));
        }

        var controller = new AnimatorController(SparkName);
        // Layers[0] is the layer just added, since the controller is new.
        controller.AddLayer().DefaultState = controller.Layers[0].AddState("Fly", fly);
        root.GameObject.AddComponent<Animator>().Controller = controller;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// The controller sits on a holder that stays active, and only the cover below it is switched.
    /// On the cover itself it would be inactive along with the object it has to show.
    /// </summary>
    private static void BuildCover(UiNode root, BoardUpgradeContext context)
    {
        var holder = root.Empty("UpgradeCoverHolder", Place.Fill());
        var controller = holder.GameObject.AddComponent<UpgradeCoverController>();
        var cover = holder.Panel(CoverName, Place.Fill(), Kit.Sprite("white"), new Color(0.04f, 0.02f, 0.1f, 0.72f));

        // While the player picks a tile to upgrade, no toast comes over the offer.
        cover.GameObject.AddComponent<BoardToastLocker>();
        // Lets the white sprite stretch over the whole area instead of keeping its own
        // proportions.
        cover.Get<Image>().PreserveAspect = false;
        Raise(cover, CoverOrder);
        // A tap that reaches the cover clears the selection. Offered tiles and the tooltip have
        // higher orders, so they get their taps first.
        cover.GameObject.AddComponent<Button>().OnClick.AddListener(context.ResetSelection);
        var hint = cover.Label("Hint", Place.Center(580f, 120f, 0f, -60f), "Tap a tile to upgrade it", 42f, title: true, color: Palette.GoldLight);
        hint.GameObject.AddComponent<TextMeshProSetter>().Author(HintKey, "Tap a tile to upgrade it");
        controller.Context = context;
        controller.Cover = cover.GameObject;
        controller.HintText = hint.GameObject;
        // Hidden only after the controller has its references, ready to be shown through Cover.
        cover.GameObject.SetActive(false);
    }

    /// <summary>
    /// As with the cover, the controller lives on a layer that stays active while the tooltip below
    /// it is switched off. The layer is inset by 40 on its sides.
    /// </summary>
    private static void BuildTooltip(UiNode root, BoardUpgradeContext context)
    {
        var layer = root.Empty("UpgradeTooltipLayer", Place.Fill(40f));
        Raise(layer, TooltipOrder);
        var controller = layer.GameObject.AddComponent<UpgradeTooltipController>();
        var tooltipNode = layer.Empty(TooltipName, Place.Center(460f, 290f));
        var tooltip = tooltipNode.GameObject.AddComponent<UpgradeTooltip>();
        // The node marks the anchor point and the container holds the visible box, shifted by
        // AboveOffset. Moving the container alone can therefore change the side of the anchor on
        // which the box appears.
        var container = tooltipNode.Empty("Container", Place.Center(460f, 290f, 0f, UpgradeTooltip.AboveOffset));
        // The back takes raycasts so that a tap on the box does not fall through to the cover,
        // which would reset the selection.
        container.Panel("Back", Place.Fill(), Kit.Sprite("panel"), raycastTarget: true);
        container.Label("Title", Place.At(TextAnchor.UpperCenter, 420f, 44f, 0f, -8f), "UPGRADE", 38f, title: true, color: Palette.GoldLight)
            .GameObject.AddComponent<TextMeshProSetter>().Author("board_upgrade_tooltip_title", "UPGRADE");
        // Each side is 170 wide, so centres at -120 and 120 span -205 to -35 and 35 to 205. The 70
        // left between them holds the arrow, which is 50 wide.
        tooltip.StateBefore = BuildSide(container, "Before", -120f);
        tooltip.StateAfter = BuildSide(container, "After", 120f);
        container.Image("Arrow", Place.Center(50f, 50f, 0f, 40f), Kit.Sprite("icon_arrow"), Palette.GoldLight).Get<Image>().RaycastTarget = false;
        var stars = container.HorizontalLayout("XpStars", Place.Center(130f, 34f, 0f, -45f), 4f);
        // Three stars of 34 with two gaps of 4 take 110 of the row's 130. The tooltip gets them as
        // separate objects in left-to-right order, so it can switch them one by one.
        tooltip.XpStars = [.. Enumerable.Range(0, 3).Select(i => stars.Image("Star" + i, Place.InLayout(34f, 34f), Kit.Sprite("star"), Palette.Gold).Size(34f, 34f).GameObject)];
        // The context's method is the callback, so the selection is read when the button is tapped
        // and not when the tooltip is built.
        var confirm = container.Button(ConfirmName, "UPGRADE", context.UpgradeSelected, Place.At(TextAnchor.LowerCenter, 240f, 66f, 0f, 10f), Kit.Sprite("button"), 36f)
            .Localized("board_upgrade_confirm");
        // Hangs 44 below the lower edge, for a box that stands above its tile; PointerUp mirrors
        // it over the upper edge.
        tooltip.TooltipDown = container.Image("PointerDown", Place.At(TextAnchor.LowerCenter, 56f, 56f, 0f, -44f), Kit.Sprite("icon_arrow"), Palette.GoldLight).GameObject;
        tooltip.TooltipDown.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        tooltip.TooltipUp = container.Image("PointerUp", Place.At(TextAnchor.UpperCenter, 56f, 56f, 0f, 44f), Kit.Sprite("icon_arrow"), Palette.GoldLight).GameObject;
        tooltip.TooltipUp.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The container starts at AboveOffset, so the downward pointer is the one that fits and
        // the upward one starts hidden.
        tooltip.TooltipUp.SetActive(false);
        tooltip.Container = container.Get<RectTransform>();
        tooltip.Context = context;
        controller.Context = context;
        controller.Tooltip = tooltip;
        // Switched off once everything is wired.
        tooltipNode.GameObject.SetActive(false);
    }

    /// <summary>One side of the tooltip: a view per reward type with its picture and amount, and one for a tile without a reward.</summary>
    private static UpgradeTooltipState BuildSide(UiNode container, string name, float x)
    {
        // Builds either side from the same parts; only the name and x differ, so the reward before
        // and after the upgrade line up.
        var side = container.Empty(name, Place.Center(170f, 110f, x, 30f));
        var state = side.GameObject.AddComponent<UpgradeTooltipState>();
        var states = new List<UpgradeTooltipState.State>();
        // The views for these types fill the same area and start hidden, so showing more than one
        // at a time would draw them over each other.
        foreach (var type in new[] { "coins", "spins", "dice" })
        {
            var view = side.Empty(type, Place.Fill());
            var picture = view.Image("Picture", Place.Center(70f, 70f, 0f, 18f), Kit.Sprite(BoardContentView.PictureOf(type)));
            picture.Get<Image>().RaycastTarget = false;
            var amount = view.Label("Amount", Place.Center(170f, 36f, 0f, -35f), string.Empty, 34f, title: true, color: Palette.White, autoSize: true);
            states.Add(new UpgradeTooltipState.State(type, view.GameObject, picture.Get<Image>(), amount.Get<TextGraphic>()));
            view.GameObject.SetActive(false);
        }

        // The fallback for a tile without a reward has a plus picture but passes null for image
        // and amount, so code that reads a state must expect both to be missing.
        var empty = side.Empty(UpgradeTooltipState.EmptyType, Place.Fill());
        empty.Image("Picture", Place.Center(64f, 64f, 0f, 18f), Kit.Sprite("icon_plus"), Palette.Steel).Get<Image>().RaycastTarget = false;
        states.Add(new UpgradeTooltipState.State(UpgradeTooltipState.EmptyType, empty.GameObject, null, null));
        empty.GameObject.SetActive(false);
        state.States = states;
        return state;
    }

    /// <summary>The star of an upgrade: it swings up from the tile and lands on the HUD's star counter.</summary>
    private static GameObject BuildStarEffect(GameObject holder)
    {
        var root = Ui.Child(holder.Transform, "UpgradeStarFlight", Place.Center(10f, 10f));
        var star = root.Empty("Star", Place.Center(90f, 90f));
        star.Image("Image", Place.Fill(), Kit.Sprite("star"), Palette.Gold).Get<Image>().RaycastTarget = false;
        var path = star.GameObject.AddComponent<AnimatorPath>();
        // Local space makes the points offsets from the flight's root, unlike the spark's path,
        // which uses world positions.
        path.spaceMode = SpaceMode.Local;
        path.WorkingMode = Mode.Update;
        // Starts at the root, bends 160 to the left at a height of 260 and ends 900 straight above
        // the start.
        path.PathNodes = [Vector3.Zero, new Vector3(-160f, 260f, 0f), new Vector3(0f, 900f, 0f)];
        var controller = new AnimatorController("UpgradeStarFlight");
        var layer = controller.AddLayer();
        // The star reaches the end of the path after 90% of FlightSeconds and rests there for the
        // last tenth.
        var fly = new AnimationClip("Fly") { Length = UpgradeStarEffect.FlightSeconds }
            .SetCurve("Star", typeof(AnimatorPath), "curveTime", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(UpgradeStarEffect.FlightSeconds * 0.9f, 1f)));
        layer.DefaultState = layer.AddState("Fly", fly);
        root.GameObject.AddComponent<Animator>().Controller = controller;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Builds the bar with its padlock, next-board label and tooltip, and returns the parts that
    /// Build passes on to the handlers.
    /// </summary>
    private static BarParts BuildProgressBar(UiNode controls, BoardUpgradeContext context, Views.Board board)
    {
        var node = controls.Panel(ProgressBarName, Place.Center(480f, 56f, 0f, 195f), Kit.Sprite("panel"), Palette.VioletDark);
        // Kept inactive during assembly, so the bar and its Animator do not start running before
        // their references are set; it is activated again below.
        node.GameObject.SetActive(false);
        var bar = node.GameObject.AddComponent<BoardProgressBar>();
        bar.BoardView = board;
        // The name comes from the spark handler's constant, so the two stay in step. This track is
        // also the Meter that is returned as the sparks' source.
        var track = node.Panel(TileUpgradeSparkHandler.ProgressMeterName, Place.Fill(10f), Kit.Sprite("rounded_rect"), Palette.Violet, raycastTarget: false);
        // Anchored to the track's left edge over its full height with no width, so an untouched
        // bar looks empty and the fill can grow to the right from its pivot.
        var fill = track.Panel("Fill", new Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero),
            Kit.Sprite("rounded_rect"), Palette.Gold, raycastTarget: false);
        bar.Fill = fill.GameObject.AddComponent<BoardProgressBarFill>();
        var padlock = node.Image("Lock", Place.At(TextAnchor.MiddleRight, 64f, 64f, 24f, 0f), Kit.Sprite("icon_lock"), Palette.GoldLight);
        padlock.Get<Image>().RaycastTarget = false;
        padlock.GameObject.SetActive(false);
        bar.LockImage = padlock.Get<Image>();
        // Eases in and out from 0 to 1, so both ends of a fill stay exact.
        bar.FillCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        bar.Upgrade = context;
        var next = node.Label("NextBoard", Place.Center(300f, 76f, 0f, -78f), string.Empty, 30f, title: true, color: Palette.GoldLight, autoSize: true);
        var nextText = next.GameObject.AddComponent<TextMeshProSetter>();

        var tooltip = node.Panel("Tooltip", Place.Center(520f, 110f, 0f, -190f), Kit.Sprite("panel"), raycastTarget: false);
        // The tooltip's clips fade this group's Alpha, which covers the panel and its text
        // together. Blocking is off so the tooltip does not take taps meant for the board.
        var group = tooltip.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var text = tooltip.Label("Text", Place.Fill(12f), string.Empty, 32f, title: true, color: Palette.White, autoSize: true);
        text.GameObject.AddComponent<TextMeshProSetter>();
        bar.TooltipText = text.GameObject;
        // A second Animator, apart from the bar's, lets the tooltip fade while the bar is pulsing.
        var tooltipAnimator = tooltip.GameObject.AddComponent<Animator>();
        tooltipAnimator.Controller = TooltipAnimations();
        bar.TooltipAnimator = tooltipAnimator;
        // Has its own inactive flag, so activating the bar below does not show the tooltip.
        tooltip.GameObject.SetActive(false);
        var animator = node.GameObject.AddComponent<Animator>();
        animator.Controller = BarAnimations();
        bar.Animator = animator;
        node.GameObject.SetActive(true);

        // The tutorial's board leads to no next board.
        node.GameObject.AddComponent<Feature.Tutorial.Views.TutorialHider>().Target = node.GameObject;
        return new BarParts(bar, nextText, track.Transform);
    }

    /// <summary>The bar's pulses: a short one on each fill and a bigger one when it is full; the parameters the bar writes.</summary>
    private static AnimatorController BarAnimations()
    {
        // Only the two triggers drive transitions here. The int and the bool are declared for the
        // bar to write, and no state depends on them.
        var controller = new AnimatorController(ProgressBarName)
            .AddInt(BoardProgressBar.UpgradeTypeParameter).AddBool(BoardProgressBar.ProgressLockedParameter)
            .AddTrigger(BoardProgressBar.FillTrigger).AddTrigger(BoardProgressBar.FullTrigger);
        var layer = controller.AddLayer();
        // An empty looping clip gives the pulses a resting state to return to.
        var idle = layer.AddState("Idle", AnimationClips.Empty("Idle", 0.1f, loop: true));
        layer.DefaultState = idle;
        var fill = layer.AddState("Fill", Pulse("Fill", 0.25f, 1.04f));
        var full = layer.AddState("Full", Pulse("Full", 0.5f, 1.12f));
        // Transitions from any state let a trigger start its pulse even while the other one is
        // playing.
        layer.AddAnyStateTransition(fill).When(BoardProgressBar.FillTrigger);
        layer.AddAnyStateTransition(full).When(BoardProgressBar.FullTrigger);
        // Exit time brings both pulses back to idle when their clips end, without a further
        // trigger.
        fill.AddTransition(idle).WithExitTime();
        full.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>The bar's tooltip: "show" fades it in for a few seconds, "lock" keeps it shown.</summary>
    private static AnimatorController TooltipAnimations()
    {
        var controller = new AnimatorController("BoardProgressTooltip").AddTrigger(BoardProgressBar.ShowTrigger).AddTrigger(BoardProgressBar.LockTrigger);
        var layer = controller.AddLayer();
        // The default state holds alpha at 0, so activating the tooltip object does not make it
        // visible before a trigger arrives.
        var hidden = layer.AddState("Hidden", AnimationClips.Fade("Hidden", 0.1f, 0f, 0f, typeof(CanvasGroup)));
        layer.DefaultState = hidden;
        // Fades in by 0.2 s, stays opaque until 2.7 s and is gone at 3 s, which leaves 2.5 s of
        // full visibility.
        var show = layer.AddState("Show", new AnimationClip("Show") { Length = 3f }
            .SetCurve(string.Empty, typeof(CanvasGroup), nameof(CanvasGroup.Alpha), new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(2.7f, 1f), new Keyframe(3f, 0f))));
        var locked = layer.AddState("Locked", AnimationClips.Fade("Locked", 0.2f, 0f, 1f, typeof(CanvasGroup)));
        // Holds alpha at 1 after the fade-in. It has no exit of its own, so the tooltip stays
        // until a trigger takes it to another state.
        var stay = layer.AddState("LockedStay", AnimationClips.Fade("LockedStay", 0.1f, 1f, 1f, typeof(CanvasGroup)));
        layer.AddAnyStateTransition(show).When(BoardProgressBar.ShowTrigger);
        layer.AddAnyStateTransition(locked).When(BoardProgressBar.LockTrigger);
        show.AddTransition(hidden).WithExitTime();
        locked.AddTransition(stay).WithExitTime();
        return controller;
    }

    /// <summary>
    /// Scales the Animator's own object, which the empty path stands for, from 1 to the peak at
    /// half time and back. With 0.25 and 1.04 the peak comes at 0.125 s. Ending on 1 matters
    /// because the idle clip does not restore the size.
    /// </summary>
    private static AnimationClip Pulse(string name, float length, float peak)
    {
        var clip = new AnimationClip(name) { Length = length };
        foreach (var axis in new[] { "x", "y" })
        {
            clip.SetCurve(string.Empty, typeof(Transform), "LocalScale." + axis, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(length / 2f, peak), new Keyframe(length, 1f)));
        }

        return clip;
    }

    /// <summary>
    /// Gives <paramref name="node"/> a canvas of its own drawn at <paramref name="order"/>, taking taps there; one in the
    /// board's band of orders is put in the board camera's drawing, so it follows the board's canvas.
    /// </summary>
    private static void Raise(UiNode node, int order)
    {
        var canvas = node.GameObject.AddComponent<Canvas>();
        // Without the override, a nested canvas would sort with its parent and the order set next
        // would have no effect.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        // Graphics on a canvas of their own need a raycaster there as well, or the cover and the
        // confirm button would get no taps.
        node.GameObject.AddComponent<GraphicRaycaster>();
        // Both bounds are exclusive: BoardOrder + 1 passes and is assigned 1, while StarOrder, one
        // above the HUD, fails and keeps only its sorting order.
        if (order > BoardScenes.BoardOrder && order < General.Views.HudView.HudScene.HudOrder)
        {
            var assigner = node.GameObject.AddComponent<Cameras.BoardCameraCanvasAssigner>();
            (assigner.Canvas, assigner.OrderAboveBoard) = (canvas, order - BoardScenes.BoardOrder);
        }
    }

    /// <summary>
    /// Carries the results of BuildProgressBar to Build, so that the bar's inner nodes need not be
    /// looked up by name.
    /// </summary>
    private sealed record BarParts(BoardProgressBar Bar, TextMeshProSetter NextBoardText, Transform Meter);
}
