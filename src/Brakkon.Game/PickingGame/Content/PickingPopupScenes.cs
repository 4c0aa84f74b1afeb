/*
 * Builds the picking game's popups in code: nodes, images, localized labels, buttons, animators
 * and the view components that receive references to them. AddTo lays the in-game popups and must
 * do so before it calls PickingRewardViewScenes.AddTo, which searches the canvas for parts of
 * them. The info popup is a root of its own, and the two event popups start from
 * PopupScenes.Build. Popups made through HiddenPopupBody share one shape, a dim panel first and a
 * window second, under a CanvasGroup whose alpha the animator clips set through Fade and SetShown.
 */
using System.Numerics;
using Effects;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.ProgressBar.ProgressBar.Views;
using General.GameRewards.Views.Dynamic;
using GUI;
using GUI.Texts;
using PickingGame.Views;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace PickingGame.Content;

/// <summary>
/// The picking game's popups: the go-spin and grand-prize popups and the info popup's holder, laid into the game
/// scene; the info popup, a template of the event's game assets; and the event popup, a scene of its popup bundle.
/// The in-game popups stay enabled while hidden (so the commands find them), shown and hidden by their animators.
/// </summary>
public static class PickingPopupScenes
{
    public const string InfoPopupTemplatePath = "Picking/InfoPopup";
    public const string EventPopupSceneName = "PickingEventPopup";
    public const string EventEndedPopupSceneName = "PickingEventEndedPopup";
    public const string EventEndedOkButtonName = "PickingEventEndedOk";
    public const string GoSpinPopupName = "PickingGoSpinPopup";
    public const string GoSpinButtonName = "PickingGoSpinButton";
    public const string GoSpinWindowName = "PickingGoSpinWindow";
    /// <summary>
    /// PickingRewardViewScenes finds the bag's place by this name among the canvas's
    /// LayoutElements, so the node needs both the name and that component.
    /// </summary>
    public const string GoSpinBagHolderName = "PickingGoSpinBagHolder";
    public const string GrandPrizePopupName = "PickingGrandPrizePopup";
    public const string InfoPopupName = "PickingInfoPopup";
    public const string InfoCloseButtonName = "PickingInfoCloseButton";
    public const string InfoPopupHolderName = "PickingInfoPopupHolder";
    public const string EventPopupCloseName = "PickingEventPopupClose";
    /// <summary>
    /// Length of each clip in both animators below, and the divisor that turns clip time into
    /// progress: 0.125 seconds into a clip is halfway.
    /// </summary>
    public const float ShowSeconds = 0.25f;

    /// <summary>The go-spin messages: their keys and default texts.</summary>
    public static readonly GoSpinTextAndLocalization[] GoSpinMessages =
    [
        new(GoSpinType.GO_SPIN, "Level complete!\\nSpin to win more picks.", "picking_go_spin_message"),
        new(GoSpinType.OUT_OF_PICKS, "You are out of picks!\\nSpin to win more.", "picking_out_of_picks_message"),
        new(GoSpinType.FULL_BAG, "Your bag is full!\\nSpin to win more picks.", "picking_full_bag_message"),
    ];

    /// <summary>Lays the game scene's popups over its ground (the info popup's holder, the go-spin and grand-prize popups) and, under them, the reward views.</summary>
    public static void AddTo(UiNode canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // Only an empty node that fills the canvas and carries the holder component; the info
        // popup's own tree comes from BuildInfoPopup.
        canvas.Empty(InfoPopupHolderName, Place.Fill()).GameObject.AddComponent<PickingInfoPopupHolder>();
        BuildGoSpinPopup(canvas);
        BuildGrandPrizePopup(canvas);
        // Has to follow the popups: it looks up the go-spin bag holder and the grand-prize view
        // among the nodes laid above and gets null for one that is not there yet. It also moves
        // the popups behind the reward views in sibling order, so that they draw on top.
        PickingRewardViewScenes.AddTo(canvas);
    }

