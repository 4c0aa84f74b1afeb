/*
 * Builds the reward side of the picking screen in code and wires its views to the nodes, tweens,
 * particles and animators they use. AddTo creates one full-screen flights node, hangs nearly
 * everything under it and passes the shared parts on: the bag and the picks target go to the
 * particles, and the particles and completion view go to the idol. It must run once the popups are
 * on the canvas, since it finds some of them by type or name, and it ends by raising them above
 * the rewards. BuildRewardItem and BuildGrandPrizeItem stand apart and make single item templates.
 */
using System.Numerics;
using Effects;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Views;
using General.GameRewards.Views.Dynamic;
using GUI.Texts;
using PickingGame.Views;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace PickingGame.Content;

/// <summary>
/// The reward views of the picking screen, laid over its ground and under its popups: the bag at the bottom left, the
/// flying rewards and picks, the found idol with the level's rewards, the completion rewards and grand prize at the top
/// and the grand-prize win.
/// </summary>
public static class PickingRewardViewScenes
{
    public const string FlightsName = "PickingRewardFlights";
    public const string BagName = "PickingBag";
    public const string PicksTargetName = "PickingPicksTarget";
    public const string IdolName = "PickingIdol";
    public const string IdolCollectButtonName = "PickingIdolCollect";
    /// <summary>
    /// Length of every flight made by Flight, so one change here retimes the bag, key, idol and
    /// reward tweens together.
    /// </summary>
    public const float FlightSeconds = 0.45f;
    public const float RewardItemSize = 170f;

    /// <summary>The screen's picks counter and level bar, which the keys and the idol fly to when the screen has them.</summary>
    public const string KeyCounterName = "PickingKeys";
    /// <summary>
    /// Looked up by name on the canvas; if nothing bears it, the idol flies to its own next-level
    /// place near the top.
    /// </summary>
    public const string ProgressBarName = "PickingProgressBar";

    /// <summary>The builders of the picking rewards' item views, one per reward name.</summary>
    public const string RewardItemPathPrefix = "Picking/RewardItem_";

    /// <summary>The rewards a picking event names a picture for, with that picture.</summary>
    public static readonly (string Type, string Sprite)[] RewardItemKinds = [("coins", "coin"), ("spins", "icon_spin"), ("dice", "dice"), ("chests", "chest")];

    /// <summary>One reward as its picture over its amount (a chest shows none), for the picking popups, the level's rewards and a reward found in a chest.</summary>
    public static GameObject BuildRewardItem(string type, string sprite)
    {
        // The root's name carries the reward type, so the item for dice is PickingRewardItem_dice.
        var root = Ui.Root("PickingRewardItem_" + type, Place.Center(RewardItemSize, RewardItemSize)).Size(RewardItemSize, RewardItemSize);
        // Raised by 18, the 110 picture spans from 37 below to 73 above the middle of the 170
        // square, which leaves the bottom strip of 50 to the amount.
        var icon = root.Image("Icon", Place.Center(110f, 110f, 0f, 18f), Kit.Sprite(sprite), type == "spins" ? Palette.GoldLight : Palette.White);
        // Pictures do not catch taps, so an item never blocks a button or tap area it lies over.
        icon.Get<Image>().RaycastTarget = false;
        var view = root.GameObject.AddComponent<GeneralRewardDynamicView>();
        // The type ties the view to its kind of reward; it is the first value of a RewardItemKinds
        // pair, while the second only picks the picture.
        view.Type = type;
        // Tested on the picture and not on the type, so any kind drawn with the chest sprite gets
        // no amount, and its view's Text is left unset here.
        if (sprite != "chest")
        {
            view.Text = root.Label("Amount", Place.Bottom(50f), string.Empty, 40f, title: true, color: Palette.White, autoSize: true).Get<TextGraphic>();
        }

        return root.GameObject;
    }

    /// <summary>The builder of the picking grand prize's item view.</summary>
    public const string GrandPrizeItemPath = "Picking/GrandPrizeItem";

