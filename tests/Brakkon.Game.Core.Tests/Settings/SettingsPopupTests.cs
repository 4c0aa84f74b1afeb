/*
 * Drives the menu and settings popups of a headless game through their button clicks, then checks
 * the popup's switches, the stored preferences and the requests the server recorded. Each test
 * starts its own game with StartedAsync, opens a popup by screen name with Open, invokes buttons
 * and pumps frames with RunUntil until the effect has arrived. UserData and SettingsData are
 * static, so a test that needs a certain login type or server default sets it after the game has
 * loaded and before the popup opens.
 */
using Brakkon.Game.Tests.Login;
using Brakkon.Testing;
using Data;
using Engine.Core;
using Engine.Diagnostics;
using General.Loading;
using General.Preferences;
using General.Views.ViewManager;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using GUI.Settings;

namespace Brakkon.Game.Tests.Settings;

/// <summary>The menu and settings popups of a game logged in against the local server.</summary>
public sealed class SettingsPopupTests
{
    /// <summary>
    /// With the raid switch on, turning general off and on again sends enable false and then enable
    /// true. With it off, both clicks change only the local preference and the list of bodies stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { """{"enable":false}""" })]
    [InlineData(false, new string[0])]
    public async Task The_general_switch_tells_the_server_only_while_the_raid_switch_is_on(bool raidOn, string[] bodies)
    {
        await using var game = await StartedAsync();
        // Set before the popup opens, because the popup's raid switch is expected to start from
        // the stored preference.
        game.Binder.GetInstance<IGamePreferencesUpdater>().SetRaidAndAttackNotificationState(raidOn);
        var preferences = game.Binder.GetInstance<IGamePreferences>();
        var popup = Open<SettingsPopup>(game, SettingsPopup.ScreenName);
        Assert.True(popup.General!.IsOn);
        Assert.Equal(raidOn, popup.RaidStrike!.IsOn);

        popup.General.Button!.OnClick.Invoke();
        // Null means that the click started no request, which is the case with raid off. Otherwise
        // the frames run until the request's task has completed, so that the bodies are not read
        // too early.
        game.RunUntil(() => popup.PendingNotificationSetting is null or { IsCompleted: true }, "the notification setting to return");

        Assert.False(preferences.IsGeneralNotificationOn.Value);
        Assert.False(popup.General.IsOn);
        Assert.False(popup.General.OnState!.ActiveSelf);
        Assert.True(popup.General.OffState!.ActiveSelf);
        Assert.False(game.Binder.GetInstance<ILoadingScreen>().IsOpen);
        Assert.Equal(bodies, await SettingBodiesAsync(game));

        // Back on: the server's flag follows again only while the other switch is on.
        popup.General.Button.OnClick.Invoke();
        game.RunUntil(() => popup.PendingNotificationSetting is null or { IsCompleted: true }, "the notification setting to return");
        Assert.True(preferences.IsGeneralNotificationOn.Value);
        // The recorded bodies add up over the life of the game, so the second click appends to the
        // first: two entries with raid on, still none with raid off.
        Assert.Equal(raidOn ? [.. bodies, """{"enable":true}"""] : bodies, await SettingBodiesAsync(game));
    }

    [Fact]
    public async Task The_raid_switch_sends_its_own_state_while_general_notifications_are_on()
    {
        await using var game = await StartedAsync();
        var popup = Open<SettingsPopup>(game, SettingsPopup.ScreenName);

        popup.RaidStrike!.Button!.OnClick.Invoke();
        // Null does not count as done here, unlike in the test above: the wait ends only when the
        // click has started a request and that request has completed.
        game.RunUntil(() => popup.PendingNotificationSetting is { IsCompleted: true }, "the notification setting to return");

        Assert.False(game.Binder.GetInstance<IGamePreferences>().IsRaidAndAttackNotificationOn.Value);
        Assert.Equal(["""{"enable":false}"""], await SettingBodiesAsync(game));
    }

    [Fact]
    public async Task Sound_and_music_switch_the_stored_preferences_and_the_id_label_names_the_player()
    {
        await using var game = await StartedAsync();
        var preferences = game.Binder.GetInstance<IGamePreferences>();
        var popup = Open<SettingsPopup>(game, SettingsPopup.ScreenName);

        popup.Music!.Button!.OnClick.Invoke();
        popup.SoundFX!.Button!.OnClick.Invoke();
        // Sound effects are clicked twice and end on again, music once and ends off, which shows
        // that a click toggles the stored value instead of setting a fixed one.
        popup.SoundFX.Button.OnClick.Invoke();

        Assert.False(preferences.IsMusicOn.Value);
        Assert.False(popup.Music.IsOn);
        Assert.True(preferences.IsSfxOn.Value);
        Assert.Equal("u: " + UserData.UserID, popup.UserIdText!.Text);
        // Music and sound are local preferences, so none of the three clicks may send a
        // notification setting.
        Assert.Empty(await SettingBodiesAsync(game));

        // The label shows the id behind the prefix "u: ", but the button copies the bare id.
        popup.UserIdButton!.OnClick.Invoke();
        Assert.Equal(UserData.UserID, Engine.Device.Clipboard.Text);
    }

