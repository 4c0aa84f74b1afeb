/*
 * Builds the promotion icon's object tree in code and wires it to its view and animator. Build
 * lays out everything visible under one "Content" node, adds the button effect and timer, then
 * hands these parts to the ExternalPromotionsSlotView on the root. Controller makes the state
 * machine whose clips scale "Content" by name. The view later fires the triggers, and the holder
 * destroys the icon some time after "Out".
 */
using System.Numerics;
using Effects;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using UI.Components.UITimerComponent;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Store.Promotions.PopupPromotion.Views;

/// <summary>
/// The promotion icon the themes' "icon_bundle_name" bundles name: a gold offer badge button with a chest, the time
/// left under it and a red dot at its corner; "Out" shrinks it away, "Pop" bumps it.
/// </summary>
public static class ExternalPromotionsSlotTemplate
{
    public const string TemplatePath = "Promotions/ExternalPromotionIcon";
    public const string ButtonName = "PromotionIconButton";
    public const float IconSize = 180f;
    public const float LeaveSeconds = 0.3f;

    public static GameObject Build()
    {
        // The extra 50 units of height make room for the timer: the 180-unit button is raised by
        // 25, so its top meets the top of the 230-unit root.
        var root = Ui.Root("ExternalPromotionIcon", Place.Center(IconSize, IconSize + 50f)).Size(IconSize, IconSize + 50f);
        // Both clips address this node by the name "Content"; renaming it here alone would leave
        // the animations without a target, while the root itself is never scaled.
        var scale = root.Empty("Content", Place.Fill());
        var button = scale.Panel(ButtonName, Place.Center(IconSize, IconSize, 0f, 25f), Kit.Sprite("circle"), Palette.Gold);
        button.Image("Ring", Place.Fill(6f), Kit.Sprite("ring"), Palette.OrangeDark);
        button.Image("Chest", Place.Center(110f, 110f, 0f, 14f), Kit.Sprite("chest"));
        var ribbon = button.Panel("Ribbon", Place.Center(IconSize - 10f, 50f, 0f, -50f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        ribbon.Label("Caption", Place.Fill(4f), "OFFER", 34f, title: true, color: Palette.White).Localized("promotion_icon_offer");
        var effect = button.GameObject.AddComponent<ButtonEffectComponent>();
        effect.EnsureScaleTarget();
        // The offset is -(180 / 2) + 10 = -80, so the 56-unit plate overlaps the button's lower
        // edge; with raycastTarget off it doesn't take taps there.
        var timerHolder = scale.Panel("TimerHolder", Place.Center(IconSize, 56f, 0f, -(IconSize / 2f) + 10f), Kit.Sprite("rounded_rect"), Palette.VioletDark,
            raycastTarget: false);
        var timerText = timerHolder.Label("Timer", Place.Fill(4f), string.Empty, 34f, color: Palette.White);
        var timer = timerHolder.GameObject.AddComponent<UITimerComponent>();
        timer.TimerTMPText = timerText.Get<RichTextLabel>();
        var redDot = scale.Image("RedDot", Place.At(TextAnchor.UpperRight, 48f, 48f, 6f, 6f), Kit.Sprite("circle"), new Color(0.9f, 0.15f, 0.15f, 1f));
        // Starts hidden; the view's Initialise sets it from the controller's DisplayRedDot.
        redDot.GameObject.SetActive(false);

        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = Controller();
        var view = root.GameObject.AddComponent<ExternalPromotionsSlotView>();
        view.Button = effect;
        view.UiTimerComponent = timer;
        view.RedDot = redDot.GameObject;
        view.Animator = animator;
        return root.GameObject;
    }

    /// <summary>"Idle", "Out" (the content shrinks to nothing and stays so) and "Pop" (a bump, then idle), each by its trigger.</summary>
    private static AnimatorController Controller()
    {
        // Triggers come from the view's constants because PlayHideAnimation and PlayPopAnimation
        // set them by the same names.
        var controller = new AnimatorController("ExternalPromotionIcon")
            .AddTrigger(ExternalPromotionsSlotView.OutAnimationTrigger)
            .AddTrigger(ExternalPromotionsSlotView.PopAnimationTrigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle");
        layer.DefaultState = idle;
        // No exit transition is added, so the content stays at zero scale until the holder
        // destroys the icon. LeaveSeconds must stay below the holder's HideSeconds (0.3 against
        // 3), or the icon would vanish mid-animation.
        var leave = layer.AddState(ExternalPromotionsSlotView.OutAnimationTrigger,
            AnimationClips.Scale(ExternalPromotionsSlotView.OutAnimationTrigger, LeaveSeconds, Vector3.One, new Vector3(0f, 0f, 1f), "Content"));
        var pop = layer.AddState(ExternalPromotionsSlotView.PopAnimationTrigger, Bump(ExternalPromotionsSlotView.PopAnimationTrigger));
        pop.AddTransition(idle).WithExitTime();
        // With self-transition off, a repeated trigger doesn't restart a state that is already
        // playing.
        layer.AddAnyStateTransition(leave).When(ExternalPromotionsSlotView.OutAnimationTrigger).CanTransitionToSelf = false;
        layer.AddAnyStateTransition(pop).When(ExternalPromotionsSlotView.PopAnimationTrigger).CanTransitionToSelf = false;
        return controller;
    }

    private static AnimationClip Bump(string name)
    {
        var clip = new AnimationClip(name) { Length = LeaveSeconds };
        foreach (var axis in new[] { "x", "y" })
        {
            // Scale goes from 1 to 1.25 at 0.3 * 0.4 = 0.12 seconds and back to 1 at 0.3, so the
            // return to "Idle" shows no jump.
            clip.SetCurve("Content", typeof(Transform), "LocalScale." + axis,
                new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(LeaveSeconds * 0.4f, 1.25f), new Keyframe(LeaveSeconds, 1f)));
        }

        return clip;
    }
}
