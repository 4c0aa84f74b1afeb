/*
 * Runs the reward preload commands in a started app against a local server and checks the
 * downloads, the loading progress and the view pools they leave behind. The constructor writes the
 * themes, bundles and views, and each test then starts an app on that folder. ReadyForThemesAsync
 * brings the app to the point where theme commands may run, and ReadyForViewsAsync builds on it
 * for the view preloads. StartAll injects commands and posts them to the host loop, so results
 * appear as frames are stepped or RunUntilAsync waits for a condition.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Injection;
using Feature.LoginFlow;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Promotions.Models;
using General.ApplicationState;
using General.GameRewards;
using General.GameRewards.Commands;
using General.GameRewards.Commands.PreloadThemesFlow;
using General.GameRewards.Commands.ResourcesFlow;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using General.GameRewards.Themes;
using General.GameRewards.Views;
using ServerData;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>
/// The reward preload road against the local server: the built-in and server parts, the theme downloads and their
/// share of the loading bar, and the view preloads that fill and empty the pools.
/// </summary>
public sealed class RewardPreloadFlowTests : IDisposable
{
    /// <summary>
    /// Shared by the asset urls in the rewards config, the injected download failure and the
    /// request count, which have to agree on the path.
    /// </summary>
    private const string Bundles = "/resources/brakkon/bundles/";

    private readonly TempFolder _content = new("brakkon-reward-preloads");

    public RewardPreloadFlowTests()
    {
        var writer = new BundleHarness.ContentWriter(_content.Path);
        foreach (var theme in FourThemes)
        {
            // Name and version have to match the url that Theme builds: Autumn gives
            // "autumn_rewards" at version 1, requested as "1_autumn_rewards". Its style is
            // "Autumn_coins" and its view "AutumnCoinView".
            writer.Bundle(theme.ToLowerInvariant() + "_rewards", 1, (theme + "_coins", "text", "coins.json", BundleHarness.Text(StyleJson(theme + "_coins", theme + "CoinView"))));
        }

        // Background is registered beside the four themes but kept out of FourThemes, so a test
        // can tell a prioritised download from one that no promotion asked for.
        writer.Document("rewards-config.json", new JsonObject
        {
            ["themes"] = new JsonArray([.. FourThemes.Select(t => (JsonNode)Theme(t)), Theme("Background")]),
            ["liveopsThemes"] = new JsonArray(),
        }.ToJsonString());
        writer.Bundle("background_rewards", 1, ("Background_coins", "text", "coins.json", BundleHarness.Text(StyleJson("Background_coins", "BackgroundCoinView"))));
        // The sixty grid views, "kind0ViewGrid" to "kind59ViewGrid", serve the group limit test.
        // All sixty exist, so a kind missing from the pools there was cut by the limit and not by
        // a missing view.
        writer.RewardViews([.. FourThemes.Append("Background").Select(t => t + "CoinView"), .. Enumerable.Range(0, 60).Select(i => "kind" + i + "ViewGrid")]);
    }

    private static string[] FourThemes => ["Autumn", "Winter", "Spring", "Summer"];

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task The_theme_preloads_start_once_both_parts_are_in_and_the_server_part_waits_for_a_late_store_set_up()
    {
        await using var app = await StartAsync();
        var loading = app.Binder.GetInstance<GameLoadingProgressProvider>();
        // The assertions below read absolute progress, so the stages and flags are cleared before
        // any command starts.
        loading.ResetData();
        var store = app.Binder.GetInstance<IApplicationStateManager>();
        store.IsStoreSetupFinished = false;
        var announced = new List<string>();
        app.Binder.GetInstance<GenericRewardsAssetPreloadedSignal>().AddListener(announced.Add);
        // All five theme commands start before either resource part is in, so they have to hold
        // themselves back; the retained check further down relies on that.
        var themes = StartAll(app, new PreloadTournamentRewardThemesCommand(), new PreloadGmsRewardThemesCommand(), new PreloadPromotionRewardThemesCommand(),
            new PreloadPendingRewardThemesCommand(), new PreloadCouponThemesCommand());
        var finished = StartAll(app, new PreloadRewardResourcesFinishedCommand())[0];

        StartAll(app, new PreloadRewardResourcesCommand());
        // The config request goes out even though the store is not set up. Once it has arrived,
        // thirty more frames show that the server part is held by the store and is not merely
        // slow.
        await app.RunUntilAsync(() => app.Server.RequestsAsync(ConfigPath(app)).Result.Count == 1);
        app.Host.Step(30);
        Assert.False(loading.IsRewardsInitialisedFromServer, "the server part waits for the store set-up");
        Assert.Equal(0f, loading.GetStageProgress(GameLoadingProgressProvider.FeatureInitialisedSource));

        // Now the built-in part is in without the server part. The theme commands must stay
        // retained, because one part alone does not release them.
        StartAll(app, new PreloadDefaultRewardResourcesCommand());
        await app.RunUntilAsync(() => loading.IsDefaultRewardsPreloaded);
        app.Host.Step(30);
        Assert.All(themes, t => Assert.True(t.IsRetained));
        Assert.Equal(0f, loading.GetStageProgress(GameLoadingProgressProvider.PrioritizedThemesLoadedSource));

        store.IsStoreSetupFinished = true;
        loading.SetStateRecived();
        await app.RunUntilAsync(() => finished.IsFinished);

        // The server command was started first but announced last, since it was still waiting for
        // the store when the built-in part completed.
        Assert.Equal(["PreloadDefaultRewardResourcesCommand", "PreloadRewardResourcesCommand"], announced);
        Assert.Equal(0.5f, loading.GetStageProgress(GameLoadingProgressProvider.FeatureInitialisedSource));
        Assert.All(themes, t => Assert.True(t.IsFinished));
        // Each of the five commands brings a fifth, 5 × 0.2 = 1, although no promotions were set
        // here. The comparison uses four decimals because the sum is built from floats.
        Assert.Equal(1f, loading.GetStageProgress(GameLoadingProgressProvider.PrioritizedThemesLoadedSource), 4);
        Assert.True(loading.IsRewardsPreloadedFromServer);
        // The Background theme may arrive after the finished command has ended, so it is polled
        // for separately. The total is then 4 + 1 = 5 bundle requests, which leaves no room for a
        // repeated download.
        await app.RunUntilAsync(() => Configurations(app).GetConfiguration("coins", "Background")?.StyleName == "Background_coins", 30);
        Assert.Equal(FourThemes.Length + 1, BundleRequests(app).Count);
    }

    [Fact]
    public async Task Four_promotion_themes_move_the_bar_a_twentieth_each_a_failed_bundle_still_counts_and_default_or_blank_themes_download_nothing()
    {
        await using var app = await StartAsync();
        // Enough failures are queued that a retry of the Spring bundle fails too.
        await app.Server.FailNextAsync(Bundles + "1_spring_rewards", 100, status: 500);
        var loading = await ReadyForThemesAsync(app);
        // Leaves four distinct themes: the second Autumn is merged, and DefaultTheme_LG and the
        // blank id are dropped.
        SetPromotions(app, [Promotion("Autumn", "Winter"), Promotion("Spring", "DefaultTheme_LG")], [Promotion("Summer", "", "Autumn")]);
        var steps = new List<float>();
        var spring = 0;
        // Reads the bar at the moment each theme is announced, which is before that theme's own
        // share is added. Rounding lets the floats be compared exactly.
        app.Binder.GetInstance<AssetIsLoadedSignal>().AddListener(id =>
        {
            steps.Add(MathF.Round(loading.GetStageProgress(GameLoadingProgressProvider.PrioritizedThemesLoadedSource), 4));
            spring += id == "Spring" ? 1 : 0;
        });

        var command = StartAll(app, new PreloadPromotionRewardThemesCommand())[0];
        await app.RunUntilAsync(() => command.IsFinished, 30);

        // Sorted because the order of the collected ids is not part of what is checked.
        Assert.Equal(["Autumn", "Spring", "Summer", "Winter"], ((PreloadPromotionRewardThemesCommand)command).ThemeIds.Order());
        // One command owns 0.2 of the stage, so each of four themes is worth 0.05. The readings
        // are 0, 0.05, 0.1 and 0.15, and the last share brings the bar to the 0.2 checked below.
        // They are sorted since downloads may end in any order.
        Assert.Equal([0f, 0.05f, 0.1f, 0.15f], steps.Order());
        // The failed theme is announced once like the others; otherwise its share would be missing
        // from the bar.
        Assert.Equal(1, spring);
        // With its bundle lost, Spring answers with the built-in coins style, while Winter below
        // answers with its own.
        Assert.Equal("coins", Configurations(app).GetConfiguration("coins", "Spring")?.StyleName);
        Assert.Equal("Winter_coins", Configurations(app).GetConfiguration("coins", "Winter")?.StyleName);
        Assert.Equal(0.2f, loading.GetStageProgress(GameLoadingProgressProvider.PrioritizedThemesLoadedSource), 4);
        Assert.DoesNotContain(BundleRequests(app), path => path.Contains("background", StringComparison.Ordinal));
        Assert.True(app.Binder.GetInstance<IGenericRewardsPreloaderProgressProvider>().IsCompleted(new PreloadPromotionRewardThemesCommand()));
    }

    [Fact]
    public async Task A_theme_that_is_not_registered_is_not_waited_for_and_the_command_tops_its_share_up_to_a_fifth_once()
    {
        await using var app = await StartAsync();
        var loading = await ReadyForThemesAsync(app);
        // NoSuchTheme is missing from the rewards config, so three bundles are requested. The
        // command must neither wait for the fourth theme nor end below its 0.2.
        SetPromotions(app, [Promotion("Autumn", "Winter", "Spring", "NoSuchTheme")], []);

        var command = StartAll(app, new PreloadPromotionRewardThemesCommand())[0];
        await app.RunUntilAsync(() => command.IsFinished, 30);
        // A new instance of a class already marked as completed. If it ran again, it could add a
        // second 0.2 to the bar.
        var again = StartAll(app, new PreloadPromotionRewardThemesCommand())[0];
        app.Host.Step(5);

        Assert.Equal(0.2f, loading.GetStageProgress(GameLoadingProgressProvider.PrioritizedThemesLoadedSource), 4);
        Assert.Equal(3, BundleRequests(app).Count);
        Assert.False(again.IsRetained, "a second run of a completed class ends at once");
    }

    [Fact]
    public async Task A_theme_or_view_preload_that_breaks_is_logged_and_still_completes_and_releases_its_chain()
    {
        await using var app = await StartAsync();
        var loading = await ReadyForThemesAsync(app);
        // The view preload also waits for this flag, which ReadyForThemesAsync leaves unset;
        // without it the pools command would not get as far as its exception.
        loading.SetRewardsPreloadedFromServer();
        var progress = app.Binder.GetInstance<IGenericRewardsPreloaderProgressProvider>();
        using var log = new LogCapture();

        var commands = StartAll(app, new BrokenThemesCommand(), new BrokenPoolsCommand());
        // Finishing is the point here: a command that stayed retained after its exception would
        // block whatever is chained behind it.
        await app.RunUntilAsync(() => commands.All(c => c.IsFinished));

        Assert.True(progress.IsCompleted(new BrokenThemesCommand()));
        Assert.True(progress.IsCompleted(new BrokenPoolsCommand()));
        // The broken command loaded no theme and still delivers its full fifth, so an error cannot
        // leave the loading bar short.
        Assert.Equal(0.2f, loading.GetStageProgress(GameLoadingProgressProvider.PrioritizedThemesLoadedSource), 4);
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Error, "BrokenThemesCommand stopped preloading its reward themes"));
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Error, "BrokenPoolsCommand stopped filling the reward view pools"));
    }

    /// <summary>
    /// The requested count is clamped to the range 1 to 10: 0 and -3 become 1, 4 stays as it is,
    /// and 50 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(4, 4)]
    [InlineData(50, 10)]
    public async Task A_view_preload_puts_between_one_and_ten_copies_into_the_pool(int requested, int pooled)
    {
        await using var app = await StartAsync();
        await ReadyForViewsAsync(app);

        await app.RunAsync(() => GameRewardsExtensions.PreloadRewardViewToPool(FeatureConfigType.Promotions, "coins", "Autumn", "UiPrefabName", requested));

        // The coins style of the Autumn theme names AutumnCoinView for the Promotions feature and
        // the source UiPrefabName, so the copies are pooled under that template.
        Assert.Equal(pooled, Views(app).GetIdleCount("AutumnCoinView"));
    }

    [Fact]
    public async Task Models_preload_each_distinct_type_and_theme_once_and_no_models_end_at_once()
    {
        await using var app = await StartAsync();
        await ReadyForViewsAsync(app);
        RewardModel[] models = [Reward("Autumn"), Reward("Autumn"), Reward("Winter")];

        // Called without running a frame. With no models the returned task must already be
        // complete, which is checked before the pools are read.
        var none = GameRewardsExtensions.PreloadRewardViewsToPool(FeatureConfigType.Promotions, [], "UiPrefabName", 2);
        await app.RunAsync(() => GameRewardsExtensions.PreloadRewardViewsToPool(FeatureConfigType.Promotions, models, "UiPrefabName", 2));

        Assert.True(none.IsCompletedSuccessfully);
        // Two Autumn models share one type and theme, so the pool gets the 2 requested copies and
        // not 4.
        Assert.Equal(2, Views(app).GetIdleCount("AutumnCoinView"));
        Assert.Equal(2, Views(app).GetIdleCount("WinterCoinView"));
        Assert.Equal(0, Views(app).GetIdleCount("SpringCoinView"));
    }

    [Fact]
    public async Task A_group_of_sixty_distinct_rewards_preloads_its_first_fifty()
    {
        await using var app = await StartAsync();
        await ReadyForViewsAsync(app);
        var kinds = Enumerable.Range(0, 60).Select(i => "kind" + i).ToList();
        // Puts the theme in directly, without a bundle. Each option maps a reward type to the
        // style of the same name, so "kind7" finds the style "kind7" added next.
        Configurations(app).AddNewThemes([JsonSerializer.Deserialize<GenericRewardThemeModel>(new JsonObject
        {
            ["id"] = "Kinds",
            ["clientOptions"] = new JsonArray([.. kinds.Select(k => (JsonNode)new JsonObject { ["name"] = k, ["value"] = k })]),
        }.ToJsonString())!]);
        // Style appends "Grid" for the grid source, so the template "kind7View" leads to the
        // prefab "kind7ViewGrid" written by the constructor.
        kinds.ForEach(k => Configurations(app).AddConfiguration(RewardPreloadBookkeepingTests.Style(k, k + "View")));
        var command = app.Binder.Injector.Inject(new SixtyRewardsCommand(kinds));

        app.Host.Post(command.Execute);
        await app.RunUntilAsync(() => command.IsFinished, 30);

        var pooled = kinds.Where(k => Views(app).GetIdleCount(k + "ViewGrid") == 1).ToList();
        // Filtering keeps the order of the list, so this demands exactly kind0 to kind49 and not
        // just some fifty of them.
        Assert.Equal(kinds.Take(50), pooled);
        // The ten rewards beyond the limit leave no record either, so the records agree with what
        // was really pooled.
        Assert.Equal(50, app.Binder.GetInstance<IGenericRewardPreloaderInfoProvider>().GetPreloadedRewardsMap().Count);
    }

    [Fact]
    public async Task Each_configuration_received_empties_the_pools_by_the_largest_counts_and_fills_them_again()
    {
        await using var app = await StartAsync();
        await ReadyForViewsAsync(app);
        // Both promotions lead to the same AutumnCoinView template but are counted apart, as 3 for
        // the external one and 1 for the store one. The larger count wins, so the pool ends at 3
        // and not 4.
        SetPromotions(app, [Promotion("Autumn", "Autumn", "Autumn")], [Promotion("Autumn")]);
        var progress = app.Binder.GetInstance<IGenericRewardsPreloaderProgressProvider>();
        var configReceived = app.Binder.GetInstance<ConfigReceivedSignal>();

        app.Host.Post(configReceived.Dispatch);
        app.Host.Step();
        await app.RunUntilAsync(() => PoolsFilled(progress));
        var first = Views(app).GetIdleCount("AutumnCoinView");
        SetPromotions(app, [Promotion("Autumn")], []);
        app.Host.Post(configReceived.Dispatch);
        // The step lets the signal be handled before the marks are polled. In this second round
        // the marks of the first are still set, and without the step PoolsFilled could return true
        // before anything was emptied.
        app.Host.Step();
        await app.RunUntilAsync(() => PoolsFilled(progress));

        Assert.Equal(3, first);
        // Had the 3 earlier views stayed in the pool, filling it again could not leave a single
        // one.
        Assert.Equal(1, Views(app).GetIdleCount("AutumnCoinView"));
        // The records were cleared along with the pool; a kept maximum would still read 3.
        Assert.Equal(new Dictionary<string, int> { ["AutumnCoinView"] = 1 }, app.Binder.GetInstance<IGenericRewardPreloaderInfoProvider>().GetPreloadedRewardsMap());
    }

    /// <summary>
    /// Marks are kept by command class, so new instances are enough to ask with.
    /// </summary>
    private static bool PoolsFilled(IGenericRewardsPreloaderProgressProvider progress) =>
        progress.IsCompleted(new PreloadGmsRewardsCommand()) && progress.IsCompleted(new PreloadPromotionRewardsCommand());

    private static string ConfigPath(AppCoreHarness app) => "/api/v1/users/" + app.UserId + "/rewards/config";

    private static RewardsConfigurationsProvider Configurations(AppCoreHarness app) =>
        (RewardsConfigurationsProvider)app.Binder.GetInstance<IRewardsConfigurationsProvider>();

    private static RewardsViewProvider Views(AppCoreHarness app) => app.Binder.GetInstance<RewardsViewProvider>();

    /// <summary>
    /// Index documents are requested under the same prefix and are left out, so the counts in the
    /// tests stand for bundles alone.
    /// </summary>
    private static List<string> BundleRequests(AppCoreHarness app) =>
        [.. app.Server.RequestsAsync(Bundles).Result.Select(r => r!["path"]!.GetValue<string>()).Where(p => !p.EndsWith("/index.json", StringComparison.Ordinal))];

    /// <summary>Starts each command inside a frame, its injections filled from the main context.</summary>
    private static Command[] StartAll(AppCoreHarness app, params Command[] commands)
    {
        foreach (var command in commands)
        {
            // Injection comes before the post because Execute uses the injected members.
            app.Binder.Injector.Inject(command);
            app.Host.Post(command.Execute);
        }

        // One step runs the posted calls. On return each command has started and may already have
        // ended, as a repeat of a completed class does.
        app.Host.Step();
        return commands;
    }

    /// <summary>The built-in and server parts are in, as the resource commands leave them.</summary>
    private async Task<GameLoadingProgressProvider> ReadyForThemesAsync(AppCoreHarness app)
    {
        var configurations = Configurations(app);
        // The built-in styles load first and the server part is initialised after them, both on
        // the host loop.
        await app.RunAsync(async () =>
        {
            await configurations.PreloadDefaults();
            await configurations.MakeInitialiseFromServer();
        });
        var loading = app.Binder.GetInstance<GameLoadingProgressProvider>();
        // The resource commands do not run here, so the flags they would leave behind are set by
        // hand. Theme commands stay retained until both are set.
        loading.SetDefaultRewardsPreloaded();
        loading.SetRewardsInitialisedFromServer();
        return loading;
    }

    /// <summary>Everything the view preloads wait for is in: both parts, the themes downloaded.</summary>
    private async Task ReadyForViewsAsync(AppCoreHarness app)
    {
        var loading = await ReadyForThemesAsync(app);
        // Waits for the four themes, so that their own styles are in place before any view is
        // looked up; a lookup made earlier could find the built-in style instead.
        await app.RunAsync(() => Configurations(app).WaitThemesDownloaded(FourThemes, EDownloadPriority.High), 30);
        app.Host.RunOnLoop(() => Configurations(app).PreloadAllThemesAndAddConfigurations(EDownloadPriority.Low));
        RewardViewBundle.ReadyForViews(app.Binder);
        // Comes last because view preloads are released by it: themes and views have to be ready
        // by then.
        loading.SetRewardsPreloadedFromServer();
    }

    private Task<AppCoreHarness> StartAsync() => AppCoreHarness.StartAsync(options => options with { ContentDirectory = _content.Path });

    /// <summary>
    /// The first list becomes the promotions and the second the store bundles. A later call
    /// replaces the earlier data, which the refill test depends on.
    /// </summary>
    private static void SetPromotions(AppCoreHarness app, JsonObject[] external, JsonObject[] store) =>
        app.Binder.GetInstance<PromotionService>().OnDataUpdated(new PromotionsResponseModel
        {
            Promotions = [.. external.Select(static p => p.Deserialize<StoreBundleModel>()!)],
            StoreBundles = [.. store.Select(static p => p.Deserialize<StoreBundleModel>()!)],
        });

    /// <summary>
    /// The new guid keeps two promotions with the same themes apart, since the name also serves as
    /// the id.
    /// </summary>
    private static JsonObject Promotion(params string[] rewardThemes) => Named("promotion-" + Guid.NewGuid().ToString("N"), rewardThemes);

    /// <summary>A promotion running from the start of the clock until 2100, keyed by its name.</summary>
    private static JsonObject Named(string name, string[] rewardThemes) => new()
    {
        ["id"] = name,
        ["name"] = name,
        ["startDate"] = 0,
        ["endDate"] = 4_102_444_800_000,
        ["sku"] = "sku",
        ["reward"] = new JsonArray([.. rewardThemes.Select(t => (JsonNode)new JsonObject
        {
            // One reward per listed theme, all of type coins, so a theme named three times yields
            // three equal rewards that are counted together.
            ["name"] = "coins",
            ["value"] = 100,
            ["clientOptions"] = new JsonObject { ["type"] = "coins", ["subType"] = "coins", ["themeId"] = t },
        })]),
    };

    private static PendingRewardModel Reward(string themeId) =>
        new("coins", 100, new Dictionary<string, string> { ["type"] = "coins", ["subType"] = "coins", ["themeId"] = themeId });

    /// <summary>
    /// Joins three names that have to match: the theme id, the style "Autumn_coins" inside its
    /// bundle, and the lower-case bundle url that ends in "1_autumn_rewards".
    /// </summary>
    private static JsonObject Theme(string id) => new()
    {
        ["type"] = "event",
        ["id"] = id,
        ["clientOptions"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = id + "_coins" }),
        ["clientAssets"] = new JsonArray(new JsonObject { ["name"] = id.ToLowerInvariant() + "_rewards", ["value"] = Bundles + "1_" + id.ToLowerInvariant() + "_rewards" }),
    };

    /// <summary>
    /// Promotions and StorePromotions name the same prefab, so rewards of both features share one
    /// pool. Only the source UiPrefabName is offered, which is why the tests pass that name.
    /// </summary>
    private static string StyleJson(string style, string template) => $$"""
        {"styleName":"{{style}}","rewardType":"coins","viewPrefabNames":[
          {"featureType":"Promotions","prizesUIPrefabNames":[{"sourceName":"UiPrefabName","bundleName":"views","prefabName":"{{template}}"}]},
          {"featureType":"StorePromotions","prizesUIPrefabNames":[{"sourceName":"UiPrefabName","bundleName":"views","prefabName":"{{template}}"}]}]}
        """;

    private sealed class BrokenThemesCommand : BasePreloadRewardThemesCommand
    {
        /// <summary>
        /// Throws straight from the call and returns no failed task, so the base class has to guard
        /// the call itself as well as the await.
        /// </summary>
        protected override Task InitThemes() => throw new InvalidOperationException("no themes to read");
    }

    private sealed class BrokenPoolsCommand : BasePreloadRewardsCommand
    {
        /// <summary>
        /// Fails while the rewards are being gathered, before any view could be pooled.
        /// </summary>
        protected override void AddRewardsForPreload() => throw new InvalidOperationException("no rewards to read");
    }

    /// <summary>One reward of each kind, of the theme "Kinds", in one group.</summary>
    private sealed class SixtyRewardsCommand(List<string> kinds) : BasePreloadRewardsCommand
    {
        protected override void AddRewardsForPreload()
        {
            // One guid puts all sixty rewards into a single group, which is what the limit of
            // fifty applies to.
            var guid = Guid.NewGuid();
            foreach (var kind in kinds)
            {
                // The theme id leads to the style named after the kind, and the grid source picks
                // its "ViewGrid" prefab. Each kind is added once, so one copy of each is expected
                // in the pool.
                AddRewardForPreload(new PendingRewardModel(kind, 1, new Dictionary<string, string> { ["type"] = kind, ["subType"] = kind, ["themeId"] = "Kinds" }),
                    FeatureConfigType.GMS, "GMSGridPrefabName", guid);
            }
        }
    }
}
