using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace GUI;

/// <summary>
/// What the bottom menu's store button shows over its icon: the coupon icon in its corner, popping in and shrinking
/// away on "Remove", the sale badge, whose word pops in as it shows, and the red notification dot the sale badge replaces.
/// </summary>
public static class StoreButtonLook
{
    public const float PopSeconds = 0.3f;
    public const string CouponHiddenState = "Hidden";
    public const string CouponOutState = "Out_HudCouponIcon";
    public const string SaleInState = "In_SaleBadge";

    /// <summary>Adds the store element and its badges to the store button <paramref name="node"/>.</summary>
    public static StoreBottomMenuElement Build(UiNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var element = node.GameObject.AddComponent<StoreBottomMenuElement>();
        var coupon = node.Panel("CouponIcon", Place.At(TextAnchor.UpperLeft, 70f, 50f, 6f, -6f), Kit.Sprite("rounded_rect"), Palette.Gold, raycastTarget: false);
        coupon.Label("Text", Place.Fill(2f), "%", 40f, color: Palette.VioletDark, title: true);
        element.CouponRoot = coupon.GameObject;
        element.CouponViewAnimator = coupon.GameObject.AddComponent<Animator>();
        element.CouponViewAnimator.Controller = CouponController();
        coupon.Transform.LocalScale = Vector3.Zero;

        var sale = node.Panel("SaleBadge", Place.At(TextAnchor.UpperRight, 90f, 50f, -6f, -6f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        var saleIcon = sale.Label("Text", Place.Fill(2f), "SALE", 30f, title: true).Localized("bottom_menu_store_sale");
        element.SaleBadge = sale.GameObject;
        element.SaleIconBadgeTransform = saleIcon.Transform;
        // The badge's showing sets its word to nothing; each time the badge shows, the word pops back in.
        var saleAnimator = sale.GameObject.AddComponent<Animator>();
        var saleController = new AnimatorController("StoreSaleBadge");
        var saleLayer = saleController.AddLayer();
        saleLayer.DefaultState = saleLayer.AddState(SaleInState, AnimationClips.Pop(SaleInState, PopSeconds, path: "Text"));
        saleAnimator.Controller = saleController;
        element.NotificationBadge = node.Panel("NotificationBadge", Place.At(TextAnchor.UpperRight, 36f, 36f, -10f, -10f), Kit.Sprite("rounded_rect"), new Color(0.9f, 0.15f, 0.2f, 1f), raycastTarget: false).GameObject;
        element.NotificationBadge.SetActive(false);
        return element;
    }

    private static AnimatorController CouponController()
    {
        var controller = new AnimatorController("StoreCouponIcon").AddTrigger(StoreBottomMenuElement.CouponRemoveTrigger);
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState(CouponHiddenState, AnimationClips.Scale(CouponHiddenState, PopSeconds, Vector3.Zero, Vector3.Zero));
        layer.AddState(StoreBottomMenuElement.CouponInState, AnimationClips.Pop(StoreBottomMenuElement.CouponInState, PopSeconds));
        var remove = layer.AddState(CouponOutState, AnimationClips.Scale(CouponOutState, PopSeconds, Vector3.One, Vector3.Zero));
        layer.AddAnyStateTransition(remove).When(StoreBottomMenuElement.CouponRemoveTrigger).CanTransitionToSelf = false;
        return controller;
    }
}
