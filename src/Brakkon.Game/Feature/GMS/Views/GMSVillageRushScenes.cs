/*
 * Builds in code the object trees, components and animator controllers of the village rush: the
 * popup, its event icon and its prize template. BuildPopup makes the window, then the track with
 * its fill, one target point and one bar per entry of BarHeights, the middle prizes, and last the
 * popup's animator and exit flight. The track, the targets and the bars take their positions from
 * the same constants, so the fill's end lines up with the bars. Animation clips find objects by
 * child name and popup methods by method name, so those names tie the tree to the controllers. The
 * builders only wire up and set starting states; the view components receive the references they
 * act on later.
 */
using System.Numerics;
using Effects.Paths;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using GUI;
using GUI.Icons;
using Tools.UI.Graphics;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.GMS.Views;

/// <summary>
/// The builders a village rush's bundles name: the popup scene with its ladder of four bars (the first at the bottom,
/// the gold one on top), the icon template and the prize item template.
/// </summary>
public static class GMSVillageRushScenes
{
    public const string PopupSceneName = "GMSVillageRushPopup";
    public const string IconTemplatePath = "GMS/VillageRushEventIcon";
    public const string PrizeTemplatePath = "GMS/VillageRushPrize";
    public const float BarWidth = 640f;
    public const float BarHeight = 210f;
    /// <summary>
    /// The track runs from TrackBottom to TrackBottom + TrackHeight, -560 to 440 in the window. The
    /// bars must stay inside it: the top one is centred at -560 + 880 = 320 and ends at 320 + 105 =
    /// 425.
    /// </summary>
    public const float TrackHeight = 1000f;
    public const float TrackBottom = -560f;
    /// <summary>
    /// Length of the whole win clip, including its last 0.2 seconds, when the prizes have arrived
    /// and only their scale settles. It must stay above 0.2, or the key times worked out from it
    /// are no longer in order.
    /// </summary>
    public const float PrizesInSeconds = 1.2f;
    /// <summary>
    /// Time within the win clip at which the popup is told that the prizes are coming in; it has to
    /// lie before PrizesInSeconds to come ahead of the finish event.
    /// </summary>
    public const float PrizesInStartSeconds = 0.3f;
    public const float ClosedScale = 0.1f;

    /// <summary>The bars' centres from the track's bottom, first bar first.</summary>
    public static readonly float[] BarHeights = [130f, 380f, 630f, 880f];

    /// <summary>Where the middle prizes end the win, in the popup's space.</summary>
    public static readonly Vector3 MiddlePrizesPosition = new(0f, -40f, 0f);

    /// <summary>
    /// Reward type names in order, copied into the prizes view of each bar and of the middle
    /// prizes, so a change here reaches them all.
    /// </summary>
    private static readonly string[] TypesOrder = ["coins", "spins", "dice", "shields", "chest"];

    public static GMSVillageRushPopup BuildPopup()
    {
        var (view, window) = PopupScenes.Build<GMSVillageRushPopup>(PopupSceneName, "event_villagerush_title", "Village Rush", 900f, 1560f);
        // Right-aligned, with its right edge at -150 + 170 = 20, which is also the left edge of
        // the left-aligned timer (170 - 150). The two read as one line whatever the length of
        // either text; move or resize them together.
        view.TimerLabelText = window.Label("TimerLabel", Place.Center(340f, 70f, -150f, 570f), string.Empty, 44f, TextAnchor.MiddleRight, Palette.White).Get<TextGraphic>();
        view.TimerText = window.Label("Timer", Place.Center(300f, 70f, 170f, 570f), string.Empty, 48f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true)
            .Get<TextGraphic>();
        // Placed by its centre, hence the half height: -560 + 500 = -60.
        var track = window.Panel("Track", Place.Center(44f, TrackHeight, -370f, TrackBottom + (TrackHeight / 2f)), Kit.Sprite("rounded_rect"), Palette.VioletDark,
            raycastTarget: false);
        // Starts with no height at the track's lower centre; the progress bar view changes only
        // its height.
        var fill = track.Panel("Fill", Place.At(TextAnchor.LowerCenter, 30f, 0f), Kit.Sprite("rounded_rect"), Palette.Gold, raycastTarget: false);
        var progress = track.GameObject.AddComponent<GMSVillageRushProgressBarView>();
        progress.Fill = fill.Rect;
        view.ProgressBar = progress;
        // One pass adds both the target and the bar, so index i means the same step in
        // TargetPoints and in Bars. UpdateFill ignores an index without a target.
        for (var i = 0; i < BarHeights.Length; i++)
        {
            // Anchored to the track's bottom, so its anchored y is the fill height that reaches
            // the bar. For bar 1 that is 380, which lies at -560 + 380 = -180 in the window, the
            // centre BuildBar works out for the same bar.
            progress.TargetPoints.Add(track.Empty("Target" + i, Place.At(TextAnchor.LowerCenter, 10f, 10f, 0f, BarHeights[i])).Rect);
            view.Bars.Add(BuildBar(window, i));
        }

        var claim = window.Button("ClaimButton", "Claim", null, Place.Center(420f, 150f, 0f, -670f), Kit.Sprite("button"), 64f).Localized(Popups.GMSRewardPopupScene.ClaimKey);
        view.ClaimButton = claim.Get<Button>();
        view.MiddlePrizes = BuildMiddlePrizes(view);
        // The animator sits on the popup's own object because its clips look up "MiddlePrizes" as
        // a direct child and its events call methods of the popup component there.
        view.PopupAnimator = view.GameObject.AddComponent<Animator>();
        view.PopupAnimator.Controller = PopupController();
        FlyIntoIconOnExit(view, window);
        return view;
    }