    /// <summary>
    /// The null row stands for a profile without the entry. Its shown value has no effect, because
    /// the assertions also require a setting: null with true still expects a hidden area.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public async Task The_language_area_shows_only_with_localization_enabled(string? setting, bool shown)
    {
        // The served profile turns the choice on; without a setting it is a profile that has none.
        await using var game = await StartedAsync(setting is null ? WithoutLocalizationSetting : null);
        if (setting is not null)
        {
            // Written after the load, so that it takes the place of the value the served profile
            // brought, and before the popup opens.
            Defaults((SettingsPopup.LocalizationEnabledKey, setting));
        }

        var popup = Open<SettingsPopup>(game, SettingsPopup.ScreenName);
        Assert.Equal(setting is not null && shown, popup.LanguageArea!.ActiveSelf);
        Assert.Equal("ENGLISH", popup.SelectLanguageButtonText!.Text);

        popup.SelectLanguageButton!.OnClick.Invoke();
        // Two of the three rows expect that no popup appears, and an absence can't be waited for
        // with a condition, so the game is left to settle instead. The button is invoked even
        // while its area is hidden, and must then open nothing.
        game.RunUntilSettled(0.5);
        Assert.Equal(setting is not null && shown, EngineObject.FindObjectOfType<Localization.LanguageSelectionPopup>() is not null);
    }

