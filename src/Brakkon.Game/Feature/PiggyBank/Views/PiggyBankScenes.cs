/*
 * Builds three UI object trees in code: the countdown icon, the introduction piggy and the popup.
 * Each public builder makes a fresh tree, then stores the parts that change at run time in the
 * properties of its view component, so the view needs no lookup by name. Crack and BuildTooltip
 * add subtrees to the popup, while IconAnimations and PopupAnimations make the animator
 * controllers, each with a resting Idle state and a short Pop. The class keeps nothing between
 * calls. The order of calls inside a builder matters, because siblings added later are drawn over
 * earlier ones.
 */
using System.Numerics;
using ApplicationConstants;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.GMS.Views;
using GUI;
using GUI.Icons;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.PiggyBank.Views;

/// <summary>The builders that the piggy's "icon" and "popup" bundles name: the countdown icon, the introduction piggy and the popup scene.</summary>
public static class PiggyBankScenes
{
    public const string IconTemplatePath = "PiggyBank/PiggyBankIcon";
    /// <summary>
    /// Aliases the command's own constant, so the path used there and the one exposed here cannot
    /// drift apart.
    /// </summary>
    public const string IntroductionIconPath = Commands.PiggyBankFirstAccumulationCommand.IntroductionIconPath;
    public const string IconCaptionKey = "piggybank_icon_caption";
    public const string BiggerHintKey = "piggybank_bigger_hint";
    public const string PiggyButtonName = "PiggyButton";
    public const string PurchaseButtonName = "PurchaseButton";
    public const string InfoButtonName = "InfoButton";

    private const string IdleState = "Idle";
    private const string PopState = "Pop";
    /// <summary>
    /// Length of the Pop clip in both controllers; changing it retimes the icon and the popup
    /// together.
    /// </summary>
    private const float PopSeconds = 0.3f;

