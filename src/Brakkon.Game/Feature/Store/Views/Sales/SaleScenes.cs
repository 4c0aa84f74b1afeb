using System.Numerics;
using Effects;
using Effects.Paths;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.GMS.Views;
using Feature.Store.Sales;
using GUI;
using GUI.Icons;
using GUI.Texts;
using ReactiveEffects.Tween;
using UI.Components.UITimerComponent;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Store.Views.Sales;

/// <summary>
/// The builders that a sale's bundles name: the popup scene of its "popup" bundle, and the icon, the store badge and
/// the purchase badge templates of its "icon" bundle.
/// </summary>
public static class SaleScenes
{
    public const string PopupSceneName = "SaleEventPopup";
    public const string IconTemplatePath = "Sales/SaleIcon";
    public const string StoreBadgeTemplatePath = "Sales/StoreBadge";
    public const string PurchaseBadgeTemplatePath = "Sales/PurchaseBadge";

    /// <summary>The triggers of the purchase badge's animator; the purchase effect's own triggers pop it in too.</summary>
    public const string PurchaseBadgeInTrigger = "In";
    public const string PurchaseBadgeOutTrigger = "Out";

    public static readonly IReadOnlyList<string> PurchaseEffectTriggers = ["CouponReward", "SaleReward", "TwoRewards"];

    public const float BadgeInSeconds = 0.25f;
    public const float BadgeOutSeconds = 0.2f;

    /// <summary>How small the window gets by the end of its flight into the icon.</summary>
    public const float ClosedScale = 0.1f;