    /// <summary>
    /// The setting decides only for the guest: true shows the button and false hides it, while the
    /// Facebook login sees it even with false.
    /// </summary>
    [Theory]
    [InlineData(Social.EUserLoginType.Guest, "true", true)]
    [InlineData(Social.EUserLoginType.Guest, "false", false)]
    [InlineData(Social.EUserLoginType.Facebook, "false", true)]
    public async Task The_accounts_button_shows_for_a_guest_only_while_deletion_is_allowed(Social.EUserLoginType login, string deletion, bool shown)
    {
        await using var game = await StartedAsync();
        UserData.SetValue(Social.SocialManager.LoginTypeKey, (int)login, save: true);
        Defaults((SettingsPopup.EnableDeletionKey, deletion));

        var popup = Open<SettingsPopup>(game, SettingsPopup.ScreenName);

        Assert.Equal(shown, popup.AccountsButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task The_menu_opens_settings_once_it_has_closed_and_a_second_item_before_that_does_nothing()
    {
        await using var game = await StartedAsync();
        var menu = Open<MenuPopup>(game, MenuPopup.ScreenName);
        // The sequences are compared element by element, so this fixes the order of the menu items
        // as well as their presence.
        Assert.Equal([MainMenuItemKind.News, MainMenuItemKind.InviteFriend, MainMenuItemKind.Map, MainMenuItemKind.Gifts, MainMenuItemKind.LeaderBoard, MainMenuItemKind.Settings],
            menu.Items.Select(i => i.Kind));
        Assert.True(menu.FacebookHolder!.ActiveSelf);

        Item(menu, MainMenuItemKind.Settings).Button!.OnClick.Invoke();
        // No frame has run since the first click, so the menu is still there to take this one.
        // Finding a single SettingsPopup below shows that it was ignored.
        Item(menu, MainMenuItemKind.Settings).Button!.OnClick.Invoke();

        var settings = WaitFor<SettingsPopup>(game);
        // A closed menu may be destroyed or only deactivated; either counts as closed.
        game.RunUntil(() => menu.IsDestroyed || !menu.IsActiveAndEnabled, "the menu to close");
        Assert.Single(EngineObject.FindObjectsOfType<SettingsPopup>());
        game.Host.RunOnLoop(settings.ClosePopupClick);
        game.RunUntil(() => !game.Binder.GetInstance<IViewManager>().HasOpenPopups, "the settings to close");
    }

    [Fact]
    public async Task The_news_item_opens_all_the_village_news_and_closes_the_menu()
    {
        await using var game = await StartedAsync();
        var menu = Open<MenuPopup>(game, MenuPopup.ScreenName);

        Item(menu, MainMenuItemKind.News).Button!.OnClick.Invoke();
        var news = WaitFor<VillageNewsPopup>(game);

        // The menu item passes its choice to the popup through SomeData: true goes with the news
        // of all villages, whereas the gifts item passes null.
        Assert.Equal(true, news.Args!.SomeData);
        game.RunUntil(() => menu.IsDestroyed || !menu.IsActiveAndEnabled, "the menu to close");
    }

    [Fact]
    public async Task The_gifts_item_opens_the_gifts_inbox_without_data_and_closes_the_menu()
    {
        await using var game = await StartedAsync();
        var menu = Open<MenuPopup>(game, MenuPopup.ScreenName);

        Item(menu, MainMenuItemKind.Gifts).Button!.OnClick.Invoke();
        var gifts = WaitFor<Feature.Gifts.GiftsPopup>(game);

        Assert.Null(gifts.Args!.SomeData);
        Assert.Equal(Feature.Gifts.GiftsPopup.DefaultSource, gifts.AnalyticsSource);
        game.RunUntil(() => menu.IsDestroyed || !menu.IsActiveAndEnabled, "the menu to close");
    }

    [Fact]
    public async Task The_leaderboard_item_opens_the_leaderboard_popup_and_closes_the_menu()
    {
        await using var game = await StartedAsync();
        var menu = Open<MenuPopup>(game, MenuPopup.ScreenName);
        // Capturing starts once the menu is open, so that the check below looks at what the click
        // caused and not at messages from the start of the game.
        using var log = new LogCapture();

        Item(menu, MainMenuItemKind.LeaderBoard).Button!.OnClick.Invoke();
        WaitFor<Feature.LeaderBoard.LeaderBoardPopup>(game);

        Assert.False(log.Has(LogType.Log, "is not part of this build"));
        game.RunUntil(() => menu.IsDestroyed || !menu.IsActiveAndEnabled, "the menu to close");
    }

    /// <summary>
    /// Single throws when the menu has no item of the kind or more than one, so a missing or
    /// doubled item fails the test right here.
    /// </summary>
    private static MainMenuItemView Item(MenuPopup menu, MainMenuItemKind kind) => menu.Items.Single(i => i.Kind == kind);

    /// <summary>
    /// Returns only after a first load has been reported, because the callers use the binder, the
    /// user data and the popups straight away. A given writeContent is handed to the harness and
    /// receives the content folder it may write into.
    /// </summary>
    private static async Task<LoginHarness> StartedAsync(Action<string>? writeContent = null)
    {
        var game = await LoginHarness.StartAsync(writeContent: writeContent);
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        return game;
    }

    /// <summary>
    /// Reads the default profile from the test output, takes the localization entry out of its
    /// defaults and writes the result under the same relative path in the game's content folder.
    /// The file in the test output is only read, so other tests still get the full profile.
    /// </summary>
    private static void WithoutLocalizationSetting(string content)
    {
        var profile = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "profiles", "local_default.json")))!;
        var defaults = profile["data"]!["data"]!["defaults"]!.AsArray();
        // Single fails when the profile lacks the entry or has it twice, so the case without a
        // setting can't pass by accident after the profile has changed.
        defaults.Remove(defaults.Single(entry => entry!["name"]!.GetValue<string>() == SettingsPopup.LocalizationEnabledKey));
        Directory.CreateDirectory(Path.Combine(content, "profiles"));
        File.WriteAllText(Path.Combine(content, "profiles", "local_default.json"), profile.ToJsonString());
    }

    /// <summary>
    /// Wraps the pairs in a JSON array of objects with a name and a value. Flags are passed as
    /// strings too, such as "false".
    /// </summary>
    private static void Defaults(params (string Name, string Value)[] settings) =>
        SettingsData.UpdateDefaults(new System.Text.Json.Nodes.JsonArray([.. settings.Select(s => (System.Text.Json.Nodes.JsonNode)new System.Text.Json.Nodes.JsonObject { ["name"] = s.Name, ["value"] = s.Value })]), "settings-test");

    /// <summary>
    /// The path contains the current user id, so this finds the right requests only after the login
    /// has set UserData.UserID.
    /// </summary>
    private static async Task<string[]> SettingBodiesAsync(LoginHarness game) =>
        [.. (await game.RequestsAsync("/api/v1/users/" + UserData.UserID + "/notifications/settings")).Select(r => r["body"]!.GetValue<string>())];

    /// <summary>
    /// The popup is requested by screen name but awaited by type, so scene and T must belong to the
    /// same popup; otherwise WaitFor has nothing to find.
    /// </summary>
    private static T Open<T>(LoginHarness game, string scene)
        where T : BasePopupView
    {
        game.Binder.GetInstance<IViewManager>().ShowPopupWithArgs(scene, string.Empty, null, null, string.Empty);
        return WaitFor<T>(game);
    }

    private static T WaitFor<T>(LoginHarness game)
        where T : BasePopupView
    {
        // A popup that is closing or not yet active doesn't count, so one on its way out is not
        // taken for the one just opened.
        game.RunUntil(() => EngineObject.FindObjectOfType<T>() is { IsClosing: false } popup && popup.IsActiveAndEnabled, typeof(T).Name);

        // Its handlers are added when it starts, in the frame after it appeared.
        game.Host.Step(2);
        // Looked up again because the popup matched inside the lambda can't be seen out here.
        return EngineObject.FindObjectOfType<T>()!;
    }
}