    /// <summary>A pink badge with the piggy on it, its fill bar, the countdown under it and the bigger-piggy hint above.</summary>
    public static GameObject BuildIcon()
    {
        var view = GMSIconTemplate.Build<PiggyBankIconView>(new GMSIconLook("PiggyBankIcon", "PiggyBankIconButton", new Color(0.98f, 0.64f, 0.74f, 1f), "Caption",
            "PIGGY", 40f, Palette.White, Palette.VioletDark, Palette.GoldLight, IconPriority.PiggyBank) { CaptionKey = IconCaptionKey });
        var root = Ui.Node(view.GameObject.GetComponent<RectTransform>()!);
        // Relies on the template having set the view's Button; without one this line throws
        // instead of giving a half-built icon.
        var button = Ui.Node(view.Button!.GameObject.GetComponent<RectTransform>()!);
        // The piggy picture names the icon; the shared caption stays hidden.
        button.Transform.Find("Caption")?.GameObject.SetActive(false);
        button.Image("Piggy", Place.Center(130f, 104f, 0f, 16f), Kit.Sprite("piggy"));
        var bar = button.Panel("FillBack", Place.Center(120f, 18f, 0f, -30f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        // Stretched rather than kept in proportion, because the sprite has to take the long, flat
        // shape of the bar.
        var fill = bar.Image("Fill", Place.Fill(3f), Kit.Sprite("rounded_rect"), Palette.GoldLight, preserveAspect: false).Get<Image>();
        // Filled with a horizontal method makes FillAmount, from 0 to 1, decide how much of the
        // bar is drawn; at 0.25 a quarter shows. The icon starts empty until the view sets a
        // value.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        view.FillImage = fill;
        // Hangs from the root and not from the button, which carries the animator, so the hint
        // stays outside the animated subtree.
        var hint = root.Panel("BiggerPiggyTooltip", Place.Center(200f, 64f, 0f, 130f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        hint.Label("Text", Place.Fill(6f), "BIGGER!", 36f, title: true, color: Palette.White, autoSize: true).Localized(BiggerHintKey);
        // Starts hidden; the view holds the object itself, not the label, so that it can switch
        // panel and text together.
        hint.GameObject.SetActive(false);
        view.BiggerPiggyTooltip = hint.GameObject;
        var animator = button.GameObject.AddComponent<Animator>();
        animator.Controller = IconAnimations();
        view.Animator = animator;
        return view.GameObject;
    }

    /// <summary>A big piggy that waits in the middle of the slot, then flies up to the piggy icon's corner and shrinks.</summary>
    public static GameObject BuildIntroductionIcon()
    {
        // The glow, 520 units square, is larger than the 360 by 288 root and is added first, so it
        // shows as a halo behind the piggy.
        var root = Ui.Root("PiggyBankIntroductionIcon", Place.Center(360f, 288f, 0f, 120f));
        root.Image("Glow", Place.Center(520f, 520f), Kit.Sprite("gradient_radial"), Palette.GoldLight.WithAlpha(0.6f));
        root.Image("Piggy", Place.Fill(), Kit.Sprite("piggy"));
        var view = root.GameObject.AddComponent<PiggyBankIntroductionIconView>();
        // The second point lies 260 units right of the first and 380 above it, which gives the
        // flight its upward slant.
        view.PointsInPath = [new Vector3(120f, 260f, 0f), new Vector3(380f, 640f, 0f)];
        // A final scale of 0.3 takes the 360 by 288 piggy down to about 108 by 86; z stays 1
        // because the picture is flat.
        view.Scale = new Vector3(0.3f, 0.3f, 1f);
        view.Duration = 0.9f;
        return root.GameObject;
    }

    /// <summary>The piggy popup: the piggy to tap, its spins, fill, text, purchase button with its price, the countdown and the info tooltip.</summary>
    public static PiggyBankPopup BuildPopup()
    {
        var (view, window) = PopupScenes.Build<PiggyBankPopup>(PiggyBankConstants.PiggyBankPopupScreenName, LocalizationConstants.PiggyBankHeadlineKey,
            LocalizationConstants.PiggyBankHeadlineDefaultText, 860f, 1180f);
        window.Image("Glow", Place.Center(640f, 640f, 0f, 200f), Kit.Sprite("gradient_radial"), Palette.GoldLight.WithAlpha(0.45f));
        var piggyButton = window.Button(PiggyButtonName, null, null, Place.Center(440f, 352f, 0f, 200f), Kit.Sprite("white"));
        // Alpha 0 hides the button's own white picture but keeps the graphic as the 440 by 352 tap
        // area; the visible piggy is a child. Disabling the image instead would remove the tap
        // target.
        piggyButton.Get<Image>().Color = Color.White.WithAlpha(0f);
        var piggy = piggyButton.Image("Piggy", Place.Fill(), Kit.Sprite("piggy"));
        // Both cracks are children of the piggy, so they move and scale with it. Opposite leans
        // mirror their stroke angles, and the array keeps them in the order Crack1, Crack2.
        GameObject[] cracks = [Crack(piggy, "Crack1", new Vector2(-40f, 40f), 1f), Crack(piggy, "Crack2", new Vector2(60f, -20f), -1f)];
        // Added after the piggy, so it covers both the picture and its cracks once it is switched
        // on.
        var burst = piggyButton.Image("Burst", Place.Center(420f, 420f), Kit.Sprite("star"), Palette.GoldLight);
        burst.GameObject.SetActive(false);
        var spinCount = window.Label("SpinCount", Place.Center(560f, 100f, 0f, -20f), string.Empty, 80f, title: true, color: Palette.White).Get<RichTextLabel>();
        // The count's first inline sprite is the spin icon: the piggy keeps spins.
        spinCount.SpriteAsset = Kit.SpinTextSprites;
        view.SpinCountText = spinCount;
        var bar = window.Panel("FillBack", Place.Center(560f, 40f, 0f, -100f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var fill = bar.Image("Fill", Place.Fill(5f), Kit.Sprite("rounded_rect"), Palette.GoldLight, preserveAspect: false).Get<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        view.FillBar = fill;
        // Body, price, timer and spin count start as empty strings; only their place and style are
        // fixed here, and the text comes through the view's properties.
        view.BodyText = window.Label("Body", Place.Center(760f, 150f, 0f, -210f), string.Empty, 44f, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        var purchase = window.Button(PurchaseButtonName, null, null, Place.Center(520f, 170f, 0f, -380f), Kit.Sprite("button"));
        purchase.Label("Caption", Place.Top(90f, 12f), "BREAK FOR NOW", 44f, title: true, color: Palette.White, autoSize: true)
            .Localized(LocalizationConstants.PiggyBankPurchaseButtonTextKey);
        view.PriceText = purchase.Label("Price", Place.Bottom(70f, 14f), string.Empty, 48f, title: true, color: Palette.White, autoSize: true).Get<TextGraphic>();
        view.PurchaseButton = purchase.Get<Button>();
        view.TimerText = window.Label("Timer", Place.Center(600f, 70f, 0f, -520f), string.Empty, 40f, color: Palette.White).Get<TextGraphic>();
        var info = window.Button(InfoButtonName, null, null, Place.At(TextAnchor.UpperLeft, 110f, 110f, 34f, -34f), Kit.Sprite("button_violet"));
        info.Label("Mark", Place.Fill(10f), "i", 60f, title: true, color: Palette.White);
        view.InfoButton = info.Get<Button>();
        // Built after all the other window content, so the open tooltip lies over the popup and
        // its buttons.
        view.Tooltip = BuildTooltip(window);
        // One animator on the piggy button is shared by the view, the events controller and the
        // break clips. Giving any of them a different one would split the break sequence across
        // two state machines.
        var popupAnimator = piggyButton.GameObject.AddComponent<Animator>();
        popupAnimator.Controller = PopupAnimations();
        view.Animator = popupAnimator;
        var events = piggyButton.GameObject.AddComponent<PiggyBankAnimationEventsController>();
        events.Animator = popupAnimator;
        view.AnimationEvents = events;
        var clips = piggyButton.GameObject.AddComponent<PiggyBankBreakClips>();
        clips.Animator = popupAnimator;
        clips.Events = events;
        clips.PiggyButton = piggyButton.Get<Button>();
        clips.Piggy = piggy.GameObject;
        clips.Burst = burst.GameObject;
        clips.Cracks = cracks;
        view.BreakClips = clips;
        return view;
    }

    /// <summary>A dark zigzag of three strokes across the piggy at the offset, leaning one way or the other; hidden until its tap.</summary>
    private static GameObject Crack(UiNode piggy, string name, Vector2 offset, float lean)
    {
        // The node is only a holder: moving or hiding it affects all three strokes at once. Lean
        // flips the angles but not the positions, so 1 gives 60, -50, 60 degrees and -1 gives -60,
        // 50, -60.
        var crack = piggy.Empty(name, Place.Center(200f, 200f, offset.X, offset.Y));
        (float X, float Y, float Angle)[] strokes = [(-40f, 50f, 60f * lean), (0f, 0f, -50f * lean), (40f, -50f, 60f * lean)];
        foreach (var (x, y, angle) in strokes)
        {
            var stroke = crack.Image("Stroke", Place.Center(90f, 14f, x, y), Kit.Sprite("rounded_rect"), Palette.VioletDark, preserveAspect: false);
            stroke.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }

        crack.GameObject.SetActive(false);
        return crack.GameObject;
    }

    private static PiggyBankTooltipView BuildTooltip(UiNode window)
    {
        // Fills the whole window and doubles as the background button, so a tap beside the card
        // closes the tooltip.
        var tooltip = window.Panel("Tooltip", Place.Fill(), Kit.Sprite("white"), new Color(0.05f, 0.02f, 0.1f, 0.85f));
        var background = tooltip.GameObject.AddComponent<Button>();
        // Takes no raycasts itself, so the card's panel does not block taps meant for the
        // background behind it.
        var card = tooltip.Panel("Card", Place.Center(720f, 420f, 0f, 120f), Kit.Sprite("panel"), raycastTarget: false);
        var view = tooltip.GameObject.AddComponent<PiggyBankTooltipView>();
        view.FillUpPiggyText = card.Label("FillUp", Place.Top(160f, 40f), string.Empty, 52f, title: true, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        card.Image("Piggy", Place.Center(150f, 120f, 0f, -10f), Kit.Sprite("piggy"));
        view.BetHigherText = card.Label("BetHigher", Place.Bottom(120f, 30f), string.Empty, 40f, color: Palette.White, autoSize: true).Get<TextGraphic>();
        // No Animator is assigned to the view here; unless one is set later, a background tap runs
        // the close action at once.
        view.BackgroundButton = background;
        tooltip.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Each listed trigger plays the same Pop from whatever state is active. A new trigger needs
    /// only an entry in the array, as the loop both declares it and wires its transition.
    /// </summary>
    private static AnimatorController IconAnimations()
    {
        var controller = new AnimatorController("PiggyBankIcon").AddInt(PiggyBankIconView.PiggyStateParameter);
        var layer = controller.AddLayer();
        var idle = layer.AddState(IdleState, AnimationClips.Empty(IdleState, 1f, loop: true));
        var pop = layer.AddState(PopState, AnimationClips.Pop(PopState, PopSeconds));
        layer.DefaultState = idle;
        // Has no condition: the controller falls back to Idle by itself when the 0.3 second clip
        // has run.
        pop.AddTransition(idle).WithExitTime();
        foreach (var trigger in new[]
        {
            PiggyBankIconView.FirstAccumulationFullTrigger, PiggyBankIconView.FirstAccumulationHalfTrigger, PiggyBankIconView.AccumulateTrigger,
            PiggyBankIconView.PiggyFullDanceTrigger,
        })
        {
            controller.AddTrigger(trigger);
            layer.AddAnyStateTransition(pop).When(trigger);
        }

        return controller;
    }

    /// <summary>
    /// Only RestartAnimation moves this controller between states; setting TapToBreakMode,
    /// Lightning or PiggyWasBroken leaves the current state as it is. The names are plain strings,
    /// so code that sets them must spell them the same way.
    /// </summary>
    private static AnimatorController PopupAnimations()
    {
        var controller = new AnimatorController("PiggyBankPopup").AddBool("TapToBreakMode").AddFloat("Lightning").AddBool("PiggyWasBroken").AddTrigger("RestartAnimation");
        var layer = controller.AddLayer();
        var idle = layer.AddState(IdleState, AnimationClips.Empty(IdleState, 1f, loop: true));
        var restart = layer.AddState(PopState, AnimationClips.Pop(PopState, PopSeconds));
        layer.DefaultState = idle;
        restart.AddTransition(idle).WithExitTime();
        layer.AddAnyStateTransition(restart).When("RestartAnimation");
        return controller;
    }
}
