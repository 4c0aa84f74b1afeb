/*
 * Follows a joker theme from the reward configurations to the skin that the provider hands out.
 * Each test starts the application, initialises the configurations from the server, waits for the
 * theme's download, preloads it and runs frames until the provider lists it; only then can a
 * setting select it. The tests then cover the choice by profile setting, the effect of a restart,
 * and a skin whose scene cannot be built. The profile defaults are static state, so the tests that
 * set them also clear them.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Data;
using Feature.CardsAndAlbums.JokerCards;
using General.GameRewards.Providers;
using General.Signals;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Cards.JokerCards;

/// <summary>
/// The joker popups' skins: the game's own, and the shipped "joker" theme's bundle downloaded from the local server
/// through the reward configurations, chosen by the profile's "joker_card_theme_name" once it has loaded.
/// </summary>
public sealed class JokerPopupSkinsTests
{
    /// <summary>
    /// Serves both as the theme to download and as its key among the provider's theme skins.
    /// </summary>
    private const string Theme = "JokerWinter";

    /// <summary>
    /// Pairs the setting's value, null for none, with the selection scene expected. Neither a
    /// configuration's own name nor an unknown theme selects a themed skin.
    /// </summary>
    public static TheoryData<string?, string> Choices => new()
    {
        { null, "JokerCardPopup" },
        { "JokerCardPopupsConfiguration", "JokerCardPopup" },
        { "NeverLoaded", "JokerCardPopup" },
        { Theme, "JokerCardPopup_Winter" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public async Task The_profile_s_theme_picks_its_loaded_skin_and_anything_else_gives_the_game_s_own(string? themeSetting, string selectionScene)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var configurations = app.Binder.GetInstance<IRewardsConfigurationsProvider>();
        var skins = (JokerPopupSkinsConfigurationProvider)app.Binder.GetInstance<IJokerPopupSkinsConfigurationProvider>();
        await app.RunAsync(configurations.MakeInitialiseFromServer);
        await app.RunAsync(() => configurations.WaitThemesDownloaded([Theme], EDownloadPriority.High));
        app.Host.RunOnLoop(() => configurations.PreloadAllThemesAndAddConfigurations(EDownloadPriority.High));
        // The preload returns before its result is known here, so frames run until the skin has
        // arrived.
        await app.RunUntilAsync(() => skins.ThemeSkins.ContainsKey(Theme));
        // Clears what an earlier test may have left, so the null case really runs without a
        // setting.
        SettingsData.ClearProfileDefaults();
        if (themeSetting is not null)
        {
            SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = JokerPopupSkinsConfigurationProvider.ThemeSettingKey, ["value"] = themeSetting }), "1");
        }

        var skin = skins.GetCurrentSkin();

        Assert.Equal(selectionScene, skin!.JokerCardPopup);
        // The confirmation scene shares the selection's suffix: "JokerCardPopup_Winter" gives
        // "JokerCardConfirmationPopup_Winter".
        Assert.Equal(selectionScene.Replace("JokerCardPopup", "JokerCardConfirmationPopup", StringComparison.Ordinal), skin.JokerCardConfirmationPopup);
        // The game's own skin names no bundle; only the theme's scenes come out of one.
        Assert.Equal(themeSetting == Theme ? "1_joker_winter.and" : string.Empty, skin.BundleName);
        SettingsData.ClearProfileDefaults();
    }

    [Fact]
    public async Task A_restart_forgets_the_themes_skins_and_keeps_the_game_s_own()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var configurations = app.Binder.GetInstance<IRewardsConfigurationsProvider>();
        var skins = (JokerPopupSkinsConfigurationProvider)app.Binder.GetInstance<IJokerPopupSkinsConfigurationProvider>();
        await app.RunAsync(configurations.MakeInitialiseFromServer);
        await app.RunAsync(() => configurations.WaitThemesDownloaded([Theme], EDownloadPriority.High));
        app.Host.RunOnLoop(() => configurations.PreloadAllThemesAndAddConfigurations(EDownloadPriority.High));
        await app.RunUntilAsync(() => skins.ThemeSkins.ContainsKey(Theme));

        // Dispatched after the theme is known to be loaded, so the empty list below is the
        // restart's doing.
        app.Host.RunOnLoop(() => app.Binder.GetInstance<ApplicationPrepareToRestartSignal>().Dispatch());

        Assert.Empty(skins.ThemeSkins);
        Assert.Equal("JokerCardPopup", skins.GetCurrentSkin()!.JokerCardPopup);
    }

    [Fact]
    public async Task A_selection_popup_whose_scene_fails_to_load_counts_as_closed_and_lets_the_joker_go()
    {
        // The theme's bundle names a scene no builder makes, so the selection cannot load.
        using var content = new Brakkon.Testing.TempFolder("brakkon-joker-skin");
        Directory.CreateDirectory(content.File("bundles/joker_winter.and"));
        // The manifest itself is valid, so the theme downloads and becomes a skin; the failure
        // comes only when a scene is opened and its builder is looked up.
        await File.WriteAllTextAsync(content.File("bundles/joker_winter.and/manifest.json"), """
            {"name":"joker_winter.and","version":1,"assets":[
              {"name":"JokerCardPopup_Broken","type":"scene","builder":"NoSuchJokerBuilder"},
              {"name":"JokerCardConfirmationPopup_Broken","type":"scene","builder":"NoSuchJokerBuilder"}]}
            """);
        await using var app = await AppCoreHarness.StartAsync(o => o with { ContentDirectory = content.Path });
        var configurations = app.Binder.GetInstance<IRewardsConfigurationsProvider>();
        var skins = (JokerPopupSkinsConfigurationProvider)app.Binder.GetInstance<IJokerPopupSkinsConfigurationProvider>();
        await app.RunAsync(configurations.MakeInitialiseFromServer);
        await app.RunAsync(() => configurations.WaitThemesDownloaded([Theme], EDownloadPriority.High));
        app.Host.RunOnLoop(() => configurations.PreloadAllThemesAndAddConfigurations(EDownloadPriority.High));
        await app.RunUntilAsync(() => skins.ThemeSkins.ContainsKey(Theme));
        // Selects the broken theme; without this the game's own skin would be used and its
        // selection could load.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = JokerPopupSkinsConfigurationProvider.ThemeSettingKey, ["value"] = Theme }), "1");
        try
        {
            var service = app.Binder.GetInstance<JokerCardsService>();
            app.Binder.GetInstance<General.ApplicationState.ApplicationStateManager>().SetApplicationLoaded();
            // Both ends lie far ahead, so the joker cannot expire during the test. Half the
            // maximum leaves room for adding to the value without overflow.
            var record = new Feature.CardsAndAlbums.Models.CardEventModel { Id = "j", Type = "joker", EndDateTime = long.MaxValue / 2, GraceEndDateTime = long.MaxValue / 2 };
            await app.RunAsync(() => service.AddJoker(record, isSilent: false));
            var closed = 0;
            // Added before the popup is requested, so that the close signal cannot be missed.
            app.Binder.GetInstance<Feature.CardsAndAlbums.JokerCards.Signals.JokerCardJokerSelectPopupClosedSignal>().AddListener(() => closed++);

            app.Host.RunOnLoop(() => service.OpenSelectPopup(General.ApplicationNavigation.Models.SwitchGameStateEvent.ToCardsAlbum, "HUD"));
            // Read straight after the request: the service counts the popup as open while its
            // scene is still loading, which is the state the failure has to undo.
            var opened = service.IsPopupOpened;
            await app.RunUntilAsync(() => closed > 0);

            Assert.True(opened);
            Assert.False(service.IsPopupOpened);
            // The use must be released too, because a joker past its end stays alive on its grace
            // while a popup uses it.
            Assert.False(((JokerCardController)service.GetFirstJokerCard()!).IsUsedInPopup);
            Assert.False(app.Binder.GetInstance<General.Views.ViewManager.Interfaces.IViewManager>().HasOpenPopups);
        }
        finally
        {
            // Runs even when an assertion fails, so the broken theme does not stay selected for
            // other tests.
            SettingsData.ClearProfileDefaults();
        }
    }
}