    /// <summary>The grand prize as its coins on a gold glow over its amount; its tooltip, where it has one, is tracked.</summary>
    public static GameObject BuildGrandPrizeItem()
    {
        var root = Ui.Root("PickingGrandPrizeItem", Place.Center(RewardItemSize, RewardItemSize)).Size(RewardItemSize, RewardItemSize);
        // Added before the icon so that it draws behind it; at 170 against 110 it shows as a rim
        // of 30 around the coins.
        root.Image("Glow", Place.Center(170f, 170f, 0f, 18f), Kit.Sprite("gradient_radial"), Palette.GoldLight with { A = 0.7f }).Get<Image>().RaycastTarget = false;
        root.Image("Icon", Place.Center(110f, 110f, 0f, 18f), Kit.Sprite("coin"), Palette.White).Get<Image>().RaycastTarget = false;
        var view = root.GameObject.AddComponent<PickingGrandPrizeRewardView>();
        // The type is fixed to coins, matching the fixed coin picture, so this item does not suit
        // a grand prize of another kind.
        view.Type = "coins";
        view.Text = root.Label("Amount", Place.Bottom(50f), string.Empty, 40f, title: true, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        return root.GameObject;
    }

    /// <summary>
    /// Lays the reward views over the canvas and wires them together. The order matters: the bag
    /// and picks target come before the particles that fly to them, and the particles and
    /// completion view before the idol that uses both.
    /// </summary>
    public static void AddTo(UiNode canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var flights = canvas.Empty(FlightsName, Place.Fill());
        // Prefers the screen's own picks counter; only when there is none is an invisible 120 by
        // 120 place made near the top, so that keys have somewhere to fly to in either case.
        var picksTarget = Named(canvas, KeyCounterName) ?? flights.Empty(PicksTargetName, Place.At(TextAnchor.UpperCenter, 120f, 120f, 0f, -420f)).Transform;
        var bag = Bag(flights);
        PickingTooltipScenes.AddBagTooltip(bag);
        var particles = Particles(flights, bag.Transform, picksTarget);
        var completion = CompletionRewards(flights);
        // Borrows the label of the screen's hint; without a hint on the canvas, or without that
        // component on it, the reference is null.
        completion.TextSubMeshUI = Named(canvas, PickingScenes.HintName)?.GameObject.GetComponent<RichTextLabel>();
        Generic(flights, bag, canvas);
        Picks(flights, picksTarget);
        Idol(flights, particles, completion, Named(canvas, ProgressBarName));
        var win = flights.Empty("PickingWinGrandPrize", Place.Fill()).GameObject.AddComponent<PickingWinGrandPrizeView>();
        // Inactive objects are searched too. The popup must already be on the canvas, or the win
        // view is left without it.
        win.GrandPrizePopupView = canvas.GameObject.GetComponentInChildren<PickingGrandPrizePopupView>(true);
        win.GrandPrizeWinAnimator = flights.GameObject.AddComponent<Animator>();
        // The trigger and the stage number are declared so that the win view can set them, but the
        // controller has one empty looping state and no transitions, so setting them moves nothing
        // by itself.
        win.GrandPrizeWinAnimator.Controller = new AnimatorController("PickingGrandPrizeWin").AddTrigger(PickingWinGrandPrizeView.GrandPrizeTrigger)
            .AddInt(PickingWinGrandPrizeView.WinStageParameter);
        // The left side runs first, so AddLayer has already made the layer by the time Layers[0]
        // is read on the right.
        win.GrandPrizeWinAnimator.Controller.AddLayer().DefaultState = win.GrandPrizeWinAnimator.Controller.Layers[0].AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        // Each popup goes to the end of its parent's children in turn, which puts it over the
        // flights node added after it and keeps the popups' own order. The idol view is left out
        // because it belongs among the rewards.
        foreach (var popup in canvas.GameObject.GetComponentsInChildren<IPickingPopupView>(true).OfType<Component>().Where(p => p is not PickingCollectIdolRewardView))
        {
            popup.Transform.SetAsLastSibling();
        }
    }

    /// <summary>
    /// Finds the first node with this name under the canvas, inactive ones included, and returns
    /// null if there is none; callers supply a fallback or pass the null on.
    /// </summary>
    private static Transform? Named(UiNode canvas, string name) =>
        canvas.GameObject.GetComponentsInChildren<RectTransform>(true).FirstOrDefault(t => t.GameObject.Name == name);

    /// <summary>
    /// Builds the bag that found rewards fly into, with its layout, group and animator on one node,
    /// where Generic later picks them up.
    /// </summary>
    private static UiNode Bag(UiNode flights)
    {
        var bag = flights.Image(BagName, Place.At(TextAnchor.LowerLeft, 220f, 220f, 150f, 150f), Kit.Sprite("chest"), Palette.Wood);
        // Ignoring parent groups lets the bag keep its own alpha when it is placed under a popup
        // whose CanvasGroup is faded.
        bag.With<LayoutElement>(e => e.MinHeight = 220f).With<CanvasGroup>(g => g.IgnoreParentGroups = true);
        // Must stay the bag's first child, since Generic takes it with GetChild(0); add other
        // children after it.
        bag.Empty("BagRewardHolder", Place.Center(160f, 160f));
        var animator = bag.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("PickingBag").AddTrigger(PickingCollectGenericRewardView.PrizeScaleTrigger).AddTrigger("Close");
        var layer = controller.AddLayer();
        // Runs from scale one to scale one on a loop, which holds the bag at its normal size
        // between the other clips.
        var idle = layer.DefaultState = layer.AddState("Idle", AnimationClips.Scale("Idle", 1f, Vector3.One, Vector3.One).Looping());
        var swell = layer.AddState("Swell", AnimationClips.Pop("Swell", 0.3f, 1.2f));
        var close = layer.AddState("Closed", AnimationClips.Scale("Closed", 0.5f, Vector3.One, new Vector3(0.85f, 0.85f, 1f)));
        // Reached from any state, so a reward landing makes the bag swell whatever it is doing; it
        // returns to Idle when the clip ends.
        layer.AddAnyStateTransition(swell).AddCondition(AnimatorConditionMode.If, PickingCollectGenericRewardView.PrizeScaleTrigger);
        swell.AddTransition(idle).HasExitTime = true;
        // Closed has no way out of its own: the bag stays at 0.85 until the next swell, which
        // leads it back to Idle.
        layer.AddAnyStateTransition(close).AddCondition(AnimatorConditionMode.If, "Close");
        animator.Controller = controller;
        return bag;
    }

    private static PickingCollectParticlesController Particles(UiNode flights, Transform bag, Transform picks)
    {
        var controller = flights.GameObject.AddComponent<PickingCollectParticlesController>();
        controller.CoinReward = Particle(flights, "CoinParticle", "coin", Palette.White, bag);
        controller.SpinsReward = Particle(flights, "SpinsParticle", "icon_spin", Palette.GoldLight, bag);
        controller.DiceReward = Particle(flights, "DiceParticle", "rounded_rect", Palette.White, bag);
        controller.PickReward = Particle(flights, "PickParticle", "star", Palette.GoldLight, picks);
        // The tag marks this particle as the pick reward, and its picture is then handed to the
        // event theme, with the star as the starting sprite.
        controller.PickReward.Tag = PickingGameConstants.PickReward;
        PickingScenes.Themed(controller.PickReward, ImageThemeResource.PickSDF);
        controller.ParticleTweenEffect = Flight(flights, "ParticleTween");
        // The nodes start at zero, rise by 160 and end 300 to the left and 500 down, towards the
        // corner where the bag sits.
        controller.PathNodes = [Vector3.Zero, new Vector3(0f, 160f, 0f), new Vector3(-300f, -500f, 0f)];
        return controller;
    }

    /// <summary>
    /// Makes a particle picture with its flight component and destination, shared by the particle
    /// controller and the generic reward view.
    /// </summary>
    private static GameObject Particle(UiNode flights, string name, string sprite, Color tint, Transform target)
    {
        var node = flights.Image(name, Place.Center(110f, 110f), Kit.Sprite(sprite), tint);
        var flight = node.GameObject.AddComponent<PickingParticleFlight>();
        flight.Target = target;
        // Switched off at once, or the picture would sit in the middle of the screen before any
        // flight.
        node.GameObject.SetActive(false);
        return node.GameObject;
    }

    /// <summary>
    /// Makes a tween on a node of its own, measured against the full-screen flights rectangle.
    /// Start size and target scale are both 1, so the thing flown keeps its size unless the caller
    /// changes one of them.
    /// </summary>
    private static SplineTweenUIEffect Flight(UiNode flights, string name)
    {
        var effect = flights.Empty(name, Place.Fill()).GameObject.AddComponent<SplineTweenUIEffect>();
        effect.CanvasRectTransform = flights.Rect;
        effect.TweenDuration = FlightSeconds;
        effect.StartAnimationSize = 1f;
        effect.TweenTargetScale = 1f;
        return effect;
    }

    /// <summary>
    /// Wires the view that takes a found reward to the centre and on to the bag, and that moves the
    /// bag itself into the go-spin popup.
    /// </summary>
    private static void Generic(UiNode flights, UiNode bag, UiNode canvas)
    {
        var view = flights.Empty("PickingGenericReward", Place.Fill()).GameObject.AddComponent<PickingCollectGenericRewardView>();
        view.TweenToCenterEffect = Flight(flights, "RewardToCentre");
        view.TweenToBagEffect = Flight(flights, "RewardToBag");
        view.TweenBagToCenterEffect = Flight(flights, "BagToPopup");
        // Only this tween has its target fixed here, because it moves the bag; the two reward
        // tweens get none at this point.
        view.TweenBagToCenterEffect.SetAnimationTarget(bag.Transform);
        view.BagElementLayout = bag.Get<LayoutElement>();
        view.BagCanvasGroup = bag.Get<CanvasGroup>();
        view.BagRewardHolder = bag.Transform.GetChild(0);
        view.BagAnimator = bag.Get<Animator>();
        // Searches inactive objects too and gives null if the go-spin popup has not been laid on
        // the canvas before.
        view.GoSpinPopupBagHolder = canvas.GameObject.GetComponentsInChildren<LayoutElement>(true)
            .FirstOrDefault(e => e.GameObject.Name == PickingPopupScenes.GoSpinBagHolderName);
        var holder = flights.Empty("FoundReward", Place.Center(200f, 200f));
        view.RewardDynamicView = holder.GameObject.AddComponent<GeneralRewardsDynamicHolderView>();
        // These three are separate from the particle controller's own set, though they look alike
        // and fly to the same bag.
        view.CoinParticles = Particle(flights, "BagCoins", "coin", Palette.White, bag.Transform);
        view.SpinParticles = Particle(flights, "BagSpins", "icon_spin", Palette.GoldLight, bag.Transform);
        view.DiceParticles = Particle(flights, "BagDice", "rounded_rect", Palette.White, bag.Transform);
    }

    /// <summary>
    /// Wires the view for picks found in a chest: one key picture with its amount, shown at the
    /// centre and then flown to the given target.
    /// </summary>
    private static void Picks(UiNode flights, Transform target)
    {
        var view = flights.Empty("PickingFoundPicks", Place.Fill()).GameObject.AddComponent<PickingCollectPickRewardView>();
        var key = flights.Image("FlyingKey", Place.Center(150f, 150f), Kit.Sprite("star"), Palette.GoldLight);
        PickingScenes.Themed(key.GameObject, ImageThemeResource.Pick);
        var amount = key.Label("Amount", Place.At(TextAnchor.LowerCenter, 150f, 70f, 0f, -40f), string.Empty, 52f, title: true, color: Palette.White);
        // Hidden until picks are found; the amount is a child of the key, so it shows, hides and
        // flies along with it.
        key.GameObject.SetActive(false);
        view.VisualsParent = key.GameObject;
        view.KeysAmount = amount.Get<TextGraphic>();
        view.KeyCurrencyTarget = target;
        view.TweenToCenterEffect = Flight(flights, "KeyToCentre");
        // Both tweens move the same key, one after the other: first to the centre, then on to the
        // counter.
        view.TweenToCenterEffect.SetAnimationTarget(key.Transform);
        view.TweenToPicksViewTween = Flight(flights, "KeyToCounter");
        view.TweenToPicksViewTween.SetAnimationTarget(key.Transform);
    }

    /// <summary>
    /// Builds the row with the level's rewards on the left and the grand prize on the right. Within
    /// the width of 700, the rewards span -340 to 80 and the grand prize 100 to 340, leaving a gap
    /// of 20.
    /// </summary>
    private static PickingCompletionRewardsView CompletionRewards(UiNode flights)
    {
        var node = flights.Empty("PickingCompletionRewards", Place.At(TextAnchor.LowerCenter, 700f, 200f, 110f, 170f));
        var view = node.GameObject.AddComponent<PickingCompletionRewardsView>();
        var rewards = node.HorizontalLayout("LevelRewards", Place.Center(420f, 200f, -130f, 0f), spacing: 12f);
        view.RewardsDynamicHolderView = rewards.GameObject.AddComponent<GeneralRewardsDynamicHolderView>();
        var grand = node.Panel("GrandPrizePlace", Place.Center(240f, 200f, 220f, 0f), Kit.Sprite("rounded_rect"), Palette.VioletLight, raycastTarget: false);
        grand.Label("GrandPrizeTitle", Place.Top(50f, 4f), "Grand prize", 34f, title: true, color: Palette.GoldLight).Localized("picking_info_grand_prize");
        var grandRewards = grand.HorizontalLayout("GrandPrize", Place.Center(240f, 160f, 0f, -20f), spacing: 8f);
        view.GrandPrizeDynamicHolderView = grandRewards.GameObject.AddComponent<GeneralRewardsDynamicHolderView>();
        view.GrandPrizeHolder = grand.GameObject;
        // The place starts off and is passed to the view as GrandPrizeHolder, so the frame and
        // title do not show without a prize in them.
        grand.GameObject.SetActive(false);
        view.ShowRewardTween = Flight(flights, "RewardShow");
        view.PopRewardTween = Flight(flights, "RewardPop");
        view.HideRewardTween = Flight(flights, "RewardHide");
        // The next lines change the default sizes of 1: showing grows from 0 to 1, popping settles
        // from 1.2 to 1 and hiding shrinks from 1 to 0.
        view.HideRewardTween.TweenTargetScale = 0f;
        view.ShowRewardTween.StartAnimationSize = 0f;
        view.PopRewardTween.StartAnimationSize = 1.2f;
        view.PopAnimationAudio = Engine.Audio.ToneKit.Win;
        return view;
    }

    /// <summary>
    /// Builds the found idol, its panel with text, rewards and collect button, and the tweens that
    /// carry it to the centre and to the level bar. The bar may be null.
    /// </summary>
    private static void Idol(UiNode flights, PickingCollectParticlesController particles, PickingCompletionRewardsView completion, Transform? bar)
    {
        var next = flights.Empty("IdolNextLevelPlace", Place.At(TextAnchor.UpperCenter, 10f, 10f, 0f, -200f));
        var node = flights.Empty(IdolName, Place.Fill());
        var view = node.GameObject.AddComponent<PickingCollectIdolRewardView>();
        var holder = node.Empty("IdolHolder", Place.Center(300f, 300f, 0f, 200f));
        // The glow is added before the idol's picture so that it draws behind it, and under the
        // holder so that it hides and flies with it.
        IdolGlow(holder);
        PickingScenes.Themed(holder.Image("Idol", Place.Fill(), Kit.Sprite("star"), Palette.Gold).GameObject, ImageThemeResource.CompletionItem);
        holder.GameObject.SetActive(false);
        // Has the same size and offset as the idol holder, and stays active while the holder is
        // off, so it marks where the idol belongs on screen.
        var scale = node.Empty("IdolScalePlace", Place.Center(300f, 300f, 0f, 200f));
        var panel = node.Empty("IdolPanel", Place.Fill());
        // The panel starts off as a whole, so the text, rewards and button appear together when
        // the view switches it on.
        panel.GameObject.SetActive(false);
        var description = panel.Label("IdolDescription", Place.Center(860f, 120f, 0f, 420f), "You found the idol!", 56f, title: true, color: Palette.GoldLight);
        var setter = description.GameObject.AddComponent<TextMeshProSetter>().Author("picking_idol_found", "You found the idol!");
        var rewards = panel.HorizontalLayout("IdolRewards", Place.Center(700f, 200f, 0f, -80f), spacing: 12f);
        var collect = panel.Panel(IdolCollectButtonName, Place.Center(420f, 140f, 0f, -320f), Kit.Sprite("button"));
        collect.Label("Caption", Place.Fill(10f), "COLLECT", 60f, title: true, autoSize: true).Localized("picking_idol_collect");
        var button = collect.GameObject.AddComponent<ButtonEffectComponent>();
        button.EnsureScaleTarget();

        view.Panel = panel.GameObject;
        view.IdolHolder = holder.Transform;
        view.IdolScaleTargetParent = scale.Transform;
        view.NextLevelParent = next.Transform;
        // Without a level bar on the screen the idol flies to the next-level place, so the target
        // is set either way.
        view.IdolProgressBarTarget = bar ?? next.Transform;
        view.IdolsFoundDescriptionText = setter;
        view.RewardsDynamicHolderView = rewards.GameObject.AddComponent<GeneralRewardsDynamicHolderView>();
        view.RewardsLayoutGroup = rewards.Get<HorizontalLayoutGroup>();
        // The flights node serves as the parent for rewards in flight, outside the panel and its
        // layout group, which would otherwise set their positions.
        view.RewardsTweenParent = flights.Transform;
        view.PickingCompletionRewardsView = completion;
        view.PickingCollectParticlesController = particles;
        view.CollectButton = button;
        view.IdolToCenterTween = Flight(flights, "IdolToCentre");
        view.IdolToCenterTween.SetAnimationTarget(holder.Transform);
        view.IdolToProgressBarTween = Flight(flights, "IdolToBar");
        view.IdolToProgressBarTween.SetAnimationTarget(holder.Transform);
        view.RewardAppearAnimation = Flight(flights, "IdolRewardAppear");
        // Rewards grow in from size 0 to 1; no target is set here, unlike the two idol tweens
        // above, which both move the holder.
        view.RewardAppearAnimation.StartAnimationSize = 0f;
        view.Animator = node.GameObject.AddComponent<Animator>();
        // Two of the trigger names come from the view instance, so the view must exist before the
        // controller. As with the win animator, one empty looping state takes them and no
        // transition reacts.
        var controller = new AnimatorController("PickingIdol").AddTrigger(view.AnimatorAppearParameter).AddTrigger(view.AnimatorTapParameter)
            .AddTrigger(PickingCollectIdolRewardView.GrandPrizeTrigger);
        controller.AddLayer().DefaultState = controller.Layers[0].AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        view.Animator.Controller = controller;
    }

    /// <summary>The event's glowing skeleton behind the idol, looping while the idol shows.</summary>
    private static void IdolGlow(UiNode holder)
    {
        // At 420 against the idol's 300, the glow reaches 60 past it on each side.
        var glow = holder.Empty("IdolGlow", Place.Center(420f, 420f));
        var image = glow.GameObject.AddComponent<Image>();
        (image.Color, image.RaycastTarget) = (Palette.GoldLight with { A = 0.6f }, false);
        var skeleton = glow.GameObject.AddComponent<Engine.Skeletal.SkeletonGraphic>();
        (skeleton.StartingAnimation, skeleton.StartingLoop) = (PickingThemeAssets.GlowAnimation, true);
        skeleton.SkeletonData = PickingThemeAssets.CompletionItemSkeleton();
        // Connects the skeleton to the plain image, which serves as the target for its frames; the
        // tint and the raycast setting therefore belong to the image.
        var frames = glow.GameObject.AddComponent<Effects.Helpers.SkeletonFrameImage>();
        (frames.Skeleton, frames.Target) = (skeleton, image);
        glow.GameObject.AddComponent<PickingUpdateSpineSkeletonByThemeView>();
    }
}
