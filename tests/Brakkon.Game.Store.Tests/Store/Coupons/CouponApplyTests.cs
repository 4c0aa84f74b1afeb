/*
 * Applies coupons in a loaded game and follows them to the store items, the catalogue's reward
 * amounts, the saved id and the analytics log. HoldAsync must run first: it waits for the store's
 * first data, serves a store whose events hold the test's coupons and runs a data update until
 * their controllers exist. A test then clicks apply through a coupon's controller and runs the
 * game until the banners and amounts have changed. The amounts follow from the coupon's benefit in
 * percent on top of the product's reward.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Feature.Store.Controllers;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using GUI;
using ServerData;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>Applying a coupon in a loaded game: banners and grown amounts on its items, the id saved, a second coupon replacing it, and its expiry taking it back.</summary>
public sealed class CouponApplyTests
{
    private const string Small = "brakkon.coins.small";
    private const string Medium = "brakkon.coins.medium";
    /// <summary>
    /// The ".spins." in the name matters, since Coupon sorts products into their group by it.
    /// </summary>
    private const string Spins = "brakkon.spins.small";

    [Fact]
    public async Task Applying_shows_the_banner_and_grown_amount_saves_the_id_and_a_second_coupon_takes_over_its_products()
    {
        await using var game = await LoginHarness.StartAsync();
        using var log = new LogCapture();
        // An hour ahead, so neither coupon can run out while the test is busy.
        var end = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeMilliseconds();
        // Medium is in both coupons and Small only in c1, which separates a product that is taken
        // over from one that is released. The additional sku in c2 must not hinder its apply.
        await HoldAsync(game, Coupon("c1", 25, end, (Small, 50_000), (Medium, 300_000)), Coupon("c2", 10, end, (Medium, 300_000), ("brakkon.unknown", 5)));
        var coupons = game.Binder.GetInstance<ICouponsService>();
        var catalogue = game.Binder.GetInstance<ProductsProvider>();
        var items = game.Binder.GetInstance<IGameUi>().StoreView!.GetItemsByStoreType(EStoreType.Coins);
        var small = items.Single(item => item.Sku == Small);
        var medium = items.Single(item => item.Sku == Medium);

        game.Host.RunOnLoop(() => coupons.GetCouponController("c1")!.ApplyCouponClick(0, isSilent: false));
        // 300,000 with 25 percent on top is 375,000.
        game.RunUntil(() => small.IsCouponAffectStateActive && medium.IsCouponAffectStateActive && catalogue.GetProduct(Medium)!.OverrideRewardAmount.CurrentValue == 375_000,
            "c1's banners and amounts");

        // 50,000 with 25 percent on top is 62,500.
        Assert.Equal(62_500, catalogue.GetProduct(Small)!.OverrideRewardAmount.CurrentValue);
        Assert.Equal("c1", UserData.GetValueStr("applied_coupon"));
        Assert.True(coupons.TryGetActiveCouponIdForSku(Small, out var carried) && carried == "c1");
        Assert.Equal([1, 1, 1], Tracked(log));

        // For c2 the 10 percent is taken from the product's own 300,000, giving 330,000, and not
        // from the 375,000 that c1 had made of it.
        game.Host.RunOnLoop(() => coupons.GetCouponController("c2")!.ApplyCouponClick(1, isSilent: true));
        game.RunUntil(() => !small.IsCouponAffectStateActive && catalogue.GetProduct(Medium)!.OverrideRewardAmount.CurrentValue == 330_000, "c2 taking over");

        // Small is not in c2, so it drops back to its plain amount.
        Assert.Equal(50_000, catalogue.GetProduct(Small)!.OverrideRewardAmount.CurrentValue);
        Assert.True(medium.IsCouponAffectStateActive);
        Assert.False(coupons.GetCouponController("c1")!.IsApplied);
        Assert.Equal("c2", coupons.GetCurrentActiveCoupon()?.Id);
        Assert.Equal("c2", UserData.GetValueStr("applied_coupon"));
        // The silent apply sends nothing more.
        Assert.Equal([1, 1, 1], Tracked(log));
    }

    [Fact]
    public async Task An_applied_coupon_that_expires_takes_its_banners_and_benefit_back()
    {
        await using var game = await LoginHarness.StartAsync();
        // The end is computed after the game has started, so the three seconds only have to cover
        // HoldAsync and the apply. If those took longer, the coupon would be gone before it could
        // be clicked.
        var end = DateTimeOffset.UtcNow.AddSeconds(3).ToUnixTimeMilliseconds();
        await HoldAsync(game, Coupon("c1", 25, end, (Small, 50_000), (Spins, 100)));
        var coupons = game.Binder.GetInstance<ICouponsService>();
        var catalogue = game.Binder.GetInstance<ProductsProvider>();
        var small = game.Binder.GetInstance<IGameUi>().StoreView!.GetItemsByStoreType(EStoreType.Coins).Single(item => item.Sku == Small);
        game.Host.RunOnLoop(() => coupons.GetCouponController("c1")!.ApplyCouponClick(0, isSilent: true));
        // The spins product shows the benefit across groups: 100 with 25 percent on top is 125.
        game.RunUntil(() => small.IsCouponAffectStateActive && catalogue.GetProduct(Spins)!.OverrideRewardAmount.CurrentValue == 125, "c1 applied");

        // Nothing is clicked here; running the game past the end time has to remove the
        // controller, the banner and both grown amounts.
        game.RunUntil(() => coupons.GetCouponController("c1") is null && !small.IsCouponAffectStateActive
            && catalogue.GetProduct(Small)!.OverrideRewardAmount.CurrentValue == 50_000 && catalogue.GetProduct(Spins)!.OverrideRewardAmount.CurrentValue == 100, "c1's expiry");

        Assert.Null(coupons.GetCurrentActiveCoupon());
        Assert.False(coupons.HasCoupons.Value);
    }

    /// <summary>How many of the apply's three analytics events were sent, in the order pressed, animation start, animation ends.</summary>
    private static int[] Tracked(LogCapture log) =>
    [
        log.Count(LogType.Log, "Analytics event: coupon_apply_button_pressed. Parameters: {\"reward_id\":\"c1\""),
        log.Count(LogType.Log, "Analytics event: apply_animation_start. Parameters: {\"reward_id\":\"c1\",\"booster_type\":\"coins\"}"),
        log.Count(LogType.Log, "Analytics event: apply_animation_ends. Parameters: {\"reward_id\":\"c1\",\"booster_type\":\"coins\",\"amount\":\"2\",\"source\":\"coins\"}"),
    ];

    /// <summary>
    /// The type is "coins" whatever the products are, and the dice group stays empty. The amounts
    /// given here are the plain rewards, before the benefit.
    /// </summary>
    private static JsonObject Coupon(string id, int benefit, long end, params (string Sku, long Amount)[] products)
    {
        var coins = new JsonArray();
        var spins = new JsonArray();
        foreach (var (sku, amount) in products)
        {
            // A sku without ".spins." counts as coins, "brakkon.unknown" included.
            var kind = sku.Contains(".spins.", StringComparison.Ordinal) ? "spins" : "coins";
            (kind == "spins" ? spins : coins).Add(new JsonObject { ["sku"] = sku, ["reward"] = new JsonArray(new JsonObject { ["name"] = kind, ["value"] = amount }) });
        }

        // A start of 0 lies in the past, so the coupon is running at once. The grace period ends
        // one second after the coupon does.
        return new JsonObject
        {
            ["id"] = id,
            ["benefit"] = benefit,
            ["type"] = "coins",
            ["startDateTime"] = 0,
            ["endDateTime"] = end,
            ["graceEndDateTime"] = end + 1000,
            ["skus"] = new JsonObject { ["coins"] = coins, ["spins"] = spins, ["dice"] = new JsonArray() },
        };
    }

    /// <summary>Brings the coupons to the loaded game through a data update of the store.</summary>
    private static async Task HoldAsync(LoginHarness game, params JsonObject[] coupons)
    {
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal");
        var mediator = game.Binder.GetInstance<StoreDataUpdatableMediator>();
        // The first hand-out has to be over before the update, so that it cannot overlap with the
        // one carrying the coupons.
        game.RunUntil(() => mediator.LastUpdate is { IsCompleted: true }, "the store's first hand-out");
        // The served store starts from the default content and only its events are replaced, which
        // keeps the products the coupons refer to.
        var store = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "store.json")))!;
        store["storeEvents"] = new JsonObject { ["coupon"] = new JsonArray([.. coupons]), ["sales"] = new JsonArray() };
        await game.Server.SetConfigPartsAsync(new JsonObject { ["storePromotions"] = store });
        var service = game.Binder.GetInstance<ICouponsService>();
        Task? update = null;
        // The call is only posted to the loop, so update can still be null when the wait below
        // begins; its pattern treats null as not finished.
        game.Host.Post(() => update = game.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
        // LastUpdate may still be the completed first hand-out, so the number of controllers is
        // checked as well to show that the coupons have arrived.
        game.RunUntil(() => update is { IsCompleted: true } && mediator.LastUpdate is { IsCompleted: true } && service.CouponControllers.Count == coupons.Length,
            "the data update with the coupons");
    }
}
