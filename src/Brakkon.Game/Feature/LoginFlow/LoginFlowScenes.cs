/*
 * Builds the loading screen and the legal popups in code and connects the created nodes to the
 * fields of their views. The loading canvas is assembled while inactive and switched on at the
 * end, so that its view awakes with all references in place. The popups share one path:
 * LegalWindow makes a window that only its confirm button closes, and each builder then adds its
 * messages and hooks up the confirm click. Names such as "Title" and "Text" are used to find nodes
 * again, so they must match wherever they are created.
 */
using System.Numerics;
using ApplicationConstants;
using Effects;
using Engine.Authoring;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Feature.LoginFlow.Popups;
using GUI;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;
using Localization;
using ReactiveEffects.Tween;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.LoginFlow;

/// <summary>
/// The scenes of the loading flow, authored in the art kit's look: the loading screen "Loading_01" with its login
/// buttons and loading bar, and the terms, age and purchase popups.
/// </summary>
public static class LoginFlowScenes
{
    public const string LoadingCanvasName = "LoadingCanvas";
    public const string LoadingBarName = "LoadingBar";
    public const float BarFillSeconds = 2f;

    /// <summary>Loads the loading screen over the scenes already loaded.</summary>
    public static void LoadLoadingScreen() => SceneManager.LoadScene(SceneConstants.LoadingScenePath, LoadSceneMode.Additive);

    /// <summary>Builds the loading screen into the scene being built and returns its view.</summary>
    public static LoadingView BuildLoadingScreen()
    {
        // The order of -10 places this canvas beneath canvases with a higher order, so popups on
        // those appear over the loading screen.
        var canvas = Ui.Canvas(LoadingCanvasName, order: -10);
        // Adding LoadingView to an active object would awake it at once, with its button fields
        // still null and no listeners attached.
        canvas.GameObject.SetActive(false);
        canvas.Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        canvas.Empty("ThemedBackgrounds", Place.Fill()).With<GUI.LoadingBackground.LoadingBackgroundExchanger>();
        canvas.Label("Title", Place.Top(260f, 300f), "Brakkon", 150f, title: true, color: Palette.GoldLight);
        canvas.Image("Coin", Place.Center(340f, 340f, 0f, 140f), Kit.Sprite("coin"));

        // The three buttons stand at heights 560, 360 and 160; with a height of 170 each, a gap of
        // 30 remains between them.
        var facebook = GameButton(canvas, "FacebookButton", "login_facebook_button", "Log in with Facebook", Place.At(TextAnchor.LowerCenter, 700f, 170f, 0f, 560f), "button_violet");
        // The bubble is a child of the Facebook button, so it disappears with the button whatever
        // its own active state is.
        var prize = facebook.Panel("PrizeBubble", Place.At(TextAnchor.UpperRight, 190f, 110f, 40f, 50f), Kit.Sprite("button"));
        prize.Image("Spins", Place.At(TextAnchor.MiddleLeft, 70f, 70f, 14f, 0f), Kit.Sprite("icon_spin"));
        var reward = prize.Label("Reward", Place.At(TextAnchor.MiddleRight, 100f, 90f, -10f, 0f), "0", 54f, title: true);
        var guest = GameButton(canvas, "GuestButton", "login_guest_button", "Play as guest", Place.At(TextAnchor.LowerCenter, 700f, 170f, 0f, 360f), null);
        var apple = GameButton(canvas, "AppleButton", "login_apple_button", "Sign in with Apple", Place.At(TextAnchor.LowerCenter, 700f, 170f, 0f, 160f), "button_violet");
        var policy = canvas.Label("PolicyText", Place.Bottom(90f, 60f), "By playing you accept the Terms of Use and the Privacy Policy", 32f);
        policy.With<TextMeshProUGUILocalized>(t => t.LocalizationKey = "login_policy_text");

        // The bar at 300 overlaps the guest button's place at 360, which works because the view
        // shows either the login options or the bar.
        var bar = canvas.Empty(LoadingBarName, Place.At(TextAnchor.LowerCenter, 820f, 150f, 0f, 300f));
        // The caption shows from the first frame, before any texts are loaded, and again each time the bar does.
        bar.Label("Caption", Place.Top(60f), BuiltInTexts.LoadingTitle(), 44f).Localized(BuiltInTexts.LoadingTitleKey).With<LocalizedTextOnEnableSetterHelper>();
        var frame = bar.Panel("Frame", Place.Bottom(74f), Kit.Sprite("panel"), raycastTarget: false);
        var fill = frame.Panel("Fill", Place.Fill(10f), Kit.Sprite("white"), Palette.Gold, raycastTarget: false).Get<Image>();
        // A filled, horizontal image is cut off at its FillAmount, so 0.5 shows half of the bar;
        // it starts empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var fillEffect = bar.GameObject.AddComponent<FillImageEffect>();
        // The effect and the view hold the same image: the effect animates it, and the view sets
        // the final value itself.
        fillEffect.FillImage = fill;
        fillEffect.SetDuration(BarFillSeconds);

        var view = canvas.GameObject.AddComponent<LoadingView>();
        // LoadingView skips null references without a word, so an assignment forgotten here shows
        // up only as a dead button or a missing element.
        view._facebook = facebook.Get<ButtonEffectComponent>();
        view._guest = guest.Get<ButtonEffectComponent>();
        view._apple = apple.Get<ButtonEffectComponent>();
        view._prizeBubble = prize.GameObject;
        view._facebookRewardText = reward.Get<RichTextLabel>();
        view._policyText = policy.GameObject;
        view._loadingBarObject = bar.GameObject;
        view._loadingBarImage = fill;
        view._fillImageEffect = fillEffect;
        // Has to be true before the view's Init, which sets the effect's limit only for an
        // animated bar.
        view._isLoadingBarAnimated = true;
        // Activation comes last, because it lets the view awake, attach its listeners and hide
        // both the buttons and the bar.
        canvas.GameObject.SetActive(true);
        return view;
    }