    /// <summary>A gold badge with the rush's caption, the countdown under it and a red dot at its corner.</summary>
    public static GameObject BuildIcon() =>
        GMSIconTemplate.Build(new GMSIconLook("GMSVillageRushEventIcon", "GMSVillageRushIconButton", Palette.Gold, "Rush", "RUSH", 46f, Palette.VioletDark,
            Palette.VioletDark, Palette.White, IconPriority.GmsVillage)
        {
            CaptionKey = "gms_village_rush_icon_caption",
        });

    /// <summary>A prize: the reward's picture with its amount under it.</summary>
    public static GameObject BuildPrize()
    {
        var root = Ui.Root("RushPrize", Place.Center(130f, 150f)).Size(130f, 150f);
        var view = root.GameObject.AddComponent<VillageRushPrizeItemView>();
        view.Icon = root.Image("Icon", Place.Center(96f, 96f, 0f, 20f), Kit.Sprite("star")).Get<Image>();
        view.AmountText = root.Label("Amount", Place.Center(130f, 50f, 0f, -50f), string.Empty, 40f, color: Palette.White, title: true, autoSize: true).Get<TextGraphic>();
        // The picture is display only, so it must not catch taps meant for what lies behind it.
        view.Icon.RaycastTarget = false;
        return root.GameObject;
    }

