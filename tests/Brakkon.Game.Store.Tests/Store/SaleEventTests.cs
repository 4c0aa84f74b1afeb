/*
 * Runs sales end to end: a sale is placed on the local server, fetched in a store reply, handed to
 * the sales service and then shown, bought from or made to fail. Purchases go through a simulated
 * billing service and payment, so each one is driven by answering popups on the game loop. The
 * checks compare three sides: the requests the server recorded, the amounts the client's catalogue
 * shows and the coins the server holds. Setup order matters, because bindings have to be replaced
 * before the services that use them are resolved, and the sale has to be received before it is
 * shown.
 */
using System.Text.Json.Nodes;
using Billing;
using Billing.Payment;
using Billing.Platforms;
using Billing.Services;
using Engine.Core;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.Store.Models;
using Feature.Store.Providers;
using Feature.Store.Requests;
using Feature.Store.Sales;
using General.Views.ViewManager.Interfaces;
using ViewManagerService = General.Views.ViewManager.ViewManager;

namespace Brakkon.Game.Tests.Store;

/// <summary>
/// Sales against the local server: an eligible sale is activated with one bodiless request when the demonstration
/// reaches it, the store shows its products' raised amounts, and a purchase names the sale and gets exactly what the
/// store showed; a failed activation is logged, asks for fresh data and leaves the sale off.
/// </summary>
public sealed class SaleEventTests
{
    private const string Big = "money.pack";
    private const string Small = "small.pack";

    /// <summary>
    /// The rewards are picked for their raised values: 1000 coins at +25 % give 1250, while 15 at
    /// +10 % give 16.5, which has to show and be granted as 17. The second pack therefore catches a
    /// client and server that round differently.
    /// </summary>
    private const string StoreJson = """
        {"store":{
          "coins":[
            {"sku":"money.pack","clientOptions":{"product_name":"money pack"},"payment":[{"type":1,"currency":0,"price":199}],"reward":[{"name":"coins","value":1000}]},
            {"sku":"small.pack","clientOptions":{"product_name":"small pack"},"payment":[{"type":1,"currency":0,"price":99}],"reward":[{"name":"coins","value":15}]}
          ]
        },"ids":[],"dynamic":[],"storeEvents":{"coupon":[],"sales":[]}}
        """;

    /// <summary>
    /// Outcome popups that already got their OK. The wait in BuyAsync evaluates its condition
    /// repeatedly and may see the same popup on top again, so this keeps it from being confirmed
    /// twice.
    /// </summary>
    private readonly HashSet<BrakkonGenericPopup> _answered = [];

    [Fact]
    public async Task An_eligible_sale_is_activated_once_and_the_amounts_the_store_shows_are_what_the_server_grants()
    {
        await using var game = await StartAsync();
        var service = await ReceiveSaleAsync(game);

        // Returns once the showing has completed, so activation, amounts and badges can be checked
        // right after it.
        await game.App.RunAsync(() => service.ShowCurrentEvents("test", null));

        var activations = await game.RequestsAsync(ActivatePath(game));
        var activation = Assert.Single(activations);
        // Accepts a missing body as well as an empty one, since either means nothing was sent.
        Assert.True(activation["body"] is null || activation["body"]!.GetValue<string>().Length == 0);
        Assert.Same(service.Sales[0], service.TryGetActiveSaleWithSku(Big));
        Assert.True(service.IsAnyActiveSaleAvailable);
        Assert.Equal((1250, 17), (game.Products.GetProduct(Big)!.OverrideRewardAmount.CurrentValue, game.Products.GetProduct(Small)!.OverrideRewardAmount.CurrentValue));
        var store = game.Binder.GetInstance<GUI.IGameUi>().StoreView;
        Assert.NotNull(store);
        Assert.All(store.GetItemsByStoreType(Feature.Store.Models.Enums.EStoreType.Coins), item => Assert.True(item.IsSaleBadgeActive, item.Sku));

        foreach (var (sku, shown) in new[] { (Big, 1250L), (Small, 17L) })
        {
            // Read anew for each pack, so the second comparison starts from a total that already
            // includes the first purchase.
            var before = await ServerCoinsAsync(game);
            await BuyAsync(game, sku);
            // The purchase path contains the SKU, so each pack has its own request list and a
            // single entry is expected even on the second pass.
            var body = JsonNode.Parse(Assert.Single(await game.RequestsAsync(game.PurchasePath(sku)))["body"]!.GetValue<string>())!;
            Assert.Equal("s1", body["salesId"]!.GetValue<string>());
            Assert.Equal(before + shown, await ServerCoinsAsync(game));
        }

        // Showing the events again must not activate again: the recorded requests stay at one.
        await game.App.RunAsync(() => service.ShowCurrentEvents("test", null));
        Assert.Single(await game.RequestsAsync(ActivatePath(game)));
    }

