/*
 * Builds the coupon templates in code: a Build method makes a node tree and returns its root
 * object, and those for the win background, flying coupon and store item also add a view and hand
 * it its labels and animator. Their animator states and triggers use constants shared with the
 * views, so both sides must change together. CouponCard draws the face that the flying coupon and
 * the store item share, and gives its slots the paths from PrizePath. BuildPrize and
 * BuildDelimiter make the icons that CouponViewsContent registers under those paths.
 */
using System.Numerics;
using AnimationUtils.AnimationCallbacks;
using Effects;
using Effects.Paths;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.Store.Models.Enums;
using Feature.Store.Services.Coupons.Constants;
using Feature.Store.Views.Coupons;
using GUI.Texts;
using UI.Components.UITimerComponent;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Store.Services.Coupons.Views;

/// <summary>
/// The coupon templates drawn with the art kit: the win background, the flying coupon, the store item and the prize
/// icons of the store types a coupon affects.
/// </summary>
public static class CouponViewsScenes
{
    public const string PrizesFolder = "Prefabs/Coupons/Prizes/";
    public const string DelimiterPrizeName = "Delimiter";
    public const float StoreItemHeight = 190f;
    public const float CouponInSeconds = 0.45f;
    public const float CouponOutSeconds = 0.8f;
    public const float HolderOutSeconds = 0.35f;
    public const float StoreInSeconds = 0.4f;
    public const float StoreOutSeconds = 0.3f;
    public const string CouponInState = "CouponIn";
    public const string CouponFlyState = "CouponOut";
    public const string HolderInState = "In_CouponHolder";

    /// <summary>The store types a coupon affects, each with its built-in prize icon.</summary>
    public static readonly IReadOnlyList<EStoreType> PrizeTypes = [EStoreType.Coins, EStoreType.Spins, EStoreType.Dice];

    /// <summary>
    /// Joins the folder and the enum member's name, so Coins gives "Prefabs/Coupons/Prizes/Coins".
    /// Registration and loading both call this, so a renamed member changes both at once.
    /// </summary>
    public static string PrizePath(EStoreType type) => PrizesFolder + type;

    /// <summary>The full-screen win: title, subtitle, body and time left on a dimmed backdrop, fading in, and out on "Out_CouponHolder".</summary>
    public static GameObject BuildWinBackground()
    {
        var root = Ui.Root("CouponWinBackground", Place.Fill());
        var view = root.GameObject.AddComponent<CouponWinAnimationView>();
        var holder = root.Empty("CouponHolder", Place.Fill());
        var group = holder.GameObject.AddComponent<CanvasGroup>();
        // The backdrop takes raycasts, so taps do not fall through to the screen that shows
        // faintly behind it.
        holder.Panel("Backdrop", Place.Fill(), Kit.Sprite("white"), new Color(Palette.VioletDark.R, Palette.VioletDark.G, Palette.VioletDark.B, 0.86f), raycastTarget: true);
        holder.Image("Glow", Place.Center(1100f, 1100f, 0f, 60f), Kit.Sprite("gradient_radial"), new Color(Palette.GoldLight.R, Palette.GoldLight.G, Palette.GoldLight.B, 0.35f));
        view.TitleText = Text(holder.Label("Title", Place.Center(960f, 150f, 0f, 640f), CouponViewConstants.PopupTitleDefaultText, 110f, color: Palette.GoldLight, title: true, autoSize: true))
            .Author(CouponViewConstants.PopupTitleKey, CouponViewConstants.PopupTitleDefaultText);
        view.SubTitleText = Text(holder.Label("SubTitle", Place.Center(960f, 90f, 0f, 520f), CouponViewConstants.PopupSubTitleDefaultText, 60f, color: Palette.White, title: true, autoSize: true))
            .Author(CouponViewConstants.PopupSubTitleKey, CouponViewConstants.PopupSubTitleDefaultText);
        view.DescriptionText = Text(holder.Label("Body", Place.Center(900f, 160f, 0f, -340f), string.Empty, 52f, color: Palette.White, autoSize: true));
        var timer = holder.Label("Timer", Place.Center(800f, 70f, 0f, -480f), string.Empty, 46f, color: Palette.GoldLight, title: true);
        view.ExpiresInTimer = timer.GameObject.AddComponent<UITimerComponent>();
        view.ExpiresInTimer.TimerTMPText = timer.Get<RichTextLabel>();
        holder.Label("TapToContinue", Place.Center(900f, 70f, 0f, -700f), "Tap to continue", 44f, color: Palette.Steel).Localized("coupon_tap_to_continue");
        var animator = holder.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("CouponHolder");
        var layer = controller.AddLayer();
        // The clip drives the CanvasGroup on the animator's own object, so the backdrop and all
        // texts fade as one. As the default state it starts without a call.
        layer.DefaultState = layer.AddState(HolderInState, AnimationClips.Fade(HolderInState, 0.3f, 0f, 1f, typeof(CanvasGroup)));
        // No transition leads to this state, so it must be played by name.
        layer.AddState(CouponWinAnimationView.BackgroundOutState, AnimationClips.Fade(CouponWinAnimationView.BackgroundOutState, HolderOutSeconds, 1f, 0f, typeof(CanvasGroup)));
        animator.Controller = controller;
        view.BackgroundAnimator = animator;
        group.Alpha = 1f;
        return root.GameObject;
    }

