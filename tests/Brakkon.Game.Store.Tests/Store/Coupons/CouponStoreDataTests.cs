/*
 * Loads a game, then changes the server's store configuration to list one coupon and runs the data
 * update twice. Listeners added after the first store hand-out count what the updates signal, so
 * the test can tell adding a coupon from refreshing it. The closing checks read the coupon back
 * from the service and show that holding a coupon does not apply it.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Feature.Store.Controllers;
using Feature.Store.Coupons;
using Feature.Store.Services.Coupons.Signals;
using ServerData;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>A loaded game reads the coupons the server lists under the store's events into the coupon service.</summary>
public sealed class CouponStoreDataTests
{
    [Fact]
    public async Task A_coupon_under_the_store_events_is_held_timed_and_shown_once_while_a_second_update_only_refreshes_it()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal");
        var mediator = game.Binder.GetInstance<StoreDataUpdatableMediator>();
        // The first hand-out must be over before the listeners are added and the configuration
        // changes, so that the counts belong to the two updates below.
        game.RunUntil(() => mediator.LastUpdate is { IsCompleted: true }, "the store's first hand-out");
        var coupons = game.Binder.GetInstance<ICouponsService>();
        var added = new List<string?>();
        var retrieved = 0;
        game.Host.RunOnLoop(() =>
        {
            game.Binder.GetInstance<AddCouponToStoreSignal>().AddListener(model => added.Add(model.Id));
            game.Binder.GetInstance<RetrieveAppliedCouponSignal>().AddListener(() => retrieved++);
        });
        var store = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "store.json")))!;
        // The sku comes from the default store content, so the coupon targets a product that the
        // store really lists.
        var sku = store["store"]!["coins"]![0]!["sku"]!.GetValue<string>();
        var end = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeMilliseconds();
        // With three dollar signs only triple braces insert a value, which leaves the JSON's own
        // braces literal. The grace period ends 60,000 ms, one minute, after the coupon.
        store["storeEvents"] = JsonNode.Parse($$$"""
            {"coupon":[{"id":"c1","benefit":25,"type":"coins","startDateTime":0,"endDateTime":{{{end}}},"graceEndDateTime":{{{end + 60_000}}},
              "skus":{"coins":[{"sku":"{{{sku}}}"}],"spins":[],"dice":[]},"clientOptions":{"themeId":"gold"}}],"sales":[]}
            """);
        await game.Server.SetConfigPartsAsync(new JsonObject { ["storePromotions"] = store });

        for (var round = 0; round < 2; round++)
        {
            // A fresh variable in each round keeps the wait from passing on the previous round's
            // finished task.
            Task? update = null;
            game.Host.Post(() => update = game.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
            game.RunUntil(() => update is { IsCompleted: true } && mediator.LastUpdate is { IsCompleted: true } && coupons.GetCouponController("c1") is not null,
                "the data update with the coupon");
        }

        var coupon = coupons.GetCouponController("c1")!;
        // Two updates carried the same coupon, yet one signal was sent: the second found c1
        // already held.
        Assert.Equal(["c1"], added);
        // The start's own store data held no coupons, so that start has nothing to restore.
        Assert.Equal(0, retrieved);
        Assert.True(coupons.IsFistDataUpdateOccured);
        Assert.True(coupon.IsActive);
        Assert.True(coupon.AffectsSku(sku));
        Assert.Equal(("gold", 25), (coupon.CouponModel!.ThemeId, coupon.Benefit));
        Assert.True(coupons.HasCoupons.Value);
        // The coupon covers the sku but was not applied, so no active coupon id is found for it.
        Assert.False(coupons.TryGetActiveCouponIdForSku(sku, out _));
    }
}