    public static SaleEventPopup BuildPopup()
    {
        var (view, window) = PopupScenes.Build<SaleEventPopup>(PopupSceneName, SaleLocalisationConstants.SlotPopupTitleDefaultKey,
            SaleLocalisationConstants.SlotPopupTitleDefaultText, 860f, 980f);
        view.TitleText = Setter(window.Transform.Find("Title")!.GameObject, SaleLocalisationConstants.SlotPopupTitleDefaultKey);
        view.SubTitleText = Setter(window.Label("SubTitle", Place.Center(700f, 110f, 0f, 250f), SaleLocalisationConstants.SlotPopupSubTitleDefaultText, 96f,
            title: true, color: Palette.Orange, autoSize: true).GameObject, SaleLocalisationConstants.SlotPopupSubTitleDefaultKey);
        var badge = window.Panel("BenefitBadge", Place.Center(330f, 330f, 0f, 40f), Kit.Sprite("circle"), new Color(0.86f, 0.16f, 0.2f, 1f));
        badge.Image("Ring", Place.Fill(-10f), Kit.Sprite("ring"), Palette.GoldLight);
        view.BenefitText = Setter(badge.Label("Benefit", Place.Fill(36f), string.Empty, 88f, title: true, color: Palette.White, autoSize: true).GameObject,
            SaleLocalisationConstants.PopupBodyBenefitDefaultKey);
        view.ResourcesText = Setter(window.Label("Resources", Place.Center(760f, 80f, 0f, -180f), string.Empty, 52f, title: true, color: Palette.White, autoSize: true)
            .GameObject, null);
        var timerHolder = window.Panel("TimerHolder", Place.Center(520f, 76f, 0f, -270f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var timerLabel = timerHolder.Label("Timer", Place.Fill(6f), string.Empty, 44f, color: Palette.GoldLight, autoSize: true);
        var timer = timerHolder.GameObject.AddComponent<UITimerComponent>();
        timer.TimerTMPText = timerLabel.Get<RichTextLabel>();
        view.TimerComponent = timer;
        var buy = window.Panel("BuyButton", Place.Center(440f, 150f, 0f, -385f), Kit.Sprite("button"));
        view.BuyButtonText = Setter(buy.Label("Text", Place.Fill(16f), SaleLocalisationConstants.SlotPopupCtaDefaultText, 56f, title: true, autoSize: true).GameObject,
            SaleLocalisationConstants.SlotPopupCtaDefaultKey);
        var button = buy.GameObject.AddComponent<ButtonEffectComponent>();
        button.EnsureScaleTarget();
        view.BuyButton = button;
        FlyIntoIconOnExit(view, window);
        return view;
    }

    /// <summary>A red round badge with the sale's best benefit, the countdown under it and a red dot at its corner.</summary>
    public static GameObject BuildIcon()
    {
        // The badge's view writes the benefit in.
        var look = new GMSIconLook("SaleIcon", "SaleIconButton", new Color(0.86f, 0.16f, 0.2f, 1f), "Benefit", string.Empty, 44f,
            Palette.White, Palette.VioletDark, Palette.GoldLight, IconPriority.Sales);
        var view = GMSIconTemplate.Build<SaleBadgeView>(look);
        view.BenefitText = Setter(view.Transform.Find(look.ButtonName)!.Find(look.CaptionName)!.GameObject, SaleLocalisationConstants.SlotBadgeDefaultKey);
        return view.GameObject;
    }

    /// <summary>A red ribbon at the store item's upper left with the product's raise; it grows in and shrinks out.</summary>
    public static GameObject BuildStoreBadge()
    {
        var root = Ui.Root("SaleStoreBadge", Place.At(TextAnchor.UpperLeft, 220f, 46f, 12f, 24f));
        root.Panel("Ribbon", Place.Fill(), Kit.Sprite("rounded_rect"), new Color(0.86f, 0.16f, 0.2f, 1f), raycastTarget: false);
        var text = root.Label("Text", Place.Fill(6f), string.Empty, 40f, title: true, color: Palette.White, autoSize: true);
        var badge = root.GameObject.AddComponent<SaleStoreBadgeView>();
        badge.SalesBadgeText = Setter(text.GameObject, null);
        badge.SaleBadgeIn = Scale(root, "BadgeIn", 1f, BadgeInSeconds);
        badge.SaleBadgeOut = Scale(root, "BadgeOut", 0f, BadgeOutSeconds);
        root.Transform.LocalScale = Vector3.Zero;
        return root.GameObject;
    }

    /// <summary>A red tag with the sale's raise that pops in on "In" (or a purchase effect's trigger) and shrinks away on "Out".</summary>
    public static GameObject BuildPurchaseBadge()
    {
        var root = Ui.Root("SalePurchaseBadge", Place.Center(300f, 90f));
        root.Panel("Tag", Place.Fill(), Kit.Sprite("rounded_rect"), new Color(0.86f, 0.16f, 0.2f, 1f), raycastTarget: false);
        var text = root.Label("Text", Place.Fill(8f), string.Empty, 48f, title: true, color: Palette.White, autoSize: true);
        var badge = root.GameObject.AddComponent<SalePurchaseAnimationBadgeView>();
        badge.SaleText = Setter(text.GameObject, null);
        var controller = new AnimatorController("SalePurchaseBadge").AddTrigger(PurchaseBadgeInTrigger).AddTrigger(PurchaseBadgeOutTrigger);
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Idle");
        var popIn = layer.AddState("In", AnimationClips.Pop("In", BadgeInSeconds));
        layer.AddAnyStateTransition(popIn).When(PurchaseBadgeInTrigger);
        foreach (var trigger in PurchaseEffectTriggers)
        {
            controller.AddTrigger(trigger);
            layer.AddAnyStateTransition(popIn).When(trigger);
        }

        layer.AddAnyStateTransition(layer.AddState("Out", AnimationClips.Scale("Out", BadgeOutSeconds, Vector3.One, Vector3.Zero))).When(PurchaseBadgeOutTrigger);
        badge.BadgeAnimator = root.GameObject.AddComponent<Animator>();
        badge.BadgeAnimator.Controller = controller;
        return root.GameObject;
    }

    private static TextMeshProSetter Setter(GameObject label, string? key) => label.AddComponent<TextMeshProSetter>().Author(key, null);

    private static ScaleEffect Scale(UiNode node, string name, float scale, float seconds)
    {
        var effect = node.GameObject.AddComponent<ScaleEffect>();
        effect.Name = name;
        effect.TargetTransform = node.Transform;
        effect.Scale = scale;
        effect.SetDuration(seconds);
        return effect;
    }

    /// <summary>The window's exit animation also carries it along the close path and shrinks it to the icon's size.</summary>
    private static void FlyIntoIconOnExit(SaleEventPopup view, UiNode window)
    {
        view.AnimationPath = ExitFlightAuthoring.AddExitFlight(window, ClosedScale);
        view.ContentRectTransform = window.Rect;
    }
}