    /// <summary>The coupon that pops in over the win and flies along its path on the trigger "Out", shrinking as it goes.</summary>
    public static GameObject BuildCouponReward()
    {
        var root = Ui.Root("CouponReward", Place.Fill());
        var view = root.GameObject.AddComponent<CouponRewardView>();
        var coupon = root.Empty("Coupon", Place.Center(680f, 420f, 0f, 60f));
        // The flight root is the inner node, not the view's own object: Fly moves and destroys it
        // together with the card, path and animator below, while the view's object stays where it
        // is.
        view.AnimationRoot = coupon.Rect;
        var card = CouponCard(coupon, 680f, 420f);
        view.MultiplierText = card.Multiplier;
        view.DescriptionText = card.Description;
        view.CouponAffectedRewardsView = card.Prizes;
        var path = coupon.GameObject.AddComponent<AnimatorPath>();
        // World space fits the nodes, which RunAnim and Fly take from world positions.
        path.spaceMode = SpaceMode.World;
        // In this mode the path follows the animator's writes, so the fly clip's curve is what
        // moves the coupon.
        path.WorkingMode = Mode.OnDidApplyAnimationProperties;
        // Two nodes are a start and an end; both are only filler until RunAnim sets them.
        path.PathNodes = [Vector3.Zero, Vector3.Zero];
        view.CouponAnimatorPath = path;
        var animator = coupon.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("CouponReward").AddTrigger(CouponRewardView.CouponOutTrigger);
        var layer = controller.AddLayer();
        var couponIn = layer.AddState(CouponInState, AnimationClips.Pop(CouponInState, CouponInSeconds));
        // The callback fires when the state is left, which the exit-time transition to idle below
        // brings about. Without that transition AwaitCouponIn would go on waiting until the fly
        // state took over.
        couponIn.AddBehaviour<StateExitCallback>(callback => callback.Id = CouponRewardView.DefaultCouponInCallback);
        // The looping empty clip lets the coupon stand still for as long as it takes until the
        // trigger comes.
        var idle = layer.AddState(CouponStoreItemView.IdleAnimation, AnimationClips.Empty(CouponStoreItemView.IdleAnimation, 1f, loop: true));
        couponIn.AddTransition(idle).HasExitTime = true;
        layer.DefaultState = couponIn;
        // This clip sets the flight's length: it drives the path's time for 0.8 seconds, and Fly's
        // loop runs until that time reaches 1. The property name is a plain string, so renaming
        // the member would not be caught when compiling.
        var fly = AnimationClips.CurveTime(CouponFlyState, CouponOutSeconds, typeof(AnimatorPath), "curveTime");
        foreach (var axis in new[] { "x", "y" })
        {
            // The scale falls evenly from 1 to 0.2, so halfway, at 0.4 seconds, the coupon has 0.6
            // of its size.
            fly.SetCurve(string.Empty, typeof(Transform), "LocalScale." + axis, AnimationCurve.Linear(0f, 1f, CouponOutSeconds, 0.2f));
        }

        // A transition from any state lets the trigger start the flight even while the coupon is
        // still popping in.
        layer.AddAnyStateTransition(layer.AddState(CouponFlyState, fly)).AddCondition(AnimatorConditionMode.If, CouponRewardView.CouponOutTrigger);
        animator.Controller = controller;
        view.CouponAnimator = animator;
        return root.GameObject;
    }

