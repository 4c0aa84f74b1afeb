/*
 * Assembles the three Facebook popups in code. Each builder gets a view and its window from
 * PopupScenes.Build, adds labels, pictures and buttons to the window, and assigns the ones the
 * view needs to its properties. The buttons are created with a null action, because the views
 * attach their own listeners in AddHandlers. Texts are either final captions, formats with a
 * placeholder, or empty strings that the view fills later.
 */
using Effects.ScreenEffects;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Facebook;

/// <summary>The Facebook login, permissions and login-reward popups in the game's look.</summary>
public static class FacebookPopupScenes
{
    /// <summary>
    /// Marks the connect button in both the login and the permissions popup, so a change here
    /// recolours both.
    /// </summary>
    private static readonly Color FacebookBlue = new(0.26f, 0.4f, 0.7f);
    private static readonly Color GuestGreen = new(0.35f, 0.75f, 0.35f);

    /// <summary>Builds the login popup: the reward it advertises over a spins picture, and the connect button.</summary>
    public static FacebookLoginPopup BuildLogin()
    {
        // The view and the window are separate: children are laid out in the window, while the
        // view only keeps references to those it reads or changes later.
        var (view, window) = PopupScenes.Build<FacebookLoginPopup>(FacebookLoginPopup.SceneName, "facebook_login_title", "Connect!", height: 1080f);
        window.Label("Text", Place.Center(780f, 110f, 0f, 300f), "Connect to Facebook and get a gift:", 40f, autoSize: true).Localized("facebook_login_text");
        var picture = window.Image("SpinsPicture", Place.Center(300f, 300f, 0f, 100f), Kit.Sprite("circle"), Palette.VioletLight);
        picture.Image("Icon", Place.Center(200f, 200f, 0f, 20f), Kit.Sprite("icon_spin"));
        // The "{0}" is a format that the view's OnStart fills with the spins amount. A localized
        // text under this key needs the same placeholder, or the amount does not appear.
        view._spinsRewardImageText = picture.Label("Amount", Place.At(TextAnchor.LowerCenter, 280f, 80f, 0f, 10f), "{0}", 60f, title: true, color: Palette.GoldLight, autoSize: true)
            .Localized("facebook_login_spins_picture").Get<RichTextLabel>();
        var spins = window.Empty("SpinsReward", Place.Center(640f, 90f, 0f, -110f));
        spins.Image("Icon", Place.At(TextAnchor.MiddleLeft, 80f, 80f, 20f, 0f), Kit.Sprite("icon_spin"));
        // Also a format: with an amount of 25 the label reads "+25 FREE SPINS".
        view._spinsRewardText = spins.Label("Text", Place.At(TextAnchor.MiddleLeft, 500f, 80f, 120f, 0f), "+{0} FREE SPINS", 52f, title: true, autoSize: true)
            .Localized("facebook_login_spins").Get<RichTextLabel>();
        // The two reward rows are 90 high and their centres lie 100 apart, at -110 and -210, which
        // leaves a gap of 10 between them.
        var coins = window.Empty("CoinsReward", Place.Center(640f, 90f, 0f, -210f));
        coins.Image("Icon", Place.At(TextAnchor.MiddleLeft, 80f, 80f, 20f, 0f), Kit.Sprite("coin"));
        view._coinsRewardText = coins.Label("Text", Place.At(TextAnchor.MiddleLeft, 500f, 80f, 120f, 0f), "+{0} COINS", 52f, title: true, autoSize: true)
            .Localized("facebook_login_coins").Get<RichTextLabel>();
        view._loginButton = window.Button("LoginButton", "CONNECT", null, Place.At(TextAnchor.LowerCenter, 560f, 150f, 0f, 80f), Kit.Sprite("rounded_rect"))
            .Localized("facebook_login_button").With<Image>(i => i.Color = FacebookBlue).Get<Button>();
        // May be null when the popup has no background image; the view then closes without a fade.
        view.ImageFader = BackgroundFader(view, FacebookLoginPopup.FadeOutSeconds);
        return view;
    }

