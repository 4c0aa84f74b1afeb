using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Game.Tests.Billing;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Requests;
using Feature.Store.Services.Coupons.Controllers;
using Feature.Store.Services.Coupons.Signals;
using Feature.Store.Signals;
using Platform.Billing;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>
/// Buying a coupon's product through the platform store, headless against the local server: before the coupon's end and in its grace
/// period the purchase names the coupon, gets its benefit, and the finishing marks the coupon purchased (it never expires) and removes
/// it; once the grace period is over the purchase names no coupon, gets the plain amount and the coupon expires afterwards.
/// </summary>
public sealed class CouponPurchaseTests
{
    private const long Hour = 3_600_000;

    public static TheoryData<string, long, long, bool, long> Timings => new()
    {
        // When the purchase is paid: before the end; after the end, in the grace period; after the grace end.
        { "before its end", Hour, 2 * Hour, true, 1250 },
        { "in its grace period", 1500, Hour, true, 1250 },
        { "after its grace end", 1000, 2000, false, 1000 },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public async Task A_purchase_with_the_applied_coupon_uses_it_until_its_grace_end(string when, long endIn, long graceEndIn, bool used, long granted)
    {
        var serverClock = new ManualTimeProvider(DateTimeOffset.UtcNow);
        await using var billing = await NativeBillingHarness.StartAsync(serverClock: serverClock);
        var game = billing.Game;
        var dialog = new HeldPurchaseDialog();
        billing.Platform.Billing.PurchaseDialog = dialog;
        var now = await ServerTimeAsync(game, serverClock);
        var coupon = await HoldAndApplyAsync(game, now + Hour, now + (2 * Hour));
        var expired = new List<string?>();
        game.Binder.GetInstance<CouponExpiredSignal>().AddListener(c => expired.Add(c.Id));

        game.App.Host.RunOnLoop(() => game.Binder.GetInstance<StoreBuyClickSignal>().Dispatch(game.Click(NativeBillingHarness.MoneyPack)));
        await game.App.RunUntilAsync(() => dialog.IsShown, 20);
        if (endIn < Hour)
        {
            // Once the purchase runs the server moves the coupon's end close; the end passes while the purchase runs on, and the
            // coupon's watch waits for the purchase.
            now = await ServerTimeAsync(game, serverClock);
            await HoldAsync(game, now + endIn, now + graceEndIn);
            var pastGrace = !used;
            await game.App.RunUntilAsync(() => !coupon.IsActive && (!pastGrace || !coupon.IsGracePeriodActive), 20);
            await MoveServerPastAsync(game, serverClock, now + (pastGrace ? graceEndIn : endIn));
            game.App.Host.Step();
            Assert.Empty(expired);
            Assert.Same(coupon, game.Binder.GetInstance<ICouponsService>().GetCouponController("c1"));
        }

        game.App.Host.RunOnLoop(() => dialog.Answer(true));
        await game.App.RunUntilAsync(() => game.Store.CurrentPurchase is { IsCompleted: true }, 30);
        var coupons = game.Binder.GetInstance<ICouponsService>();
        await game.App.RunUntilAsync(() => coupons.GetCouponController("c1") is null, 20);

        var body = Assert.Single(await billing.PurchaseBodiesAsync());
        Assert.Equal(used ? "c1" : null, body["couponId"]?.GetValue<string>());
        Assert.Equal(800 + granted, (await game.App.Server.GetStateAsync(game.App.UserId))["currencies"]!["coins"]!.GetValue<long>());
        Assert.Equal(used, coupon.IsPurchased);
        Assert.Equal(used ? [] : ["c1"], expired);
        Assert.False(coupon.IsApplied, when);
        Assert.Null(coupons.GetCurrentActiveCoupon());
    }

    [Fact]
    public async Task A_restored_purchase_leaves_the_applied_coupon_alone()
    {
        var serverClock = new ManualTimeProvider(DateTimeOffset.UtcNow);
        await using var billing = await NativeBillingHarness.StartAsync(serverClock: serverClock);
        var game = billing.Game;
        var now = await ServerTimeAsync(game, serverClock);
        var coupon = await HoldAndApplyAsync(game, now + Hour, now + 2 * Hour);
        var context = new global::Billing.PurchasingFinishingSignalContext(NativeBillingHarness.MoneyPack, null,
            new Feature.Store.Network.PurchaseResponse { Status = global::Billing.PurchaseVerifyStatus.Success }, isRestored: true, null);

        game.App.Host.RunOnLoop(() => game.Binder.GetInstance<global::Billing.PurchasingFinishingSignal>().Dispatch(context));
        game.App.Host.Step();

        Assert.False(coupon.IsPurchased);
        Assert.True(coupon.IsApplied);
        Assert.Same(coupon, game.Binder.GetInstance<ICouponsService>().GetCouponController("c1"));
    }

    /// <summary>Places coupon c1 (money.pack +25 %) on the server, hands the next store reply to the coupon service and applies c1 silently.</summary>
    private static async Task<CouponController> HoldAndApplyAsync(PurchaseHarness game, long end, long graceEnd)
    {
        await HoldAsync(game, end, graceEnd);
        var held = Assert.IsType<CouponController>(game.Binder.GetInstance<ICouponsService>().GetCouponController("c1"));
        game.App.Host.RunOnLoop(() => held.ApplyCouponClick(0, isSilent: true));
        await game.App.RunUntilAsync(() => held.IsApplied, 10);
        return held;
    }

    /// <summary>Places (or replaces) coupon c1 on the server and hands the next store reply to the coupon service.</summary>
    private static async Task HoldAsync(PurchaseHarness game, long end, long graceEnd)
    {
        var coupon = new JsonObject
        {
            ["id"] = "c1",
            ["benefit"] = 25,
            ["type"] = "coins",
            ["startDateTime"] = end - (2 * Hour),
            ["endDateTime"] = end,
            ["graceEndDateTime"] = graceEnd,
            ["skus"] = new JsonObject { ["coins"] = new JsonArray(new JsonObject { ["sku"] = NativeBillingHarness.MoneyPack }), ["spins"] = new JsonArray(), ["dice"] = new JsonArray() },
        };
        await game.App.Server.SetStoreEventsAsync(game.App.UserId, new JsonObject { ["coupon"] = new JsonArray(coupon) });
        var store = await game.App.RunAsync(() => new GetStoreRequest(game.App.UserId).SendAsync<StoreResponseModel>());
        var service = game.Binder.GetInstance<ICouponsService>();
        await game.App.RunAsync(() =>
        {
            service.OnDataUpdated(store!);
            return Task.CompletedTask;
        });
        Assert.Equal(end, service.GetCouponController("c1")?.EndTime);
    }

    /// <summary>The server's time: its clock, or the time the stored state last carried when that is later.</summary>
    private static async Task<long> ServerTimeAsync(PurchaseHarness game, ManualTimeProvider serverClock) =>
        Math.Max(serverClock.GetUtcNow().ToUnixTimeMilliseconds(), (await game.App.Server.GetStateAsync(game.App.UserId))["serverTime"]!.GetValue<long>());

    /// <summary>Moves the server's clock, without frames, past <paramref name="time"/>; the game's clock stays where it is.</summary>
    private static async Task MoveServerPastAsync(PurchaseHarness game, ManualTimeProvider serverClock, long time)
    {
        serverClock.Advance(TimeSpan.FromMilliseconds(Math.Max(0, time + 51 - await ServerTimeAsync(game, serverClock))));
        Assert.True(await ServerTimeAsync(game, serverClock) > time + 50, "The server's clock did not pass " + time);
    }

    /// <summary>The platform store's purchase dialog left open until the test answers it.</summary>
    private sealed class HeldPurchaseDialog : IPurchaseDialog
    {
        private Action<bool>? _answer;

        public bool IsShown => _answer is not null;

        public void Show(CatalogProduct product, Action<bool> answer) => _answer = answer;

        public void Answer(bool buy) => (_answer ?? throw new InvalidOperationException("The purchase dialog is not open")).Invoke(buy);
    }
}
