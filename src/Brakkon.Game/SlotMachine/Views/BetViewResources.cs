/*
 * Builds the bet views in code from art-kit parts, with their animations written as functions of
 * time instead of authored clips. BuildBanner assembles a banner and takes its controller from
 * BannerAnimations, while CreateBetBoostAnimation and BuildTutorialPopup are handed to the content
 * registrar by BetViewContent. Each sampler computes scale or alpha straight from the clip time,
 * so durations repeated inside a formula must change together with the clip's length.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using GUI.Texts;
using GUI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace SlotMachine.Views;

/// <summary>
/// The bet views in the art kit's look: the super-bet badge and the bet-boost glow the bet button loads, the raised-bet
/// and maximum-bet banners over the reels, and the bet multiplier's tutorial popup.
/// </summary>
public static class BetViewResources
{
    /// <summary>
    /// The fade takes the last 0.4 seconds of this, so with 2 seconds it starts at 1.6.
    /// </summary>
    public const float BannerSeconds = 2f;
    public const float BannerLimitSeconds = 0.6f;
    public const string BannerFinishedEvent = "OnShowAnimationFinished";

    /// <summary>A banner under <paramref name="parent"/>: a holder that keeps listening and the banner it shows and hides.</summary>
    public static T BuildBanner<T>(UiNode parent, string name, Place place)
        where T : BetNotification
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The view and its Animator go on the holder, which stays active; on the banner itself
        // they would be switched off along with it.
        var holder = parent.Empty(name, place);
        var banner = holder.Panel("Banner", Place.Fill(), Kit.Sprite("panel"), raycastTarget: false);
        // One alpha on the group fades the panel and its text together.
        var group = banner.GameObject.AddComponent<CanvasGroup>();
        var text = banner.Label("Text", Place.Fill(16f), string.Empty, 72f, color: Palette.GoldLight, title: true, autoSize: true);
        var view = holder.GameObject.AddComponent<T>();
        view.Banner = banner.GameObject;
        view.Text = text.Get<RichTextLabel>();
        view.Animation = holder.GameObject.AddComponent<Animator>();
        view.Animation.Controller = BannerAnimations(name, banner.Transform, group);
        banner.GameObject.SetActive(false);
        return view;
    }

    public static GameObject CreateBetBoostAnimation()
    {
        var root = Ui.Root("BetBoost_ButtonAnimation", Place.Center(300f, 150f));
        var glow = root.Panel("Glow", Place.Fill(-8f), Kit.Sprite("frame"), Palette.GoldLight, raycastTarget: false);
        var view = root.GameObject.AddComponent<BetBoostView>();
        var glowTransform = glow.Transform;
        var controller = new AnimatorController("BetBoostButton").AddTrigger(BetBoostView.InTrigger).AddTrigger(BetBoostView.TapTrigger);
        var layer = controller.AddLayer();
        // One full sine wave per 1.2 seconds keeps the scale between 0.97 and 1.03; it begins and
        // ends at 1, so the loop has no jump.
        layer.DefaultState = layer.AddState(BetBoostView.IdleState, AnimationClips.FromSampler(BetBoostView.IdleState, 1.2f,
            (_, t) => glowTransform.LocalScale = Vector3.One * (1f + (0.03f * MathF.Sin(t / 1.2f * MathF.Tau))), loop: true));
        // Half a sine wave: the scale rises from 1 to 1.12 at 0.15 seconds and is back at 1 at
        // 0.3, where idle takes over.
        var tap = layer.AddState(BetBoostView.TapState, AnimationClips.FromSampler(BetBoostView.TapState, 0.3f,
            (_, t) => glowTransform.LocalScale = Vector3.One * (1f + (0.12f * MathF.Sin(MathF.PI * Math.Clamp(t / 0.3f, 0f, 1f))))));
        tap.AddTransition(layer.DefaultState).WithExitTime();
        // Comes in from a small glow, overshooting a little before it settles.
        var comeIn = layer.AddState(BetBoostView.InState, AnimationClips.FromSampler(BetBoostView.InState, 0.4f,
            (_, t) => glowTransform.LocalScale = Vector3.One * (0.6f + (0.4f * Easing.Evaluate(Ease.OutBack, Math.Clamp(t / 0.4f, 0f, 1f))))));
        // The easing ends at 1, giving 0.6 + 0.4 = 1, the scale at which the idle wave begins.
        comeIn.AddTransition(layer.DefaultState).WithExitTime();
        // Both triggers work from any state, so a tap does not have to wait for idle.
        layer.AddAnyStateTransition(tap).When(BetBoostView.TapTrigger);
        layer.AddAnyStateTransition(comeIn).When(BetBoostView.InTrigger);
        view.Animator = root.GameObject.AddComponent<Animator>();
        view.Animator.Controller = controller;
        return root.GameObject;
    }

    internal static void BuildTutorialPopup()
    {
        var (view, window) = PopupScenes.Build<BetMultiplierTutorialPopup>(BetMultiplierTutorialPopup.SceneName, BetMultiplierTutorialPopup.HeaderKey, BetMultiplierTutorialPopup.Header, height: 900f);
        // Looked up by child name; if the window has no "Title", the header text stays null.
        view.headerText = window.Transform.Find("Title")?.GetComponent<RichTextLabel>();
        var bet = window.Panel("BetButton", Place.Center(330f, 160f, 0f, 110f), Kit.Sprite("button_violet"), raycastTarget: false);
        bet.Label("Text", Place.Fill(12f), "BET X3", 60f, title: true, autoSize: true).Localized("bet_multiplier_tutorial_bet_x3");
        window.Image("Coin", Place.Center(110f, 110f, 230f, 150f), Kit.Sprite("coin"));
        // This text and the footer start empty and are handed to the view to be filled.
        view.addedText = window.Label("AddedText", Place.Center(740f, 160f, 0f, -90f), string.Empty, 46f, title: true).Get<RichTextLabel>();
        view.footerText = window.Label("FooterText", Place.At(TextAnchor.LowerCenter, 740f, 90f, 0f, 60f), string.Empty, 34f, color: Palette.GoldLight).Get<RichTextLabel>();
    }

    // Pops in, holds past the limit point, fades out; the end hides the banner.
    private static AnimatorController BannerAnimations(string name, Transform banner, CanvasGroup group)
    {
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer();
        // A state without a clip, so the banner's scale and alpha are left alone until the show
        // state plays.
        layer.DefaultState = layer.AddState("Idle");
        var clip = AnimationClips.FromSampler(BetNotification.ShowState, BannerSeconds, (_, t) =>
        {
            // Runs from 0 to 1 in the first quarter second. At 0.125 it is 0.5, giving scale 0.85
            // and alpha 0.5; the scale nears 1.1 and then drops to 1 once pop is complete.
            var pop = Math.Clamp(t / 0.25f, 0f, 1f);
            banner.LocalScale = Vector3.One * (pop < 1f ? 0.6f + (0.5f * pop) : 1f);
            // Alpha follows pop until the fade, then the time left: at 1.8 seconds it is 0.2 / 0.4
            // = 0.5, and at 2 it reaches 0.
            group.Alpha = t < BannerSeconds - 0.4f ? pop : Math.Clamp((BannerSeconds - t) / 0.4f, 0f, 1f);
        });
        // At 0.6 seconds this falls after the pop-in and before the fade. Its method name is
        // checked by the compiler through nameof, while the end event is a plain string that a
        // rename would not follow.
        clip.AddEvent(BannerLimitSeconds, nameof(BetNotification.OnLimitPassedAnimEvent));
        clip.WithEventAtEnd(BannerFinishedEvent);
        // No transition added here leads into this state, so it has to be played by name; the exit
        // transition then returns to idle by itself.
        var show = layer.AddState(BetNotification.ShowState, clip);
        show.AddTransition(layer.DefaultState).WithExitTime();
        return controller;
    }
}
