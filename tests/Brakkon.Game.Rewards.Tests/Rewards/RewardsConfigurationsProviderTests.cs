/*
 * Checks which style RewardsConfigurationsProvider picks for a reward type and theme, and what it
 * logs on the way. StartAsync builds a provider over a bundle folder and returns once its default
 * content has loaded, so each test begins with the defaults in place. Tests then add themes and
 * styles separately: a theme only maps reward names to style names, and a style is found only
 * after AddConfiguration. One test takes its themes from the local test server instead of from
 * JSON in the test.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Resources;
using General.GameRewards.Configuration;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using General.GameRewards.Themes;
using General.Signals;
using Sorvane.ActionRoutines;
using Tools.ResourcesManagement.AssetBundlesManager;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers.Signals;
using UserData = global::Data.UserData;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>The style a reward of a type and theme gets: the theme's own, else the default theme's, else "box".</summary>
public sealed class RewardsConfigurationsProviderTests
{
    /// <summary>
    /// Maps two reward names, but the fallback test adds only the "summer_coins" style. "chest"
    /// therefore covers a mapping whose style is not there.
    /// </summary>
    private const string SummerTheme = """
        {"type":"event","id":"summer","clientOptions":[{"name":"coins","value":"summer_coins"},{"name":"chest","value":"summer_chest"}]}
        """;

    /// <summary>
    /// "coins" in "summer" finds its mapped style and logs nothing. "spins" has no entry there, so
    /// the default theme's style is used with one warning. "chest" maps to "summer_chest", which
    /// was not added, and ends at "box" with one warning. "gems" is in neither theme, which adds an
    /// error to the warning. An empty type asked of the default theme itself gives two warnings and
    /// no error.
    /// </summary>
    [Theory]
    [InlineData("coins", "summer", "summer_coins", 0, 0)]
    [InlineData("coins", "", "coins", 0, 0)]
    [InlineData("coins", null, "coins", 0, 0)]
    [InlineData("coins", "DefaultTheme_LG", "coins", 0, 0)]
    [InlineData("spins", "summer", "spins", 1, 0)]
    [InlineData("chest", "summer", "box", 1, 0)]
    [InlineData("coins", "unknown", "coins", 1, 0)]
    [InlineData("gems", "summer", "box", 1, 1)]
    [InlineData("", "summer", "box", 1, 1)]
    [InlineData("", "DefaultTheme_LG", "box", 2, 0)]
    public async Task A_style_falls_back_from_the_theme_to_the_default_theme_and_then_box(string rewardType, string? themeId, string expected,
        int warnings, int errors)
    {
        using var run = new HeadlessRun("reward-styles");
        var provider = await StartAsync(run);
        provider.AddNewThemes([Theme(SummerTheme)]);
        provider.AddConfiguration(Style("summer_coins"));
        // Opened after the setup, so that the exact warning count below covers the lookup alone.
        using var log = new LogCapture();

        var style = provider.GetConfiguration(rewardType, themeId);

        Assert.Equal(expected, style?.StyleName);
        Assert.Equal(warnings, log.Of(LogType.Warning).Count);
        Assert.Equal(errors, log.Count(LogType.Error, "Couldn't find a default configuration for the rewardType: " + rewardType));
    }

    [Fact]
    public async Task A_theme_with_a_known_id_is_ignored_and_a_missing_list_is_an_error()
    {
        using var run = new HeadlessRun("reward-styles");
        var provider = await StartAsync(run);
        using var log = new LogCapture();

        // This theme reuses the default theme's id and would send "coins" to another style. The
        // lookup below still gives "coins", so the mapping already held wins.
        provider.AddNewThemes([Theme("""{"id":"DefaultTheme_LG","clientOptions":[{"name":"coins","value":"summer_coins"}]}""")]);
        provider.AddNewThemes(null);

        Assert.Equal("coins", provider.GetConfiguration("coins", "DefaultTheme_LG")?.StyleName);
        Assert.Equal("box", provider.GetFallbackData()?.StyleName);
        Assert.Equal(1, log.Count(LogType.Error, "[RewardsConfigurationsProvider.AddNewThemes] newThemes is null!"));
    }

    [Fact]
    public async Task After_a_restart_every_lookup_gives_nothing_until_the_defaults_load_again()
    {
        using var run = new HeadlessRun("reward-styles");
        // The test keeps the signal it passes in, because the provider must be told of the restart
        // through that very instance.
        var restart = new ApplicationPrepareToRestartSignal();
        var provider = await StartAsync(run, restart);

        restart.Dispatch();

        Assert.Null(provider.GetConfiguration("coins", "DefaultTheme_LG"));
        Assert.Null(provider.GetFallbackData());
        Assert.False(provider.IsDefaultPartInitialised);
        // The same provider loads its defaults a second time, so a restart empties it but leaves
        // it usable.
        await Run(run.Host, provider.PreloadDefaults);
        Assert.Equal("coins", provider.GetConfiguration("coins", "DefaultTheme_LG")?.StyleName);
    }

    [Fact]
    public async Task The_server_themes_are_fetched_for_the_player_and_a_built_in_theme_keeps_its_id()
    {
        await using var game = await GameHarness.StartAsync();
        Platform.Java.DesktopJava.RegisterDefaults();
        UserData.Init(global::Data.PrefsWrapper.Instance!);
        // Set before the fetch, because the request path checked below contains the player's id.
        UserData.UserID = game.Session.UserId;
        var provider = await StartAsync(game.Host);

        await game.RunAsync(async () =>
        {
            await provider.MakeInitialiseFromServer();
            return true;
        });
        // The server theme brings only the style's name. Without this style, the "SummerTheme"
        // lookup for "coins" could not give "summer_coins".
        provider.AddConfiguration(Style("summer_coins"));

        var requests = await game.Server.RequestsAsync("/api/v1/users/" + game.Session.UserId + "/rewards/config");
        Assert.Equal("GET", Assert.Single(requests)!["method"]!.GetValue<string>());
        Assert.Contains(provider.ThemeModels, t => t.ThemeId == "SummerTheme");
        Assert.Equal("summer_coins", provider.GetConfiguration("coins", "SummerTheme")?.StyleName);
        Assert.Equal("coins", provider.GetConfiguration("coins", "DefaultTheme_LG")?.StyleName);
        Assert.Equal("box", provider.GetConfiguration("chest", "SummerTheme")?.StyleName);
    }

    private static Task<RewardsConfigurationsProvider> StartAsync(HeadlessRun run, ApplicationPrepareToRestartSignal? restart = null) =>
        StartAsync(run.Host, restart, run.DataFolder);

    /// <summary>
    /// Builds the provider by hand and preloads its defaults. Without a given folder it uses a new
    /// one under the temp path, whose Guid keeps runs from sharing a cache. The final assertion
    /// stops a test here if the defaults are missing, before a lookup could fail for that reason.
    /// </summary>
    private static async Task<RewardsConfigurationsProvider> StartAsync(HeadlessHost host, ApplicationPrepareToRestartSignal? restart = null, string? folder = null)
    {
        ContentRegistrar.RegisterAll([new RewardStylesContent()]);
        var token = new EditorCancelationToken();
        folder ??= Path.Combine(Path.GetTempPath(), "brakkon-reward-styles-" + Guid.NewGuid().ToString("N"));
        var bundles = new ApplicationBundleManager(null, token, new BundleDownloadedSignal(), new BundleFailedToDownloadSignal(), folder, Path.Combine(folder, "cache"));
        var manager = bundles.GetResourcesManager<AssetBundle>();
        // One manager object fills three roles, as asset loader, content cache and URL cache, so
        // all three see the same bundles.
        var provider = new RewardsConfigurationsProvider(restart ?? new ApplicationPrepareToRestartSignal(), manager, (IBundleContentCache)manager, (IBundleUrlCache)manager,
            new AssetIsLoadedSignal(), new GenericRewardsBundleDownloadInfoProvider(new ApplicationPrepareToRestartSignal(), new BundleDownloadedSignal(),
                new BundleFailedToDownloadSignal(), token), token, new Dictionary<string, ICustomThemeHandler>());
        await Run(host, provider.PreloadDefaults);
        Assert.True(provider.IsDefaultPartInitialised);
        return provider;
    }

    /// <summary>
    /// Starts the work on the host's loop and steps the host until the task completes or the limit
    /// of 10 runs out. The task variable stays null until the posted action has run, and the
    /// pattern treats that as not finished.
    /// </summary>
    private static async Task Run(HeadlessHost host, Func<Task> start)
    {
        Task? task = null;
        host.Post(() => task = start());
        Assert.True(await host.RunUntilAsync(() => task is { IsCompleted: true }, 10), "The load did not finish in time");
        // A failed task also counts as completed, so this await is what brings its exception into
        // the test.
        await task!;
    }

    private static GenericRewardThemeModel Theme(string json) => JsonSerializer.Deserialize<GenericRewardThemeModel>(json)!;

    /// <summary>
    /// A style with nothing but a name is enough, because the tests compare only StyleName.
    /// </summary>
    private static RewardConfigurationData Style(string name)
    {
        var style = new RewardConfigurationData();
        style.SetStyleName(name);
        return style;
    }
}