    [Fact]
    public async Task A_failed_activation_is_logged_asks_for_fresh_data_and_the_purchase_names_no_sale()
    {
        await using var game = await StartAsync();
        var service = await ReceiveSaleAsync(game);
        // Set after the sale has been received and limited to one request, so the failure hits the
        // activation that the next call sends.
        await game.App.Server.FailNextAsync(ActivatePath(game), 1, status: 500);

        await game.App.RunAsync(() => service.ShowCurrentEvents("test", null));

        Assert.True(game.Logs.Has(LogType.Error, "SalesEventService Something went wrong during ActivateSaleRequest execution. ID : s1"));
        Assert.True(service.DataUpdateRequested);
        Assert.Null(service.TryGetActiveSaleWithSku(Big));
        Assert.False(service.IsAnyActiveSaleAvailable);
        // The sale stays in the list with its earlier status, so only its activation is missing,
        // not the sale itself.
        Assert.Equal(Feature.LiveOps.Events.LiveOpsEventStatus.Eligible, service.Sales[0].Status);
        await BuyAsync(game, Big);
        var body = JsonNode.Parse(Assert.Single(await game.RequestsAsync(game.PurchasePath(Big)))["body"]!.GetValue<string>())!;
        // The indexer gives null both for an absent property and for a JSON null, so either form
        // passes.
        Assert.Null(body["salesId"]);
    }

    [Fact]
    public async Task A_sale_with_a_popup_opens_it_through_the_view_manager_and_shows_no_badges_until_it_closes()
    {
        await using var game = await StartAsync();
        // A service of its own over a view manager that records the popup; the sale views come later.
        var views = new RecordingViewManager();
        // The view manager is swapped before the sales service is bound again and resolved, so the
        // new service is built over the recording one. A service resolved earlier would keep the
        // old view manager.
        game.Binder.Unbind<IViewManager>();
        game.Binder.Bind<IViewManager>().ToValue(views);
        game.Binder.Unbind<SalesEventService>();
        game.Binder.Unbind<ISalesEventService>();
        // One singleton stands behind both types, so code asking for the interface shares its
        // sales and popup state with the instance this test holds.
        game.Binder.Bind<SalesEventService, ISalesEventService>().ToSingleton();
        var service = await ReceiveSaleAsync(game, popupScene: "sale_popup_scene");
        var button = await AddStoreButtonAsync(game);
        using var log = new LogCapture();

        Task? shown = null;
        // Posted and not awaited, because the task stays open until the popup closes; awaiting it
        // here would never reach the close below.
        game.App.Host.Post(() => shown = service.ShowCurrentEvents("test", null));
        await game.App.RunUntilAsync(() => views.ShownPopups.Count == 1, 10);

        var args = Assert.IsType<SaleEventPopupArgs>(Assert.Single(views.ShownPopups));
        Assert.Equal(("sale_popup_scene", "s1"), (args.SceneName, args.Sale.Id));
        Assert.True(service.IsPopupOpen);
        Assert.False(service.CanFinishEvent(args.Sale));
        Assert.False(button.IsSaleBadgeShown);
        Assert.True(log.Has(LogType.Log, "Analytics event: sale_popup_opened. Parameters: {\"type\":\"up_to\",\"event_id\":\"s1\""));
        // The reported discount is the larger of the sale's two benefits, 25 and 10.
        Assert.True(log.Has(LogType.Log, "\"discount_sale\":\"25\",\"source\":\"test\"}"));

        // Closing the popup lets the pending showing finish, and only after that is the raised
        // amount of 1250 checked.
        game.App.Host.RunOnLoop(() => views.ClosePopup(args));
        await game.App.RunUntilAsync(() => shown!.IsCompleted, 10);
        Assert.False(service.IsPopupOpen);
        Assert.Equal(1250, game.Products.GetProduct(Big)!.OverrideRewardAmount.CurrentValue);
    }

