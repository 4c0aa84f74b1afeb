/*
 * Drives a ChestTooltipContentView inside a started app harness and checks where Buy leads for a
 * given coin balance and store content. The Line helper first fills ProductsProvider with one
 * product or none and then calls SetData, because SetData picks the line's product from that
 * provider. The tests then call Buy and observe the result through signal listeners, the loading
 * screen and captured log messages. Prices are computed from the player's current coins, so no
 * test depends on a particular starting balance. The last test fills the provider from a store
 * request instead and builds its own view.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Diagnostics;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Signals;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Tooltips.ContentView;
using General.Loading;
using General.Views.ViewManager.Models;
using SlotMachine;

namespace Brakkon.Game.Tests.Rewards.Tooltips;

/// <summary>A chest line of a reward tooltip: its text, the store product it stands for and the purchase from its information popup.</summary>
public sealed class ChestTooltipLineTests
{
    /// <summary>
    /// The tests replace the text 250000 with a price of their own, so that number must appear just
    /// once here. The subType must equal the "chest_owl" passed to SetData in Line, otherwise the
    /// line finds no product.
    /// </summary>
    private const string OwlProduct = """
        {"sku":"brakkon.chest.owl","payment":[{"type":2,"currency":1,"price":250000}],
         "reward":[{"name":"chests","value":1,"clientOptions":{"subType":"chest_owl"}}]}
        """;

    [Fact]
    public async Task Without_enough_coins_the_out_of_coins_flow_asks_for_the_missing_coins_and_the_loading_screen_never_shows()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var requests = new List<CoinsPopupData>();
        app.Binder.GetInstance<OutOfCoinsSignal>().AddListener(requests.Add);
        var coins = app.Binder.GetInstance<IStatsManager>().GetStatValue(StatKind.Coins);
        // The price is set 1500 above the balance, so the missing amount is 1500 whatever the
        // player owns: with 10000 coins the chest costs 11500.
        var line = await Line(app, OwlProduct.Replace("250000", (coins + 1500).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));

        await app.RunAsync(() =>
        {
            line.Buy();
            return Task.CompletedTask;
        });

        var request = Assert.Single(requests);
        Assert.Equal((1500L, "chests", true), (request.TargetCountOfCoins, request.Source, request.EvaluateRules));
        Assert.False(app.Binder.GetInstance<ILoadingScreen>().IsOpen);
        Assert.Equal("Owl\nChest", line.ContentText!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_purchase_runs_under_the_loading_screen_which_hides_whatever_its_outcome(bool succeeded)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var clicks = new List<BuyClickArgs>();
        app.Binder.GetInstance<StoreBuyClickSignal>().AddListener(clicks.Add);
        var coins = app.Binder.GetInstance<IStatsManager>().GetStatValue(StatKind.Coins);
        // One coin below the balance keeps the chest affordable, and Math.Max stops the price from
        // going negative when the balance is zero.
        var line = await Line(app, OwlProduct.Replace("250000", Math.Max(0, coins - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        var loading = app.Binder.GetInstance<ILoadingScreen>();

        // IsOpen is read in the same delegate as Buy, before the test runs the purchase callback,
        // so it holds the state while the purchase is still pending.
        var shownAtClick = await app.RunAsync(() =>
        {
            line.Buy();
            return Task.FromResult(loading.IsOpen);
        });
        var click = Assert.Single(clicks);
        // The test plays the purchase result itself by calling the callback carried in the click
        // arguments. Both outcomes go through this one callback, and the loading screen must be
        // closed after either.
        await app.RunAsync(() =>
        {
            click.Callback!(succeeded);
            return Task.CompletedTask;
        });

        Assert.True(shownAtClick);
        Assert.False(loading.IsOpen);
        Assert.Equal((EStoreType.Chests, "brakkon.chest.owl", true, false), (click.EStoreType, click.Sku, click.ShouldForceClaim, click.IsPromotionPopupSource));
        Assert.Same(line.Product, click.Product);
    }

    [Fact]
    public async Task A_line_without_chest_products_warns_and_its_purchase_does_nothing()
    {
        await using var app = await AppCoreHarness.StartAsync();
        // The capture has to start before Line, because SetData runs inside Line and the first
        // expected warning is tagged with SetData.
        using var log = new LogCapture();
        var line = await Line(app, null);

        await app.RunAsync(() =>
        {
            line.Buy();
            return Task.CompletedTask;
        });

        Assert.Null(line.Product);
        Assert.True(log.Has(LogType.Warning, "[ChestTooltipContentView.SetData] ChestProducts are null or empty"));
        Assert.True(log.Has(LogType.Warning, "Unable to find product for chest type : owl"));
        Assert.False(app.Binder.GetInstance<ILoadingScreen>().IsOpen);
    }

    [Fact]
    public async Task A_chest_line_finds_the_chest_the_shipped_store_sells_by_its_sub_type()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var provider = app.Binder.GetInstance<ProductsProvider>();
        // The provider is filled from the response to a store request rather than from OwlProduct.
        // This must happen before SetData below, which looks the chest up by "chest_wooden".
        var store = await app.RunAsync(() => new Feature.Store.Requests.GetStoreRequest(app.UserId).SendAsync<StoreResponseModel>());
        provider.InitialiseByServerResponse(store);

        var line = await app.RunAsync(() =>
        {
            // No ContentText is assigned here, so SetData also has to cope with a line that has no
            // label.
            var view = new GameObject("ChestLine").AddComponent<ChestTooltipContentView>();
            view.SetData(new TooltipReward("chest", 1, 1, null, "chest_wooden", true, null, 2, 3, null, null, 0), null, null);
            return Task.FromResult(view);
        });

        Assert.NotEmpty(provider.ChestProducts.Value);
        Assert.Equal("brakkon.chest.wooden", line.Product?.Sku);
    }

    /// <summary>
    /// Builds a chest line with the given product JSON as the only chest on sale, or with an empty
    /// list when it is null. The label is attached before SetData so that the text has somewhere to
    /// go.
    /// </summary>
    private static Task<ChestTooltipContentView> Line(AppCoreHarness app, string? product) => app.RunAsync(() =>
    {
        app.Binder.GetInstance<ProductsProvider>().ChestProducts.Value = product is null ? [] : [new ProductsGroup(JsonSerializer.Deserialize<ServerProductModel>(product)!)];
        var line = new GameObject("ChestLine").AddComponent<ChestTooltipContentView>();
        line.ContentText = line.GameObject.AddComponent<Engine.UI.RichTextLabel>();
        line.SetData(new TooltipReward("chest", 1, 1, null, "chest_owl", true, null, 2, 3, null, null, 0), null, null);
        return Task.FromResult(line);
    });
}
