/*
 * Builds the endless chain's views in code and wires them to the components that run them.
 * BuildPopup makes the window, timer and holder column, calls BuildOffer for the offer template
 * and gives the chain its animator; BuildRewardView makes a single reward picture with its amount.
 * The three controller methods supply the clips, whose trigger names must match those the views
 * fire. The layout numbers depend on each other: mask height, holder offsets and slide distance
 * all come from HolderStep, so that one move-up shifts the column by exactly one offer.
 */
using System.Numerics;
using Effects;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.Store.Views;
using General.GameRewards.Views;
using General.GameRewards.Views.Dynamic;
using GUI;
using GUI.Texts;
using UI.Components.UITimerComponent;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Store.Promotions.EndlessPromotion.Views;

/// <summary>
/// The builder that an endless chain's theme bundle names: the popup with its timer, a masked column of four holders
/// (three shown, the fourth waiting below for the move-up) and the offer template with its rewards, price, limits,
/// lock and check mark.
/// </summary>
public static class EndlessPromotionScenes
{
    public const string PopupSceneName = "EndlessPromotionPopup";
    public const string TitleKey = "endless_promotion_title";
    public const string TitleDefault = "ENDLESS OFFERS";
    public const float OfferWidth = 820f;
    /// <summary>
    /// Kept below HolderStep: 305 minus 290 leaves a gap of 15 between two offers.
    /// </summary>
    public const float OfferHeight = 290f;

    /// <summary>The distance from one holder to the next, which the move-up slides the chain by.</summary>
    public const float HolderStep = 305f;

    /// <summary>
    /// The mask height follows this count, but the offsets in BuildPopup put holder 1 in the
    /// middle, which centres the column only for three.
    /// </summary>
    public const int ShownHolders = 3;
    /// <summary>
    /// Should stay under the popup's MoveUpDelay, 1 second by default, or the next offer unlocks
    /// while the chain is still sliding.
    /// </summary>
    public const float MoveUpSeconds = 0.5f;
    public const float OfferAnimationSeconds = 0.5f;
    /// <summary>
    /// BuildOffer places position 1 in the middle of the row, so the row is centred only for three.
    /// </summary>
    public const int RewardPositions = 3;

    /// <summary>The reward view templates an endless chain's reward theme names, by reward type, with their pictures.</summary>
    public static readonly IReadOnlyList<(string Type, string Path, string Sprite)> RewardViews =
    [
        ("coins", "EndlessPromotion/CoinsView", "coin"),
        ("spins", "EndlessPromotion/SpinsView", "icon_spin"),
        ("dice", "EndlessPromotion/DiceView", "dice"),
    ];

    public static EndlessPromotionPopup BuildPopup()
    {
        var (view, window) = PopupScenes.Build<EndlessPromotionPopup>(PopupSceneName, TitleKey, TitleDefault, 940f, 1300f);
        var timerLabel = window.Label("Timer", Place.Center(700f, 70f, 0f, 420f), string.Empty, 46f, color: Palette.GoldLight, title: true, autoSize: true);
        var timer = timerLabel.GameObject.AddComponent<UITimerComponent>();
        timer.TimerTMPText = timerLabel.Get<RichTextLabel>();
        view.Timer = timer;

        // The mask is 840 wide and 915 high (3 times 305), so its edges lie 457.5 above and below
        // its centre.
        var viewport = window.Empty("Offers", Place.Center(OfferWidth + 20f, HolderStep * ShownHolders, 0f, -60f));
        viewport.GameObject.AddComponent<RectMask2D>();
        var chain = viewport.Empty("Chain", Place.Fill());
        // Runs one past the shown holders to add the waiting one.
        for (var position = 0; position <= ShownHolders; position++)
        {
            // The centres lie at 305, 0, -305 and -610. The fourth holder's top edge is at -465,
            // just below the mask's edge at -457.5. After a slide of 305 it stands at -305, and
            // the first holder has left the mask at the top.
            var holder = chain.Empty("Holder" + position, Place.Center(OfferWidth, OfferHeight, 0f, HolderStep * (1 - position)));
            view.Holders.Add(holder.Rect);
            // The waiting holder starts switched off; the popup turns it on for a move-up or a
            // sneak peek.
            holder.GameObject.SetActive(position < ShownHolders);
        }

        // Sits on the chain and not on the window, so the slide moves the holders while the mask,
        // title and timer stay in place.
        view.Animator = chain.GameObject.AddComponent<Animator>();
        view.Animator.Controller = ChainController();
        // Placed under the window and outside the chain, so the template takes no holder; the
        // popup copies it into the holders.
        view.OfferPrefab = BuildOffer(window);
        return view;
    }