    /// <summary>Registers a store button with the bottom menu, as the bottom menu does once it is built.</summary>
    private static async Task<StoreBottomMenuElement> AddStoreButtonAsync(PurchaseHarness game)
    {
        StoreBottomMenuElement? button = null;
        await game.App.RunAsync(() =>
        {
            // Created and registered on the game loop, where the engine objects live; the local
            // variable carries it back out to the test.
            button = new GameObject("store button").AddComponent<StoreBottomMenuElement>();
            game.Binder.GetInstance<GUI.IGameUiViewSetter>().SetStoreBottomMenuElement(button);
            return Task.CompletedTask;
        });
        return button!;
    }

    /// <summary>
    /// The sale id in this path must match the one ReceiveSaleAsync writes.
    /// </summary>
    private static string ActivatePath(PurchaseHarness game) => "/api/v1/users/" + game.App.UserId + "/store/sales/s1/activate";

    /// <summary>Places an eligible sale s1 (money.pack +25 %, small.pack +10 %) on the server and hands the next store reply to the service.</summary>
    private static async Task<SalesEventService> ReceiveSaleAsync(PurchaseHarness game, long endsIn = 3_600_000, string? popupScene = null)
    {
        // The sale's times are counted from the server's clock, not the machine's. With the
        // default endsIn the sale began an hour ago, ends in an hour and its grace period ends an
        // hour after that.
        var now = (await game.App.Server.GetStateAsync(game.App.UserId))["serverTime"]!.GetValue<long>();
        var sale = new JsonObject
        {
            ["id"] = "s1",
            ["status"] = 2,
            ["startDateTime"] = now - 3_600_000,
            ["endDateTime"] = now + endsIn,
            ["graceEndDateTime"] = now + endsIn + 3_600_000,
            ["serverTime"] = now,
            ["themeId"] = "sale_theme",
            ["clientAssets"] = popupScene is null ? new JsonArray() : new JsonArray(new JsonObject { ["name"] = "popup", ["value"] = popupScene }),
            ["skus"] = new JsonObject
            {
                ["coins"] = new JsonArray(new JsonObject { ["sku"] = Big, ["benefit"] = 25 }, new JsonObject { ["sku"] = Small, ["benefit"] = 10 }),
            },
        };
        await game.App.Server.SetStoreEventsAsync(game.App.UserId, new JsonObject { ["sales"] = new JsonArray(sale) });
        // Requested only after the events are stored on the server, so this reply already carries
        // the sale.
        var store = await game.App.RunAsync(() => new GetStoreRequest(game.App.UserId).SendAsync<StoreResponseModel>());
        var service = game.Binder.GetInstance<SalesEventService>();
        await game.App.RunAsync(() =>
        {
            // Has to come first: it fills the Sales list that the next lines index into.
            service.OnDataUpdated(store!);
            // The sale names no icon bundle: its badge templates are given here, as that bundle would give them.
            service.Sales[0].SetStoreBadgeAsset(new GameObject("store badge").AddComponent<Feature.Store.Views.Sales.SaleStoreBadgeView>());
            service.Sales[0].SetPurchaseIconAsset(new GameObject("purchase badge").AddComponent<Feature.Store.Views.Sales.SalePurchaseAnimationBadgeView>());
            return Task.CompletedTask;
        });
        Assert.Equal(["s1"], service.Sales.Select(s => s.Id));
        return service;
    }

