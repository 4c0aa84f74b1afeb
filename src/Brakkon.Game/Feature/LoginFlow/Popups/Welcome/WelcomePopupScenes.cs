/*
 * Builds the node trees of the two welcome popups in code and hands the finished controls to their
 * views. PopupScenes.Build supplies the view and its window; each method then adds labels and
 * buttons and assigns them to the view's properties, which the popup classes read later. The
 * confirmation's texts are set and localized here, while most of the welcome popup's labels start
 * empty and are filled by its SetData. Text and BackgroundFader are helpers for the repeated row
 * labels and the dimmed background.
 */
using Effects.ScreenEffects;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.LoginFlow.Popups.Welcome;

/// <summary>The guest confirmation and the friend-invite welcome popups in the game's look.</summary>
public static class WelcomePopupScenes
{
    private static readonly Color FacebookBlue = new(0.26f, 0.4f, 0.7f);
    private static readonly Color GuestGreen = new(0.35f, 0.75f, 0.35f);

    /// <summary>Builds the guest confirmation into the scene being built and returns its view.</summary>
    public static WelcomeLoginConfirmPopup BuildConfirm()
    {
        var (view, window) = PopupScenes.Build<WelcomeLoginConfirmPopup>(WelcomeLoginConfirmPopup.SceneName, "are_you_sure_title", "Are you sure?", height: 900f);
        window.Label("Text", Place.Center(720f, 260f, 0f, 140f), "Connect to Facebook to keep your progress safe\nand play with your friends!", 44f).Localized("are_you_sure_text");
        // The chain sets the text, the localization key and the tint on one node, and Get then
        // returns the Button that the view listens to.
        view._fbConnectButton = window.Button("FbConnectButton", "CONNECT", null, Place.At(TextAnchor.LowerCenter, 560f, 150f, 0f, 250f)).Localized("are_you_sure_connect_button").With<Image>(i => i.Color = FacebookBlue).Get<Button>();
        view._guestGreenButton = window.Button("GuestGreenButton", "PLAY AS GUEST", null, Place.At(TextAnchor.LowerCenter, 560f, 130f, 0f, 80f)).Localized("are_you_sure_guest_button").With<Image>(i => i.Color = GuestGreen).Get<Button>();
        // The fader may be null; the popup then closes without fading.
        view.ImageFader = BackgroundFader(view);
        return view;
    }

    /// <summary>Builds the welcome popup into the scene being built and returns its view.</summary>
    public static WelcomeLoginPopup BuildWelcome()
    {
        var (view, window) = PopupScenes.Build<WelcomeLoginPopup>(WelcomeLoginPopup.SceneName, "welcome_login_title", "Welcome!", height: 1000f);
        // The title already exists in the built window, so it is looked up by its node name. If no
        // such node is found the property stays null and SetData skips that text.
        view._titleText = window.GameObject.Transform.Find("Title")?.GameObject.GetComponent<RichTextLabel>();
        window.Image("Avatar", Place.Center(200f, 200f, 0f, 250f), Kit.Sprite("circle"), Palette.VioletLight);
        view._friendNameText = Text(window, "FriendName", 110f, 56f, Palette.GoldLight);
        view._firstRowText = Text(window, "FirstRow", 40f, 44f, null);
        view._secondRowText = Text(window, "SecondRow", -20f, 40f, null);
        // The button is made without a caption of its own, and a child label is added next,
        // because the view needs a reference to the label to set its text.
        var fb = window.Button("FbConnectButton", null, null, Place.At(TextAnchor.LowerCenter, 560f, 150f, 0f, 260f)).With<Image>(i => i.Color = FacebookBlue);
        view._fbButtonText = fb.Label("Text", Place.Fill(12f), string.Empty, 52f, title: true, autoSize: true).Get<RichTextLabel>();
        view._fbConnectButton = fb.Get<Button>();
        view._subtitleText = window.Label("Subtitle", Place.At(TextAnchor.LowerCenter, 700f, 60f, 0f, 200f), string.Empty, 32f).Get<RichTextLabel>();
        var guest = window.Button("GuestGrayButton", null, null, Place.At(TextAnchor.LowerCenter, 460f, 110f, 0f, 70f), Kit.Sprite("button_violet"));
        view._playAsAGuestGrayText = guest.Label("Text", Place.Fill(12f), string.Empty, 40f, title: true, autoSize: true).Get<RichTextLabel>();
        view._guestGrayButton = guest.Get<Button>();
        return view;
    }

    /// <summary>
    /// Makes one row of the welcome text, 720 by 70 and centred at height y. It starts empty
    /// because SetData supplies the words; a null color is passed on to Label as it is.
    /// </summary>
    private static TextGraphic Text(UiNode window, string name, float y, float size, Color? color) =>
        window.Label(name, Place.Center(720f, 70f, 0f, y), string.Empty, size, color: color).Get<RichTextLabel>();

    // The dimmed background fades in with the popup and out again when a choice closes it.
    private static UIImageFader? BackgroundFader(WelcomeLoginConfirmPopup view)
    {
        // Both the background button and an Image on it are needed; if either is missing there is
        // nothing to fade.
        if (view.BackgroundButton?.GameObject is not { } background || background.GetComponent<Image>() is not { } image)
        {
            return null;
        }

        var fader = background.AddComponent<UIImageFader>();
        fader.Image = image;
        // The image's present colour is the fully shown end, and the start is the same colour with
        // zero alpha. A black at alpha 0.8 would thus run between 0 and 0.8 without changing hue.
        fader.EndColor = image.Color;
        fader.StartColor = image.Color with { A = 0f };
        // Shares the popup's constant, so changing it alters both this setting and the time passed
        // to Animate on closing.
        fader.FadeTime = WelcomeLoginConfirmPopup.FadeOutSeconds;
        return fader;
    }
}
