/*
 * Builds the section's nodes and the show-more button's animator, and hands them to a
 * StoreCouponGroupView through its properties. The top row and the clipped root start at height 0
 * and the button starts inactive, because the group's own code sizes and shows them when the store
 * opens. State names and the callback id come from the group's constants, so what the group plays
 * and looks up is what the controller holds.
 */
using System.Numerics;
using AnimationUtils.AnimationCallbacks;
using ArtKit;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;

namespace Feature.Store.Views.Coupons;

/// <summary>
/// Lays the store's coupon section out: the top coupon's row, the clipped root of the other rows and the show-more
/// button, whose out state calls back as it ends. The coupons' own views come from their themes' bundles.
/// </summary>
public static class StoreCouponGroupScene
{
    public const float Width = 1000f;
    public const float RowHeight = 200f;
    public const float ShowMoreHeight = 110f;
    public const float ShowMoreOutSeconds = 0.25f;

    /// <summary>Builds the section under <paramref name="parent"/>; the group hides itself when it starts without coupons.</summary>
    public static StoreCouponGroupView Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = Ui.Node((RectTransform)parent).VerticalLayout("CouponsGroup", Place.InLayout(Width, 0f), spacing: 12f, fitHeight: true);
        var group = node.GameObject.AddComponent<StoreCouponGroupView>();
        group.ElementSize = RowHeight;
        group.CouponRootFirst = node.Empty("CouponRootFirst", Place.InLayout(Width, RowHeight)).Size(preferredWidth: Width, preferredHeight: 0f).Get<LayoutElement>();
        // The mask hides what lies outside this root, so the group can give CouponMovingRoot the
        // full height of the rows at once and reveal them by growing this root from 0.
        var root = node.Empty("CouponRoot", Place.InLayout(Width, 0f)).Size(preferredWidth: Width, preferredHeight: 0f).With<RectMask2D>();
        group.CouponRoot = root.Get<LayoutElement>();
        group.ContentCanvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        group.CouponMovingRoot = root.Empty("CouponMovingRoot", Place.Top(0f)).Get<RectTransform>();
        var showMore = node.Button("ShowMoreButton", "SHOW MORE", null, Place.InLayout(600f, ShowMoreHeight), ArtKit.ArtKit.Sprite("button_violet"), 52f)
            .Size(preferredWidth: 600f, preferredHeight: ShowMoreHeight).Localized("store_coupons_show_more");
        group.ShowMoreButton = showMore.Get<Button>();
        group.ShowMoreButtonLayout = showMore.Get<LayoutElement>();
        group.ShowMoreCanvasGroup = showMore.GameObject.AddComponent<CanvasGroup>();
        group.ShowMoreButtonAnimator = showMore.GameObject.AddComponent<Animator>();
        group.ShowMoreButtonAnimator.Controller = ShowMoreAnimations();
        showMore.GameObject.SetActive(false);
        return group;
    }

    private static AnimatorController ShowMoreAnimations()
    {
        var controller = new AnimatorController("StoreCouponShowMore");
        var layer = controller.AddLayer();
        var idle = layer.AddState(StoreCouponGroupView.ShowMoreIdleState);
        layer.DefaultState = idle;
        var pressed = layer.AddState(StoreCouponGroupView.ShowMoreOutState, AnimationClips.Scale(StoreCouponGroupView.ShowMoreOutState, ShowMoreOutSeconds, Vector3.One, new Vector3(0.85f, 0.85f, 1f)));
        // The group finds this callback by its id to learn that the out state has ended. The
        // exit-time transition below makes the state end by itself after one full play of 0.25 s;
        // without it the opening would not start and the swipe lock set by the touch would stay.
        pressed.AddBehaviour<StateExitCallback>(callback => callback.Id = StoreCouponGroupView.ButtonAnimationPlayedStateCallbackId);
        pressed.AddTransition(idle).WithExitTime(1f);
        return controller;
    }
}
