/*
 * Feeds small purchase replies through JSON into a finishing context and checks when that context
 * reports a coupon as used. Each case pairs the context with a fake coupon service that knows one
 * coupon for one SKU, so the answer depends on the reply, the restore flag and the SKU match
 * together. A context built with no reply is checked separately for its neutral defaults.
 */
using System.Text.Json;
using Billing;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Network;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Brakkon.Game.Tests.Store;

/// <summary>What the server's verdict on a purchase says about the coupon it used, as the finishing chain reads it from the purchase's own reply.</summary>
public sealed class PurchasingFinishingContextTests
{
    [Theory]
    [InlineData("\"Success\"", "[]", false, true)]
    [InlineData("4", "[]", false, true)]
    [InlineData("\"partly_success\"", "[\"SALES_HAS_BEEN_APPLIED\"]", false, true)]
    [InlineData("\"partly_success\"", "[\"WITHOUT_COUPON\"]", false, false)]
    [InlineData("\"PARTLY_SUCCESS\"", "[1]", false, false)]
    [InlineData("\"Fail\"", "[]", false, false)]
    [InlineData("\"Repeated\"", "[]", false, false)]
    [InlineData("\"Success\"", "[]", true, false)]
    public void An_applied_coupon_counts_as_used_only_on_a_verified_reply_that_kept_it_and_never_for_a_restore(string status, string reasons, bool restored, bool used)
    {
        // The fragments are pasted in raw, so a row can send the status as a quoted name or as a
        // bare number and deserialization has to cope with both.
        var reply = JsonSerializer.Deserialize<PurchaseResponse>("{\"status\":" + status + ",\"reasons\":" + reasons + "}")!;
        var context = new PurchasingFinishingSignalContext("coin.pack", null, reply, restored, null);

        Assert.Equal(used, context.WasPurchasedWithCoupon(new OneCoupon("coin.pack")));
        // This fake holds no coupon for coin.pack, so the answer is false even in rows where the
        // reply kept the coupon.
        Assert.False(context.WasPurchasedWithCoupon(new OneCoupon("other.pack")));
        Assert.False(context.WasPurchasedWithCoupon(null));
    }

    [Fact]
    public void A_context_without_a_reply_reads_no_verdict_and_no_reasons()
    {
        var context = new PurchasingFinishingSignalContext(null, null, null, false, null);

        Assert.Equal((PurchaseVerifyStatus.None, string.Empty), (context.Status, context.Sku));
        // The fake owns a coupon for the very SKU the context reports, so false must come from the
        // absent reply.
        Assert.False(context.WasPurchasedWithCoupon(new OneCoupon(string.Empty)));
        Assert.False(context.WasPurchasedWithoutSale);
        Assert.False(context.HasSalesStatus);
    }

    /// <summary>The player holds one applied, active coupon for one SKU.</summary>
    private sealed class OneCoupon(string sku) : CouponsServiceFake
    {
        private readonly FixedCoupon _coupon = new("coupon-1", 20, applied: true, active: true);

        public override bool TryGetActiveCouponIdForSku(string sku1, out string? couponId)
        {
            couponId = sku1 == sku ? _coupon.Id : null;
            return couponId is not null;
        }

        public override ICouponController? GetCouponController(string couponId) => couponId == _coupon.Id ? _coupon : null;
    }
}