    /// <summary>A game button: a sliced kit sprite with a caption, its press effect on top.</summary>
    private static UiNode GameButton(UiNode parent, string name, string key, string caption, Place place, string? sprite)
    {
        // A null sprite name gives the standard "button" look.
        var node = parent.Panel(name, place, Kit.Sprite(sprite ?? "button"));
        node.Label("Text", Place.Fill(16f), caption, 54f, title: true, autoSize: true).With<TextMeshProUGUILocalized>(t => t.LocalizationKey = key);
        // The caption is created before the scale target is ensured; LegalWindow later looks for
        // "Text" beneath that target and depends on finding it there.
        node.GameObject.AddComponent<ButtonEffectComponent>().EnsureScaleTarget();
        return node;
    }

    private static (T View, UiNode Window, ButtonEffectComponent Confirm, ILocalizable Title, ILocalizable ConfirmText) LegalWindow<T>(string name, string titleKey, string title)
        where T : BasePopupView
    {
        var (view, window) = PopupScenes.Build<T>(name, titleKey, title, 900f, 1100f);

        // Only the confirm button closes a legal popup: no close button, no background or back-key close.
        view.ClosePopupButton?.GameObject.SetActive(false);
        // Hiding the button is not enough: with the references cleared, the popup's base class has
        // no close or background button left to work with.
        view.ClosePopupButton = null;
        view.BackgroundButton = null;
        view.HandlerCloseByBackAndCloseButton = false;
        view.BackKeyPassesOn = true;
        // The confirm key is derived from the title key: "age_warning_title" gives
        // "age_warning_title_confirm". Both terms popups pass the same title key and so share one
        // confirm text.
        var confirm = GameButton(window, "ConfirmButton", titleKey + "_confirm", "ACCEPT", Place.At(TextAnchor.LowerCenter, 520f, 160f, 0f, 60f), null);
        var button = confirm.Get<ButtonEffectComponent>();
        // Both lookups rely on node names and on the localised text component; if a name changes,
        // the next access fails with a null reference.
        var titleText = window.Transform.Find("Title")!.GameObject.GetComponent<TextMeshProUGUILocalized>()!;
        var confirmText = button.ScaleTarget!.Find("Text")!.GameObject.GetComponent<TextMeshProUGUILocalized>()!;
        return (view, window, button, titleText, confirmText);
    }

    /// <summary>
    /// The given text is on the label from the start, and the key lets the localisation replace it.
    /// The component is returned so that the popup can hold it as a field.
    /// </summary>
    private static ILocalizable Message(UiNode window, string name, string key, string text, Place place) =>
        window.Label(name, place, text, 40f).With<TextMeshProUGUILocalized>(t => t.LocalizationKey = key).Get<TextMeshProUGUILocalized>();

    internal static void BuildTermsOfUse()
    {
        var (view, window, confirm, title, confirmText) = LegalWindow<TermsOfUsePopup>(TermsOfUsePopup.SceneName, "terms_of_use_title", "Terms of Use");
        view._titleText = title;
        view._confirmText = confirmText;
        view._message1Text = Message(window, "Message1", "terms_of_use_message1", "Welcome to Brakkon!", Place.Top(90f, 200f));
        view._message2Text = Message(window, "Message2", "terms_of_use_message2", "Please read and accept our Terms of Use and Privacy Policy to play.", Place.Top(200f, 300f));
        view._message3Text = Message(window, "Message3", "terms_of_use_message3", "You can read them again in the settings.", Place.Top(90f, 520f));
        // The two link buttons are created without a click action; the popup receives them through
        // its fields.
        view._termsButton = window.Button("TermsButton", "Terms of Use", null, Place.At(TextAnchor.LowerLeft, 380f, 110f, 50f, 260f), Kit.Sprite("button_violet"), 40f).Localized("terms_of_use_terms_button").Get<Button>();
        view._privacyPolicyButton = window.Button("PrivacyButton", "Privacy Policy", null, Place.At(TextAnchor.LowerRight, 380f, 110f, -50f, 260f), Kit.Sprite("button_violet"), 40f).Localized("terms_of_use_privacy_button").Get<Button>();
        confirm.onClick.AddListener(view.ConfirmClick);
    }

