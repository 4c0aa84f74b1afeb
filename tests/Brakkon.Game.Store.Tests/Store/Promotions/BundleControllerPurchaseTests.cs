/*
 * Drives store bundle controllers through complete purchases and checks what remains afterwards.
 * Each test starts its own BundleControllerHarness on a promotions document, makes a controller
 * from a loaded model and clicks buy on the game loop. BuyAsync carries a click through to the end
 * of its purchase, while tests that need two clicks at once, a popup halfway or no purchase use
 * RunOnLoop directly. Results are then compared from several sides: the controller's counters, the
 * finished callbacks, the spinner, the log and the requests the server received.
 */
using Billing;
using Brakkon.Game.Tests.Support;
using Engine.Diagnostics;
using Feature.Store.Controllers;
using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Signals;
using Feature.Trails;
using General.Views.ViewManager.Interfaces;
using General.Views.ViewManager.Models;
using SlotMachine;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>Store bundles bought through their controllers, the game's store controller and the local server: limits, buy-outs and clicks that end without a purchase.</summary>
public sealed class BundleControllerPurchaseTests
{
    /// <summary>
    /// Two running coin bundles at 100 each. "sb1" has 3 - 1 = 2 purchases left and a name padded
    /// with blanks, which the tests expect back trimmed as "Gold Rush". "sb2" has no limits at all.
    /// The end date lies beyond the harness's server clock, so neither bundle has expired.
    /// </summary>
    private const string Promotions = """
        {
          "storePromotions": [
            { "id": "sb1", "name": " Gold Rush ", "type": "store_bundle", "sku": "bundle.gold", "startDate": 0, "endDate": 4102444800000,
              "limits": { "max": 3, "current": 1 }, "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 5 }] },
            { "id": "sb2", "name": "Endless Gold", "type": "store_bundle", "sku": "bundle.free", "startDate": 0, "endDate": 4102444800000,
              "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 5 }] }
          ]
        }
        """;

    [Fact]
    public async Task Limits_of_max_3_current_1_leave_two_purchases_and_two_purchases_through_the_server_buy_the_bundle_out_once()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        var controller = game.StoreController(game.StoreBundle("sb1"));

        // The purchases left start at max minus current, 3 - 1 = 2, while the controller's own
        // count starts at 0: the purchase already in the model lowers what is left but is not
        // counted again.
        Assert.Equal((2, 3, 0), (controller.CurrentPurchaseCountLeft.Value, controller.MaxPurchaseCount, controller.CurrentPurchaseCount));
        await game.BuyAsync(controller);
        Assert.Equal((1, 1), (controller.CurrentPurchaseCountLeft.Value, controller.CurrentPurchaseCount));
        // One purchase is still left, so the finished action must not have run yet.
        Assert.Empty(game.Finished);
        Assert.False(game.Loading.IsOpen);
        await game.BuyAsync(controller);

        Assert.Equal((0, 2), (controller.CurrentPurchaseCountLeft.Value, controller.CurrentPurchaseCount));
        Assert.Same(controller, Assert.Single(game.Finished));
        Assert.False(game.Loading.IsOpen);
        Assert.Equal([("Gold Rush", true), ("Gold Rush", true)], game.Purchase.Finished);
        var requests = await game.PurchaseRequestsAsync("bundle.gold");
        // The recorded request keeps its body as JSON text inside a string, so it has to be parsed
        // a second time before "promotionId" can be read.
        Assert.Equal(["sb1", "sb1"], requests.Select(r => System.Text.Json.Nodes.JsonNode.Parse(r["body"]!.GetValue<string>())!["promotionId"]!.GetValue<string>()));
        var state = await game.App.Server.GetStateAsync(game.App.UserId);
        // The harness starts with 800 coins by default, and two purchases at 100 leave 600.
        Assert.Equal(600, state["currencies"]!["coins"]!.GetValue<long>());

