using Engine.Animation;
using Engine.Authoring;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.GMS.Views;

/// <summary>The slot screen's mission progress bar above the reels, hidden until a slot mission event runs.</summary>
public static class GMSProgressBarTemplate
{
    public const string RootName = "GMSProgressBar";
    public const float Width = 740f;
    public const float TrackWidth = 540f;

    /// <summary>Keeps the slot screen's bar clear of the live-ops icon column at the screen's left; a popup's copy sits in the middle of its holder.</summary>
    public const float OffsetX = 60f;

    /// <summary>Length of the points counter's pop; the points count as arrived at its overshoot.</summary>
    public const float PointsPopSeconds = 0.35f;

    /// <summary>Pulls the slot at the very end of the track inwards, so it stays on the panel.</summary>
    public const float LastRewardOffset = -14f;

    /// <summary>Seconds of the ribbon's coming in, timing out and collect.</summary>
    public const float RibbonInSeconds = 0.3f;
    public const float RibbonOutSeconds = 0.4f;
    public const float RibbonCollectSeconds = 0.5f;

    /// <summary>
    /// Builds the slot screen's bar under <paramref name="slotRoot"/>, with the bonus ribbon under its right end, and
    /// returns its view; the root stays active so the view registers, its body is hidden.
    /// </summary>
    public static GMSProgressBarView Build(UiNode slotRoot, float y) => Build<GMSProgressBarView>(slotRoot, y, withRibbon: true, OffsetX);

    /// <summary>The same bar with a view of its own kind, such as the copy a popup holds, in the middle of its holder.</summary>
    public static TView Build<TView>(UiNode slotRoot, float y)
        where TView : GMSProgressBarView => Build<TView>(slotRoot, y, withRibbon: false, 0f);

    private static TView Build<TView>(UiNode slotRoot, float y, bool withRibbon, float x)
        where TView : GMSProgressBarView
    {
        ArgumentNullException.ThrowIfNull(slotRoot);
        var root = slotRoot.Empty(RootName, Place.Center(Width, 108f, x, y));
        var body = root.Panel("Body", Place.Fill(), Kit.Sprite("panel"), raycastTarget: false);
        var icon = body.Image("EventIcon", Place.At(TextAnchor.MiddleLeft, 88f, 88f, 14f, 0f), Kit.Sprite("star"), Palette.Gold);
        var track = body.Panel("Track", Place.Center(TrackWidth, 46f, 50f, 0f), Kit.Sprite("rounded_rect"), Palette.VioletDark);
        var fill = track.Image("Fill", Place.Fill(4f), Kit.Sprite("white"), Palette.VioletGlow, preserveAspect: false);
        var fillImage = fill.Get<Image>();
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        var points = body.Label("Points", Place.At(TextAnchor.MiddleLeft, 88f, 36f, 14f, 0f), string.Empty, 30f, title: true, color: Palette.White);
        var prizes = track.Empty("Prizes", Place.Fill());
        // The bubble moves to the fill's point; its box hangs below the track.
        var tooltip = root.Empty("Tooltip", Place.Center(0f, 0f, 0f, 0f));
        var box = tooltip.Panel("Box", Place.Center(220f, 64f, 0f, -92f), Kit.Sprite("rounded_rect"), Palette.Violet, raycastTarget: false);
        var tooltipText = box.Label("Text", Place.Fill(6f), string.Empty, 36f, title: true, color: Palette.White);
        box.GameObject.SetActive(false);
        var bubble = tooltip.GameObject.AddComponent<GMSProgressBarTooltipView>();
        bubble._body = box.GameObject;
        bubble._text = tooltipText.Get<TextGraphic>();
        var button = track.GameObject.AddComponent<Button>();
        button.Transition = Selectable.TransitionMode.None;

        var view = root.GameObject.AddComponent<TView>();
        view.barBody = body.GameObject;
        view.progressBarImage = fillImage;
        view.AccumulationIconImage = icon.Get<Image>();
        view.defaultIconSprite = view.AccumulationIconImage.Sprite;
        view.prizeText = points.Get<TextGraphic>();
        view.animator = points.GameObject.AddComponent<Animator>();
        view.animator.Controller = BarController();
        view.animationEvents = points.GameObject.AddComponent<GMSProgressBarAnimationEvents>();
        view.parentForPrizes = prizes.Transform;
        view.tooltipView = bubble;
        view.progressBarButtonForTooltip = button;
        view.lastRewardOffset = LastRewardOffset;
        body.GameObject.SetActive(false);
        if (withRibbon)
        {
            view._bonusRibbonView = BuildRibbon(root);
        }

        return view;
    }

