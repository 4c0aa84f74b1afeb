/*
 * Builds the object trees of two popups in code and hands back their views with the references
 * already filled in. Both builders get a view and a window node from PopupScenes.Build, hang
 * layouts, buttons and labels on the window, then assign the resulting components to the view's
 * properties. Positions are fixed numbers that depend on one another, so changing a row, gap or
 * window size means redoing the related sums. Captions written here serve as default text, while
 * the localization key beside each one selects the translated text. No state is kept between calls
 * apart from the constant menu table.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.Views.Popups.SettingsPopup;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace GUI.Settings;

/// <summary>The menu and settings popups in the game's look.</summary>
public static class SettingsScenes
{
    public const float MenuWidth = 860f;
    public const float MenuHeight = 1360f;
    public const float SettingsWidth = 920f;
    public const float SettingsHeight = 1560f;

    /// <summary>
    /// Order here is the order of the buttons from first to last and of the view's Items. The
    /// layout height in BuildMenu is worked out for six entries, so a new entry needs that number
    /// changed too.
    /// </summary>
    private static readonly (MainMenuItemKind Kind, string Key, string Caption, string Icon)[] _menuItems =
    [
        (MainMenuItemKind.News, "menu_popup_news", "Village news", "star"),
        (MainMenuItemKind.InviteFriend, "menu_popup_invite", "Invite friends", "icon_plus"),
        (MainMenuItemKind.Map, "menu_popup_map", "Map", "icon_map"),
        (MainMenuItemKind.Gifts, "menu_popup_gifts", "Gifts", "chest"),
        (MainMenuItemKind.LeaderBoard, "menu_popup_leaderboard", "Leaderboard", "shield"),
        (MainMenuItemKind.Settings, "menu_popup_settings", "Settings", "icon_gear"),
    ];

    /// <summary>Builds "MenuPopup" into the scene being built and returns its view.</summary>
    public static MenuPopup BuildMenu()
    {
        var (view, window) = PopupScenes.Build<MenuPopup>(MenuPopup.ScreenName, "menu_popup_title", "Menu", MenuWidth, MenuHeight);
        // Each entry takes 142: a 130 high button plus the 12 spacing. Six entries give 852, one
        // spacing more than the 840 they fill.
        var list = window.VerticalLayout("Items", Place.Top(6 * 142f, 190f), spacing: 12f);
        var items = new List<MainMenuItemView>();
        foreach (var (kind, key, caption, icon) in _menuItems)
        {
            // The caption is null because the label is added separately below, left-aligned to
            // leave room for the icon.
            var item = list.Button(kind + "Item", null, null, Place.InLayout(700f, 130f), Kit.Sprite("button_violet")).Size(700f, 130f);
            // The icon covers 30 to 120 from the left edge; the label starts at 150 and ends at
            // 670, inside the 700 wide button.
            item.Image("Icon", Place.At(TextAnchor.MiddleLeft, 90f, 90f, 30f, 0f), Kit.Sprite(icon));
            item.Label("Text", Place.At(TextAnchor.MiddleLeft, 520f, 110f, 150f, 0f), caption, 50f, TextAnchor.MiddleLeft, title: true, autoSize: true)
                .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = key);
            var itemView = item.GameObject.AddComponent<MainMenuItemView>();
            itemView.Button = item.Get<Button>();
            itemView.Kind = kind;
            items.Add(itemView);
        }

        var holder = window.Panel("FacebookHolder", Place.At(TextAnchor.LowerCenter, 720f, 230f, 0f, 50f), Kit.Sprite("frame"), raycastTarget: false);
        var login = holder.Button("FacebookLoginButton", "LOG IN", null, Place.At(TextAnchor.MiddleLeft, 380f, 130f, 30f, 0f), Kit.Sprite("button"), 46f)
            .Localized("menu_popup_login");
        // Offsets count from the right edge: the reward label spans -190 to -20, so the icon,
        // ending at -190, touches its left side. In the 720 wide holder the icon starts at 440,
        // clear of the login button's end at 410.
        holder.Image("SpinsIcon", Place.At(TextAnchor.MiddleRight, 90f, 90f, -190f, 0f), Kit.Sprite("icon_spin"));
        var reward = holder.Label("RewardText", Place.At(TextAnchor.MiddleRight, 170f, 100f, -20f, 0f), "+0", 56f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true);
        PickingGame.Content.PickingTooltipScenes.AddMenuPicks(window);
        view.Items = items;
        view.LoginToFacebook = login.Get<Button>();
        view.FacebookHolder = holder.GameObject;
        view.RewardText = reward.Get<RichTextLabel>();
        return view;
    }

    /// <summary>Builds "SettingsPopup" into the scene being built and returns its view.</summary>
    public static SettingsPopup BuildSettings()
    {
        var (view, window) = PopupScenes.Build<SettingsPopup>(SettingsPopup.ScreenName, "settings_popup_title", "Settings", SettingsWidth, SettingsHeight);

        // Rows stack from the title down; the language row, when the server offers no choice, leaves no gap.
        var rows = window.VerticalLayout("Rows", Place.Top(SettingsHeight - 440f, 200f), spacing: 18f);
        // Call order sets row order. Five 120 high rows, the 264 high link grid and five gaps of
        // 18 add up to 954, within the 1120 given to the layout.
        view.SoundFX = SwitchRow(rows, "SoundFX", "settings_popup_sound", "Sound");
        view.Music = SwitchRow(rows, "Music", "settings_popup_music", "Music");
        view.General = SwitchRow(rows, "General", "settings_popup_notifications", "Notifications");
        view.RaidStrike = SwitchRow(rows, "RaidStrike", "settings_popup_raid_notifications", "Raid alerts");

        var language = Row(rows, "LanguageArea");
        language.Label("Label", Place.At(TextAnchor.MiddleLeft, 360f, 110f, 40f, 0f), "Language", 48f, TextAnchor.MiddleLeft)
            .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = "settings_popup_language");
        // The popup names the selected language on the button in its own script.
        var languageButton = language.Button("LanguageButton", string.Empty, null, Place.At(TextAnchor.MiddleRight, 340f, 100f, -30f, 0f), Kit.Sprite("button_violet"), 40f);
        // The view receives the whole row object, not just the button, so that switching it off
        // removes label, frame and button together.
        view.LanguageArea = language.GameObject;
        view.SelectLanguageButton = languageButton.Get<Button>();
        // Depends on the button having a caption child named "Text" even though its caption is
        // empty; without that child this line throws.
        view.SelectLanguageButtonText = languageButton.Transform.Find("Text")!.GetComponent<RichTextLabel>();

        // Two 380 wide columns and the 40 gap fill the 800 width exactly. Four links make two
        // rows, 2 * 110 + 24 = 244 high, which fits in 264; a fifth would start a third row and
        // need 378.
        var links = rows.Grid("Links", Place.InLayout(800f, 250f), new System.Numerics.Vector2(380f, 110f), 2, new System.Numerics.Vector2(40f, 24f)).Size(800f, 264f);
        view.TutorialButton = LinkButton(links, "TutorialButton", "settings_popup_tutorial", "TUTORIAL");
        view.SupportButton = LinkButton(links, "SupportButton", "settings_popup_support", "SUPPORT");
        view.PrivacyButton = LinkButton(links, "PrivacyButton", "settings_popup_privacy", "PRIVACY");
        view.TermsButton = LinkButton(links, "TermsButton", "settings_popup_terms", "TERMS");

        // Starts 150 above the window's bottom, leaving 20 over the user id button, which reaches
        // from 50 to 130.
        var bottom = window.Empty("BottomRow", Place.At(TextAnchor.LowerCenter, 800f, 130f, 0f, 150f));
        view.AccountsButton = bottom.Button("AccountsButton", "ACCOUNT", null, Place.At(TextAnchor.MiddleLeft, 380f, 120f, 0f, 0f), Kit.Sprite("button"), 44f)
            .Localized("settings_popup_account").Get<Button>();
        var facebook = bottom.Button("FacebookPageButton", "FACEBOOK", null, Place.At(TextAnchor.MiddleRight, 380f, 120f, 0f, 0f), Kit.Sprite("button_violet"), 44f);
        // This button is wired to its own component on the same object instead of to the popup
        // view.
        facebook.GameObject.AddComponent<SocialMediaLinksManager>().FacebookButton = facebook.Get<Button>();

        var userId = window.Button("UserIdButton", null, null, Place.At(TextAnchor.LowerCenter, 780f, 80f, 0f, 50f), Kit.Sprite("white"));
        // Zero alpha hides the white sprite so only the id text is seen, while the image stays on
        // the button as its graphic.
        userId.Get<Image>().Color = new Color(0f, 0f, 0f, 0f);
        view.UserIdText = userId.Label("UserIdText", Place.Fill(), "u: ", 34f, color: Palette.Steel, autoSize: true).Get<RichTextLabel>();
        view.UserIdButton = userId.Get<Button>();
        return view;
    }

    private static UiNode Row(UiNode rows, string name)
    {
        var line = rows.Panel(name, Place.InLayout(800f, 120f), Kit.Sprite("frame"), raycastTarget: false).Size(800f, 120f);
        line.Get<Image>().Color = new Color(1f, 1f, 1f, 0.35f);
        return line;
    }

    /// <summary>
    /// Returns the toggle rather than the row, since the view only needs to read and set the state.
    /// </summary>
    private static ToggleWithGameObjects SwitchRow(UiNode rows, string name, string key, string caption)
    {
        var line = Row(rows, name + "Row");
        // A long word in another language shrinks to the row rather than breaking.
        line.Label("Label", Place.At(TextAnchor.MiddleLeft, 460f, 110f, 40f, 0f), caption, 48f, TextAnchor.MiddleLeft, autoSize: true).Localized(key);
        var button = line.Button(name + "Switch", null, null, Place.At(TextAnchor.MiddleRight, 220f, 96f, -30f, 0f), Kit.Sprite("rounded_rect"));
        button.Get<Image>().Color = Palette.VioletDark;
        // The On and Off panels fill the same area, inset by 6 so the dark button shows as a rim.
        // Neither takes raycasts, which leaves presses to the button beneath them.
        var on = button.Panel("On", Place.Fill(6f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        on.Label("Text", Place.Fill(), "ON", 40f, title: true).Localized(SettingsPopup.ToggleOnKey);
        var off = button.Panel("Off", Place.Fill(6f), Kit.Sprite("rounded_rect"), Palette.SteelDark, raycastTarget: false);
        off.Label("Text", Place.Fill(), "OFF", 40f, color: Palette.Steel, title: true).Localized(SettingsPopup.ToggleOffKey);
        var toggle = button.GameObject.AddComponent<ToggleWithGameObjects>();
        toggle.Button = button.Get<Button>();
        toggle.OnState = on.GameObject;
        toggle.OffState = off.GameObject;
        // Must come after both state objects are assigned: the setter shows one and hides the
        // other at that moment and skips a null one, so setting it earlier would leave both panels
        // visible.
        toggle.IsOn = true;
        return toggle;
    }

    /// <summary>
    /// Localized finds the button's "Text" child, attaches the key there and returns the button
    /// node, which lets the chain end in its Button component.
    /// </summary>
    private static Button LinkButton(UiNode links, string name, string key, string caption) =>
        links.Button(name, caption, null, Place.InLayout(380f, 110f), Kit.Sprite("button_violet"), 40f).Localized(key).Get<Button>();
}