    /// <summary>One offer: its background, a row of reward positions, the price button with the purchases left above it, the lock and the check mark.</summary>
    public static EndlessPromotionOfferView BuildOffer(UiNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.Panel("EndlessOffer", Place.Center(OfferWidth, OfferHeight), Kit.Sprite("rounded_rect"), Palette.VioletLight);
        // A template: its views wake only in the copies the popup places.
        root.GameObject.SetActive(false);
        var offer = root.GameObject.AddComponent<EndlessPromotionOfferView>();
        offer.Back = root.Get<Image>();

        var rewards = root.Empty("Rewards", Place.Center(520f, 240f, -130f, 0f));
        var holder = rewards.GameObject.AddComponent<CustomRewardDynamicHolderView>();
        for (var position = 0; position < RewardPositions; position++)
        {
            // The centres lie at -170, 0 and 170. With a width of 160 each, the row spans -250 to
            // 250 and fits the 520 wide area.
            holder.RewardPositions.Add(rewards.Empty("Position" + position, Place.Center(160f, 200f, (position - 1) * 170f, 0f)).Transform);
        }

        // With this flag and a holder set, the popup's LoadRewards needs no reward template for
        // the offer and passes null to AddRewards.
        offer.UseCustomLayout = true;
        offer.CustomLayoutHolder = rewards.Transform;
        offer.RewardsHolder = rewards.Transform;

        var limits = root.Label("Limits", Place.Center(240f, 56f, 270f, 90f), string.Empty, 40f, color: Palette.GoldLight, title: true);
        offer.LimitsText = limits.GameObject.AddComponent<TextMeshProSetter>().Author(null, null);

        // Spans 145 to 395 across, clear of the rewards, which end at 130, and inside the offer's
        // right edge at 410.
        var buy = root.Panel("BuyButton", Place.Center(250f, 120f, 270f, -30f), Kit.Sprite("button"));
        var coin = buy.Image("Coin", Place.At(TextAnchor.MiddleLeft, 64f, 64f, 18f, 0f), Kit.Sprite("coin"));
        var price = buy.Label("Price", Place.Fill(14f), string.Empty, 48f, title: true, autoSize: true);
        var button = buy.GameObject.AddComponent<ButtonEffectComponent>();
        button.EnsureScaleTarget();
        var buyButton = buy.GameObject.AddComponent<BuyButtonView>();
        buyButton.Button = button;
        buyButton.PriceTextMeshPro = price.Get<RichTextLabel>();
        buyButton.Coin = coin.GameObject;
        offer.BuyButton = buyButton;

        // Lies over the buy button, in the same column, and stays hidden until it is switched on.
        var check = root.Image("CheckMark", Place.Center(150f, 150f, 270f, -10f), Kit.Sprite("icon_check"), new Color(0.35f, 0.85f, 0.35f, 1f));
        offer.CheckMark = check.Rect;
        check.GameObject.SetActive(false);

        // The shade fills the whole offer but takes no raycasts, so it does not block taps on the
        // button beneath it.
        var lockNode = root.Panel("Lock", Place.Fill(), color: new Color(0.05f, 0.02f, 0.1f, 0.55f), raycastTarget: false);
        // LockController passes this node's name to the shake clip, so renaming it here means
        // renaming it there.
        lockNode.Image("LockIcon", Place.At(TextAnchor.UpperLeft, 84f, 84f, 14f, 12f), Kit.Sprite("icon_lock"), Palette.Steel);
        var lockView = lockNode.GameObject.AddComponent<LockView>();
        lockView.Animator = lockNode.GameObject.AddComponent<Animator>();
        lockView.Animator.Controller = LockController();
        offer.LockView = lockView;

        // Separate from the lock's animator, so the offer and its lock can each play a clip at the
        // same time.
        offer.Animator = root.GameObject.AddComponent<Animator>();
        offer.Animator.Controller = OfferController();
        return offer;
    }