    /// <summary>
    /// Builds one ladder step in its locked look: lock shown, and the village picture, check mark,
    /// shadow, coming-soon group and sparks switched off. The index sets the height and goes into
    /// the names of the bar and its controller.
    /// </summary>
    private static GMSVillageRushBarView BuildBar(UiNode window, int index)
    {
        // Turns a height above the track's bottom into window space: bar 0 lies at -560 + 130 =
        // -430. Steps of 250 leave 40 between bars 210 high.
        var y = TrackBottom + BarHeights[index];
        var bar = window.Panel("Bar" + index, Place.Center(BarWidth, BarHeight, 60f, y), Kit.Sprite("rounded_rect"), Palette.Violet, raycastTarget: false);
        var view = bar.GameObject.AddComponent<GMSVillageRushBarView>();
        var number = bar.Image("NumberBackground", Place.Center(100f, 100f, -255f, 0f), Kit.Sprite("button_violet"), Palette.White, preserveAspect: false);
        view.NumberBackground = Switch(number, "button_violet", "button");
        // Two labels fill the same badge, white first and dark violet second. That is the order of
        // the badge's sprites too, so index 1 is the gold look in both lists.
        view.VillageNumberTexts.Add(number.Label("Number", Place.Fill(6f), string.Empty, 50f, color: Palette.White, title: true, autoSize: true).Get<TextGraphic>());
        view.VillageNumberTexts.Add(number.Label("NumberGold", Place.Fill(6f), string.Empty, 50f, color: Palette.VioletDark, title: true, autoSize: true).Get<TextGraphic>());
        var village = bar.Empty("Village", Place.Center(160f, 160f, -120f, 0f));
        view.LockedVillageImage = village.Image("LockedVillage", Place.Fill(), Kit.Sprite("icon_lock"), Palette.White).Get<Image>();
        view.UnlockedVillageImage = village.Image("UnlockedVillage", Place.Fill(), Kit.Sprite("white"), Palette.White).Get<Image>();
        view.UnlockedVillageImage.GameObject.SetActive(false);
        view.CompleteMark = village.Image("CompleteMark", Place.At(TextAnchor.LowerRight, 70f, 70f), Kit.Sprite("icon_check"), Palette.GoldLight).GameObject;
        view.CompleteMark.SetActive(false);
        var prizes = bar.Empty("Prizes", Place.Center(400f, 180f, 105f, 0f));
        view.PrizesGroup = prizes.GameObject.AddComponent<CanvasGroup>();
        var background = prizes.Image("PrizesBackground", Place.Fill(), Kit.Sprite("button_violet"), Palette.White, preserveAspect: false);
        view.PrizesBackground = Switch(background, "button_violet", "button");
        view.PrizesView = BuildPrizesView(prizes, "PrizesView", Place.Fill(10f));
        // Added after the prizes view so that it draws over the prizes and dims them.
        view.PrizesShadow = prizes.Panel("PrizesShadow", Place.Fill(), Kit.Sprite("rounded_rect"), new Color(0f, 0f, 0f, 0.45f), raycastTarget: false).GameObject;
        view.PrizesShadow.SetActive(false);
        // Takes the same place and size as the prizes group, as the alternative content of the
        // bar.
        var upcoming = bar.Empty("UpcomingVillage", Place.Center(400f, 180f, 105f, 0f));
        upcoming.Label("ComingSoon", Place.Fill(10f), "Coming soon", 44f, color: Palette.GoldLight, title: true, autoSize: true).Localized("event_villagerush_coming_soon");
        view.UpcomingVillageGroup = upcoming.GameObject.AddComponent<CanvasGroup>();
        upcoming.GameObject.SetActive(false);
        var sparks = bar.Empty("Sparks", Place.Fill());
        sparks.Image("SparkLeft", Place.At(TextAnchor.UpperLeft, 60f, 60f, -10f, 10f), Kit.Sprite("star"), Palette.GoldLight);
        sparks.Image("SparkRight", Place.At(TextAnchor.LowerRight, 60f, 60f, 10f, -10f), Kit.Sprite("star"), Palette.GoldLight);
        view.Sparks = sparks.GameObject;
        sparks.GameObject.SetActive(false);
        view.Animator = bar.GameObject.AddComponent<Animator>();
        view.Animator.Controller = BarController(index);
        return view;
    }

    /// <summary>
    /// Makes a node with a horizontal holder for the prizes and puts the view on the node itself.
    /// The backdrop is added before the holder, so it lies behind the prizes.
    /// </summary>
    private static GMSVillageRushPrizesView BuildPrizesView(UiNode parent, string name, Place place, bool withBackdrop = false)
    {
        var node = parent.Empty(name, place);
        if (withBackdrop)
        {
            // The negative margin lets the backdrop reach 30 beyond the node on each side.
            node.Image("Backdrop", Place.Fill(-30f), Kit.Sprite("panel"), Palette.White, preserveAspect: false).Get<Image>().RaycastTarget = false;
        }

        var holder = node.HorizontalLayout("PrizeHolder", Place.Fill(), spacing: 6f);
        var view = node.GameObject.AddComponent<GMSVillageRushPrizesView>();
        view.PrizeHolder = holder.Rect;
        view.TypesOrder.AddRange(TypesOrder);
        return view;
    }

    /// <summary>The middle prizes, a direct child of the popup's object, on a small window of their own: hidden until the win carries them along their path.</summary>
    private static GMSVillageRushPrizesView BuildMiddlePrizes(GMSVillageRushPopup popup)
    {
        var prizes = BuildPrizesView(Ui.Node((RectTransform)popup.Transform), "MiddlePrizes", Place.Center(420f, 180f, MiddlePrizesPosition.X, MiddlePrizesPosition.Y), true);
        // Zero scale hides the prizes while the object stays active; the win clip's first key sets
        // x and y to 1 and so brings them into view.
        prizes.Transform.LocalScale = Vector3.Zero;
        // The popup's animator, not one of the prizes' own, drives the path's time, so the path places the prizes each frame.
        var path = prizes.GameObject.AddComponent<AnimatorPath>();
        path.spaceMode = SpaceMode.Local;
        path.WorkingMode = Mode.Update;
        // Both nodes are the end point, so the path has no length until its first node is moved to
        // where the prizes should start.
        path.PathNodes = [MiddlePrizesPosition, MiddlePrizesPosition];
        // The win clip writes the path's time but does not enable it, so the path has to be
        // switched on for the prizes to travel.
        path.Enabled = false;
        popup.PrizesPath = path;
        return prizes;
    }

