/*
 * Follows purchases from the buy click to claimed rewards or a reported failure, in a headless
 * game against a local server. Most tests start a PurchaseHarness, shape the server's next reply
 * or the client's state, send the click and then compare both sides: requests and claims on the
 * server, and coins, signals, callbacks and logs in the game. Failure tests replace the view
 * manager through RecordViews, since such a purchase stays open until its popup is closed. The
 * last tests reach the same purchase code through PurchaseBridge or call RealPayment's
 * verification directly.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Billing;
using Billing.Controllers;
using Billing.Platforms.Android.Signals;
using Brakkon.Game.Tests.Support;
using Data;
using Data.PlayerData;
using Engine.Device;
using Engine.Diagnostics;
using Feature.Store.Models;
using Feature.Store.Network;
using Data.PlayerData.StatsManager;
using General.ApplicationState;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Signals;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Store;

/// <summary>Purchases from the buy tap to the rewards, headless against the local server: the coin road, its failures, its refusals and its guards.</summary>
public sealed class PurchaseTests
{
    /// <summary>
    /// The body a coin purchase posts: the same three fields that a platform receipt fills in the
    /// verification test, with nothing in them.
    /// </summary>
    private const string EmptyBody = """{"receipt":"","rawData":"","signature":""}""";

    [Fact]
    public async Task A_coin_product_sends_one_purchase_sets_the_hud_coins_and_claims_the_granted_rewards_in_order()
    {
        await using var game = await PurchaseHarness.StartAsync(coins: 800);
        // Added before the purchase so that it records each coin update the purchase causes.
        var hud = new RecordingStatView(StatKind.Coins);
        game.Binder.GetInstance<IStatsViewManager>().AddView(hud);
        var verified = new List<(string Sku, bool Success)>();
        game.Binder.GetInstance<StorePurchaseVerifiedSignal>().AddListener((sku, success) => verified.Add((sku, success)));

        await game.BuyAsync(PurchaseHarness.CoinPack);

        var purchase = Assert.Single(await game.RequestsAsync(game.PurchasePath(PurchaseHarness.CoinPack)));
        Assert.Equal(("POST", EmptyBody), (purchase["method"]!.GetValue<string>(), purchase["body"]!.GetValue<string>()));
        // The coins go from 800 to 300, a cost of 500. HUD, player data and server are checked
        // separately, because each could be right while another lags behind.
        Assert.Equal(300, hud.Updates[^1].Amount);
        Assert.Equal(300, game.Slot.Stats.GetStatValue(StatKind.Coins));
        var state = await game.App.Server.GetStateAsync(game.App.UserId);
        Assert.Equal(300, state["currencies"]!["coins"]!.GetValue<long>());
        var claimed = await game.ClaimedIdsAsync();
        Assert.Equal(2, claimed.Count);
        // The ids come from the purchase itself, and the next check makes sure that the claimed
        // rewards have left the server's pending list.
        Assert.All(claimed, id => Assert.StartsWith("purchase-", id, StringComparison.Ordinal));
        Assert.DoesNotContain(state["pendingRewards"]!.AsArray(), r => claimed.Contains(r!["id"]!.GetValue<string>()));
        Assert.Equal([(PurchaseHarness.PackageName, true)], game.Finished);
        Assert.Equal([true], game.Callbacks);
        Assert.Equal([(PurchaseHarness.CoinPack, true)], verified);
        // Starts at zero and counts successful purchases; the failure test expects it to stay at
        // 0.
        Assert.Equal(1, UserData.GetValueInt(RealPayment.PurchaseCountKey));
        Assert.Single(AnalyticsLog.Events(game.Logs.All(), "store_popup_coins_buy_success"));
        // The billing flag has to be down again, or the game would still count as being inside a
        // purchase.
        Assert.False(game.Binder.GetInstance<IApplicationStateManager>().IsBillingProcess);
        Assert.Empty(game.Dialogs);
        Assert.True(game.Binder.GetInstance<RealPayment>().IsPostInitialised);
    }

    [Fact]
    public async Task The_collect_flow_plays_the_collected_rewards_and_only_listed_rewards_the_state_holds_are_claimed_in_list_order()
    {
        await using var game = await PurchaseHarness.StartAsync(coins: 800);
        // Puts two pending rewards on the server, so that p1 and p2 really exist when the game
        // claims them.
        await game.SetServerCoinsAsync(800, new JsonArray(Pending("p1", 3), Pending("p2", 4)));
        var state = await game.App.Server.GetStateAsync(game.App.UserId);
        // Lowers the coins only in this copy of the state, which goes into the reply as if a price
        // of 500 had been taken. The server itself still holds 800.
        state["currencies"]!["coins"] = 300;
        var reply = new JsonObject
        {
            ["status"] = "success",
            ["state"] = state,
            ["purchase"] = new JsonObject
            {
                ["rewards"] = new JsonObject
                {
                    ["pendingRewards"] = new JsonArray("p2", "p1", "px"),
                    ["collectedRewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 40 }),
                },
            },
        };
        // Despite its name the call also serves a prepared answer: status 200 with this body takes
        // the place of the server's own purchase reply.
        await game.App.Server.FailNextAsync(game.PurchaseRoute, 1, 200, body: reply.ToJsonString());
        var collects = new List<PendingRewardCollectFlowDefaultModel>();
        game.Binder.GetInstance<PendingRewardCollectSignal>().AddListener(collects.Add);

        await game.BuyAsync(PurchaseHarness.CoinPack);

        // Other collections may pass through the signal too, so only the one with id "Purchase" is
        // counted. It must hold the single collected reward of 40 coins.
        var collect = Assert.Single(collects, c => c.CollectionId == "Purchase");
        Assert.Equal(("Purchase", 40L), (collect.Source, Assert.Single(collect.CollectedModels).GetLongValue()));
        // The reply lists p2, p1, px. The claims keep that order and not the state's p1, p2, and
        // px is dropped because the state holds no such reward.
        Assert.Equal(["p2", "p1"], await game.ClaimedIdsAsync());
        Assert.Equal([(PurchaseHarness.PackageName, true)], game.Finished);
    }

    [Fact]
    public async Task A_bundle_whose_rewards_carry_a_theme_ends_with_the_hud_at_the_granted_coins_spins_and_dice_once_they_are_collected()
    {
        // One bundle priced at 500 coins that pays back coins, spins and dice. All three rewards
        // name the same theme.
        const string ThemedStore = """
            {"store":{"coins":[],"chest":[
              {"sku":"themed.pack","clientOptions":{"product_name":"themed pack"},"payment":[{"type":2,"currency":1,"price":500}],
               "reward":[{"name":"coins","value":250000,"clientOptions":{"themeId":"RewardLines"}},{"name":"spins","value":30,"clientOptions":{"themeId":"RewardLines"}},
                         {"name":"dice","value":5,"clientOptions":{"themeId":"RewardLines"}}]}
            ]},"ids":[],"dynamic":[],"storeEvents":{"coupon":[],"sales":[]}}
            """;
        await using var game = await PurchaseHarness.StartAsync(coins: 800, storeJson: ThemedStore);
        var views = new[] { StatKind.Coins, StatKind.Spins, StatKind.Dice }.ToDictionary(kind => kind, kind => new RecordingStatView(kind));
        foreach (var view in views.Values)
        {
            game.Binder.GetInstance<IStatsViewManager>().AddView(view);
        }

        // The starting spins and dice are not set by this test, so they are read first and checked
        // as differences of 30 and 5.
        var before = await game.App.Server.GetStateAsync(game.App.UserId);
        await game.BuyAsync("themed.pack");

        Assert.Equal(3, (await game.ClaimedIdsAsync()).Count);
        var state = (await game.App.Server.GetStateAsync(game.App.UserId))["currencies"]!;
        // 800 - 500 + 250,000 = 250,300, so both the price and the reward have been applied.
        Assert.Equal(800 - 500 + 250000, state["coins"]!.GetValue<long>());
        Assert.Equal(before["currencies"]!["spins"]!.GetValue<long>() + 30, state["spins"]!.GetValue<long>());
        Assert.Equal(before["currencies"]!["dice"]!.GetValue<long>() + 5, state["dice"]!.GetValue<long>());
        foreach (var (kind, key) in new[] { (StatKind.Coins, "coins"), (StatKind.Spins, "spins"), (StatKind.Dice, "dice") })
        {
            // Checked first, so that a view without updates fails with its name and not with an
            // index error on the next line.
            Assert.True(views[kind].Updates.Count > 0, kind + " view never updated");
            // Only the last update counts, as the HUD may pass through values in between. The kind
            // is part of the comparison so that a failure names its view.
            Assert.Equal((kind, state[key]!.GetValue<long>()), (kind, views[kind].Updates[^1].Amount));
        }
    }

    /// <summary>
    /// Three ways to fail: a proper reply with status Fail, an HTTP 500 and a connection that
    /// breaks without a reply.
    /// </summary>
    public static TheoryData<string> ServerFailures => new() { "fail", "500", "dropped" };

    [Theory]
    [MemberData(nameof(ServerFailures))]
    public async Task A_failed_purchase_is_not_retried_shows_the_support_popup_refreshes_the_store_and_ends_false(string failure)
    {
        await using var game = await PurchaseHarness.StartAsync(coins: 800);
        var views = RecordViews(game);
        switch (failure)
        {
            case "fail":
                // Only the server drops to 100 coins. The game still believes it has 800, so its
                // own checks let the purchase through and the server has to refuse it.
                await game.SetServerCoinsAsync(100);
                break;
            case "500":
                await game.App.Server.FailNextAsync(game.PurchaseRoute, 1, 500);
                break;
            default:
                await game.App.Server.FailNextAsync(game.PurchaseRoute, 1, dropConnection: true);
                break;
        }

        // The store may have been fetched before, so a refresh can only be seen as a growing
        // count.
        var storeBefore = (await game.RequestsAsync("/api/v1/users/" + game.App.UserId + "/store")).Count;
        game.App.Host.RunOnLoop(() => game.Binder.GetInstance<Feature.Store.Signals.StoreBuyClickSignal>().Dispatch(game.Click(PurchaseHarness.CoinPack)));
        Assert.True(await game.App.Host.RunUntilAsync(() => views.ShownPopups.Count == 1, 30), "the purchase-failure popup did not open");

        var popup = views.ShownPopups[0];
        var arguments = Assert.IsType<GenericPopupArguments>(popup.SomeData);
        Assert.Equal(("Having problems\npurchasing?", "Contact Support"), (arguments.MainText, arguments.SuccessButtonText));
        // The failed purchase stays open as long as its popup does; closing the popup lets it end.
        Assert.False(game.Store.CurrentPurchase!.IsCompleted);
        views.ClosePopup(popup);
        await game.App.RunUntilAsync(() => game.Store.CurrentPurchase!.IsCompleted, 10);
        // One request in all three cases: even after a dropped connection the purchase is not sent
        // again.
        Assert.Single(await game.RequestsAsync(game.PurchasePath(PurchaseHarness.CoinPack)));
        Assert.Equal([(PurchaseHarness.PackageName, false)], game.Finished);
        Assert.Equal([false], game.Callbacks);
        Assert.Equal(0, UserData.GetValueInt(RealPayment.PurchaseCountKey));
        if (failure == "fail")
        {
            // A Fail reply refreshes both the store and the promotions, while the other failures
            // are checked for the store alone. The condition cannot await, so it blocks on each
            // lookup.
            await game.App.RunUntilAsync(() => game.RequestsAsync("/api/v1/users/" + game.App.UserId + "/store").GetAwaiter().GetResult().Count > storeBefore
                && game.RequestsAsync("/api/v1/users/" + game.App.UserId + "/promotions").GetAwaiter().GetResult().Count > 0, 10);
            Assert.True(game.Logs.Has(LogType.Error, "Soft currency purchase failed! status: Fail"));
        }
        else
        {
            await game.App.RunUntilAsync(() => game.RequestsAsync("/api/v1/users/" + game.App.UserId + "/store").GetAwaiter().GetResult().Count > storeBefore, 10);
        }

        // The game's coins stay at 800 after each failure, even in the "fail" case where the
        // server holds 100.
        Assert.Equal(800, game.Slot.Stats.GetStatValue(StatKind.Coins));
    }

    /// <summary>
    /// Each row gives a refusal with its native dialog's title and text. The first two share a
    /// general connection error, and a missing network has a message of its own.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "unknown sku", "Sorry...", "Connection error\nPlease try again later." },
        { "billing not initialised", "Sorry...", "Connection error\nPlease try again later." },
        { "no network", "Connection lost", "Please check your internet connection and try again" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_check_refuses_the_purchase_before_any_request_with_a_native_message_and_the_support_popup(string refusal, string title, string message)
    {
        await using var game = await PurchaseHarness.StartAsync(coins: 800);
        var views = RecordViews(game);
        var billingStarts = 0;
        // Counts requests to start billing. A money purchase refused for lack of billing asks for
        // one start, the other refusals for none.
        game.Binder.GetInstance<NativeBillingInitSignal>().AddListener(_ => billingStarts++);
        // Only a money product needs the platform's billing, so that case buys the MoneyPack and
        // the others the CoinPack.
        var sku = refusal == "billing not initialised" ? PurchaseHarness.MoneyPack : PurchaseHarness.CoinPack;
        // The ghost product costs one coin, which 800 coins easily cover, so the refusal comes
        // from its unknown sku and not from its price.
        var product = refusal == "unknown sku"
            ? new ProductsGroup(JsonSerializer.Deserialize<ServerProductModel>("""{"sku":"ghost","payment":[{"type":2,"currency":1,"price":1}],"reward":[]}""")!)
            : null;
        if (refusal == "no network")
        {
            Application.SetInternetReachability(NetworkReachability.NotReachable);
        }

        try
        {
            game.App.Host.RunOnLoop(() => game.Binder.GetInstance<Feature.Store.Signals.StoreBuyClickSignal>().Dispatch(game.Click(product?.Sku ?? sku, product)));
            Assert.True(await game.App.Host.RunUntilAsync(() => views.ShownPopups.Count == 1, 10), "the purchase-failure popup did not open");
        }
        finally
        {
            // Reachability is static and outlives this game. Clearing the override in the finally
            // block keeps the missing network out of later tests, even when an assertion fails.
            Application.SetInternetReachability(null);
        }

        views.ClosePopup(views.ShownPopups[0]);
        await game.App.RunUntilAsync(() => game.Store.CurrentPurchase!.IsCompleted, 10);
        Assert.Equal([(title, message)], game.Dialogs);
        // The path ends with a slash, so plain store fetches, whose path stops at "store", do not
        // count as purchases.
        Assert.Empty(await game.App.Server.RequestsAsync("/api/v1/users/" + game.App.UserId + "/store/"));
        Assert.Equal([(PurchaseHarness.PackageName, false)], game.Finished);
        Assert.Equal([false], game.Callbacks);
        Assert.Equal(refusal == "billing not initialised" ? 1 : 0, billingStarts);
    }

    [Fact]
    public async Task A_second_tap_while_a_purchase_runs_is_refused_and_only_one_purchase_reaches_the_server()
    {
        await using var game = await PurchaseHarness.StartAsync(coins: 800);
        // Holds the first reply back for 300 ms, so the first purchase is still running when the
        // second tap arrives.
        await game.App.Server.FailNextAsync(game.PurchaseRoute, 1, delayMilliseconds: 300);

        // Both clicks go out within one run of the loop, with no step between them in which the
        // first purchase could end.
        game.App.Host.RunOnLoop(() =>
        {
            var click = game.Binder.GetInstance<Feature.Store.Signals.StoreBuyClickSignal>();
            click.Dispatch(game.Click(PurchaseHarness.CoinPack));
            click.Dispatch(game.Click(PurchaseHarness.CoinPack));
        });
        // The only answer so far is the second tap's refusal. The first tap's success follows
        // later, which gives the order false, true at the end.
        Assert.Equal([false], game.Callbacks);
        await game.App.RunUntilAsync(() => game.Store.CurrentPurchase!.IsCompleted, 30);

        Assert.Single(await game.RequestsAsync(game.PurchasePath(PurchaseHarness.CoinPack)));
        Assert.Equal([false, true], game.Callbacks);
        // The refused tap raises no finished signal of its own; the one entry belongs to the
        // purchase that ran.
        Assert.Equal([(PurchaseHarness.PackageName, true)], game.Finished);
        Assert.Equal(300, game.Slot.Stats.GetStatValue(StatKind.Coins));
    }

    [Fact]
    public async Task An_exception_while_granting_is_logged_and_the_purchase_still_ends_with_its_finished_signal()
    {
        await using var game = await PurchaseHarness.StartAsync(coins: 800);
        // Has to be in place before the purchase, because its exception is what interrupts the
        // granting.
        game.Binder.GetInstance<IStatsViewManager>().AddView(new BrokenStatView());

        await game.BuyAsync(PurchaseHarness.CoinPack);

        Assert.True(game.Logs.Has(LogType.Error, "StorePopup.BuyItem() Exception caught"));
        Assert.True(game.Logs.Has(LogType.Error, "the coins view broke"));
        // Still reported as a success, since the server has accepted the purchase and only the
        // granting in the game broke.
        Assert.Equal([(PurchaseHarness.PackageName, true)], game.Finished);
        Assert.False(game.Binder.GetInstance<IApplicationStateManager>().IsBillingProcess);
        // The coins update comes before the claims, so the exception leaves the rewards unclaimed.
        Assert.Empty(await game.ClaimedIdsAsync());
    }

    /// <summary>A HUD coins view that breaks on its first update.</summary>
    private sealed class BrokenStatView : GUI.IStatView
    {
        public StatKind StatKind => StatKind.Coins;

        public void Initialise(long amount)
        {
        }

        /// <summary>
        /// Initialise does nothing, so adding the view succeeds and the exception first appears
        /// when the purchase updates the coins.
        /// </summary>
        public void UpdateView(long amount, GUI.StatViewAnimationType animationType) => throw new InvalidOperationException("the coins view broke");
    }

    [Fact]
    public async Task A_bridge_purchase_tells_its_completion_once_and_a_later_purchase_never_calls_it_again()
    {
        // 2,000 coins cover both purchases at 500 each, so the second cannot fail for lack of
        // coins.
        await using var game = await PurchaseHarness.StartAsync(coins: 2000);
        var completions = new List<bool>();
        // The bridge takes the sku from the "offer" parameter and turns it into a product through
        // the lookup it is given.
        var bridge = new PurchaseBridge("piggy", new Dictionary<string, object?> { ["offer"] = PurchaseHarness.CoinPack }, Feature.Store.Models.Enums.EStoreType.Coins,
            game.Products.GetProduct, null);

        Assert.Same(game.Products.GetProduct(PurchaseHarness.CoinPack), bridge.GetProduct());
        game.App.Host.RunOnLoop(() => bridge.BuyProduct(PurchaseHarness.CoinPack, null, completions.Add));
        await game.App.RunUntilAsync(() => game.Store.CurrentPurchase is { IsCompleted: true }, 30);
        // A second purchase outside the bridge. If the bridge's completion were still attached, it
        // would be called again here.
        await game.BuyAsync(PurchaseHarness.CoinPack);

        Assert.Equal([true], completions);
        // The bridge's purchase comes first and the direct one second. Two finished signals and
        // two requests stand against one completion.
        Assert.Equal([(string.Empty, true), (PurchaseHarness.PackageName, true)], game.Finished);
        Assert.Equal(2, (await game.RequestsAsync(game.PurchasePath(PurchaseHarness.CoinPack))).Count);
    }

    [Fact]
    public async Task A_platform_receipt_is_sent_for_verification_once_and_the_servers_fail_refreshes_the_store()
    {
        await using var game = await PurchaseHarness.StartAsync(coins: 800);
        var verified = new List<(string Sku, bool Success)>();
        game.Binder.GetInstance<StorePurchaseVerifiedSignal>().AddListener((sku, success) => verified.Add((sku, success)));
        var payment = game.Binder.GetInstance<RealPayment>();
        // Has to come before the verification, because it hands over the product and the store
        // name "COINS", which is later expected as the last store of this sku.
        payment.PreparePayment(new PurchaseRequestData(game.Products.GetProduct(PurchaseHarness.MoneyPack), "store", null, "COINS", null, null, null, null));
        PurchaseVerifyContext? outcome = null;
        PurchaseResponse? reply = null;

        // RunAsync needs a result, so the lambda returns true; what matters is passed out through
        // the captured variables.
        await game.App.RunAsync(async () =>
        {
            await payment.VerifyPurchase(PurchaseHarness.MoneyPack, "token-1", (context, response) => (outcome, reply) = (context, response), false, "sig-1", "{\"orderId\":\"o1\"}");
            return true;
        });

        var request = Assert.Single(await game.RequestsAsync(game.PurchasePath(PurchaseHarness.MoneyPack)));
        Assert.Equal("""{"receipt":"token-1","rawData":"{\u0022orderId\u0022:\u0022o1\u0022}","signature":"sig-1"}""", request["body"]!.GetValue<string>());
        // The server answers Fail for this token, and the callback still runs with the context and
        // the reply, so callers must look at the status.
        Assert.Equal((PurchaseVerifyStatus.Fail, false, false), (outcome!.Status, outcome.IsSuccess, outcome.IsRestore));
        Assert.Equal(PurchaseVerifyStatus.Fail, reply!.Status);
        Assert.Equal([(PurchaseHarness.MoneyPack, false)], verified);
        Assert.Equal("COINS", SettingsData.GetLastStoreOfSKU(PurchaseHarness.MoneyPack));
        // Waited for, not asserted at once, because the refresh can still be on its way when the
        // verification returns.
        await game.App.RunUntilAsync(() => game.RequestsAsync("/api/v1/users/" + game.App.UserId + "/promotions").GetAwaiter().GetResult().Count > 0, 10);
    }

    [Fact]
    public void A_bridge_without_products_logs_and_buys_nothing()
    {
        using var log = new Brakkon.Testing.LogCapture();
        // The parameters are empty and the lookup returns null for each sku, so the bridge has
        // nothing to buy. No game is started, as the refusal comes before any service is needed.
        var bridge = new PurchaseBridge("piggy", new Dictionary<string, object?>(), Feature.Store.Models.Enums.EStoreType.PiggyBank, _ => null, null);

        bridge.BuySku(null);

        Assert.True(log.Has(LogType.Error, "Don't have items for buy source piggy"));
        // Asking for the product or its price must not throw when there is none: the product is
        // null and the price an empty string.
        Assert.Null(bridge.GetProduct());
        Assert.Equal(string.Empty, bridge.GetPrice());
    }

    /// <summary>
    /// Replaces the game's view manager with a recorder and returns it. Call it before the
    /// purchase, so that the failure popup goes to the recorder and stays there until the test
    /// closes it.
    /// </summary>
    private static RecordingViewManager RecordViews(PurchaseHarness game)
    {
        var views = new RecordingViewManager();
        game.Binder.Unbind<IViewManager>();
        game.Binder.Bind<IViewManager>().ToValue(views);
        return views;
    }

    /// <summary>
    /// Builds a pending reward in the shape the server's state uses, with one spins value. The id
    /// is what a purchase reply lists and what the game claims by.
    /// </summary>
    private static JsonObject Pending(string id, long spins) => new()
    {
        ["id"] = id,
        ["source"] = new JsonObject { ["type"] = "store" },
        ["value"] = new JsonArray(new JsonObject { ["name"] = "spins", ["value"] = spins }),
    };
}