    /// <summary>A strip with "Bonus", the reward's place and the countdown; invisible until it comes in.</summary>
    private static GMSBonusRibbonView BuildRibbon(UiNode bar)
    {
        var node = bar.Panel("BonusRibbon", Place.Center(250f, 96f, (TrackWidth / 2f) - 40f, -98f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        var group = node.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        node.Label("Title", Place.At(TextAnchor.MiddleLeft, 110f, 40f, 12f, 18f), "BONUS", 30f, TextAnchor.MiddleLeft, Palette.White, title: true).Localized("gms_bonus_ribbon");
        var timer = node.Label("Timer", Place.At(TextAnchor.MiddleLeft, 130f, 36f, 12f, -20f), string.Empty, 28f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true);
        var holder = node.Empty("RewardHolder", Place.Center(84f, 84f, 70f, 0f));
        var ribbon = node.GameObject.AddComponent<GMSBonusRibbonView>();
        ribbon.CanvasGroup = group;
        ribbon.TimerText = timer.Get<TextGraphic>();
        ribbon.RewardHolder = holder.Transform;
        ribbon.GenericTooltipTarget = holder.Rect;
        ribbon.Animator = node.GameObject.AddComponent<Animator>();
        ribbon.Animator.Controller = RibbonController();
        return ribbon;
    }

    // The ribbon fades in and out; its collect pops and fades, handing its reward over half way through.
    private static AnimatorController RibbonController()
    {
        var controller = new AnimatorController("BonusRibbon").AddTrigger("In").AddTrigger("TimeOut").AddTrigger("Collect");
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hidden", AnimationClips.Fade("Hidden", 1f, 0f, 0f, typeof(CanvasGroup)).Looping());
        var comeIn = layer.AddState("In", AnimationClips.Fade("In", RibbonInSeconds, 0f, 1f, typeof(CanvasGroup)));
        var shown = layer.AddState("Shown", AnimationClips.Fade("Shown", 1f, 1f, 1f, typeof(CanvasGroup)).Looping());
        var timeOut = layer.AddState("TimeOut", AnimationClips.Fade("TimeOut", RibbonOutSeconds, 1f, 0f, typeof(CanvasGroup)));
        var collect = layer.AddState("Collect", AnimationClips.Fade("Collect", RibbonCollectSeconds, 1f, 0f, typeof(CanvasGroup))
            .AddEvent(RibbonCollectSeconds / 2f, nameof(GMSBonusRibbonView.HideReward)));
        foreach (var from in new[] { hidden, shown, timeOut, collect })
        {
            from.AddTransition(comeIn).When("In");
        }

        foreach (var from in new[] { comeIn, shown })
        {
            from.AddTransition(timeOut).When("TimeOut");
            from.AddTransition(collect).When("Collect");
        }

        comeIn.AddTransition(shown).WithExitTime(1f);
        timeOut.AddTransition(hidden).WithExitTime(1f);
        collect.AddTransition(hidden).WithExitTime(1f);
        return controller;
    }

    // The bar's show and hide come with no clips; the points counter pops in, reporting the points' arrival at its overshoot.
    private static AnimatorController BarController()
    {
        var controller = new AnimatorController(RootName).AddTrigger("numberPop").AddTrigger("Show").AddTrigger("ShowForce").AddTrigger("Hide");
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        var pop = layer.AddState("numberPop", AnimationClips.Pop("numberPop", PointsPopSeconds)
            .AddEvent(PointsPopSeconds * 0.6f, nameof(GMSProgressBarAnimationEvents.PointsIncreamentStartCallEvent)));
        idle.AddTransition(pop).When("numberPop");
        pop.AddTransition(idle).WithExitTime(1f);
        return controller;
    }
}