    /// <summary>"Village_Complete" carries the middle prizes to the middle, telling the popup when they start and end coming in; "Tap To Claim" takes them away.</summary>
    private static AnimatorController PopupController()
    {
        var controller = new AnimatorController(PopupSceneName).AddTrigger(GMSVillageRushPopup.AnimationWinTriggerName).AddTrigger(GMSVillageRushPopup.AnimationClaimTriggerName);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle");
        layer.DefaultState = idle;
        var win = new AnimationClip(GMSVillageRushPopup.AnimationWinTriggerName) { Length = PrizesInSeconds }
            .SetCurve("MiddlePrizes", typeof(AnimatorPath), "curveTime", AnimationCurve.EaseInOut(0f, 0f, PrizesInSeconds - 0.2f, 1f))
            .AddEvent(PrizesInStartSeconds, nameof(GMSVillageRushPopup.OnPrizesInAnimationStarted))
            .WithEventAtEnd(nameof(GMSVillageRushPopup.OnPrizesInAnimationFinished));
        foreach (var axis in new[] { "x", "y" })
        {
            // Grows from 1 to 1.5 by second 1.0, when the path's time also reaches 1, then settles
            // at 1.4 by second 1.2.
            win.SetCurve("MiddlePrizes", typeof(Transform), "LocalScale." + axis, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(PrizesInSeconds - 0.2f, 1.5f),
                new Keyframe(PrizesInSeconds, 1.4f)));
        }

        // Starts from 1.4, the scale the win clip ends on, so the prizes don't jump when claimed;
        // change the two together.
        var claimed = AnimationClips.Scale("Claimed", 0.4f, new Vector3(1.4f, 1.4f, 1f), Vector3.Zero, "MiddlePrizes");
        layer.AddAnyStateTransition(layer.AddState(GMSVillageRushPopup.AnimationWinTriggerName, win)).When(GMSVillageRushPopup.AnimationWinTriggerName);
        layer.AddAnyStateTransition(layer.AddState("Claimed", claimed)).When(GMSVillageRushPopup.AnimationClaimTriggerName);
        return controller;
    }

    /// <summary>Each win trigger bumps the bar's village picture.</summary>
    private static AnimatorController BarController(int index)
    {
        var controller = new AnimatorController("VillageRushBar" + index);
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Idle");
        // Each trigger name is also its state's name, and code that fires one must use exactly
        // this string. The clips scale the "Village" child, so the lock, picture and check mark
        // inside it move together.
        foreach (var trigger in new[] { "WinCircleFrame", "WinWideFrame", "WinSquareFrame" })
        {
            controller.AddTrigger(trigger);
            layer.AddAnyStateTransition(layer.AddState(trigger, AnimationClips.Pop(trigger, 0.5f, 1.3f, "Village"))).When(trigger);
        }

        return controller;
    }

    /// <summary>
    /// Adds the component that holds both looks of a node's image. The order is fixed: sprite 0 is
    /// the default, sprite 1 the gold one. The node must already have an Image.
    /// </summary>
    private static MultiImageComponent Switch(UiNode node, string defaultSprite, string goldSprite)
    {
        var images = node.GameObject.AddComponent<MultiImageComponent>();
        images.Image = node.Get<Image>();
        images.Sprites.Add(Kit.Sprite(defaultSprite));
        images.Sprites.Add(Kit.Sprite(goldSprite));
        return images;
    }

    /// <summary>The window's exit animation also carries it along the close path and shrinks it to the icon's size.</summary>
    private static void FlyIntoIconOnExit(GMSVillageRushPopup view, UiNode window)
    {
        view.ClosePath = ExitFlightAuthoring.AddExitFlight(window, ClosedScale);
        view.MenuRectangle = window.Rect;
    }
}
