/*
 * Runs a cold start against the local server and checks the order in which reward themes are
 * loaded. ServeContentAsync writes two themes, their bundles and a promotion that uses only
 * Harvest, then restarts the server before the client starts. The test takes snapshots at the
 * moment the game reports itself loaded and goes on until the Frost theme has arrived too.
 * Positions in the server's request log then show what was fetched before that moment and in which
 * order.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.ResourcesManagement;
using Feature.LoginFlow;
using General.GameRewards.Commands;
using General.GameRewards.Providers;
using General.GameRewards.Views;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>The rewards' part of a cold start against the local server, with a promotion whose rewards have a theme of their own.</summary>
public sealed class RewardLoadingTests
{
    /// <summary>
    /// The themes' asset addresses are built from this prefix, the 1 given to the writer as the
    /// bundle's number, and the bundle name, as in 1_harvest_rewards.
    /// </summary>
    private const string Bundles = "/resources/brakkon/bundles/";

    [Fact]
    public async Task The_load_downloads_the_promotion_theme_first_pools_its_view_before_it_ends_and_loads_every_other_theme_after()
    {
        // The game is held back so that the content is in place before the client asks for its
        // configuration.
        await using var game = await LoginHarness.StartAsync(startGame: false);
        await ServeContentAsync(game);

        game.StartGame();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal");
        // Read before the host runs on, so a count of 1 proves that the view was pooled during the
        // load and not shortly after it.
        var pooledAtLoad = game.Binder.GetInstance<RewardsViewProvider>().GetIdleCount("HarvestCoinView");
        var loading = game.Binder.GetInstance<GameLoadingProgressProvider>();
        // The count doubles as a boundary in the log: with 40 requests made so far, those at
        // positions 0 to 39 came before the end of the load.
        var loadedAt = (await game.RequestsAsync("/")).Count;
        var progress = game.Binder.GetInstance<IGenericRewardsPreloaderProgressProvider>();
        var configurations = game.Binder.GetInstance<IRewardsConfigurationsProvider>();
        // The background theme arrives after the load, so the host has to keep running until its
        // configuration can be found. Only then is the log complete enough to compare both
        // downloads.
        game.RunUntil(() => configurations.GetConfiguration("coins", "Frost")?.StyleName == "Frost_coins", "the background theme");

        var requests = (await game.RequestsAsync("/")).Select(r => (string)r["method"]! + " " + (string)r["path"]!).ToList();
        Assert.Single(requests, r => r.EndsWith("/rewards/config", StringComparison.Ordinal) && r.StartsWith("GET ", StringComparison.Ordinal));
        var harvest = requests.FindIndex(r => r.EndsWith("1_harvest_rewards", StringComparison.Ordinal));
        var frost = requests.FindIndex(r => r.EndsWith("1_frost_rewards", StringComparison.Ordinal));
        // A bundle that was never requested has position -1 and fails the lower bound, while one
        // fetched after the load fails the upper bound.
        Assert.InRange(harvest, 0, loadedAt - 1);
        // This also fails when Frost was never requested, since -1 is below the position of
        // Harvest checked just before.
        Assert.True(frost > harvest, "the other themes load after the prioritized ones");
        Assert.Equal(1, pooledAtLoad);
        Assert.Equal(1f, loading.GetStageProgress(GameLoadingProgressProvider.PrioritizedThemesLoadedSource), 4);
        Assert.Equal(1f, loading.Progress, 3);
        // Asked with a new command object, so completion must not depend on the instance that did
        // the preloading.
        Assert.True(progress.IsCompleted(new PreloadPromotionRewardsCommand()));
        Assert.Equal("Harvest_coins", configurations.GetConfiguration("coins", "Harvest")?.StyleName);
    }

    /// <summary>
    /// Lays the themes, their bundles and one running promotion over the server's content and restarts the server to read them;
    /// the restart drops the test hooks' login configuration, so it is laid over again (guest only).
    /// </summary>
    private static async Task ServeContentAsync(LoginHarness game)
    {
        var writer = new BundleHarness.ContentWriter(game.ContentFolder);
        foreach (var theme in new[] { "Harvest", "Frost" })
        {
            // With two dollar signs only double braces are filled in, which leaves the single
            // braces of the JSON as they are. For Harvest the style becomes Harvest_coins with the
            // view HarvestCoinView.
            writer.Bundle(theme.ToLowerInvariant() + "_rewards", 1, (theme + "_coins", "text", "coins.json", BundleHarness.Text($$"""
                {"styleName":"{{theme}}_coins","rewardType":"coins","viewPrefabNames":[
                  {"featureType":"Promotions","prizesUIPrefabNames":[{"sourceName":"UiPrefabName","bundleName":"views","prefabName":"{{theme}}CoinView"}]}]}
                """)));
        }

        writer.RewardViews(["HarvestCoinView", "FrostCoinView"]);
        writer.Document("rewards-config.json", new JsonObject
        {
            ["themes"] = new JsonArray(Theme("Harvest"), Theme("Frost"), ViewsTheme()),
            ["liveopsThemes"] = new JsonArray(),
        }.ToJsonString());
        // The promotion began an hour ago and ends in a day, so it is running whenever the test is
        // run. Its one reward names Harvest as its theme, which is what puts Harvest ahead of
        // Frost.
        writer.Document("promotions.json", new JsonObject
        {
            ["promotions"] = new JsonArray(new JsonObject
            {
                ["id"] = "harvest-offer",
                ["name"] = "Harvest offer",
                ["startDate"] = DateTimeOffset.UtcNow.AddHours(-1).ToUnixTimeMilliseconds(),
                ["endDate"] = DateTimeOffset.UtcNow.AddDays(1).ToUnixTimeMilliseconds(),
                ["sku"] = "harvest_offer",
                ["reward"] = new JsonArray(new JsonObject
                {
                    ["name"] = "coins",
                    ["value"] = 2500,
                    ["clientOptions"] = new JsonObject { ["type"] = "coins", ["subType"] = "coins", ["themeId"] = "Harvest" },
                }),
            }),
            ["assetBundles"] = new JsonArray(),
        }.ToJsonString());
        await game.Server.RestartAsync();
        await game.Server.SetLoginConfigPartsAsync(new JsonObject
        {
            ["loginOptions"] = new JsonArray(new JsonObject { ["name"] = "guest", ["active"] = true, ["reward"] = 0 }),
            ["country"] = "US",
        });
    }

    /// <summary>A theme of no promotion that lists the reward view bundle, so the client learns the bundle's address from the configuration.</summary>
    private static JsonObject ViewsTheme()
    {
        // The same platform-specific name is used for the asset's name and its address, so the two
        // cannot drift apart.
        var views = global::Tools.PlatformHelper.AddPlatformName(RewardViewBundle.Name);
        return new JsonObject
        {
            ["type"] = "event",
            ["id"] = "RewardViews",
            ["clientOptions"] = new JsonArray(),
            ["clientAssets"] = new JsonArray(new JsonObject { ["name"] = views, ["value"] = Bundles + "1_" + views }),
        };
    }

    /// <summary>
    /// The option value must equal a style name in the theme's bundle, and the asset name must
    /// equal the bundle's name. "Harvest" gives Harvest_coins and, in lower case, harvest_rewards.
    /// </summary>
    private static JsonObject Theme(string id) => new()
    {
        ["type"] = "event",
        ["id"] = id,
        ["clientOptions"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = id + "_coins" }),
        ["clientAssets"] = new JsonArray(new JsonObject { ["name"] = id.ToLowerInvariant() + "_rewards", ["value"] = Bundles + "1_" + id.ToLowerInvariant() + "_rewards" }),
    };
}
