/*
 * Runs a whole purchase against the local server and compares the coins shown by the client with
 * the coins granted. The test starts the game with a prepared store, swaps in simulated billing,
 * places the coupon and sale, activates them, then buys. Each step waits with RunUntil for the
 * state the next one needs, so the order of calls matters. The grant is measured as the difference
 * between two server balances, and the purchase request is checked for the coupon and sale ids.
 */
using System.Text.Json.Nodes;
using Billing;
using Billing.Payment;
using Billing.Platforms;
using Billing.Services;
using Brakkon.Game.Tests.Login;
using Data;
using Feature.Store.Controllers;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Sales;
using Feature.Store.Signals;
using General.Views.ViewManager.Interfaces;
using ServerData;
using ViewManagerService = General.Views.ViewManager.ViewManager;

namespace Brakkon.Game.Tests.Store;

/// <summary>
/// What a product shows with an applied coupon, a running sale or both is what the local server grants when it is
/// bought: the base amount plus the sum of the benefits' share of it, rounded up.
/// </summary>
public sealed class ShownAmountTests
{
    /// <summary>
    /// WriteStore gives this product 1000 coins and the next one 15. The small amount makes a
    /// percentage fall between whole coins, so rounding shows.
    /// </summary>
    private const string ThousandCoins = "brakkon.coins.small";
    private const string FifteenCoins = "brakkon.coins.medium";