    /// <summary>A pooled reward view of one reward type: its picture over its amount.</summary>
    public static GameObject BuildRewardView(string type, string sprite)
    {
        // The same 160 by 200 as a reward position in BuildOffer, so a view fills its slot.
        var root = Ui.Root("EndlessRewardView", Place.Center(160f, 200f));
        root.Image("Icon", Place.Center(120f, 120f, 0f, 30f), Kit.Sprite(sprite));
        var amount = root.Label("Amount", Place.Center(170f, 60f, 0f, -65f), string.Empty, 44f, title: true, color: Palette.White, autoSize: true);
        var view = root.GameObject.AddComponent<GeneralRewardDynamicView>();
        // The type and sprite arguments correspond to the Type and Sprite of an entry in
        // RewardViews.
        view.Type = type;
        view.Text = amount.Get<RichTextLabel>();
        return root.GameObject;
    }

    /// <summary>Appear and disappear hold the chain in place; the move-up slides it one holder up; the triple move-up is a short bump.</summary>
    private static AnimatorController ChainController()
    {
        // These names equal the default trigger names of EndlessPromotionPopup, which hashes them.
        // A name changed on one side only would no longer start its state.
        var controller = new AnimatorController("EndlessChain").AddTrigger("IsAppear").AddTrigger("IsDisappear").AddTrigger("IsMoveUp").AddTrigger("IsMoveUpTriple");
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Idle");
        // The transitions start from any state, so a trigger works whichever clip played last.
        layer.AddAnyStateTransition(layer.AddState("Appear", AnimationClips.Empty("Appear", PopupScenes.AnimationSeconds))).When("IsAppear");
        layer.AddAnyStateTransition(layer.AddState("Disappear", AnimationClips.Empty("Disappear", PopupScenes.AnimationSeconds))).When("IsDisappear");
        // The empty path aims the curve at the animator's own node, the chain. Its y eases from 0
        // to 305 in 0.5 seconds, which brings each holder to the place of the one above it.
        var moveUp = new AnimationClip("MoveUp") { Length = MoveUpSeconds }
            .SetCurve(string.Empty, typeof(Transform), "LocalPosition.y", AnimationCurve.EaseInOut(0f, 0f, MoveUpSeconds, HolderStep));
        layer.AddAnyStateTransition(layer.AddState("MoveUp", moveUp)).When("IsMoveUp");
        layer.AddAnyStateTransition(layer.AddState("MoveUpTriple", AnimationClips.Pop("MoveUpTriple", MoveUpSeconds, 1.04f))).When("IsMoveUpTriple");
        return controller;
    }

    private static AnimatorController OfferController()
    {
        // Takes its trigger names from the offer view's constants, so the two cannot drift apart.
        var controller = new AnimatorController("EndlessOffer").AddTrigger(EndlessPromotionOfferView.ClaimTrigger).AddTrigger(EndlessPromotionOfferView.UnlockTrigger);
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Idle");
        layer.AddAnyStateTransition(layer.AddState("Claiming", AnimationClips.Pop("Claiming", OfferAnimationSeconds, 1.08f))).When(EndlessPromotionOfferView.ClaimTrigger);
        layer.AddAnyStateTransition(layer.AddState("Unlocking", AnimationClips.Pop("Unlocking", OfferAnimationSeconds, 1.06f))).When(EndlessPromotionOfferView.UnlockTrigger);
        return controller;
    }

    /// <summary>The lock shakes on "Shake" and shrinks away on "Unlock".</summary>
    private static AnimatorController LockController()
    {
        // The trigger names are literals here, so the code that fires them has to use the same
        // spelling.
        var controller = new AnimatorController("EndlessOfferLock").AddTrigger("Shake").AddTrigger("Unlock");
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Idle");
        // Aimed at the LockIcon child, so the icon moves while the shade around it stays still.
        layer.AddAnyStateTransition(layer.AddState("Shake", AnimationClips.Pop("Shake", 0.3f, 1.1f, "LockIcon"))).When("Shake");
        // Given no child name, unlike the shake, so the whole lock node shrinks from full size to
        // zero in 0.5 seconds, shade and icon together.
        layer.AddAnyStateTransition(layer.AddState("Unlock", AnimationClips.Scale("Unlock", OfferAnimationSeconds, Vector3.One, Vector3.Zero))).When("Unlock");
        return controller;
    }
}
