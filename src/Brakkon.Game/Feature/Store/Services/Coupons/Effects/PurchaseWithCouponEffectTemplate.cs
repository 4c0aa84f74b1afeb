/*
 * Builds the purchase effect's object tree in code and wires it to a PurchaseWithCouponEffect
 * component. Create lays out the panel, hands the texts, holders and animator to the effect, and
 * chains a pause and a fade as its hiding effect. Animations supplies the controller, using the
 * same trigger names that the effect's Init hashes and fires. Init therefore starts the pop, and
 * Play later runs the pause and the fade.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using ReactiveEffects;
using ReactiveEffects.Tween;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Store.Services.Coupons.Effects;

/// <summary>
/// The purchase effect drawn with the art kit for the slot's world canvas (1000 high): a panel with the struck-out
/// normal amount, the amount received, the coupon's benefit stub and the place of the sale badge. It pops in on its
/// variant's trigger, stays a moment and fades away.
/// </summary>
public static class PurchaseWithCouponEffectTemplate
{
    public const float Width = 520f;
    public const float Height = 380f;
    public const float PopSeconds = 0.45f;
    /// <summary>
    /// Counted from the start of Play, not from the end of the pop: with the fade, Play lasts about
    /// 1.6 + 0.3 = 1.9 seconds.
    /// </summary>
    public const float StaySeconds = 1.6f;
    public const float FadeSeconds = 0.3f;
    public const string HiddenState = "Hidden";
    public const string ShownState = "Shown";

    /// <summary>The effect of one store type; the amounts' icon is the type's.</summary>
    public static GameObject Create(string icon)
    {
        var root = Ui.Root("PurchaseWithCouponEffect", Place.Fill());
        var effect = root.GameObject.AddComponent<PurchaseWithCouponEffect>();
        var content = root.Empty("Content", Place.Center(Width, Height));
        // Sits on the content node so that one alpha value fades the panel and everything in it.
        var group = content.GameObject.AddComponent<CanvasGroup>();
        content.Panel("Panel", Place.Fill(), Kit.Sprite("panel"), Palette.Violet, raycastTarget: false);
        content.Panel("Frame", Place.Fill(), Kit.Sprite("frame"), Palette.Gold, raycastTarget: false);
        content.Label("Title", Place.At(TextAnchor.UpperCenter, Width - 40f, 60f, 0f, -16f), "BONUS!", 48f, color: Palette.GoldLight, title: true);
        content.Image("OldIcon", Place.Center(50f, 50f, -150f, 40f), Kit.Sprite(icon));
        effect.OldRewardText = Setter(content.Label("OldReward", Place.Center(200f, 60f, -30f, 40f), string.Empty, 40f, TextAnchor.MiddleLeft, Palette.Steel, autoSize: true));
        // Shares the old amount's centre (-30, 40) and is 180 wide against the label's 200; move
        // the two together or the line no longer crosses the number.
        content.Image("Strike", Place.Center(180f, 6f, -30f, 40f), Kit.Sprite("white"), Palette.Orange);
        content.Image("NewIcon", Place.Center(70f, 70f, -170f, -50f), Kit.Sprite(icon));
        effect.NewRewardText = Setter(content.Label("NewReward", Place.Center(280f, 90f, 0f, -50f), string.Empty, 72f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true,
            autoSize: true));
        var coupon = content.Panel("CouponHolder", Place.At(TextAnchor.UpperRight, 150f, 90f, 40f, 30f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        effect.BenefitText = Setter(coupon.Label("Benefit", Place.Fill(8f), string.Empty, 48f, color: Palette.White, title: true, autoSize: true));
        // Init switches this whole part on or off, depending on whether the purchase had a coupon.
        effect.CouponHolder = coupon.Rect;
        // Left empty: Init puts the sale's own badge in it when there is one.
        effect.SaleHolder = content.Empty("SaleHolder", Place.At(TextAnchor.LowerCenter, 300f, 90f, 0f, 20f)).Rect;
        effect.Animator = content.GameObject.AddComponent<Animator>();
        effect.Animator.Controller = Animations();
        var fade = content.GameObject.AddComponent<CanvasGroupFadeTweenEffect>();
        (fade.CanvasGroup, fade.Alpha) = (group, 0f);
        fade.SetDuration(FadeSeconds);
        var stay = content.GameObject.AddComponent<PauseEffect>();
        stay.PauseDuration = StaySeconds;
        var hiding = content.GameObject.AddComponent<SequenceEffect>();
        // The order matters: the pause has to come before the fade, or the panel would vanish
        // before it could be read.
        hiding.Effects.Add(stay);
        hiding.Effects.Add(fade);
        effect.HidingEffect = hiding;
        return root.GameObject;
    }

    /// <summary>
    /// Adds the setter to the label's own object, giving the effect a Text property to write the
    /// amounts and benefit through.
    /// </summary>
    private static TextMeshProSetter Setter(UiNode label) => label.GameObject.AddComponent<TextMeshProSetter>();

    /// <summary>Hidden until one of the three variant triggers pops the panel in; then shown.</summary>
    private static AnimatorController Animations()
    {
        // All three triggers are declared before the transitions below name them in their
        // conditions.
        var controller = new AnimatorController("PurchaseWithCouponEffect")
            .AddTrigger(PurchaseWithCouponEffect.CouponRewardTrigger)
            .AddTrigger(PurchaseWithCouponEffect.SaleRewardTrigger)
            .AddTrigger(PurchaseWithCouponEffect.TwoRewardsTrigger);
        var layer = controller.AddLayer();
        // Scale zero from the start keeps the panel out of sight. With neither a coupon nor a
        // sale, Init fires no trigger and the panel stays in this state.
        layer.DefaultState = layer.AddState(HiddenState, AnimationClips.Scale(HiddenState, 0.1f, Vector3.Zero, Vector3.Zero).Looping());
        // A looping clip from one to one holds the full size after the pop for as long as the
        // state lasts.
        var shown = layer.AddState(ShownState, AnimationClips.Scale(ShownState, 0.1f, Vector3.One, Vector3.One).Looping());
        // Each trigger name also names its state and clip, so a new variant needs its trigger both
        // declared above and listed here.
        foreach (var trigger in new[] { PurchaseWithCouponEffect.CouponRewardTrigger, PurchaseWithCouponEffect.SaleRewardTrigger, PurchaseWithCouponEffect.TwoRewardsTrigger })
        {
            var pop = layer.AddState(trigger, AnimationClips.Pop(trigger, PopSeconds));
            // Starting from any state lets a trigger pop the panel whether it is hidden or already
            // shown.
            layer.AddAnyStateTransition(pop).AddCondition(AnimatorConditionMode.If, trigger);
            // Waits for the pop clip to play out before the steady state takes over; this
            // transition has no condition of its own.
            pop.AddTransition(shown).HasExitTime = true;
        }

        return controller;
    }
}