    /// <summary>
    /// Columns are product, coupon percent, sale percent and amount shown. 10% of 15 is 1.5,
    /// rounded up to 2, giving 17. Benefits are added before they are applied: 25 and 20 make 45%
    /// of 1000, so 1450, where applying one after the other would give 1500.
    /// </summary>
    public static TheoryData<string, int, int, long> Amounts => new()
    {
        { ThousandCoins, 25, 0, 1250 },
        { FifteenCoins, 10, 0, 17 },
        { ThousandCoins, 25, 20, 1450 },
        { FifteenCoins, 0, 10, 17 },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public async Task The_amount_shown_with_a_coupon_and_a_sale_is_the_amount_the_server_grants(string sku, int coupon, int sale, long shown)
    {
        // The simulated store's receipts count only where the server allows test purchases.
        await using var game = await LoginHarness.StartAsync(writeContent: WriteStore, configure: options => options with { EnableCheats = true });
        UseSimulatedBilling(game);
        await PlaceAsync(game, sku, coupon, sale);
        var catalogue = game.Binder.GetInstance<ProductsProvider>();
        if (sale > 0)
        {
            // A sale shows once its icon bundle gave its badge templates.
            var sales = game.Binder.GetInstance<SalesEventService>();
            // PlaceAsync has already waited for the sale to arrive, so index 0 exists here.
            game.RunUntil(() => SalesEventService.AssetsAreFine(sales.Sales[0]), "the sale's badge templates");
            // The task is assigned inside the posted callback and stays null until the loop runs
            // it; the pattern below treats null as not finished yet.
            Task? shownSale = null;
            game.Host.Post(() => shownSale = sales.ShowCurrentEvents("test", null));
            game.RunUntil(() => shownSale is { IsCompleted: true }, "the sale's activation");
        }

        if (coupon > 0)
        {
            // The player applies a coupon in the store, whose items are there by then.
            var store = game.Binder.GetInstance<GUI.IGameUi>().StoreView!;
            // The coupon is applied only once the store lists the product's item, as a player
            // could not apply it earlier.
            game.RunUntil(() => store.GetItemsByStoreType(EStoreType.Coins).Any(item => item.Sku == sku), "the store item of " + sku);
            game.Host.RunOnLoop(() => game.Binder.GetInstance<ICouponsService>().GetCouponController("c1")!.ApplyCouponClick(0, isSilent: true));
        }

        // Buying before the override has reached the expected amount would test the purchase
        // without the benefits shown.
        game.RunUntil(() => catalogue.GetProduct(sku)!.OverrideRewardAmount.CurrentValue == shown, "the shown amount " + shown);
        // Taken before the purchase, so the check needs only the difference and does not depend on
        // the player's starting coins.
        var before = await ServerCoinsAsync(game);

        Buy(game, sku);

        // Single also proves that one purchase request was sent. The recorded body is a string
        // holding JSON, hence the second parse.
        var body = JsonNode.Parse((await game.RequestsAsync("/api/v1/users/" + UserData.UserID + "/store/" + sku + "/purchase")).Single()["body"]!.GetValue<string>())!;
        Assert.Equal(before + shown, await ServerCoinsAsync(game));
        // A benefit of 0 means that the coupon or sale was not placed, so its id must be missing
        // from the request.
        Assert.Equal((coupon > 0 ? "c1" : null, sale > 0 ? "s1" : null), (body["couponId"]?.GetValue<string>(), body["salesId"]?.GetValue<string>()));
    }

    /// <summary>The default store with its first two coins products giving 1000 and 15 coins.</summary>
    private static void WriteStore(string folder)
    {
        var store = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "store.json")))!;
        foreach (var (sku, amount) in new[] { (ThousandCoins, 1000), (FifteenCoins, 15) })
        {
            // Single throws when the product is missing or listed twice, so a changed default
            // store stops the test here and not with a wrong amount later.
            store["store"]!["coins"]!.AsArray().Single(p => p!["sku"]!.GetValue<string>() == sku)!["reward"]![0]!["value"] = amount;
        }

        File.WriteAllText(Path.Combine(folder, "store.json"), store.ToJsonString());
    }

    /// <summary>Puts the simulated store in place of the desktop one, as the purchase tests do.</summary>
    private static void UseSimulatedBilling(LoginHarness game)
    {
        // The bindings are replaced only after the game has loaded, so the loading itself runs
        // with the desktop ones.
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal");
        var billing = new SimulationBillingService(game.Binder.GetInstance<ProductsProvider>());
        // Each old binding is removed before its replacement is bound, so later lookups get the
        // simulated service and payment.
        game.Binder.Unbind<IBillingService>();
        game.Binder.Bind<IBillingService>().ToValue(billing);
        game.Binder.Unbind<RealPayment>();
        game.Binder.Bind<RealPayment>().ToValue(new SimulationPayment(game.Binder));
        game.Host.RunOnLoop(() => billing.Init(game.Binder.GetInstance<ProductsProvider>().AllSkus));
        game.RunUntil(() => billing.IsInitialized, "the simulated billing");
    }

    /// <summary>Places coupon c1 and an eligible sale s1 on <paramref name="sku"/> (each when its benefit is above 0) and brings them in with a data update.</summary>
    private static async Task PlaceAsync(LoginHarness game, string sku, int coupon, int sale)
    {
        var mediator = game.Binder.GetInstance<StoreDataUpdatableMediator>();
        // The first hand-out must be over before new events are placed; otherwise the wait at the
        // end could be looking at that earlier update.
        game.RunUntil(() => mediator.LastUpdate is { IsCompleted: true }, "the store's first hand-out");
        // The windows are built around the server's time, not the test machine's: both events
        // started a minute ago, end in an hour and have a grace period up to two hours from now.
        var now = (await game.Server.GetStateAsync(UserData.UserID))["serverTime"]!.GetValue<long>();
        var coupons = new JsonArray();
        if (coupon > 0)
        {
            // The coupon carries its benefit at the top, for the products it lists; the sale below
            // carries it on the product entry.
            coupons.Add(new JsonObject
            {
                ["id"] = "c1",
                ["benefit"] = coupon,
                ["type"] = "coins",
                ["startDateTime"] = now - 60_000,
                ["endDateTime"] = now + 3_600_000,
                ["graceEndDateTime"] = now + 7_200_000,
                ["skus"] = new JsonObject { ["coins"] = new JsonArray(new JsonObject { ["sku"] = sku }) },
                ["clientOptions"] = new JsonObject { ["themeId"] = "DefaultTheme_LG" },
            });
        }

        var sales = new JsonArray();
        if (sale > 0)
        {
            // The icon asset names the bundle whose badge templates the test later waits for
            // before it shows the sale.
            sales.Add(new JsonObject
            {
                ["id"] = "s1",
                ["status"] = 2,
                ["startDateTime"] = now - 60_000,
                ["endDateTime"] = now + 3_600_000,
                ["graceEndDateTime"] = now + 7_200_000,
                ["serverTime"] = now,
                ["showPopupEveryLaunch"] = "red_dot",
                ["clientAssets"] = new JsonArray(new JsonObject { ["name"] = "icon", ["value"] = "/resources/brakkon/bundles/1_sale_icon" }),
                ["skus"] = new JsonObject { ["coins"] = new JsonArray(new JsonObject { ["sku"] = sku, ["benefit"] = sale }) },
            });
        }

        // Both arrays are sent even when empty, and the counts awaited below are then 0.
        await game.Server.SetStoreEventsAsync(UserData.UserID, new JsonObject { ["coupon"] = coupons, ["sales"] = sales });
        var couponsService = game.Binder.GetInstance<ICouponsService>();
        var salesService = game.Binder.GetInstance<SalesEventService>();
        Task? update = null;
        game.Host.Post(() => update = game.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
        // A finished update alone is not enough: the mediator must have handed the data out and
        // both services must hold as many entries as were placed.
        game.RunUntil(() => update is { IsCompleted: true } && mediator.LastUpdate is { IsCompleted: true }
            && couponsService.CouponControllers.Count == coupons.Count && salesService.Sales.Count == sales.Count, "the data update with the coupon and the sale");
    }

    /// <summary>Taps buy, answers every popup of the simulated payment with its confirm button, and runs until the purchase has ended.</summary>
    private static void Buy(LoginHarness game, string sku)
    {
        var views = (ViewManagerService)game.Binder.GetInstance<IViewManager>();
        var store = game.Binder.GetInstance<BrakkonStoreController>();
        var catalogue = game.Binder.GetInstance<ProductsProvider>();
        // The condition below is polled many times while one popup stays on top. Add returns false
        // for a popup already seen, so each is confirmed once.
        var answered = new HashSet<BrakkonGenericPopup>();
        var ended = false;
        game.Host.RunOnLoop(() => game.Binder.GetInstance<StoreBuyClickSignal>().Dispatch(
            new BuyClickArgs(catalogue.GetProduct(sku), EStoreType.Coins, sku, false, "pack", null, null, true, _ => ended = true)));
        // This condition also acts: it confirms popups as it is polled, which is what moves the
        // payment forward.
        game.RunUntil(() =>
        {
            if (views.TopPopup is BrakkonGenericPopup popup && answered.Add(popup))
            {
                game.Host.RunOnLoop(popup.ConfirmClicked);
            }

            // The click's callback must have fired and the controller must have no purchase
            // running; a null CurrentPurchase counts as none.
            return ended && store.CurrentPurchase is null or { IsCompleted: true };
        }, "the purchase of " + sku);
    }

    /// <summary>The player's coins on the server with the purchase rewards still waiting.</summary>
    private static async Task<long> ServerCoinsAsync(LoginHarness game)
    {
        var state = await game.Server.GetStateAsync(UserData.UserID);
        // A bought reward may still wait as a pending reward and not yet be in the balance. Adding
        // the pending purchase entries gives the same total in both cases; with none waiting the
        // sum is 0.
        var pending = state["pendingRewards"]!.AsArray().Where(r => r!["id"]!.GetValue<string>().StartsWith("purchase-", StringComparison.Ordinal))
            .Sum(r => r!["value"]![0]!["value"]!.GetValue<long>());
        return state["currencies"]!["coins"]!.GetValue<long>() + pending;
    }
}
