/*
 * Builds the Board event's slot-screen icon in code: objects, images, particles and animator
 * controllers. AddToSlotScreen makes a scaled holder, hangs the common mission icon in it and
 * fills the view's fields with the parts made by the private builders. Those parts are idle at
 * first: the bar is empty, the tooltip transparent and the burst silent. They move later, when the
 * view or the bar sets the animator parameters and fill declared here, so parameter names must
 * match on both sides.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Particles;
using Engine.UI;
using Feature.GMS.Views;
using GUI.Icons;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.GMS.Services.Board;

/// <summary>
/// The Board mission event's icon on the slot screen, in the strip right of the reels above the energy bar: an orange
/// badge with its countdown, the current mission's small bar under the badge, a tooltip to its left and a burst for
/// reward particles. It stays hidden until its service shows it.
/// </summary>
public static class GMSBoardTransitionIconTemplate
{
    public const string HolderName = "GmsBoardTransitionIconHolder";
    public const string IconName = "GmsBoardTransitionIcon";
    public const string BarName = "MissionBar";
    public const string TooltipName = "Tooltip";
    public const string TooltipKey = "gms_board_icon_tooltip";
    public const float Scale = 0.7f;
    /// <summary>
    /// Serves both as the length of the tooltip's clip and as the divisor in Alpha; the two must
    /// stay equal for the fade-out to finish with the clip.
    /// </summary>
    public const float TooltipSeconds = 2.5f;

    /// <summary>
    /// The icon's place on the slot screen (reference pixels from the screen's middle): the strip right of the reels
    /// is full down to the tournaments' place, so the icon stands under it, right of the energy bar.
    /// </summary>
    public static readonly Vector2 SlotPosition = new(462f, -331f);

    public static GMSBoardTransitionIconView AddToSlotScreen(UiNode screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var holder = screen.Empty(HolderName, Place.Center(GMSIconTemplate.IconSize, GMSIconTemplate.IconSize + 50f, SlotPosition.X, SlotPosition.Y));
        // The scale sits on the holder because the icon's own Win and Out clips write its
        // LocalScale around 1, which would overwrite 0.7 there.
        holder.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        var view = GMSIconTemplate.Build<GMSBoardTransitionIconView>(new GMSIconLook(IconName, "Button", Palette.Orange, "Caption", "BOARD", 40f, Palette.White,
            Palette.VioletDark, Palette.GoldLight, IconPriority.GmsBoard)
        {
            CaptionKey = "gms_board_icon",
        });
        view.Transform.SetParent(holder.Transform, false);
        var root = Ui.Node(view.GameObject.GetComponent<RectTransform>()!);
        // The view reaches its parts only through these fields, so each builder's result has to be
        // assigned before the view is used.
        view._gmsBoardProgressBarView = BuildBar(root);
        view._toolTip = BuildTooltip(root);
        view._explodeParticles = BuildBurst(root);
        // Reward particles that reach the badge report their hits to the icon.
        view.GameObject.AddComponent<Engine.Physics2D.BoxCollider2D>().Size = new Vector2(GMSIconTemplate.IconSize, GMSIconTemplate.IconSize);
        view._btnAnimator = view.GameObject.AddComponent<Animator>();
        view._btnAnimator.Controller = IconController();
        return view;
    }

    private static GMSBoardProgressBarView BuildBar(UiNode icon)
    {
        // The track is no raycast target, nor is its fill, so the bar does not catch clicks.
        var track = icon.Panel(BarName, Place.Center(GMSIconTemplate.IconSize - 30f, 30f, 0f, -30f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var fill = track.Image("Fill", Place.Fill(4f), Kit.Sprite("white"), Palette.GoldLight, preserveAspect: false).Get<Image>();
        // The filled type makes FillAmount decide how much of the image is drawn, from empty at 0
        // to whole at 1, which is what the bar view animates.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var bar = track.GameObject.AddComponent<GMSBoardProgressBarView>();
        // The setter also stores the image's colour as the one the bar returns to after a fade, so
        // the image must have its final colour by now.
        bar.progressBarImage = fill;
        bar._animator = track.GameObject.AddComponent<Animator>();
        // The parameter name comes from the bar view's constant, the same one SetBarGlow sets.
        bar._animator.Controller = new AnimatorController("GmsBoardBar").AddBool(GMSBoardProgressBarView.GlowBool);
        return bar;
    }

    /// <summary>
    /// The tooltip's visibility is the alpha of its canvas group, driven by two animator states.
    /// Hidden is the default and holds alpha 0; the "show" trigger starts Show from any state,
    /// which plays once and falls back to Hidden.
    /// </summary>
    private static Engine.Core.GameObject BuildTooltip(UiNode icon)
    {
        var tooltip = icon.Panel(TooltipName, Place.Center(300f, 110f, -260f, 25f), Kit.Sprite("panel"), raycastTarget: false);
        var group = tooltip.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // The tooltip lets clicks through, even while it is visible.
        group.BlocksRaycasts = false;
        tooltip.Label("Text", Place.Fill(10f), "Complete missions to play on the event board!", 30f, title: true, color: Palette.White, autoSize: true).Localized(TooltipKey);
        var animator = tooltip.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("GmsBoardTooltip").AddTrigger("show");
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hidden", AnimationClips.Fade("Hidden", 1f, 0f, 0f, typeof(CanvasGroup)).Looping());
        var shown = layer.AddState("Show", AnimationClips.FromSampler("Show", TooltipSeconds, (go, time) => Alpha(go, time)));
        layer.DefaultState = hidden;
        layer.AddAnyStateTransition(shown).When("show");
        // An exit time of 1 is the end of the clip, so the return comes after the full 2.5
        // seconds.
        shown.AddTransition(hidden).WithExitTime(1f);
        animator.Controller = controller;
        return tooltip.GameObject;
    }

    // In over the first fifth, out over the last fifth.
    private static void Alpha(Engine.Core.GameObject tooltip, float time)
    {
        if (tooltip.GetComponent<CanvasGroup>() is { } group)
        {
            var t = Math.Clamp(time / TooltipSeconds, 0f, 1f);
            // The distance to the nearer end, times 5 and capped at 1. At 0.25 s t is 0.1 and
            // alpha 0.5; at 1.25 s t is 0.5 and 2.5 is capped to 1; at 2.25 s t is 0.9 and alpha
            // is 0.5 again.
            group.Alpha = Math.Min(1f, Math.Min(t, 1f - t) * 5f);
        }
    }

    private static ParticleSystem BuildBurst(UiNode icon)
    {
        var node = icon.Empty("Burst", Place.Center(10f, 10f, 0f, 25f));
        var system = node.GameObject.AddComponent<ParticleSystem>();
        system.Main.Loop = false;
        system.Main.PlayOnAwake = false;
        system.Main.Duration = 0.5f;
        system.Main.StartLifetime = new MinMaxCurve(0.3f, 0.5f);
        system.Main.StartSpeed = new MinMaxCurve(200f, 400f);
        system.Main.StartSize = new MinMaxCurve(20f, 40f);
        system.Main.StartColor = new MinMaxGradient(Palette.Gold, Palette.GoldLight);
        // With no steady rate, the particles come only from the burst of 10 at time 0, once per
        // play since looping is off.
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts([new Burst(0f, 10)]);
        system.Shape.ShapeType = ParticleSystemShapeType.Circle;
        system.Shape.Radius = 40f;
        var graphic = node.GameObject.AddComponent<Effects.UIParticleGraphic>();
        graphic.System = system;
        graphic.Sprite = Kit.Sprite("star");
        graphic.RaycastTarget = false;
        return system;
    }

    // "gmsWin" pulses the badge; "out" shrinks it away.
    private static AnimatorController IconController()
    {
        var controller = new AnimatorController("GmsBoardTransitionIcon").AddBool("gmsWin").AddTrigger("out");
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        var win = layer.AddState("Win", AnimationClips.FromSampler("Win", 0.8f, (go, time) =>
        {
            // One full sine wave per 0.8 s: scale 1.08 at 0.2 s, 0.92 at 0.6 s and 1 at both ends,
            // so the loop has no jump.
            var grow = 1f + (0.08f * MathF.Sin(time / 0.8f * 2f * MathF.PI));
            go.Transform.LocalScale = new Vector3(grow, grow, 1f);
        }, loop: true));
        var leave = layer.AddState("Out", AnimationClips.Scale("Out", 0.3f, Vector3.One, new Vector3(0.01f, 0.01f, 1f)));
        layer.DefaultState = idle;
        // "gmsWin" is a bool, so the pulse repeats until it is set back to false. "out" is a
        // trigger, and the Out state has no transition back to Idle.
        idle.AddTransition(win).When("gmsWin");
        win.AddTransition(idle).WhenNot("gmsWin");
        layer.AddAnyStateTransition(leave).When("out");
        return controller;
    }
}