    internal static void BuildTermsOfUseCheckboxes()
    {
        var (view, window, confirm, title, confirmText) = LegalWindow<TermsOfUseCheckboxesPopup>(TermsOfUseCheckboxesPopup.SceneName, "terms_of_use_title", "Terms of Use");
        view.titleText = title;
        view.confirmText = confirmText;
        view.confirmButton = confirm;
        // The tops of 240 and 460 are repeated in the CheckBox calls below, so a message and its
        // box have to be moved together.
        view.message1Text = Message(window, "Message1", "terms_of_use_checkbox1", "I am at least 18 years old.", Place.Top(150f, 240f));
        view.message2Text = Message(window, "Message2", "terms_of_use_checkbox2", "I accept the Terms of Use and the Privacy Policy.", Place.Top(150f, 460f));
        // The numbers passed to the toggle count from 1 and pair with the message and check mark
        // of the same number.
        view.message1CheckMark = CheckBox(window, "CheckBox1", 240f, () => view.ToggleCheckBox(1));
        view.message2CheckMark = CheckBox(window, "CheckBox2", 460f, () => view.ToggleCheckBox(2));
        var green = confirm.ScaleTarget!.GameObject.GetComponent<Image>()!;
        var grey = Ui.Node(confirm.ScaleTarget).Panel("Grey", Place.Fill(), Kit.Sprite("button_violet"), raycastTarget: false).Get<Image>();
        // Each image is moved to the front of the sibling list, grey first and then green, which
        // gives the order Green, Grey, Text. The caption is therefore drawn over both, and grey
        // covers green when both are active.
        grey.Transform.SetAsFirstSibling();
        // The order in the array matters to its reader: index 0 is the green image and index 1 the
        // grey one. Neither takes raycasts, so taps still reach the button.
        view.ConfirmImages = [Ui.Node(confirm.ScaleTarget).Panel("Green", Place.Fill(), green.Sprite, raycastTarget: false).Get<Image>(), grey];
        view.ConfirmImages[0].Transform.SetAsFirstSibling();
        confirm.onClick.AddListener(view.ConfirmClick);
    }

    private static Image CheckBox(UiNode window, string name, float top, Action toggle)
    {
        // The box starts 20 below the message's top: a top of 240 gives an offset of -260. With
        // 110 of height inside a message of 150, it is centred beside the text.
        var box = window.Button(name, null, toggle, Place.At(TextAnchor.UpperLeft, 110f, 110f, 50f, -top - 20f), Kit.Sprite("frame"));
        // The check mark is returned, not the box, so the popup can switch the mark while the box
        // stays visible and clickable.
        return box.Image("CheckMark", Place.Center(80f, 80f), Kit.Sprite("icon_check")).Get<Image>();
    }

    /// <summary>
    /// BuildWarning knows the popup only as a LegalPopupView, so this lambda fills the text fields
    /// on the concrete type.
    /// </summary>
    internal static void BuildAgeWarning() => BuildWarning<AgeWarningPopup>(AgeWarningPopup.SceneName, "age_warning",
        "Age notice", "This game is meant for an adult audience and does not offer real-money gambling.",
        (view, title, confirm, message) => (view.titleText, view.confirmText, view.messageText) = (title, confirm, message));

    internal static void BuildPurchaseWarning() => BuildWarning<IAPWarningPopup>(IAPWarningPopup.SceneName, "iap_warning",
        "In-app purchases", "The game is free to play and offers optional purchases of in-game items for real money.",
        (view, title, confirm, message) => (view.titleText, view.confirmText, view.messageText) = (title, confirm, message));

    private static void BuildWarning<T>(string name, string key, string title, string message, Action<T, ILocalizable, ILocalizable, ILocalizable> assign)
        where T : LegalPopupView
    {
        // The keys grow from one stem: "iap_warning" gives "iap_warning_title" for the title and
        // "iap_warning_message" for the body.
        var (view, window, confirm, titleText, confirmText) = LegalWindow<T>(name, key + "_title", title);
        // The message node is created while the arguments are evaluated, so it exists before
        // assign stores it; the confirm click is attached only after the fields are filled.
        assign(view, titleText, confirmText, Message(window, "Message", key + "_message", message, Place.Fill(150f)));
        confirm.onClick.AddListener(view.ConfirmClick);
    }
}
