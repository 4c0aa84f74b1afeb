/*
 * Applies a coupon, restarts the game process and checks what the new process makes of the saved
 * "applied_coupon" value. Two coupons are held so that the saved id has to select the right one.
 * Each case first applies c1 for real and waits until its id is saved; the other cases then
 * overwrite that value before the restart. Afterwards the test waits for the load, the coupons and
 * the store rows in turn, because the outcome can be judged only once all are present.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Views.Coupons;
using General.ApplicationState;
using GUI;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>
/// The applied coupon across a restart, headless against the local server: the coupon applied before is applied again silently once the
/// store shows it (banner, grown amount, the id kept, no apply analytics); a saved "none", or the id of a coupon no longer held, applies nothing.
/// </summary>
public sealed class CouponRestoreTests
{
    private const string Small = "brakkon.coins.small";

    /// <summary>
    /// Null keeps the id that applying c1 saved; "none" stands for no applied coupon, and "c9" is
    /// an id that neither held coupon has.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("none", false)]
    [InlineData("c9", false)]
    public async Task After_a_restart_the_coupon_applied_before_is_applied_again_silently(string? saved, bool restored)
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        await HeldCoupons.HoldAsync(game, Coupon("c1"), Coupon("c2"));
        var coupons = game.Binder.GetInstance<ICouponsService>();
        game.Host.RunOnLoop(() => coupons.GetCouponController("c1")!.ApplyCouponClick(0, isSilent: true));
        // Both conditions are needed: a restart before the id is saved would leave nothing to
        // restore.
        game.RunUntil(() => coupons.GetCurrentActiveCoupon()?.Id == "c1" && UserData.GetValueStr("applied_coupon") == "c1", "c1 applied and saved");
        if (saved is not null)
        {
            UserData.SetValue("applied_coupon", saved, save: true);
        }

        await game.RestartProcessAsync();
        // Capturing starts after the restart, so the empty analytics check covers the restored
        // application and not the first one.
        using var log = new LogCapture();
        // The service is resolved again because the variable still points to the instance from
        // before the restart.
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
            // The 62,500 coins are 50,000 with the coupon's 25 % added (50,000 × 1.25).
            game.RunUntil(() => small.IsCouponAffectStateActive && catalogue.GetProduct(Small)!.OverrideRewardAmount.CurrentValue == 62_500, "c1's banner and amount again");
            Assert.Equal("c1", coupons.GetCurrentActiveCoupon()?.Id);
            Assert.Equal("c1", UserData.GetValueStr("applied_coupon"));
            Assert.Empty(AnalyticsLog.Events(log.All(), "coupon_apply_button_pressed"));
        }
        else
        {
            // Nothing signals that a coupon was not applied, so the game is left to settle before
            // the absence is checked.
            game.RunUntilSettled(1);
            Assert.Null(coupons.GetCurrentActiveCoupon());
            Assert.False(small.IsCouponAffectStateActive);
            Assert.NotEqual(62_500, catalogue.GetProduct(Small)!.OverrideRewardAmount.CurrentValue);
        }
    }

    private static JsonObject Coupon(string id) => new()
    {
        ["id"] = id,
        ["benefit"] = 25,
        ["type"] = "coins",
        ["startDateTime"] = 0,
        ["endDateTime"] = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeMilliseconds(),
        ["graceEndDateTime"] = DateTimeOffset.UtcNow.AddHours(2).ToUnixTimeMilliseconds(),
        ["skus"] = new JsonObject { ["coins"] = new JsonArray(new JsonObject { ["sku"] = Small }), ["spins"] = new JsonArray(), ["dice"] = new JsonArray() },
        ["clientOptions"] = new JsonObject { ["themeId"] = "gold" },
    };
}