    /// <summary>A store row as wide as its parent: the coupon's face, its time left and the apply button that gives way to the applied mark.</summary>
    public static GameObject BuildStoreItem()
    {
        var root = Ui.Root("CouponStoreItem", Place.Top(StoreItemHeight));
        var view = root.GameObject.AddComponent<CouponStoreItemView>();
        var content = root.Empty("Content", Place.Fill());
        var group = content.GameObject.AddComponent<CanvasGroup>();
        var card = CouponCard(content, 640f, StoreItemHeight, compact: true);
        // CouponCard centres its card in the parent, so the anchors are moved to the left edge
        // here. With the pivot in the card's middle, 330 puts the left side of the 640 wide card
        // 10 from that edge: 330 - 320.
        card.Node.Rect.AnchorMin = new Vector2(0f, 0.5f);
        card.Node.Rect.AnchorMax = new Vector2(0f, 0.5f);
        card.Node.Rect.AnchoredPosition = new Vector2(330f, 0f);
        view.MultiplierText = card.Multiplier;
        view.DescriptionText = card.Description;
        view.CouponAffectedRewardsView = card.Prizes;
        // Measured from the row's middle, the timer spans -85 to -35 and the button -30 to 80.
        // They stay clear of each other and inside the row, which reaches 95 either way.
        var timer = content.Label("Timer", Place.At(TextAnchor.MiddleRight, 300f, 50f, -20f, -60f), string.Empty, 38f, color: Palette.GoldLight, title: true);
        view.TimerComponent = timer.GameObject.AddComponent<UITimerComponent>();
        view.TimerComponent.TimerTMPText = timer.Get<RichTextLabel>();
        // The button fills a root of its own: its press scales about its centre.
        var applyRoot = content.Empty("ApplyRoot", Place.At(TextAnchor.MiddleRight, 300f, 110f, -20f, 25f));
        var apply = applyRoot.Panel("ApplyButton", Place.Fill(), Kit.Sprite("button"));
        apply.Label("Text", Place.Fill(10f), "APPLY", 52f, title: true, autoSize: true).Localized("coupon_apply_button");
        view.ApplyButton = apply.GameObject.AddComponent<ButtonEffectComponent>();
        view.ApplyButton.EnsureScaleTarget();
        view.ApplyRoot = applyRoot.GameObject;
        // This has the same place and size as the apply root, so only one of the two should be
        // active at a time; the template starts with the apply button.
        var applied = content.Empty("AppliedRoot", Place.At(TextAnchor.MiddleRight, 300f, 110f, -20f, 25f));
        applied.Image("Check", Place.At(TextAnchor.MiddleLeft, 70f, 70f, 10f, 0f), Kit.Sprite("icon_check"), Palette.GoldLight);
        applied.Label("Text", Place.At(TextAnchor.MiddleRight, 220f, 100f, 0f, 0f), "APPLIED", 46f, color: Palette.GoldLight, title: true, autoSize: true)
            .Localized("coupon_applied");
        view.AppliedRoot = applied.GameObject;
        applied.GameObject.SetActive(false);
        var animator = content.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("CouponStoreItem");
        var layer = controller.AddLayer();
        // Fading from 1 to 1 holds the group at full alpha, so a row that returns to idle after
        // its out-fade is visible again.
        var idle = layer.AddState(CouponStoreItemView.IdleAnimation, AnimationClips.Fade(CouponStoreItemView.IdleAnimation, 1f, 1f, 1f, typeof(CanvasGroup)).Looping());
        layer.DefaultState = idle;
        // This state and the intro have to be played by name; their exit-time transitions then
        // lead to idle without a further call.
        var storeIn = layer.AddState(CouponStoreItemView.InAnimation, AnimationClips.Fade(CouponStoreItemView.InAnimation, StoreInSeconds, 0f, 1f, typeof(CanvasGroup)));
        storeIn.AddTransition(idle).HasExitTime = true;
        // The intro has the same fade as the in-state, but a name of its own, so either can be
        // changed without touching the other.
        var intro = layer.AddState(CouponStoreItemView.IntroAnimation, AnimationClips.Fade(CouponStoreItemView.IntroAnimation, StoreInSeconds, 0f, 1f, typeof(CanvasGroup)));
        intro.AddTransition(idle).HasExitTime = true;
        // No transition leaves this state, so the row stays invisible until another state is
        // played.
        layer.AddState(CouponStoreItemView.OutAnimation, AnimationClips.Fade(CouponStoreItemView.OutAnimation, StoreOutSeconds, 1f, 0f, typeof(CanvasGroup)));
        animator.Controller = controller;
        view.Animator = animator;
        group.Alpha = 1f;
        return root.GameObject;
    }

    /// <summary>The built-in prize icon of a store type.</summary>
    public static GameObject BuildPrize(EStoreType type)
    {
        var root = Ui.Root("Prize" + type, Place.Fill());
        switch (type)
        {
            case EStoreType.Coins:
                root.Image("Icon", Place.Fill(), Kit.Sprite("coin"));
                break;
            case EStoreType.Spins:
                root.Image("Icon", Place.Fill(), Kit.Sprite("icon_spin"), Palette.GoldLight);
                break;
            // Dice is drawn here, and so is any store type without a case of its own, so a new
            // prize type looks like a die until it gets one.
            default:
                var die = root.Panel("Icon", Place.Fill(6f), Kit.Sprite("rounded_rect"), Palette.White, raycastTarget: false);
                // The pairs are fractions of 60, so the pips sit at (-15, 15), (15, -15) and (0,
                // 0): a diagonal of three, as on a die's three.
                foreach (var (x, y) in new[] { (-0.25f, 0.25f), (0.25f, -0.25f), (0f, 0f) })
                {
                    die.Image("Pip", Place.At(TextAnchor.MiddleCenter, 16f, 16f, x * 60f, y * 60f), Kit.Sprite("circle"), Palette.VioletDark);
                }

                break;
        }

        return root.GameObject;
    }