    /// <summary>Builds the permissions popup: the message filled when it starts, connect and continue as guest.</summary>
    public static FacebookPermissionsPopup BuildPermissions()
    {
        var (view, window) = PopupScenes.Build<FacebookPermissionsPopup>(FacebookPermissionsPopup.SceneName, "fb_permissions_dialog_title", "Permissions", height: 800f);
        // Left empty and without a localization key, because the popup's OnStart looks up the
        // message and writes it.
        view._messageText = window.Label("Message", Place.Center(720f, 240f, 0f, 100f), string.Empty, 44f).Get<RichTextLabel>();
        view._connectButton = window.Button("ConnectButton", "CONNECT", null, Place.At(TextAnchor.LowerCenter, 560f, 150f, 0f, 230f), Kit.Sprite("rounded_rect"))
            .Localized("fb_permissions_dialog_connect").With<Image>(i => i.Color = FacebookBlue).Get<Button>();
        // Sits below the connect button, with an offset of 70 from the bottom edge against 230,
        // and is slightly lower in height, 130 against 150.
        view._continueAsGuestButton = window.Button("GuestButton", "CONTINUE AS GUEST", null, Place.At(TextAnchor.LowerCenter, 560f, 130f, 0f, 70f)).Localized("fb_permissions_dialog_guest")
            .With<Image>(i => i.Color = GuestGreen).Get<Button>();
        return view;
    }

    /// <summary>Builds the login-reward popup: the spins and the coins the login won, and OK.</summary>
    public static FacebookLoginRewardPopup BuildReward()
    {
        var (view, window) = PopupScenes.Build<FacebookLoginRewardPopup>(FacebookLoginRewardPopup.SceneName, "facebook_reward_title", "Thanks for connecting!", height: 900f);
        window.Label("Text", Place.Center(720f, 100f, 0f, 250f), "Your gift:", 48f).Localized("facebook_reward_text");
        // The two panels mirror each other around the centre: each is 320 wide and shifted by 170,
        // so their inner edges lie at -10 and 10, a gap of 20.
        var spins = window.Panel("Spins", Place.Center(320f, 320f, -170f, 40f), Kit.Sprite("rounded_rect"), Palette.VioletLight);
        spins.Image("Icon", Place.Center(180f, 180f, 0f, 40f), Kit.Sprite("icon_spin"));
        // Starts empty because SetData writes the complete amount; unlike the login popup's
        // labels, it needs no placeholder.
        view._spinsText = spins.Label("Amount", Place.At(TextAnchor.LowerCenter, 300f, 80f, 0f, 10f), string.Empty, 60f, title: true, color: Palette.GoldLight, autoSize: true).Get<RichTextLabel>();
        var coins = window.Panel("Coins", Place.Center(320f, 320f, 170f, 40f), Kit.Sprite("rounded_rect"), Palette.VioletLight);
        coins.Image("Icon", Place.Center(180f, 180f, 0f, 40f), Kit.Sprite("coin"));
        view._coinsText = coins.Label("Amount", Place.At(TextAnchor.LowerCenter, 300f, 80f, 0f, 10f), string.Empty, 60f, title: true, color: Palette.GoldLight, autoSize: true).Get<RichTextLabel>();
        view._okButton = window.Button("OkButton", "OK", null, Place.At(TextAnchor.LowerCenter, 460f, 150f, 0f, 80f)).Localized("facebook_reward_button").Get<Button>();
        return view;
    }

    // The dimmed background fades in with the popup and out again when the login closes it.
    private static UIImageFader? BackgroundFader(BasePopupView view, float seconds)
    {
        // Both the background button's object and an Image on it are needed; if either is missing
        // there is nothing to fade and the result is null.
        if (view.BackgroundButton?.GameObject is not { } background || background.GetComponent<Image>() is not { } image)
        {
            return null;
        }

        var fader = background.AddComponent<UIImageFader>();
        fader.Image = image;
        // The image's authored colour, opacity included, is one end of the fade. The other end is
        // the same colour at alpha 0, so only the opacity changes and the tint stays.
        fader.EndColor = image.Color;
        fader.StartColor = image.Color with { A = 0f };
        fader.FadeTime = seconds;
        return fader;
    }
}
