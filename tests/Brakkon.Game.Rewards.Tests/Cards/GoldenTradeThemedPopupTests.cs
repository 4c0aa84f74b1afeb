/*
 * Checks which popup scene opens for a golden trade whose name field holds a theme id. A test
 * starts the road with such a trade, loads the theme configuration, and then lets OpenAsync
 * activate the trade, dispatch the popup signal and wait for the popup to receive its arguments.
 * The scene name, the title and the log tell the themed popup from the built-in one, and the
 * tracked events show that the player saw a single opening. The themes have to be initialised
 * before the popup is asked for, since the choice is made from them.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.GoldenTrade;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Popups;
using General.GameRewards.Providers;
using Tools.ResourcesManagement.Interfaces;
using static Brakkon.Game.Tests.Cards.GoldenTradeRoad;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// The golden trade popup opens out of the bundle of the live-ops theme its trade names, as the local server serves
/// it; a trade naming no served theme, or a theme whose bundle does not open, gets the built-in popup with a log line.
/// </summary>
public sealed class GoldenTradeThemedPopupTests
{
    private const string Stag = "forest_stag";
    private const string FrostTheme = "GoldenTradeFrost";
    private const string FrostBundleFile = "1_golden_trade_frost.and";

    [Fact]
    public async Task A_trade_naming_the_served_frost_theme_opens_its_popup_out_of_the_themes_bundle()
    {
        await using var road = await StartAsync(new JsonObject { [Stag] = 2 }, Themed("frost_trade", FrostTheme));
        await InitialiseThemesAsync(road);
        var bundles = road.App.Binder.GetInstance<IBundleUrlCache>();
        // The popup is asked for only when the theme's bundle is in the cache, so a download still
        // under way cannot decide which popup shows.
        await road.App.RunUntilAsync(() => bundles.IsBundleCached(FrostBundleFile));

        var popup = await OpenAsync(road);

        Assert.Equal("GoldenTradePopup_Frost", popup.GameObject.Scene.Name);
        // The popup keeps several card places; the trade offers one card, so exactly one place may
        // be active and it must hold the stag.
        Assert.Equal(Stag, Assert.Single(popup.CardSetups, setup => setup.CardView!.GameObject.ActiveSelf).CardView!.Card!.Name);
        Assert.Contains("FROST", Title(popup), StringComparison.OrdinalIgnoreCase);
        Assert.Single(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.PopupOpenedEvent);
        // The fallback logs a line, so its absence shows that the themed popup opened directly.
        Assert.DoesNotContain(road.Log.Messages, m => m.Message.Contains("built-in popup shows", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row names a theme that the configuration lacks, so the lookup fails. The second
    /// names one that is configured but whose bundle cannot be fetched, so the failure comes later,
    /// at opening; each has its own log text.
    /// </summary>
    [Theory]
    [InlineData("no_such_theme", "No golden trade theme no_such_theme")]
    [InlineData("GoldenTradeBroken", "did not open from the bundle 1_golden_trade_broken.and")]
    public async Task A_trade_without_a_bundle_that_opens_gets_the_built_in_popup_and_says_why(string theme, string logged)
    {
        await using var road = await StartWithContentAsync(WriteBrokenTheme, new JsonObject { [Stag] = 2 }, Themed("plain_trade", theme));
        await InitialiseThemesAsync(road);

        var popup = await OpenAsync(road);

        Assert.Equal(GoldenTradeConstants.PopupScene, popup.GameObject.Scene.Name);
        Assert.DoesNotContain("FROST", Title(popup), StringComparison.OrdinalIgnoreCase);
        Assert.Contains(road.Log.Messages, m => m.Message.Contains(logged, StringComparison.Ordinal));
        Assert.Single(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.PopupOpenedEvent);
        // With one opening and no closing tracked, the failed attempt at the themed popup leaves
        // no trace in the analytics.
        Assert.DoesNotContain(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.PopupClosedEvent);
    }

    private static JsonObject Themed(string id, string theme)
    {
        var trade = Trade(id, "-1m", "+1h", 60, Stag);
        // The theme travels in the trade's name field, while the id stays free to tell trades
        // apart.
        trade["name"] = theme;
        return trade;
    }

    /// <summary>The served themes plus one whose bundle address the server does not serve.</summary>
    private static void WriteBrokenTheme(string folder)
    {
        // Starts from the default configuration and changes one key, so the other reward settings
        // stay as the app expects them.
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "rewards-config.json")))!.AsObject();
        // Assigning the key replaces the whole array, so the broken theme is the only one in the
        // written configuration and no_such_theme has nothing to match.
        config["liveopsThemes"] = new JsonArray(new JsonObject
        {
            ["type"] = GoldenTradeConstants.PopupThemeType,
            ["id"] = "GoldenTradeBroken",
            ["clientOptions"] = new JsonArray(),
            ["clientAssetsParameters"] = new JsonArray(),
            ["clientAssets"] = new JsonArray(new JsonObject { ["name"] = "golden_trade_broken.and", ["value"] = "/resources/brakkon/bundles/1_golden_trade_broken.and" }),
        });
        File.WriteAllText(Path.Combine(folder, "rewards-config.json"), config.ToJsonString());
    }

    private static Task InitialiseThemesAsync(GoldenTradeRoad road)
    {
        var rewards = road.App.Binder.GetInstance<IRewardsConfigurationsProvider>();
        // Defaults are loaded first and the server's configuration after them, both on the app's
        // loop, and the caller goes on only when both are done.
        return road.App.RunAsync(async () =>
        {
            await rewards.PreloadDefaults();
            await rewards.MakeInitialiseFromServer();
        });
    }

    /// <summary>
    /// The order matters: the trade must be fetched and active before the signal is sent, and the
    /// popup counts as open only once it has its arguments, as its scene can exist earlier.
    /// </summary>
    private static async Task<GoldenTradePopup> OpenAsync(GoldenTradeRoad road)
    {
        await road.UpdateAsync();
        await road.App.RunUntilAsync(() => road.Service.IsActive.CurrentValue);
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<GoldenTradeShowPopupSignal>().Dispatch());
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<GoldenTradePopup>() is { PopupArgs: not null });
        return EngineObject.FindObjectOfType<GoldenTradePopup>()!;
    }

    /// <summary>
    /// Inactive children are searched too, so the title is found even while hidden; a popup without
    /// a label of that name makes First throw.
    /// </summary>
    private static string Title(GoldenTradePopup popup) =>
        popup.GameObject.GetComponentsInChildren<RichTextLabel>(true).First(label => label.GameObject.Name == "Title").Text;
}