    private static async Task<PurchaseHarness> StartAsync()
    {
        var game = await PurchaseHarness.StartAsync(800, options => options with { EnableCheats = true }, StoreJson);
        var billing = new SimulationBillingService(game.Binder.GetInstance<ProductsProvider>());
        // Both billing bindings are replaced before Init and before any purchase, so the purchase
        // flow resolves the simulated ones. Waiting for IsInitialized keeps a test from tapping
        // buy too early.
        game.Binder.Unbind<IBillingService>();
        game.Binder.Bind<IBillingService>().ToValue(billing);
        game.Binder.Unbind<RealPayment>();
        game.Binder.Bind<RealPayment>().ToValue(new SimulationPayment(game.Binder));
        game.App.Host.RunOnLoop(() => billing.Init(game.Products.AllSkus));
        await game.App.RunUntilAsync(() => billing.IsInitialized, 30);
        return game;
    }

    /// <summary>Taps buy, answers "Pay" with Yes and every outcome popup with OK, and runs until the purchase has ended.</summary>
    private async Task BuyAsync(PurchaseHarness game, string sku)
    {
        var views = (ViewManagerService)game.Binder.GetInstance<IViewManager>();
        // The number of callbacks before the tap. A second purchase in the same test starts at one
        // and waits for two, so an earlier callback can't end its wait.
        var ended = game.Callbacks.Count;
        game.App.Host.RunOnLoop(() => game.Binder.GetInstance<Feature.Store.Signals.StoreBuyClickSignal>().Dispatch(game.Click(sku)));
        await game.App.RunUntilAsync(() => views.TopPopup is BrakkonGenericPopup { Arguments.TitleText: SimulationPayment.PayTitle }, 10);
        var pay = (BrakkonGenericPopup)views.TopPopup!;
        game.App.Host.RunOnLoop(pay.ConfirmClicked);
        await game.App.RunUntilAsync(() =>
        {
            // Skips the Pay popup, which was confirmed above and may still be on top, and answers
            // any other generic popup once.
            if (views.TopPopup is BrakkonGenericPopup { Arguments.TitleText: not SimulationPayment.PayTitle } outcome && _answered.Add(outcome))
            {
                game.App.Host.RunOnLoop(outcome.ConfirmClicked);
            }

            return game.Callbacks.Count > ended;
        }, 30);
        // The callback can arrive while the purchase task is still running, so this waits for the
        // task too and leaves nothing in progress for the next purchase.
        await game.App.RunUntilAsync(() => game.Store.CurrentPurchase is null or { IsCompleted: true }, 30);
    }

    /// <summary>The player's coins on the server with the purchase rewards still waiting.</summary>
    private static async Task<long> ServerCoinsAsync(PurchaseHarness game)
    {
        var state = await game.App.Server.GetStateAsync(game.App.UserId);
        // Counts rewards whose id starts with "purchase-" and takes the first value of each, which
        // is enough because both packs grant a single coins reward. Adding them to the balance
        // makes a purchase of 1250 visible in the total before the reward is collected.
        var pending = state["pendingRewards"]!.AsArray().Where(r => r!["id"]!.GetValue<string>().StartsWith("purchase-", StringComparison.Ordinal))
            .Sum(r => r!["value"]![0]!["value"]!.GetValue<long>());
        return state["currencies"]!["coins"]!.GetValue<long>() + pending;
    }
}