        // Frames keep running after the buy-out, so a finished action that a later update repeated
        // would show up as a second entry.
        game.App.Host.FrameDelta = 1f;
        game.App.Host.RunFor(3);
        Assert.Single(game.Finished);
    }

    [Fact]
    public async Task A_second_bundle_of_the_same_sku_clicked_while_the_first_is_bought_is_refused_and_leaves_the_first_its_promotion()
    {
        // Both bundles name the same sku and therefore share one catalogue product, whose
        // PromotionId can hold only one of them at a time.
        const string twins = """
            {
              "storePromotions": [
                { "id": "twin_a", "name": "Twin A", "type": "store_bundle", "sku": "bundle.twin", "startDate": 0, "endDate": 4102444800000,
                  "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 5 }] },
                { "id": "twin_b", "name": "Twin B", "type": "store_bundle", "sku": "bundle.twin", "startDate": 0, "endDate": 4102444800000,
                  "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 5 }] }
              ]
            }
            """;
        await using var game = await BundleControllerHarness.StartAsync(twins);
        var first = game.StoreController(game.StoreBundle("twin_a"));
        var second = game.StoreController(game.StoreBundle("twin_b"));
        // The delay of 300 ms on the next purchase call keeps the first purchase open well past
        // the second click.
        await game.App.Server.FailNextAsync(game.Purchase.PurchaseRoute, 1, delayMilliseconds: 300);

        string? markWhileBuying = null;
        // Both clicks and the reading of the mark happen in one loop callback, so no frame can end
        // the first purchase in between. Read any later, the mark would no longer prove that the
        // refused click left it alone.
        game.App.Host.RunOnLoop(() =>
        {
            first.BuyClick();
            second.BuyClick();
            markWhileBuying = game.Purchase.Store.ProductsProvider.GetProduct("bundle.twin")!.PromotionId;
        });

        // A money purchase builds its request only after the platform's dialog, from this mark, and a restore reads it too.
        Assert.Equal("twin_a", markWhileBuying);
        // The first purchase must be over before the second bundle is clicked again, or the store
        // would refuse that click as busy too.
        await game.App.RunUntilAsync(() => game.Purchase.Store.CurrentPurchase is { IsCompleted: true }, 30);
        await game.BuyAsync(second);

        var requests = await game.PurchaseRequestsAsync("bundle.twin");
        // Three clicks give two requests: the refused one sent nothing, and each request carries
        // the id of the bundle that was really bought.
        Assert.Equal(["twin_a", "twin_b"], requests.Select(r => System.Text.Json.Nodes.JsonNode.Parse(r["body"]!.GetValue<string>())!["promotionId"]!.GetValue<string>()));
        Assert.True(game.Purchase.Logs.Has(LogType.Warning, BrakkonStoreController.BusyMessage + "bundle.twin"));
    }

    [Fact]
    public async Task A_bundle_without_limits_counts_no_purchases_and_is_never_bought_out()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        var controller = game.StoreController(game.StoreBundle("sb2"));

        await game.BuyAsync(controller);
        await game.BuyAsync(controller);

        // Without limits all three counters stay at 0 even after two purchases. Zero purchases
        // left therefore does not mean bought out here, which is why the finished list has to be
        // empty as well.
        Assert.Equal((0, 0, 0), (controller.CurrentPurchaseCountLeft.Value, controller.MaxPurchaseCount, controller.CurrentPurchaseCount));
        Assert.Empty(game.Finished);
        Assert.Equal(2, (await game.PurchaseRequestsAsync("bundle.free")).Count);
    }

    [Fact]
    public async Task A_purchase_the_server_refuses_ends_as_failed_the_spinner_goes_and_the_count_stays()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        var model = game.StoreBundle("sb1");
        // Only the client's model changes, and it must change before the controller is made. The
        // controller now counts 3 purchases, while the server's content still says max 3, current
        // 1 and allows 2, so the third click passes the client and is refused by the server.
        model.Limits!.Current = 0;
        var controller = game.StoreController(model);
        await game.BuyAsync(controller);
        await game.BuyAsync(controller);

        // The recording view manager replaces the bound one so that the test can see the failure
        // popup and close it. The old binding is removed first because the interface is already
        // bound.
        var views = new RecordingViewManager();
        game.App.Binder.Unbind<IViewManager>();
        game.App.Binder.Bind<IViewManager>().ToValue(views);

        // BuyAsync would not do here: it waits for the purchase to end, and the popup has to be
        // closed on the way there.
        game.App.Host.RunOnLoop(controller.BuyClick);
        Assert.True(await game.App.Host.RunUntilAsync(() => views.ShownPopups.Count == 1, 30), "the purchase-failure popup did not open");
        views.ClosePopup(views.ShownPopups[0]);
        await game.App.RunUntilAsync(() => game.Purchase.Store.CurrentPurchase!.IsCompleted, 10);

        // The refused third purchase changes neither number: 3 - 2 = 1 left and 2 bought.
        Assert.Equal((1, 2), (controller.CurrentPurchaseCountLeft.Value, controller.CurrentPurchaseCount));
        Assert.Equal(("Gold Rush", false), game.Purchase.Finished[^1]);
        Assert.False(game.Loading.IsOpen);
        // Each of the three clicks showed the spinner once, the refused one included, so the
        // closed spinner above was really opened and hidden again.
        Assert.Equal(3, game.Loading.Shows);
        Assert.Empty(game.Finished);
    }

    [Fact]
    public async Task A_click_the_store_refuses_while_a_purchase_runs_ends_as_failed_its_spinner_goes_and_the_bundle_takes_clicks_again()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        using var log = new Brakkon.Testing.LogCapture();
        // The second bundle gets a spinner of its own; with the shared one, the first purchase's
        // loading state would hide what the refused click did.
        var secondSpinner = new BundleControllerHarness.RecordingLoadingScreen();
        var first = game.StoreController(game.StoreBundle("sb1"));
        var second = game.StoreController(game.StoreBundle("sb2"), secondSpinner);

        game.App.Host.RunOnLoop(() =>
        {
            first.BuyClick();
            second.BuyClick();
        });

        Assert.True(log.Has(LogType.Warning, BrakkonStoreController.BusyMessage + "bundle.free"));
        // Read while the first purchase still runs: its spinner is open, whereas the second one
        // was shown once and is already hidden, so the refusal is handled within the click itself.
        Assert.Equal((true, false, 1), (game.Loading.IsOpen, secondSpinner.IsOpen, secondSpinner.Shows));
        await game.App.RunUntilAsync(() => game.Purchase.Store.CurrentPurchase is { IsCompleted: true }, 30);
        Assert.False(game.Loading.IsOpen);
        await game.BuyAsync(second);
        // The refused click adds no entry to this list, and the later successful purchase shows
        // that the second bundle was not left blocked.
        Assert.Equal([("Gold Rush", true), ("Endless Gold", true)], game.Purchase.Finished);
        Assert.False(secondSpinner.IsOpen);
    }

    [Fact]
    public async Task A_bundle_whose_sku_the_catalogue_lacks_ends_as_a_failed_purchase_without_a_request()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        var model = game.StoreBundle("sb1");
        // The sku is changed after the catalogue was loaded, so the model still has its payment
        // and limits but no product can be found for it.
        model.Sku = "bundle.ghost";
        var controller = game.StoreController(model);

        // BuyAsync returns only when the store has a new, completed purchase, so even the missing
        // product must go through the store and end there.
        await game.BuyAsync(controller);

        Assert.Equal(("Gold Rush", false), Assert.Single(game.Purchase.Finished));
        Assert.False(game.Loading.IsOpen);
        Assert.Equal(1, game.Loading.Shows);
        // A failed purchase uses up nothing: still 3 - 1 = 2.
        Assert.Equal(2, controller.CurrentPurchaseCountLeft.Value);
        Assert.Empty(await game.PurchaseRequestsAsync("bundle.ghost"));
    }

    [Fact]
    public async Task Too_few_coins_ask_the_out_of_coins_flow_for_price_minus_coins_and_start_no_purchase()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions, coins: 30);
        // This signal belongs to the test alone and is not taken from the binder. The harness's
        // StoreController has no parameter for it, so the base controller is built by hand below.
        var outOfCoins = new OutOfCoinsSignal();
        var asked = new List<CoinsPopupData>();
        outOfCoins.AddListener(asked.Add);
        var clicks = 0;
        game.Get<StoreBuyClickSignal>().AddListener(_ => clicks++);
        var model = game.StoreBundle("sb1");
        var controller = game.OnLoop(() => new BaseBundleController(model.Type, null, model, game.Finished.Add, null, game.Get<StorePurchaseFinishedSignal>(),
            game.Get<StoreBuyClickSignal>(), game.Get<ExternalPromotionShowedSignal>(), game.Get<ExternalPromotionFinishedSignal>(), false, game.Purchase.Products, game.Loading,
            game.Get<TrailsLiveOpsEventService>(), outOfCoins));

        game.App.Host.RunOnLoop(controller.BuyClick);
        // One more frame gives anything the click put off a chance to run before the absence of a
        // purchase is checked.
        game.App.Host.Step();

        var data = Assert.Single(asked);
        // The flow is asked for the missing coins and not for the price: 100 - 30 = 70.
        Assert.Equal((70L, "bundles", -1, -1L, true), (data.TargetCountOfCoins, data.Source, data.BuildContextStructureId, data.ItemPrice, data.EvaluateRules));
        // The click stops before the buy signal and the spinner, so no listener hears of a
        // purchase that cannot be paid.
        Assert.Equal(0, clicks);
        Assert.Equal(0, game.Loading.Shows);
        Assert.Empty(await game.PurchaseRequestsAsync("bundle.gold"));
    }

    [Fact]
    public async Task A_click_on_a_bundle_without_payment_is_logged_and_nothing_is_tracked_or_sent()
    {
        await using var game = await BundleControllerHarness.StartAsync(Promotions);
        // Capturing has to begin before the click, since the test relies both on an error being
        // logged and on an analytics event being absent.
        using var log = new Brakkon.Testing.LogCapture();
        var clicks = 0;
        game.Get<StoreBuyClickSignal>().AddListener(_ => clicks++);
        var model = game.StoreBundle("sb1");
        model.Payments = [];
        var controller = game.StoreController(model);

        // Clicked directly because no purchase starts, and BuyAsync would wait for one until its
        // limit ran out.
        game.App.Host.RunOnLoop(controller.BuyClick);

        Assert.True(log.Has(LogType.Error, "Bundle 'Gold Rush' has no payment entry"));
        Assert.Empty(AnalyticsLog.Events(log.All(), "promotion_button_clicked"));
        Assert.Equal((0, 0), (clicks, game.Loading.Shows));
    }
}
