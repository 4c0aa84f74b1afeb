using System.Text.Json.Nodes;
using Billing;
using Brakkon.Game.Tests.Login;
using Data;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Network;
using Feature.Store.Providers;
using Feature.Store.Views;
using Feature.Store.Views.Coupons;
using General.ApplicationState;
using GUI;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>
/// The store's coupon group in a loaded game against the local server: held coupons are put into it once the game has loaded, a coupon
/// that expires leaves it, and the finishing of a purchase that used the applied coupon takes the coupon out of the group and the service,
/// its banners and benefit off its products, and gives the store its scrolling back.
/// </summary>
public sealed class CouponStoreGroupTests
{
    private const string Small = "brakkon.coins.small";
    private const string Medium = "brakkon.coins.medium";

    [Fact]
    public async Task The_finishing_of_a_purchase_with_the_coupon_takes_it_out_of_the_store_and_its_benefit_off()
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        var end = DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeMilliseconds();
        await HeldCoupons.HoldAsync(game, Coupon("c1", end, Small, Medium), Coupon("c2", end, Small));
        var (store, group) = Store(game);
        game.RunUntil(() => group.CouponItems.Count == 2, "both coupons in the coupon group");
        var coupons = game.Binder.GetInstance<ICouponsService>();
        var catalogue = game.Binder.GetInstance<ProductsProvider>();
        game.Host.RunOnLoop(() => coupons.GetCouponController("c1")!.ApplyCouponClick(0, isSilent: true));
        game.RunUntil(() => catalogue.GetProduct(Medium)!.OverrideRewardAmount.CurrentValue == 375_000, "c1 applied");
        var items = store.GetItemsByStoreType(EStoreType.Coins);
        Assert.True(store.IsScrollable);

        var dialog = new List<(bool Done, bool WithBenefit)>();
        var context = new PurchasingFinishingSignalContext(Medium, (done, benefit) => dialog.Add((done, benefit)), new PurchaseResponse { Status = PurchaseVerifyStatus.Success }, false, null);
        game.Host.RunOnLoop(() => game.Binder.GetInstance<PurchasingFinishingSignal>().Dispatch(context));
        game.RunUntil(() => coupons.GetCouponController("c1") is null, "c1 used up");

        Assert.Equal([(true, true)], dialog);
        Assert.Equal(["c2"], group.CouponItems.Select(item => item.CouponController!.Id));
        Assert.Equal(1, group.CouponItems[0].CouponIndex);
        Assert.All(items, item => Assert.False(item.IsCouponAffectStateActive, item.Sku));
        Assert.Equal((50_000, 300_000), (catalogue.GetProduct(Small)!.OverrideRewardAmount.CurrentValue, catalogue.GetProduct(Medium)!.OverrideRewardAmount.CurrentValue));
        Assert.Null(coupons.GetCurrentActiveCoupon());
        Assert.Equal("c1", UserData.GetValueStr("applied_coupon"));
        game.RunUntil(() => store.IsScrollable, "the store to scroll again");
    }

    [Fact]
    public async Task A_coupon_that_expires_leaves_the_coupon_group()
    {
        await using var game = await HeldCoupons.StartLoadedAsync();
        // The expiry runs on the wall clock: far enough ahead that a loaded machine still sees both coupons first.
        await HeldCoupons.HoldAsync(game, Coupon("c1", DateTimeOffset.UtcNow.AddSeconds(10).ToUnixTimeMilliseconds(), Small), Coupon("c2", DateTimeOffset.UtcNow.AddHours(1).ToUnixTimeMilliseconds(), Small));
        var (_, group) = Store(game);
        game.RunUntil(() => group.CouponItems.Count == 2, "both coupons in the coupon group");

        game.RunUntil(() => group.CouponItems.Count == 1, "c1's expiry");

        Assert.Equal("c2", group.CouponItems[0].CouponController!.Id);
        Assert.Null(game.Binder.GetInstance<ICouponsService>().GetCouponController("c1"));
    }

    private static (StoreView Store, StoreCouponGroupView Group) Store(LoginHarness game)
    {
        var store = game.Binder.GetInstance<IGameUi>().StoreView!;
        return (store, store.GetGroupByStoreType<StoreCouponGroupView>(EStoreType.Coupons)!);
    }

    private static JsonObject Coupon(string id, long end, params string[] skus) => new()
    {
        ["id"] = id,
        ["benefit"] = 25,
        ["type"] = "coins",
        ["startDateTime"] = 0,
        ["endDateTime"] = end,
        ["graceEndDateTime"] = end + 1000,
        ["skus"] = new JsonObject { ["coins"] = new JsonArray([.. skus.Select(sku => (JsonNode)new JsonObject { ["sku"] = sku })]), ["spins"] = new JsonArray(), ["dice"] = new JsonArray() },
        ["clientOptions"] = new JsonObject { ["themeId"] = "gold" },
    };
}
