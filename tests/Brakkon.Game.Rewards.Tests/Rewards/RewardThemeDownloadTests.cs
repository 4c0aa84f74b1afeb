/*
 * Runs RewardsConfigurationsProvider against a test server that offers four themes in five
 * bundles, and checks which styles a lookup finds and which theme signals are raised. StartAsync
 * sets up the server content; ProviderAsync then logs in, loads the defaults and the server's
 * theme list, and returns the provider with the list of signalled theme ids and the recording
 * handlers. The initialisation is still open at that point, since its server part comes in through
 * PreloadAllThemesAndAddConfigurations. Provider calls that start work go through the game's host,
 * whose time the tests move with RunFor and Step.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Network;
using Brakkon.Testing;
using Engine.Assets;
using Engine.Diagnostics;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using General.GameRewards.Themes;
using General.Signals;
using Sorvane.ActionRoutines;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;
using UserData = global::Data.UserData;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>Server reward themes bring their styles in bundles: waiting for them, handing special themes to their handlers, failed downloads.</summary>
public sealed class RewardThemeDownloadTests
{
    /// <summary>
    /// Route pattern of the bundle downloads, in line with the addresses that Theme writes; {file}
    /// stands for names such as 1_broken_rewards.
    /// </summary>
    private const string BundleRoute = "/resources/brakkon/bundles/{file}";

    [Fact]
    public async Task A_theme_only_on_the_server_brings_its_styles_in_its_bundles_and_each_bundle_announces_the_theme()
    {
        await using var game = await StartAsync();
        var (provider, loaded, _) = await ProviderAsync(game);

        await game.RunAsync(() => provider.WaitThemesDownloaded(["AutumnTheme"], EDownloadPriority.High));

        // Two entries because the theme has two bundles, autumn_a and autumn_b, and the signal is
        // raised once per bundle, not once per theme.
        Assert.Equal(["AutumnTheme", "AutumnTheme"], loaded);
        Assert.Equal("autumn_coins", provider.GetConfiguration("coins", "AutumnTheme")?.StyleName);
        Assert.Equal("autumn_chest", provider.GetConfiguration("chest", "AutumnTheme")?.StyleName);
        // The downloaded autumn_coins must not displace the built-in style, which is still found
        // under its own theme.
        Assert.Equal("coins", provider.GetConfiguration("coins", "DefaultTheme_LG")?.StyleName);
    }

    [Fact]
    public async Task Waiting_for_no_theme_or_only_built_in_and_unknown_ones_ends_at_once_without_a_signal()
    {
        await using var game = await StartAsync();
        var (provider, loaded, _) = await ProviderAsync(game);

        await game.RunAsync(() => provider.WaitThemesDownloaded([], EDownloadPriority.High));
        await game.RunAsync(() => provider.WaitThemesDownloaded(["DefaultTheme_LG", "NoSuchTheme"], EDownloadPriority.High));

        Assert.Empty(loaded);
        // ProviderAsync clears the server's request record as its last step, so an empty list here
        // means that neither wait fetched a bundle.
        Assert.Empty(await game.BundleRequestsAsync());
    }

    [Fact]
    public async Task A_bundle_that_fails_to_download_ends_its_wait_with_one_signal_and_the_theme_falls_back()
    {
        await using var game = await StartAsync();
        var (provider, loaded, _) = await ProviderAsync(game);
        // Up to fifty requests on the route answer 500, so a repeated try for the bundle would
        // fail too.
        await game.Server.FailNextAsync(BundleRoute, 50, status: 500);

        await game.RunAsync(() => provider.WaitThemesDownloaded(["BrokenTheme"], EDownloadPriority.High), 30);

        Assert.Equal(["BrokenTheme"], loaded);
        // The failed name carries the version prefix, here 1_, just as the last part of the
        // address in the theme does.
        Assert.Contains("1_broken_rewards", game.FailedNames);
        // No style came in for the theme, so the lookup gives the built-in coins style instead of
        // null.
        Assert.Equal("coins", provider.GetConfiguration("coins", "BrokenTheme")?.StyleName);
    }

    [Fact]
    public async Task A_joker_bundle_goes_to_its_handler_alone_and_a_coupon_bundle_to_its_handler_and_the_styles()
    {
        await using var game = await StartAsync();
        var (provider, loaded, handlers) = await ProviderAsync(game);

        await game.RunAsync(() => provider.WaitThemesDownloaded(["JokerTheme", "CouponTheme"], EDownloadPriority.High));

        // Sorted so that the order in which the two downloads end does not matter. JokerTheme is
        // signalled as well, although its handler keeps its styles out.
        Assert.Equal(["CouponTheme", "JokerTheme"], loaded.Order());
        Assert.Equal(["joker_rewards"], handlers["joker"].Bundles);
        Assert.Equal(["coupon_rewards"], handlers["coupon"].Bundles);
        // The joker handler overrides the default flow, so joker_coins is not registered and the
        // lookup falls back; the coupon handler does not, so coupon_coins is found.
        Assert.Equal("coins", provider.GetConfiguration("coins", "JokerTheme")?.StyleName);
        Assert.Equal("coupon_coins", provider.GetConfiguration("coins", "CouponTheme")?.StyleName);
    }

    [Fact]
    public async Task Loading_every_theme_again_registers_no_style_twice_announces_again_and_completes_the_initialisation()
    {
        await using var game = await StartAsync();
        var (provider, loaded, _) = await ProviderAsync(game);
        await game.RunAsync(() => provider.WaitThemesDownloaded(["AutumnTheme"], EDownloadPriority.High));
        // Kept so that the reload can be shown to leave the same object in place.
        var first = provider.GetConfiguration("coins", "AutumnTheme");

        await game.RunAsync(async () =>
        {
            // This call is not awaited: it starts the loads in the background and brings in the
            // server part that the next line waits for. The bundles may still be loading when that
            // wait ends, hence the separate run until the signals have arrived.
            provider.PreloadAllThemesAndAddConfigurations(EDownloadPriority.Low);
            await provider.WaitInitialisationFinished();
        });
        // Seven signals are two from the first wait and five from the reload: two for AutumnTheme
        // and one each for JokerTheme, CouponTheme and BrokenTheme.
        Assert.True(await game.Host.RunUntilAsync(() => loaded.Count == 7, 20), "The background loads did not all finish: " + string.Join(",", loaded));

        Assert.Same(first, provider.GetConfiguration("coins", "AutumnTheme"));
        // Two bundles signalled in each of two rounds make four, although the styles were already
        // registered in the first round.
        Assert.Equal(4, loaded.Count(id => id == "AutumnTheme"));
    }

    [Fact]
    public async Task Waiting_for_an_initialisation_that_never_finishes_gives_up_after_its_bound_with_a_warning_and_lookups_fall_back()
    {
        await using var game = await StartAsync();
        var (provider, _, _) = await ProviderAsync(game);
        using var logs = new LogCapture();
        Task? wait = null;

        // The posted call runs on the host and leaves its task in wait without awaiting it, so the
        // test can move the time itself. The variable is null until the host has run, which is why
        // it is read after RunFor.
        game.Host.Post(() => wait = provider.WaitInitialisationFinished());
        // With the bound at 60 seconds this stops at 59, where the wait must still be open; the
        // two seconds further down reach 61, past the bound.
        game.Host.RunFor(RewardsConfigurationsProvider.InitialisationWaitSeconds - 1);
        Assert.False(wait!.IsCompleted, "the wait gave up before its bound");
        game.Host.RunFor(2);

        Assert.True(wait.IsCompletedSuccessfully, "the wait on a configuration never initialised did not end");
        Assert.Equal(1, logs.Count(LogType.Warning, "not initialised within 60 s (default part in, server part missing)"));
        // Giving up is not a failure for the caller: the task completes normally, and AutumnTheme,
        // which was not downloaded, resolves to the built-in style.
        Assert.Equal("coins", provider.GetConfiguration("coins", "AutumnTheme")?.StyleName);
    }

    [Fact]
    public async Task Waiting_for_the_initialisation_ends_when_the_server_part_comes_in_without_a_warning()
    {
        await using var game = await StartAsync();
        var (provider, _, _) = await ProviderAsync(game);
        using var logs = new LogCapture();
        Task? wait = null;

        game.Host.Post(() => wait = provider.WaitInitialisationFinished());
        // The default part is already in from ProviderAsync, so a second of host time shows that
        // it does not end the wait by itself.
        game.Host.RunFor(1);
        Assert.False(wait!.IsCompleted, "the wait ended before the server part came in");
        game.Host.Post(() => provider.PreloadAllThemesAndAddConfigurations(EDownloadPriority.Low));
        game.Host.Step(2);

        Assert.True(wait.IsCompletedSuccessfully, "the wait did not end once both parts were in");
        Assert.False(logs.Has(LogType.Warning, "not initialised within"), "a wait that ended in time logged that it gave up");
    }

    /// <summary>
    /// The notes asset in autumn_a is no style, so the loader has to pass over it and still
    /// register autumn_coins from the same bundle. The bundles are all version 1, which matches the
    /// 1_ prefix that Theme puts in the addresses. The theme types joker and coupon are also the
    /// keys of the handlers in ProviderAsync, while event has no handler.
    /// </summary>
    private static Task<BundleHarness> StartAsync() => BundleHarness.StartAsync(content => content
        .Bundle("autumn_a", 1, ("autumn_coins", "text", "coins.json", BundleHarness.Text("""{"styleName":"autumn_coins","rewardType":"coins"}""")),
            ("notes", "text", "notes.txt", BundleHarness.Text("not a style")))
        .Bundle("autumn_b", 1, ("autumn_chest", "text", "chest.json", BundleHarness.Text("""{"styleName":"autumn_chest","rewardType":"chest"}""")))
        .Bundle("joker_rewards", 1, ("joker_coins", "text", "coins.json", BundleHarness.Text("""{"styleName":"joker_coins","rewardType":"coins"}""")))
        .Bundle("coupon_rewards", 1, ("coupon_coins", "text", "coins.json", BundleHarness.Text("""{"styleName":"coupon_coins","rewardType":"coins"}""")))
        .Bundle("broken_rewards", 1, ("broken_coins", "text", "coins.json", BundleHarness.Text("""{"styleName":"broken_coins","rewardType":"coins"}""")))
        .Document("rewards-config.json", new JsonObject
        {
            ["themes"] = new JsonArray(
                Theme("event", "AutumnTheme", [("coins", "autumn_coins"), ("chest", "autumn_chest")], "autumn_a", "autumn_b"),
                Theme("joker", "JokerTheme", [("coins", "joker_coins")], "joker_rewards"),
                Theme("coupon", "CouponTheme", [("coins", "coupon_coins")], "coupon_rewards"),
                Theme("event", "BrokenTheme", [("coins", "broken_coins")], "broken_rewards")),
            ["liveopsThemes"] = new JsonArray(),
        }.ToJsonString()));

    /// <summary>
    /// Builds one theme entry as the server sends it: clientOptions pairs a reward type with a
    /// style name, and clientAssets pairs a bundle name with its address, so joker_rewards gets an
    /// address ending in 1_joker_rewards.
    /// </summary>
    private static JsonObject Theme(string type, string id, (string Type, string Style)[] styles, params string[] bundles) => new()
    {
        ["type"] = type,
        ["id"] = id,
        ["clientOptions"] = new JsonArray([.. styles.Select(s => (JsonNode)new JsonObject { ["name"] = s.Type, ["value"] = s.Style })]),
        ["clientAssets"] = new JsonArray([.. bundles.Select(b => (JsonNode)new JsonObject { ["name"] = b, ["value"] = "/resources/brakkon/bundles/1_" + b })]),
    };

    private static async Task<(RewardsConfigurationsProvider Provider, List<string> Loaded, Dictionary<string, RecordingThemeHandler> Handlers)> ProviderAsync(BundleHarness game)
    {
        // The login comes first because the web token and the user id are taken from its session.
        var session = await game.Server.LoginGuestAsync();
        NetworkServices.InstallWebToken(() => session.WebToken);
        NetworkClient.Init();
        UserData.Init(global::Data.PrefsWrapper.Instance!);
        UserData.UserID = session.UserId;
        var token = new EditorCancelationToken();
        var restart = new ApplicationPrepareToRestartSignal();
        // The flag becomes the handler's OverrideDefaultFlow: true for joker, false for coupon.
        var handlers = new Dictionary<string, RecordingThemeHandler> { ["joker"] = new(true), ["coupon"] = new(false) };
        var loadedSignal = new AssetIsLoadedSignal();
        var loaded = new List<string>();
        // A signal appends its theme id even if the list already holds it, so the tests can count
        // repeats.
        loadedSignal.AddListener(loaded.Add);
        var bundles = game.Manager.GetResourcesManager<AssetBundle>();
        // The handlers are copied into a dictionary typed by the interface because Dictionary is
        // not covariant. Both dictionaries hold the same objects, so the tests see what the
        // provider passed to them.
        var provider = new RewardsConfigurationsProvider(restart, bundles, game.Manager.BundleContentCache, (IBundleUrlCache)bundles, loadedSignal,
            new GenericRewardsBundleDownloadInfoProvider(restart, game.Downloaded, game.Failed, token), token,
            handlers.ToDictionary(h => h.Key, h => (ICustomThemeHandler)h.Value));
        Engine.Resources.ContentRegistrar.RegisterAll([new General.GameRewards.Configuration.RewardStylesContent()]);
        // Brings in the default styles and then the server's theme list, but leaves the
        // initialisation open for the tests that wait on it.
        await game.RunAsync(async () =>
        {
            await provider.PreloadDefaults();
            await provider.MakeInitialiseFromServer();
        });
        // Clears the recorded requests, so that a test counts what it caused itself and not the
        // set-up.
        await game.Server.Client.DeleteAsync("test-hooks/requests");
        return (provider, loaded, handlers);
    }

    /// <summary>
    /// Notes the name of each bundle it is given and does nothing else with it, so a test can tell
    /// which handler was called and for what.
    /// </summary>
    private sealed class RecordingThemeHandler(bool overrideDefaultFlow) : ICustomThemeHandler
    {
        public List<string> Bundles { get; } = [];

        public bool OverrideDefaultFlow => overrideDefaultFlow;

        public void HandleAssetLoaded(GenericRewardThemeModel theme, IResourcesContext<AssetBundle> context, AssetBundle bundle) => Bundles.Add(bundle.Name);
    }
}
