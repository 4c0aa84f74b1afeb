/*
 * Builds the super-bet badge and its tooltip as node trees and gives each an animator made by the
 * shared Controller method. Create returns the badge's root object, whose SuperBetView holds the
 * animator, the particles and the tooltip. Both animators follow one path: Show on enabling, then
 * Idle, then Hide once the trigger is set. The clips' end events call methods on the view and the
 * tooltip by name, which is how those classes learn that a show or hide has finished.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.Particles;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace SlotMachine.SuperBet;

/// <summary>
/// The super-bet badge in the art kit's look: a glowing gold frame behind the bet button with a "SUPER BET" tag, its
/// star burst, and the tooltip above it in two layouts (a title over the maximum, or the maximum over a two-line title).
/// </summary>
public static class SuperBetBadgeTemplate
{
    /// <summary>
    /// The state names are shared by the badge's and the tooltip's controllers and also name their
    /// clips.
    /// </summary>
    public const string ShowState = "Show";
    public const string IdleState = "Idle";
    public const string HideState = "Hide";
    public const float BadgeShowSeconds = 0.35f;
    public const float BadgeHideSeconds = 0.25f;
    public const float ToolTipShowSeconds = 0.25f;
    public const float ToolTipHideSeconds = 0.2f;

    public static GameObject Create()
    {
        var root = Ui.Root("SuperBetBadge", Place.Center(300f, 150f));
        root.Panel("Glow", Place.Fill(-18f), Kit.Sprite("rounded_rect"), new Color(Palette.Orange.R, Palette.Orange.G, Palette.Orange.B, 0.85f), raycastTarget: false);
        var tag = root.Panel("Tag", Place.At(TextAnchor.UpperCenter, 230f, 56f, 0f, 48f), Kit.Sprite("button"), raycastTarget: false);
        tag.Label("Text", Place.Fill(4f), "SUPER BET", 34f, title: true, autoSize: true).Localized("super_bet_tag");

        var view = root.GameObject.AddComponent<SuperBetView>();
        // The animator sits on the same object as the view because its clips' end events name the
        // view's methods; the tooltip is set up the same way.
        view.Animator = root.GameObject.AddComponent<Animator>();
        view.Animator.Controller = BadgeAnimations();
        view.Particles = Stars(root);
        view.ToolTip = ToolTip(root);
        return root.GameObject;
    }

    private static ParticleSystem Stars(UiNode root)
    {
        // Starts from the shared coin effect and overrides its lifetime, speed, size, burst and
        // shape, so a change to that helper can still reach this badge through the settings left
        // alone here.
        var stars = Effects.EffectsResources.CoinParticles("Stars", root.Transform, 24);
        stars.Main.StartLifetime = new MinMaxCurve(0.4f, 0.7f);
        stars.Main.StartSpeed = new MinMaxCurve(250f, 450f);
        stars.Main.StartSize = new MinMaxCurve(30f, 50f);
        // One burst of 18 stars at time 0, thrown outward from a circle by the shape set below.
        stars.Emission.SetBursts([new Burst(0f, 18)]);
        stars.Shape.ShapeType = ParticleSystemShapeType.Circle;
        stars.Shape.Radius = 60f;
        // The helper's particles are drawn by a UI graphic with its own sprite; if that component
        // is absent the effect is kept without the star picture.
        if (stars.GetComponent<Effects.UIParticleGraphic>() is { } graphic)
        {
            graphic.Sprite = Kit.Sprite("star");
        }

        return stars;
    }

    private static SuperBetToolTip ToolTip(UiNode root)
    {
        var panel = root.Panel("ToolTip", Place.At(TextAnchor.UpperCenter, 520f, 210f, 0f, 290f), Kit.Sprite("panel"), raycastTarget: false);
        var tip = panel.GameObject.AddComponent<SuperBetToolTip>();
        // Both layouts fill the same area of the panel, so they are meant to be shown one at a
        // time. Their labels start empty, as the texts depend on the current maximum bet.
        var first = panel.Empty("FirstLayout", Place.Fill(16f));
        tip.TitleText = first.Label("Title", Place.Top(80f), string.Empty, 36f, color: Palette.GoldLight, title: true, autoSize: true).Get<RichTextLabel>();
        tip.MaxBetText = first.Label("MaxBet", Place.Bottom(90f), string.Empty, 56f, title: true, autoSize: true).Get<RichTextLabel>();
        var second = panel.Empty("SecondLayout", Place.Fill(16f));
        tip.MaxBetTextSecond = second.Label("MaxBet", Place.Top(90f), string.Empty, 56f, title: true, autoSize: true).Get<RichTextLabel>();
        tip.TitleTextSecond = second.Label("Title", Place.Bottom(80f), string.Empty, 36f, color: Palette.GoldLight, title: true, autoSize: true).Get<RichTextLabel>();
        tip.FirstLayout = first.GameObject;
        tip.SecondLayout = second.GameObject;
        tip.Animator = panel.GameObject.AddComponent<Animator>();
        tip.Animator.Controller = ToolTipAnimations();
        // Switched off after it is fully wired: Show is the default state, so the pop plays when
        // the panel is enabled, not when the badge is built.
        panel.GameObject.SetActive(false);
        return tip;
    }

    private static AnimatorController BadgeAnimations() =>
        Controller(
            "SuperBetBadge",
            AnimationClips.Pop(ShowState, BadgeShowSeconds).WithEventAtEnd(nameof(SuperBetView.OnShowSuperBetNedAnimationEvent)),
            AnimationClips.Scale(HideState, BadgeHideSeconds, Vector3.One, Vector3.Zero).WithEventAtEnd(nameof(SuperBetView.ToolTipHiddenAnimationEvent)),
            SuperBetView.HideTrigger);

    /// <summary>
    /// Same shape as the badge's controller, but with the tooltip's shorter times, its own trigger
    /// and handlers on SuperBetToolTip.
    /// </summary>
    private static AnimatorController ToolTipAnimations() =>
        Controller(
            "SuperBetToolTip",
            AnimationClips.Pop(ShowState, ToolTipShowSeconds).WithEventAtEnd(nameof(SuperBetToolTip.ToolTipShowedAnimationEvent)),
            AnimationClips.Scale(HideState, ToolTipHideSeconds, Vector3.One, Vector3.Zero).WithEventAtEnd(nameof(SuperBetToolTip.ToolTipHiddenAnimationEvent)),
            SuperBetToolTip.HideTrigger);

    // Show plays on every enable, then idles; the hide trigger leaves any state once.
    private static AnimatorController Controller(string name, AnimationClip show, AnimationClip hide, string hideTrigger)
    {
        var controller = new AnimatorController(name).AddTrigger(hideTrigger);
        var layer = controller.AddLayer();
        var showState = layer.AddState(ShowState, show);
        var idle = layer.AddState(IdleState, AnimationClips.Empty(IdleState, 1f, loop: true));
        var hideState = layer.AddState(HideState, hide);
        // Set explicitly so that enabling the object begins with the pop and its end event.
        layer.DefaultState = showState;
        // Waits for the show clip to run out, so its end event is reached before Idle takes over,
        // unless the hide trigger cuts in.
        showState.AddTransition(idle).WithExitTime();
        var toHide = layer.AddAnyStateTransition(hideState).When(hideTrigger);
        // Any state includes Hide itself: without this a second trigger during hiding would
        // restart the clip and put off its end event.
        toHide.CanTransitionToSelf = false;
        return controller;
    }
}
