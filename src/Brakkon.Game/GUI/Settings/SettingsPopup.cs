/*
 * Shows the player's settings and carries out each button press. OnAwake fills the switches and
 * labels from the preferences, the server settings and the user data, and AddHandlers ties each
 * button to its Clicked method. A switch press reads the stored preference, writes its opposite
 * through the updater, moves the switch and reports the new state to analytics. The two
 * notification switches also share one server flag, sent by SendNotificationSettingAsync behind
 * the loading screen. The remaining buttons copy the id, open links or open another popup.
 */
using Analytics;
using Data;
using Engine.Core;
using Engine.Device;
using Engine.Injection;
using Engine.UI;
using General.Loading;
using General.Preferences;
using General.Views.ViewManager;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using GUI.Texts;
using Localization;
using Notifications;
using Social;
using Tools;

namespace GUI.Settings;

/// <summary>
/// The settings: sound and music, general and raid-and-attack notifications, the language (when the server offers the
/// choice), the accounts screen, the tutorial, support, privacy and terms links and the player's id, which a press
/// copies. The server keeps one notification flag, sent only while the other switch is on.
/// </summary>
public sealed class SettingsPopup : BasePopupView
{
    public const string ScreenName = "SettingsPopup";
    public const string Source = "settings_popup";
    /// <summary>
    /// Read as false when the server does not set it, which hides the language area and makes
    /// LanguageClicked do nothing.
    /// </summary>
    public const string LocalizationEnabledKey = "localization_enabled";
    /// <summary>
    /// Names the server setting with the page address and is also passed to the link opener along
    /// with the link.
    /// </summary>
    public const string TutorialUrlKey = "settings_tutorial_url";
    /// <summary>
    /// Used when the setting is absent. The {0} is swapped by plain text replacement, not
    /// string.Format, so other braces in an address do no harm; the locale "en" simply takes its
    /// place.
    /// </summary>
    public const string DefaultTutorialUrl = "https://www.brakkon.example/tutorial/{0}";
    /// <summary>
    /// This setting and the deletion one count as on when absent. The comparison is exact, so any
    /// value other than "true", even "True", counts as off.
    /// </summary>
    public const string EnableAccountsKey = "enable_accounts_in_settings";
    public const string EnableDeletionKey = "enable_account_deletion_in_settings";
    public const string ToggleOnKey = "settings_popup_toggle_on";
    public const string ToggleOffKey = "settings_popup_toggle_off";

    public ToggleWithGameObjects? SoundFX { get; set; }

    public ToggleWithGameObjects? Music { get; set; }

    /// <summary>
    /// In expressions inside this class the name General means this switch and hides the namespace
    /// of the same name.
    /// </summary>
    public ToggleWithGameObjects? General { get; set; }

    public ToggleWithGameObjects? RaidStrike { get; set; }

    public RichTextLabel? UserIdText { get; set; }

    public Button? UserIdButton { get; set; }

    public Button? SelectLanguageButton { get; set; }

    public RichTextLabel? SelectLanguageButtonText { get; set; }

    public GameObject? LanguageArea { get; set; }

    public Button? TutorialButton { get; set; }

    public Button? SupportButton { get; set; }

    public Button? PrivacyButton { get; set; }

    public Button? TermsButton { get; set; }

    public Button? AccountsButton { get; set; }

