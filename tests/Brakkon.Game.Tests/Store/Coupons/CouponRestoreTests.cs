/*
 * Applies a coupon in a loaded game, optionally overwrites the saved id, restarts the process and
 * checks what the store shows. HoldAsync first puts the coupons on the server and waits until the
 * game has them, because applying needs a coupon controller. After the restart the test waits for
 * the load, both coupons and their store items before it judges anything, so a missing restore is
 * not mistaken for a slow load.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Feature.Store.Controllers;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Views.Coupons;
using General.ApplicationState;
using GUI;
using ServerData;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>
/// The applied coupon across a restart, headless against the local server: the coupon applied before is applied again silently once the
/// store shows it (banner, grown amount, the id kept, no apply analytics); a saved "none", or the id of a coupon no longer held, applies nothing.
/// </summary>
public sealed class CouponRestoreTests
{
    /// <summary>
    /// Both coupons list this coins product, so its item is where an applied coupon becomes
    /// visible.
    /// </summary>
    private const string Small = "brakkon.coins.small";

    /// <summary>
    /// Null keeps the id "c1" that applying has saved. "none" and "c9" overwrite it, and "c9" is
    /// not among the held coupons c1 and c2.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("none", false)]
    [InlineData("c9", false)]
    public async Task After_a_restart_the_coupon_applied_before_is_applied_again_silently(string? saved, bool restored)
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0 && game.Binder.GetInstance<IApplicationStateManager>().IsAppLoadedSequenceFinished, "the first load");
        await HoldAsync(game, Coupon("c1"), Coupon("c2"));
        var coupons = game.Binder.GetInstance<ICouponsService>();
        game.Host.RunOnLoop(() => coupons.GetCouponController("c1")!.ApplyCouponClick(0, isSilent: true));
        // Waits for the saved value as well as the active coupon, since the saved value is what
        // has to survive the restart.
        game.RunUntil(() => coupons.GetCurrentActiveCoupon()?.Id == "c1" && UserData.GetValueStr("applied_coupon") == "c1", "c1 applied and saved");
        if (saved is not null)
        {
            UserData.SetValue("applied_coupon", saved, save: true);
        }

        await game.RestartProcessAsync();
        // Opened after the restart, so the log holds only what the second run reports.
        using var log = new LogCapture();
        // Services are taken from the binder again, because the earlier reference belongs to the
        // run before the restart.
        coupons = game.Binder.GetInstance<ICouponsService>();
        var state = game.Binder.GetInstance<IApplicationStateManager>();
        game.RunUntil(() => state.IsAppLoadedSequenceFinished && coupons.GetCouponController("c1") is not null && coupons.GetCouponController("c2") is not null, "the load with the coupons");
        var store = game.Binder.GetInstance<IGameUi>().StoreView!;
        var group = store.GetGroupByStoreType<StoreCouponGroupView>(EStoreType.Coupons)!;
        game.RunUntil(() => group.CouponItems.Count == 2, "both coupons in the store's coupon group");
        var small = store.GetItemsByStoreType(EStoreType.Coins).Single(item => item.Sku == Small);
        var catalogue = game.Binder.GetInstance<ProductsProvider>();

        if (restored)
        {
            game.RunUntil(() => small.IsCouponAffectStateActive && catalogue.GetProduct(Small)!.OverrideRewardAmount.CurrentValue == 62_500, "c1's banner and amount again");
            Assert.Equal("c1", coupons.GetCurrentActiveCoupon()?.Id);
            Assert.Equal("c1", UserData.GetValueStr("applied_coupon"));
            Assert.Empty(AnalyticsLog.Events(log.All(), "coupon_apply_button_pressed"));
        }
        else
        {
            // There is no event to wait for when nothing is applied, so a second of real time
            // gives a wrong restore the chance to show itself.
            game.RunForRealtime(1);
            Assert.Null(coupons.GetCurrentActiveCoupon());
            Assert.False(small.IsCouponAffectStateActive);
            Assert.NotEqual(62_500, catalogue.GetProduct(Small)!.OverrideRewardAmount.CurrentValue);
        }
    }

    /// <summary>
    /// Times are Unix milliseconds: a start of 0 lies in the past, the end is one hour ahead and
    /// the grace end two, so the coupon is running throughout the test.
    /// </summary>
    private static JsonObject Coupon(string id) => new()
    {
        ["id"] = id,
        ["benefit"] = 25,
        ["type"] = "coins",
        ["startDateTime"] = 0,
        ["endDateTime"] = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeMilliseconds(),
        ["graceEndDateTime"] = DateTimeOffset.UtcNow.AddHours(2).ToUnixTimeMilliseconds(),
        ["skus"] = new JsonObject { ["coins"] = new JsonArray(new JsonObject { ["sku"] = Small }), ["spins"] = new JsonArray(), ["dice"] = new JsonArray() },
    };

    /// <summary>Gives the player the coupons on the server and brings them to the loaded game through a data update of the store.</summary>
    private static async Task HoldAsync(LoginHarness game, params JsonObject[] coupons)
    {
        // The first hand-out must be over before the server data changes, or it could overlap with
        // the update started below.
        var mediator = game.Binder.GetInstance<StoreDataUpdatableMediator>();
        game.RunUntil(() => mediator.LastUpdate is { IsCompleted: true }, "the store's first hand-out");
        await game.Server.SetStoreEventsAsync(UserData.UserID, new JsonObject { ["coupon"] = new JsonArray([.. coupons]) });
        var service = game.Binder.GetInstance<ICouponsService>();
        Task? update = null;
        // Posted to the game loop, so update stays null until the loop runs the action; the wait
        // below treats null as not completed.
        game.Host.Post(() => update = game.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
        // LastUpdate may still be the earlier, completed task, so the controller count is what
        // proves that the new coupons arrived.
        game.RunUntil(() => update is { IsCompleted: true } && mediator.LastUpdate is { IsCompleted: true } && service.CouponControllers.Count == coupons.Length,
            "the data update with the coupons");
    }
}
