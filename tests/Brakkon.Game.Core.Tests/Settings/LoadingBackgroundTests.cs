/*
 * Follows the loading screen's theme from the server setting to the picture on screen. The first
 * start remembers the theme and downloads its bundle, and a later start shows it, so the tests
 * wait for the load and the download before restarting. Whether the player is a guest matters: a
 * stored Facebook login shows the theme at once, while a guest has to press the button first. An
 * empty Backgrounds list, once the exchanger has settled, means that the built-in background is
 * showing.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Core;
using Engine.Diagnostics;
using Feature.LoginFlow.Signals;
using GUI.LoadingBackground;
using Social;
using Tools.ResourcesManagement.Interfaces;

namespace Brakkon.Game.Tests.Settings;

/// <summary>The loading screen's themed background over two starts against the local server.</summary>
public sealed class LoadingBackgroundTests
{
    [Fact]
    public async Task The_served_theme_shows_from_the_next_start_and_the_first_start_shows_the_built_in_background()
    {
        await using var game = await LoginHarness.StartAsync(startGame: false);
        // Must be set before StartGame, because the first start's own loading screen is what the
        // next assertion looks at.
        game.WithLoadingScreen = true;
        game.StartGame();
        Assert.Empty(WaitForSettled(game).Backgrounds);
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        Assert.Equal("harvest", UserData.GetValueStr(LoadingBackgroundProvider.ThemeKey));
        // The bundle has to be on disk before the restart, since the next loading screen draws on
        // what was downloaded earlier.
        WaitForDownload(game, "loading-harvest.100");
        // Keeps the next start from counting as a guest's, which would hold the theme back. It is
        // saved at once so that the value survives the restart.
        UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Facebook, save: true);

        await game.RestartProcessAsync();
        var exchanger = WaitForSettled(game);

        var shown = Assert.Single(exchanger.Backgrounds);
        Assert.Equal("harvest", shown.Theme);
        Assert.True(shown.IsVisible);
        // The width shows that a real picture was loaded for the theme, not just that its name was
        // recorded.
        Assert.Equal(270, shown.Picture!.Sprite!.Texture.Width);
    }

    [Fact]
    public async Task A_guest_sees_the_theme_only_once_the_guest_button_is_pressed()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        WaitForDownload(game, "loading-harvest.100");

        // Switched on only for the second start, when the bundle is already there; the first one
        // merely fetches it.
        game.WithLoadingScreen = true;
        await game.RestartProcessAsync();
        var exchanger = WaitForSettled(game);
        Assert.Empty(exchanger.Backgrounds);

        // The theme must appear within the dispatch, as no frame is stepped before the check.
        game.Binder.GetInstance<GuestButtonPressedSignal>().Dispatch();
        Assert.Equal("harvest", Assert.Single(exchanger.Backgrounds).Theme);
    }

    [Fact]
    public async Task A_theme_that_only_the_server_content_adds_shows_from_its_own_bundle()
    {
        await using var game = await LoginHarness.StartAsync(startGame: false);
        // The frost bundle serves as a template. Its picture is copied unchanged and its manifest
        // renamed, so "aurora" exists only in the server's content folder and cannot come from the
        // bundles shipped with the game.
        var defaults = Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bundles", "loading-frost.100");
        var bundle = Directory.CreateDirectory(Path.Combine(game.ContentFolder, "bundles", "loading-aurora.100")).FullName;
        File.Copy(Path.Combine(defaults, "background.png"), Path.Combine(bundle, "background.png"));
        var manifest = JsonNode.Parse(await File.ReadAllTextAsync(Path.Combine(defaults, "manifest.json")))!;
        // Both names must change: the bundle's own, version suffix included, and that of the asset
        // inside it, which matches the theme.
        manifest["name"] = "loading-aurora.100";
        manifest["assets"]![0]!["name"] = "aurora";
        await File.WriteAllTextAsync(Path.Combine(bundle, "manifest.json"), manifest.ToJsonString());
        // Served before StartGame, so the first login already receives both the theme and the
        // bundle.
        await ServeThemeAsync(game, "aurora", "loading-aurora.100");

        game.StartGame();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        WaitForDownload(game, "loading-aurora.100");
        UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Facebook, save: true);
        game.WithLoadingScreen = true;
        await game.RestartProcessAsync();

        Assert.Equal("aurora", Assert.Single(WaitForSettled(game).Backgrounds).Theme);
    }

    /// <summary>
    /// Path-like names are refused with an error, and a blank one falls back to the default without
    /// an error. "missing_theme" is a valid name, so it is remembered as it stands, and only the
    /// lack of a bundle leaves the built-in background showing.
    /// </summary>
    [Theory]
    [InlineData("../../secrets", "background_default", true)]
    [InlineData("a/b", "background_default", true)]
    [InlineData("   ", "background_default", false)]
    [InlineData("missing_theme", "missing_theme", false)]
    public async Task An_unsafe_or_blank_theme_counts_as_the_built_in_one_and_a_theme_without_a_bundle_shows_it(string theme, string remembered, bool refused)
    {
        await using var game = await LoginHarness.StartAsync(startGame: false);
        await ServedProfile.ServeAsync(game, profile => ServedProfile.SetDefaults(profile, (LoadingBackgroundProvider.ThemeKey, theme)));
        using var log = new LogCapture();

        game.StartGame();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        Assert.Equal(remembered, LoadingBackgroundProvider.RememberedTheme);
        Assert.Equal(refused, log.Has(LogType.Error, "Refused the setting loader_screen_bg"));
        UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Facebook, save: true);

        game.WithLoadingScreen = true;
        await game.RestartProcessAsync();
        Assert.Empty(WaitForSettled(game).Backgrounds);
    }

    /// <summary>
    /// Letters of either case, digits, dashes, underscores and single dots pass. Two dots in a row
    /// fail even inside a name, as do both kinds of slash, a space and the empty text, which keeps
    /// a theme name from forming a path.
    /// </summary>
    [Theory]
    [InlineData("harvest", true)]
    [InlineData("Frost-2.v1_b", true)]
    [InlineData("..", false)]
    [InlineData("a..b", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("dune sea", false)]
    [InlineData("", false)]
    public void Only_plain_names_are_themes(string theme, bool safe) => Assert.Equal(safe, LoadingBackgroundProvider.IsSafeThemeName(theme));

    /// <summary>The loading screen's exchanger once it has its background; it is kept after the loading screen goes.</summary>
    private static LoadingBackgroundExchanger WaitForSettled(LoginHarness game)
    {
        LoadingBackgroundExchanger? exchanger = null;
        // Searches only until the first hit and then polls that same object; while nothing is
        // found the pattern fails on null and the wait goes on.
        game.RunUntil(() => (exchanger ??= EngineObject.FindObjectOfType<LoadingBackgroundExchanger>(true)) is { IsSettled: true }, "the loading background");
        return exchanger!;
    }

    /// <summary>
    /// Downloaded files carry a prefix before the bundle name, so the match is on the ending from
    /// the underscore onwards.
    /// </summary>
    private static void WaitForDownload(LoginHarness game, string bundle) =>
        game.RunUntil(() => game.Binder.GetInstance<IApplicationBundleManager>().GetDownloadedBundleFiles().Any(file => file.EndsWith("_" + bundle, StringComparison.Ordinal)),
            "the download of " + bundle);

    /// <summary>Serves the default profile naming one more themed bundle in its dynamic content and the theme in its settings.</summary>
    private static Task ServeThemeAsync(LoginHarness game, string theme, string bundle) =>
        ServedProfile.ServeAsync(game, profile =>
        {
            var dynamic = profile["data"]!["data"]!["dynamic"]!;
            // The bundle is entered twice: here by its full name, and below in a content reference
            // that maps the name without its version, "loading-aurora" for "loading-aurora.100",
            // to the same bundle on both platforms.
            dynamic["assets"]!.AsArray().Add(new JsonObject { ["name"] = bundle });
            dynamic["content ref"]!.AsArray().Add(new JsonObject
            {
                ["name"] = bundle.Replace(".100", string.Empty, StringComparison.Ordinal),
                ["is_active"] = true,
                ["asset_ref_ios_name"] = bundle,
                ["asset_ref_and_name"] = bundle,
            });
            ServedProfile.SetDefaults(profile, (LoadingBackgroundProvider.ThemeKey, theme));
        });
}