    /// <summary>The go-spin popup: the message, the out-of-picks sign, the place the bag moves into and the spin button.</summary>
    public static PickingGoSpinPopupView BuildGoSpinPopup(UiNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var (root, window) = HiddenPopup(parent, GoSpinPopupName, GoSpinWindowName, 860f, 980f);
        window.Label("Title", Place.Top(130f, 50f), "TIME TO SPIN!", 84f, title: true, color: Palette.GoldLight, autoSize: true).Localized("picking_go_spin_title");
        var message = window.Label("Message", Place.Top(200f, 190f), string.Empty, 52f, color: Palette.White, autoSize: true);
        // The LayoutElement is what the reward views search for when they look up this place, so
        // an empty node with the right name alone would not be found.
        window.Empty(GoSpinBagHolderName, Place.Center(300f, 260f, 0f, -40f)).With<LayoutElement>();
        // Sits at the same offset as the bag holder, 40 below the window's centre, so the sign and
        // the bag take the same spot.
        var symbol = window.Image("OutOfPicksSymbol", Place.Center(220f, 220f, 0f, -40f), Kit.Sprite("star"), Palette.White with { A = 0.55f });
        symbol.Image("Cross", Place.Center(160f, 160f), Kit.Sprite("icon_close"), new Color(0.9f, 0.2f, 0.2f, 1f));
        // Starts switched off, as the sign belongs to one of the messages only; the view gets the
        // object itself so that it can switch it on.
        symbol.GameObject.SetActive(false);
        var button = SpinButton(window, GoSpinButtonName, "SPIN", "picking_go_spin_button");

        var view = root.GameObject.AddComponent<PickingGoSpinPopupView>();
        // The spin button is the popup's close button too; there is no separate one.
        view.CloseButton = button;
        // The flag's name is read from the view, so the component must exist before the animator
        // is built, and both use the same parameter.
        view.Animator = VisibilityAnimator(root, "PickingGoSpinPopup", view.VisibilityParam);
        view.OutOfPicksSymbol = symbol.GameObject;
        view.LocalizedMessageText = message.Get<TextGraphic>();
        // The view gets one entry per message type; a new GoSpinType needs its entry in
        // GoSpinMessages to have a text and key here.
        foreach (var entry in GoSpinMessages)
        {
            view.GoSpinTextAndThemesList.Add(entry);
        }

        return view;
    }

    /// <summary>The grand-prize popup: a full-screen tap area over a gold window that pops in and out.</summary>
    public static PickingGrandPrizePopupView BuildGrandPrizePopup(UiNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var (root, window) = HiddenPopup(parent, GrandPrizePopupName, "PickingGrandPrizeWindow", 860f, 760f);
        window.Image("Chest", Place.Center(300f, 300f, 0f, 40f), Kit.Sprite("chest"), Palette.GoldLight);
        window.Label("Title", Place.Top(130f, 50f), "GRAND PRIZE!", 84f, title: true, color: Palette.GoldLight, autoSize: true).Localized("picking_grand_prize_title");
        window.Label("TapToCollect", Place.Bottom(90f, 60f), "Tap to collect", 48f, color: Palette.White).Localized("picking_grand_prize_tap");
        var view = root.GameObject.AddComponent<PickingGrandPrizePopupView>();
        // The button goes on the root, which fills the screen, and not on the window, so a tap
        // beside the window counts as well. Being a component and not a child, it leaves the
        // window at child index 1, where ScaleWindow looks for it.
        view.Button = root.GameObject.AddComponent<Button>();
        view.Animator = PopAnimator(root);
        return view;
    }