    [Inject]
    public NotificationService? NotificationService { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public IGamePreferences? GamePreferences { get; set; }

    [Inject]
    public IGamePreferencesUpdater? GamePreferencesUpdater { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public SocialManager? SocialManager { get; set; }

    [Inject]
    public AnalyticsManager? AnalyticsManager { get; set; }

    /// <summary>The last notification setting sent, until it has returned; none while nothing is under way.</summary>
    public Task? PendingNotificationSetting { get; private set; }

    /// <summary>Whether the accounts entry shows: allowed by the server, and deletion allowed or the player not a guest.</summary>
    public static bool IsAccountsEntryEnabled(EUserLoginType loginType) =>
        string.Equals(SettingsData.GetDefault(EnableAccountsKey, "true"), "true", StringComparison.Ordinal)
        && (string.Equals(SettingsData.GetDefault(EnableDeletionKey, "true"), "true", StringComparison.Ordinal) || loginType != EUserLoginType.Guest);

    /// <summary>The tutorial page for a locale, from the setting with the locale as its {0}.</summary>
    public static string TutorialLink(string locale) =>
        SettingsData.GetDefault(TutorialUrlKey, DefaultTutorialUrl).Replace("{0}", locale, StringComparison.Ordinal);

    public void MusicClicked()
    {
        // The new state comes from the stored preference, not from what the switch shows. Without
        // preferences the music counts as on, so a press gives off.
        var state = !(GamePreferences?.IsMusicOn.Value ?? true);
        GamePreferencesUpdater?.SetMusicState(state);
        Music?.IsOn = state;
        Track("music", state);
    }

    public void SoundClicked()
    {
        var state = !(GamePreferences?.IsSfxOn.Value ?? true);
        GamePreferencesUpdater?.SetSfxState(state);
        SoundFX?.IsOn = state;
        Track("sfx", state);
    }

    /// <summary>
    /// The server's flag stands for both notification switches being on. With both on, turning
    /// general off sends false; turning raid off after that sends nothing, as the flag is already
    /// off. Turning general back on also sends nothing while raid is off, and turning raid on then
    /// sends true.
    /// </summary>
    public void GeneralNotificationsClicked()
    {
        var state = !(GamePreferences?.IsGeneralNotificationOn.Value ?? true);
        GamePreferencesUpdater?.SetGeneralNotificationState(state);
        General?.IsOn = state;
        // While the other switch is off, this press cannot change the combined flag, so no request
        // goes out. Missing preferences also mean no request.
        if (GamePreferences?.IsRaidAndAttackNotificationOn.Value == true)
        {
            SendNotificationSetting(state);
        }

        // The event also carries whether the device allows pushes, since the switch can be on
        // while they are blocked; without a service this is "False".
        Track("notification_general", state, ("push_allowed", Flag(NotificationService?.AreNotificationsAllowed() ?? false)));
    }

    public void RaidNotificationsClicked()
    {
        var state = !(GamePreferences?.IsRaidAndAttackNotificationOn.Value ?? true);
        GamePreferencesUpdater?.SetRaidAndAttackNotificationState(state);
        RaidStrike?.IsOn = state;
        // The mirror of the test in GeneralNotificationsClicked; the two must change together to
        // keep the server's flag in step with both switches.
        if (GamePreferences?.IsGeneralNotificationOn.Value == true)
        {
            SendNotificationSetting(state);
        }

        Track("notification_raid_attack", state);
    }

    public void LanguageClicked()
    {
        // The same setting hides the language area in OnAwake; testing it here too covers a layout
        // where that area is not assigned.
        if (!SettingsData.GetDefaultBool(LocalizationEnabledKey, false))
        {
            return;
        }

        // Reports the device's system language, not the language selected in the game.
        AnalyticsManager?.Track("localization_menu_language_pressed", new Dictionary<string, string>(StringComparer.Ordinal) { ["locale"] = Locale.GetSystemLanguage() });
        ViewManager?.ShowPopupWithArgs(LanguageSelectionPopup.ScreenName, string.Empty, null, true, string.Empty);
    }

    public void AccountsClicked()
    {
        // The settings start to close before the accounts popup is asked for.
        ClosePopupClick();
        ViewManager?.ShowPopup(Feature.UserProfile.AccountsSignOutPopup.CreateArgs());
    }

    public void TutorialClicked()
    {
        AnalyticsManager?.Track("tutorial_clicked");
        LinkOpener.OpenWebLink(TutorialLink(UserData.SelectedLanguageLocale), TutorialUrlKey);
    }

    public void SupportClicked()
    {
        AnalyticsManager?.Track("support_clicked");
        LinkOpener.OpenLink(Sorvane.SupportLinks.SupportTools.CreateSupportUrl(UserData.SelectedLanguageLocale));
    }

    public void PrivacyClicked() => Feature.LoginFlow.PrivacyPolicyData.OpenPrivacyPolicyLink(Source);

    public void TermsClicked() => Feature.LoginFlow.PrivacyPolicyData.OpenTermsAndConditionsLink(Source);

    /// <summary>
    /// Copies the bare id, without the "u: " that the label puts in front of it.
    /// </summary>
    public void UserIdClicked() => Clipboard.Text = UserData.UserID;

    public override void OnClosed()
    {
        base.OnClosed();
        // Asks for the top HUD to be visible on closing, whichever way the popup was closed;
        // nothing in this class hides it.
        GameUi?.SetTopHudVisibility(true, true);
        AnalyticsManager?.Track("settings_closed");
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        AnalyticsManager?.Track("settings_opened");
        UserIdText?.SetText("u: " + UserData.UserID);
        // The four switches fall back to on without preferences, the same default the click
        // methods use, so the first press moves them to off.
        SetSwitch(SoundFX, GamePreferences?.IsSfxOn.Value ?? true);
        SetSwitch(Music, GamePreferences?.IsMusicOn.Value ?? true);
        SetSwitch(General, GamePreferences?.IsGeneralNotificationOn.Value ?? true);
        SetSwitch(RaidStrike, GamePreferences?.IsRaidAndAttackNotificationOn.Value ?? true);
        SelectLanguageButtonText?.SetText(Locale.GetLanguageDisplayName(UserData.SelectedLanguageLocale).ToUpperInvariant());
        LanguageArea?.SetActive(SettingsData.GetDefaultBool(LocalizationEnabledKey, false));
        // Without a social manager the player counts as a guest, so the entry then shows only if
        // the server allows both accounts and deletion.
        AccountsButton?.GameObject.SetActive(IsAccountsEntryEnabled(SocialManager?.LoginType ?? EUserLoginType.Guest));
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        Listen(SoundFX?.Button, SoundClicked);
        Listen(Music?.Button, MusicClicked);
        Listen(General?.Button, GeneralNotificationsClicked);
        Listen(RaidStrike?.Button, RaidNotificationsClicked);
        Listen(SelectLanguageButton, LanguageClicked);
        Listen(AccountsButton, AccountsClicked);
        Listen(TutorialButton, TutorialClicked);
        Listen(SupportButton, SupportClicked);
        Listen(PrivacyButton, PrivacyClicked);
        Listen(TermsButton, TermsClicked);
        Listen(UserIdButton, UserIdClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        // The list must hold the same buttons as AddHandlers; one missing here would keep its
        // listener after removal. RemoveAllListeners also drops listeners that other code put on
        // these buttons.
        foreach (var button in new[] { SoundFX?.Button, Music?.Button, General?.Button, RaidStrike?.Button, SelectLanguageButton, AccountsButton, TutorialButton, SupportButton, PrivacyButton, TermsButton, UserIdButton })
        {
            button?.OnClick.RemoveAllListeners();
        }
    }

    private static void Listen(Button? button, Action action) => button?.OnClick.AddListener(action);

    private static string Flag(bool value) => value ? "True" : "False";

    /// <summary>
    /// Sets the switch and the texts of both its states, so a later press only has to change IsOn.
    /// A switch the layout leaves out is skipped.
    /// </summary>
    private static void SetSwitch(ToggleWithGameObjects? toggle, bool isOn)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.IsOn = isOn;
        Label(toggle.OnState, ToggleOnKey, "ON");
        Label(toggle.OffState, ToggleOffKey, "OFF");
    }

    private static void Label(GameObject? state, string key, string fallback)
    {
        // The true argument extends the search to inactive children, needed because the object of
        // the state not shown may be switched off. A state without a label is left as it is.
        if (state?.GetComponentInChildren<RichTextLabel>(true) is { } label)
        {
            label.SetTextFormat(key, fallback);
        }
    }

    /// <summary>
    /// Sends the new state as "result" and adds the extra pairs after it, so an extra with the key
    /// "result" would replace it. Turning general off while pushes are allowed sends result "False"
    /// and push_allowed "True".
    /// </summary>
    private void Track(string eventName, bool state, params (string Key, string Value)[] extra)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["result"] = Flag(state) };
        foreach (var (key, value) in extra)
        {
            parameters[key] = value;
        }

        AnalyticsManager?.Track(eventName, parameters);
    }

    /// <summary>
    /// Keeps the task so that a caller can await the request and see its failure. A second press
    /// replaces the stored task but does not cancel the first one.
    /// </summary>
    private void SendNotificationSetting(bool enable) => PendingNotificationSetting = SendNotificationSettingAsync(enable);

    private async Task SendNotificationSettingAsync(bool enable)
    {
        try
        {
            // The loading screen is up before the request is sent; without one the request goes
            // out straight away.
            if (LoadingScreen is { } loading)
            {
                await loading.ShowLoadingAndTryUnloadUnusedAssets();
            }

            await new NotificationSettingsRequest(UserData.UserID, enable).SendAsync();
        }
        finally
        {
            // Runs when the request fails as well, so the loading screen does not stay over the
            // settings. The exception then remains in PendingNotificationSetting.
            LoadingScreen?.HideLoading();
        }
    }
}