    /// <summary>The built-in delimiter between two prize icons.</summary>
    public static GameObject BuildDelimiter()
    {
        var root = Ui.Root("PrizeDelimiter", Place.Fill());
        root.Label("Text", Place.Fill(), "&", 56f, color: Palette.GoldLight, title: true);
        return root.GameObject;
    }

    private static TextMeshProSetter Text(UiNode label) => label.GameObject.AddComponent<TextMeshProSetter>();

    /// <summary>The coupon's face: a gold-framed ticket with the benefit, the description and three prize slots.</summary>
    private static (UiNode Node, TextMeshProSetter Multiplier, TextMeshProSetter Description, CouponAffectedRewardsView Prizes) CouponCard(UiNode parent, float width, float height,
        bool compact = false)
    {
        // Sizes below are mostly fractions of the width and height, so one layout serves both the
        // 680 by 420 coupon and the 640 by 190 row; the compact flag only picks smaller fonts.
        var card = parent.Panel("Card", Place.Center(width, height), Kit.Sprite("panel"), Palette.Violet, raycastTarget: false);
        card.Panel("Frame", Place.Fill(), Kit.Sprite("frame"), Palette.Gold, raycastTarget: false);
        // The stub takes 36% of the width and the details 60%, so widening either by more than the
        // 4% left makes them overlap.
        var stub = card.Panel("Stub", Place.Left(width * 0.36f, 10f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        var multiplier = Text(stub.Label("Benefit", Place.Center(width * 0.32f, height * 0.5f, 0f, height * 0.1f), "0%", compact ? 72f : 120f, color: Palette.White, title: true, autoSize: true));
        stub.Label("More", Place.Center(width * 0.32f, height * 0.22f, 0f, -height * 0.28f), "MORE", compact ? 34f : 52f, color: Palette.GoldLight, title: true)
            .Localized("coupon_more");
        var right = card.Empty("Details", Place.Right(width * 0.6f, 10f));
        var description = right.Label("Description", Place.At(TextAnchor.UpperCenter, width * 0.58f, height * 0.4f, 0f, -10f), string.Empty, compact ? 34f : 46f,
            color: Palette.White, autoSize: true).GameObject.AddComponent<TextMeshProSetter>();
        // CouponRewardView later reads the setter's key and text and passes them on beside the
        // coupon's own description key.
        description.Author(CouponViewConstants.CouponDescriptionKey, "Bonus on your next purchase");
        var row = right.HorizontalLayout("Prizes", Place.At(TextAnchor.LowerCenter, width * 0.58f, height * 0.42f, 0f, 10f), spacing: 12f);
        var prizes = row.GameObject.AddComponent<CouponAffectedRewardsView>();
        var size = height * 0.36f;
        var holders = new List<CouponPrizeHolderView?>();
        // CouponAffectedRewardsView puts the delimiter at index 1, so three slots are what makes a
        // pair work: Coins and Dice give coin, delimiter, die. With another count the delimiter
        // would no longer be in the middle.
        for (var i = 0; i < 3; i++)
        {
            var slot = row.Empty("PrizeHolder" + i, Place.InLayout(size, size)).Size(preferredWidth: size, preferredHeight: size);
            var holder = slot.GameObject.AddComponent<CouponPrizeHolderView>();
            // Loaded icons become children of the slot, which is where ResetRewards looks for
            // children to hide.
            holder.HolderRoot = slot.Transform;
            // Each slot needs its own ConfigurablePrefab objects, because each object holds the
            // instance it made; shared ones would let one slot's reset destroy another slot's
            // icon. The order counts too: the first entry, Coins, is the look for a type that has
            // none.
            holder.PrizesConfig = [.. PrizeTypes.Select(type => new AffectedStoreTypeConfig(type, new ConfigurablePrefab { LoadFromResources = true, PathToPrefab = PrizePath(type) }))];
            // There is no placeholder, so the slot stays empty until the template has loaded, and
            // remains so if it does not load.
            holder.Delimiter = new ConfigurablePrefab { LoadFromResources = true, PathToPrefab = PrizesFolder + DelimiterPrizeName };
            // CouponAffectedRewardsView.Init switches the slots on, so a coupon without affected
            // types shows none.
            slot.GameObject.SetActive(false);
            holders.Add(holder);
        }

        prizes.PrizeHolders = holders;
        return (card, multiplier, description, prizes);
    }
}