    /// <summary>The info popup of the event's game assets: how to play, the levels done out of all and the grand prize.</summary>
    public static GameObject BuildInfoPopup()
    {
        // Made without a parent, as this is a template; the root gets the same hidden body as the
        // popups laid straight into the scene.
        var root = Ui.Root(InfoPopupName, Place.Fill());
        var window = HiddenPopupBody(root, "PickingInfoWindow", 860f, 1100f);
        window.Label("Title", Place.Top(130f, 50f), "HOW TO PLAY", 84f, title: true, color: Palette.GoldLight, autoSize: true).Localized("picking_info_title");
        window.Label("Rules", Place.Top(220f, 190f), "Spend a pick to open a chest.\nFind the idol to finish the level.", 46f, color: Palette.White, autoSize: true)
            .Localized("picking_info_rules");
        var bar = window.Panel("LevelsBar", Place.Center(640f, 60f, 0f, 120f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var fill = bar.Image("Fill", Place.Fill(6f), Kit.Sprite("rounded_rect"), Palette.Orange, preserveAspect: false).Get<Image>();
        // A filled image draws just the share of itself that its fill amount gives, here from side
        // to side, which is how one picture serves as the level bar. Aspect is not preserved, so
        // that it stretches over the whole bar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The 0/0 is a placeholder; the view receives this text as FillAmountText to write the
        // real count.
        var amount = bar.Label("Levels", Place.Fill(), "0/0", 40f, title: true, color: Palette.White);
        window.Label("GrandPrizeTitle", Place.Center(640f, 70f, 0f, 20f), "Grand prize", 52f, title: true, color: Palette.GoldLight).Localized("picking_info_grand_prize");
        var prize = window.HorizontalLayout("GrandPrize", Place.Center(640f, 240f, 0f, -150f), spacing: 16f);
        var close = SpinButton(window, InfoCloseButtonName, "OK", "picking_info_ok");

        var view = root.GameObject.AddComponent<PickingInfoPopupView>();
        view.CloseButton = close;
        view.Animator = VisibilityAnimator(root, "PickingInfoPopup", view.VisibilityParam);
        view.ProgressImage = fill;
        view.FillAmountText = amount.Get<TextGraphic>();
        // The row starts empty; the holder component sits on the same node as the layout, so
        // reward items put under it are spaced by 16.
        view.RewardsDynamicHolderView = prize.GameObject.AddComponent<GeneralRewardsDynamicHolderView>();
        return root.GameObject;
    }

    /// <summary>The event popup on the slot screen: the grand prize, four places for rewards one may win with their glows, the levels done and the time left.</summary>
    public static PickingEventPopup BuildEventPopup()
    {
        // The shared builder returns the view along with its window, so only the contents and the
        // view's references are added here.
        var (view, window) = PopupScenes.Build<PickingEventPopup>(EventPopupSceneName, "picking_event_popup_title", "PICKING RUSH", 900f, 1300f);
        window.Label("Subtitle", Place.Top(80f, 190f), "Complete missions to win picks!", 46f, color: Palette.White, autoSize: true).Localized("picking_event_popup_subtitle");
        window.Label("GrandPrizeTitle", Place.Top(70f, 290f), "Grand prize", 52f, title: true, color: Palette.GoldLight).Localized("picking_info_grand_prize");
        var grand = window.HorizontalLayout("GrandPrize", Place.Top(220f, 370f), spacing: 16f);
        window.Label("WinUpToTitle", Place.Top(70f, 610f), "Win up to", 48f, title: true, color: Palette.GoldLight).Localized("picking_event_popup_win_up_to");
        var glows = window.Empty("Glows", Place.Top(210f, 690f));
        // One glow per reward the view can display, added in index order, so that
        // GlowBackgrounds[i] stands behind place i.
        for (var i = 0; i < PickingEventPopup.MaxRewardsDisplayed; i++)
        {
            // Subtracting 1.5 centres a row of four with a step of 200: indexes 0 to 3 land at
            // -300, -100, 100 and 300. Another number of places needs another offset to stay
            // centred.
            var glow = glows.Image("Glow" + i, Place.Center(190f, 190f, (i - 1.5f) * 200f, 0f), Kit.Sprite("gradient_radial"), Palette.GoldLight with { A = 0.6f });
            // Glows start off, so places without a reward stay dark until the view lights them.
            glow.GameObject.SetActive(false);
            view.GlowBackgrounds.Add(glow.GameObject);
        }

        // Takes the same area as the glows and is added after them, so the rewards draw over their
        // glows.
        var prizes = window.HorizontalLayout("WinUpTo", Place.Top(210f, 690f), spacing: 10f);
        var bar = window.Panel("LevelsBar", Place.At(TextAnchor.LowerCenter, 640f, 60f, 0f, 230f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var fill = bar.Image("Fill", Place.Fill(6f), Kit.Sprite("rounded_rect"), Palette.Orange, preserveAspect: false).Get<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var levels = bar.Label("Levels", Place.Fill(), string.Empty, 40f, title: true, color: Palette.White);
        var timer = window.Label("Timer", Place.Bottom(70f, 130f), string.Empty, 44f, title: true, color: Palette.White);

        // The progress component lives on the bar and drives the filled image; the view reaches
        // the fill through it, while the count beside it is a text of its own.
        var progress = bar.GameObject.AddComponent<ProgressBarView>();
        progress.ProgressImage = fill;
        view.ProgressBarView = progress;
        view.ProgressText = levels.Get<TextGraphic>();
        view.TimerText = timer.Get<TextGraphic>();
        view.GeneralRewardsDynamicHolderView = grand.GameObject.AddComponent<GeneralRewardsDynamicHolderView>();
        view.PrizesRewardHolder = prizes.GameObject.AddComponent<GeneralRewardsDynamicHolderView>();
        // The close button may be null, in which case there is nothing to rename; otherwise it
        // gets the name this class publishes for it.
        if (view.ClosePopupButton is { } closeButton)
        {
            closeButton.GameObject.Name = EventPopupCloseName;
        }

        return view;
    }

    /// <summary>The end popup of the event's popup bundle: the rush is over, the picks held wait for the next one, and an OK button.</summary>
    public static PickingEventEndedPopup BuildEventEndedPopup()
    {
        var (view, window) = PopupScenes.Build<PickingEventEndedPopup>(EventEndedPopupSceneName, "picking_event_ended_title", "RUSH OVER", 860f, 900f);
        window.Image("Chest", Place.Center(240f, 240f, 0f, -60f), Kit.Sprite("chest"), Palette.GoldLight);
        window.Label("Text", Place.Top(200f, 190f), "The picking rush has ended.\nYour picks wait for the next one!", 48f, color: Palette.White, autoSize: true)
            .Localized("picking_event_ended_text");
        // Shares its text key with the info popup's OK button, so a change to that translation
        // shows on both.
        view.OkButton = SpinButton(window, EventEndedOkButtonName, "OK", "picking_info_ok");
        return view;
    }

    /// <summary>
    /// Creates the full-screen root under the parent and gives it the hidden body. Both nodes are
    /// returned, because components and the animator go on the root and the contents go into the
    /// window.
    /// </summary>
    private static (UiNode Root, UiNode Window) HiddenPopup(UiNode parent, string name, string windowName, float width, float height)
    {
        var root = parent.Empty(name, Place.Fill());
        return (root, HiddenPopupBody(root, windowName, width, height));
    }

    /// <summary>A dimmed full-screen root, hidden and letting taps through until its animator shows it, with a window in the game's look.</summary>
    private static UiNode HiddenPopupBody(UiNode root, string windowName, float width, float height)
    {
        // The dim panel must stay the first child and the window the second: draw order puts the
        // window on top, and ScaleWindow picks it by index 1.
        root.Panel("Dim", Place.Fill(), color: new Color(0.05f, 0.02f, 0.1f, 0.75f));
        var window = root.Panel(windowName, Place.Center(width, height), Kit.Sprite("panel"));
        // Hidden through the group's alpha and not by deactivating the root, so the object stays
        // active and its animator can run. Setting it here keeps the popup from showing before the
        // first clip is sampled.
        root.With<CanvasGroup>(group => SetShown(group, 0f));
        return window;
    }

    /// <summary>
    /// Makes the button at the window's lower centre with a localized caption; the go-spin, info
    /// and event-ended popups all use it, so a change of size or place here moves the button in
    /// each.
    /// </summary>
    private static ButtonEffectComponent SpinButton(UiNode window, string name, string caption, string key)
    {
        var node = window.Panel(name, Place.At(TextAnchor.LowerCenter, 420f, 140f, 0f, 60f), Kit.Sprite("button"));
        node.Label("Caption", Place.Fill(10f), caption, 60f, title: true, autoSize: true).Localized(key);
        var button = node.GameObject.AddComponent<ButtonEffectComponent>();
        // Called once the node and its caption exist, so that the press effect has something to
        // scale.
        button.EnsureScaleTarget();
        return button;
    }

    /// <summary>
    /// Sets visibility and touch together. Above an alpha of 0.5 the group takes taps, at 0.5 or
    /// below it lets them through: at 0.4 the popup is partly visible but cannot be pressed yet.
    /// </summary>
    internal static void SetShown(CanvasGroup group, float alpha)
    {
        group.Alpha = alpha;
        group.BlocksRaycasts = alpha > 0.5f;
        group.Interactable = alpha > 0.5f;
    }

    /// <summary>
    /// Clip samplers call this with the animated root. A root without a CanvasGroup is left as it
    /// is, with no error.
    /// </summary>
    private static void Fade(GameObject root, float alpha)
    {
        if (root.GetComponent<CanvasGroup>() is { } group)
        {
            SetShown(group, alpha);
        }
    }

    /// <summary>Hidden and shown by a flag: fading in over <see cref="ShowSeconds"/> when it turns on, out when it turns off.</summary>
    internal static Animator VisibilityAnimator(UiNode root, string name, string flag)
    {
        var controller = new AnimatorController(name).AddBool(flag);
        var layer = controller.AddLayer();
        // The looping resting clip keeps writing alpha 0, so the popup stays hidden and lets taps
        // through for as long as the flag is off.
        var hidden = layer.DefaultState = layer.AddState("Hidden", AnimationClips.FromSampler("Hidden", ShowSeconds, (go, _) => Fade(go, 0f), loop: true));
        // Alpha follows clip time: 0.1 of 0.25 seconds gives 0.4. The clamp holds it at 1 if the
        // sampled time runs past the end.
        var show = layer.AddState("Show", AnimationClips.FromSampler("Show", ShowSeconds, (go, t) => Fade(go, Math.Clamp(t / ShowSeconds, 0f, 1f))));
        var shown = layer.AddState("Shown", AnimationClips.FromSampler("Shown", ShowSeconds, (go, _) => Fade(go, 1f), loop: true));
        var hide = layer.AddState("Hide", AnimationClips.FromSampler("Hide", ShowSeconds, (go, t) => Fade(go, 1f - Math.Clamp(t / ShowSeconds, 0f, 1f))));
        hidden.AddTransition(show).AddCondition(AnimatorConditionMode.If, flag);
        // Needs no condition: the end of the fade alone leads on to the resting state.
        show.AddTransition(shown).HasExitTime = true;
        shown.AddTransition(hide).AddCondition(AnimatorConditionMode.IfNot, flag);
        // Lets the popup turn back while it is still fading in, without waiting for Shown; the
        // matching transition from Hide to Show does the same the other way.
        show.AddTransition(hide).AddCondition(AnimatorConditionMode.IfNot, flag);
        hide.AddTransition(hidden).HasExitTime = true;
        hide.AddTransition(show).AddCondition(AnimatorConditionMode.If, flag);
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Hidden until "In", which pops the window in; "Out" shrinks it away and hides it again.</summary>
    private static Animator PopAnimator(UiNode root)
    {
        // Uses two triggers in place of a flag, so going in and going out are separate requests
        // made by the popup's view.
        var controller = new AnimatorController("PickingGrandPrizePopup").AddTrigger(PickingGrandPrizePopupView.InTrigger).AddTrigger(PickingGrandPrizePopupView.OutTrigger);
        var layer = controller.AddLayer();
        var hidden = layer.DefaultState = layer.AddState("Hidden", AnimationClips.FromSampler("Hidden", ShowSeconds, (go, _) => Fade(go, 0f), loop: true));
        var comeIn = layer.AddState("In", AnimationClips.FromSampler("In", ShowSeconds, (go, t) =>
        {
            // Full alpha from the first sample, so the dim and the window appear at once and take
            // taps; only the scale is animated, from 0.6 to 1, passing 0.8 halfway.
            Fade(go, 1f);
            ScaleWindow(go, 0.6f + (0.4f * Math.Clamp(t / ShowSeconds, 0f, 1f)));
        }));
        // Writes the scale only; the alpha of 1 set by the In clip stays in force through Shown
        // and Out.
        var shown = layer.AddState("Shown", AnimationClips.FromSampler("Shown", ShowSeconds, (go, _) => ScaleWindow(go, 1f), loop: true));
        // Shrinks from 1 to 0.6 with no fade. The popup vanishes when Hidden then sets alpha 0,
        // and the scale left at 0.6 is where the next In clip starts.
        var goOut = layer.AddState("Out", AnimationClips.FromSampler("Out", ShowSeconds, (go, t) => ScaleWindow(go, 1f - (0.4f * Math.Clamp(t / ShowSeconds, 0f, 1f)))));
        hidden.AddTransition(comeIn).AddCondition(AnimatorConditionMode.If, PickingGrandPrizePopupView.InTrigger);
        comeIn.AddTransition(shown).HasExitTime = true;
        shown.AddTransition(goOut).AddCondition(AnimatorConditionMode.If, PickingGrandPrizePopupView.OutTrigger);
        // Allows a tap during the pop-in to close the popup before Shown is reached.
        comeIn.AddTransition(goOut).AddCondition(AnimatorConditionMode.If, PickingGrandPrizePopupView.OutTrigger);
        goOut.AddTransition(hidden).HasExitTime = true;
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static void ScaleWindow(GameObject root, float scale)
    {
        // Child 1 is the window and child 0 the dim panel, which keeps its size and goes on
        // covering the screen. With fewer than two children nothing is scaled.
        if (root.Transform.ChildCount > 1)
        {
            root.Transform.GetChild(1).LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
