/*
 * Drives the coupon service through the kit, which feeds it store data and records the ids, skus
 * and requests that come back. Time has two independent sources: tests set the kit's clock by hand
 * to move a coupon towards its end, and run frames on the headless host so that the service can
 * notice it. A test of expiry therefore needs both steps, the clock first and the frames after.
 * Other tests check results straight after an update, a signal or a clock change, with no frames
 * between.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Engine.Diagnostics;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>The coupon service over frames: coupons read from the store data, timed by the server clock, expired, used and cleared by a restart.</summary>
public sealed class CouponsServiceTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order they are written, so the headless run exists before the
    /// kit is built.
    /// </summary>
    private readonly HeadlessRun _run = new("coupons-service");
    private readonly CouponKit _kit = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_first_data_with_coupons_adds_them_in_order_and_asks_once_for_the_applied_one_and_the_same_ids_later_only_replace_models()
    {
        _kit.Update(_kit.Coupon("c1"), _kit.Coupon("c2"));
        // Benefit 40 shows that the second update reached the existing controller, while the added
        // ids and the request count must stay as the first update left them.
        _kit.Update(_kit.Coupon("c1", benefit: 40), _kit.Coupon("c2"));

        Assert.Equal(["c1", "c2"], _kit.AddedIds);
        Assert.Equal(1, _kit.Retrieved);
        Assert.Equal(40, _kit.Service.GetCouponController("c1")!.Benefit);
        Assert.Equal(["c1", "c2"], _kit.Service.CouponControllers.Select(coupon => coupon.Id));
        Assert.True(_kit.Service.HasCoupons.Value);
        Assert.Equal("c2", _kit.Service.LastAddedCoupon?.Id);
    }

    [Fact]
    public void A_first_data_without_coupons_settles_the_start_so_later_coupons_do_not_ask_for_the_applied_one()
    {
        // An update with no coupons still counts as the first one, so the coupon that follows is
        // added without the request for the applied one.
        _kit.Update();
        _kit.Update(_kit.Coupon("c1"));

        Assert.True(_kit.Service.IsFistDataUpdateOccured);
        Assert.Equal(0, _kit.Retrieved);
        Assert.Equal(["c1"], _kit.AddedIds);
    }

    [Fact]
    public void A_missing_or_malformed_coupon_is_skipped_with_a_warning_and_the_others_are_still_added()
    {
        using var logs = LogCapture.OfThisThread();
        // The three entries are a null, an object whose benefit is text instead of a number, and a
        // valid coupon placed last, so the test fails if a bad entry stops the loop.
        _kit.Update(null, new JsonObject { ["id"] = "bad", ["benefit"] = "many" }, _kit.Coupon("c1"));

        Assert.Equal(["c1"], _kit.AddedIds);
        Assert.True(logs.Has(LogType.Warning, "Trying to add a coupon data that is NULL"));
        Assert.True(logs.Has(LogType.Warning, "A coupon of the store data is malformed"));
    }

    [Fact]
    public void An_update_of_an_applied_active_coupon_recomputes_each_affected_product_coins_first()
    {
        _kit.Update(_kit.Coupon("c1", coins: ["coins_1", "coins_2"], spins: ["spins_1"]));
        // The coupon has to be applied before the second update, since the recomputation under
        // test concerns an applied, active coupon.
        _kit.Service.GetCouponController("c1")!.ApplyCoupon();

        _kit.Update(_kit.Coupon("c1", coins: ["coins_1", "coins_2"], spins: ["spins_1"]));

        Assert.Equal(["coins_1", "coins_2", "spins_1"], _kit.UpdatedSkus);
    }

    [Fact]
    public void A_coupon_expires_about_half_a_second_after_its_end_but_not_while_a_purchase_runs()
    {
        _kit.Update(_kit.Coupon("c1", endsIn: 2000));
        // Three seconds of frames pass but the kit's clock stands still, so a coupon ending in
        // 2000 ms must not expire: frame time alone does not count.
        _run.Host.RunFor(3);
        Assert.Empty(_kit.ExpiredIds);

        // The clock now stands exactly at the coupon's end. The running purchase holds back the
        // removal but not the loss of activity, so the coupon is inactive yet still listed and
        // still the last added one.
        _kit.Clock.Now += 2000;
        _kit.Billing.IsPurchaseInProgress = true;
        _run.Host.RunFor(2);
        Assert.Empty(_kit.ExpiredIds);
        Assert.False(_kit.Service.GetCouponController("c1")!.IsActive);
        Assert.Same(_kit.Service.GetCouponController("c1"), _kit.Service.LastAddedCoupon);

        _kit.Billing.IsPurchaseInProgress = false;
        // Once the purchase is over, the held expiry must come through within a second without the
        // clock moving again.
        Assert.True(_run.Host.RunUntil(() => _kit.ExpiredIds.Count > 0, 1));
        Assert.Equal(["c1"], _kit.ExpiredIds);
        Assert.Empty(_kit.Service.CouponControllers);
        Assert.Null(_kit.Service.LastAddedCoupon);
        Assert.False(_kit.Service.HasCoupons.Value);
    }

    [Fact]
    public void A_coupon_already_past_its_end_is_inactive_at_once_and_expires_in_the_next_frames()
    {
        _kit.Update(_kit.Coupon("c1", endsIn: -10));

        Assert.False(_kit.Service.GetCouponController("c1")!.IsActive);
        // The limit of 0.1 seconds is shorter than the usual delay of about half a second, so a
        // coupon that arrives already ended must not wait for that delay.
        Assert.True(_run.Host.RunUntil(() => _kit.ExpiredIds.Count > 0, 0.1));
    }

    [Fact]
    public void A_purchased_coupon_never_expires_and_stays_for_the_purchase_to_remove()
    {
        _kit.Update(_kit.Coupon("c1", endsIn: 1000));
        // Marked before the clock passes the end; 4000 ms later the coupon must still be listed,
        // because expiry leaves purchased coupons alone.
        _kit.Service.GetCouponController("c1")!.MarkAsPurchased();

        _kit.Clock.Now += 5000;
        _run.Host.RunFor(3);

        Assert.Empty(_kit.ExpiredIds);
        Assert.Single(_kit.Service.CouponControllers);
    }

    [Fact]
    public void A_restart_clears_the_coupons_and_stops_their_watches_so_an_old_coupon_never_expires_afterwards()
    {
        _kit.Update(_kit.Coupon("c1", endsIn: 1000));
        var notices = 0;
        // Subscribed after the first update, so the count covers the change made by the restart
        // and not the one made by adding the coupon.
        _kit.Service.HasCoupons.ValueChanged += _ => notices++;

        _kit.Restart.Dispatch();
        // Moves past the old coupon's end after the restart; a watch that survived would report it
        // as expired during the frames that follow.
        _kit.Clock.Now += 5000;
        _run.Host.RunFor(3);

        Assert.Empty(_kit.ExpiredIds);
        Assert.Empty(_kit.Service.CouponControllers);
        Assert.Null(_kit.Service.LastAddedCoupon);
        Assert.False(_kit.Service.IsFistDataUpdateOccured);
        Assert.Equal(1, notices);

        // The kit's records run on across the restart, so "c1" appears twice. The second request
        // shows that the update after a restart is treated as a first one again.
        _kit.Update(_kit.Coupon("c1"));
        Assert.True(_kit.Service.HasCoupons.Value);
        Assert.Equal(["c1", "c1"], _kit.AddedIds);
        Assert.Equal(2, _kit.Retrieved);
    }

    /// <summary>
    /// The coupon ends at 1000 ms. At 1500 an applied coupon is past its end but still carried, and
    /// at 2000 it no longer is, so the grace ends after 1500 and no later than 2000. The last two
    /// rows fail for other reasons: a product the coupon does not cover, and a coupon that was not
    /// applied.
    /// </summary>
    [Theory]
    [InlineData(true, "coins_1", 500, true)]
    [InlineData(true, "coins_1", 1500, true)]
    [InlineData(true, "coins_1", 2000, false)]
    [InlineData(true, "spins_1", 500, false)]
    [InlineData(false, "coins_1", 500, false)]
    public void A_purchase_carries_the_applied_coupon_for_its_products_until_the_grace_end(bool applied, string sku, long elapsed, bool carried)
    {
        _kit.Update(_kit.Coupon("c1", endsIn: 1000));
        if (applied)
        {
            _kit.Service.GetCouponController("c1")!.ApplyCoupon();
        }

        // No frames run after this, so the answer must come from comparing times and not from an
        // expiry already processed.
        _kit.Clock.Now += elapsed;

        Assert.Equal(carried, _kit.Service.TryGetActiveCouponIdForSku(sku, out var couponId));
        Assert.Equal(carried ? "c1" : null, couponId);
    }

    [Fact]
    public void The_current_coupon_is_the_first_applied_one_and_leaving_the_animation_follows_the_collect_signals()
    {
        _kit.Update(_kit.Coupon("c1"), _kit.Coupon("c2"), _kit.Coupon("c3"));
        // Applied in reverse, "c3" before "c2", so the expected "c2" proves that the list order
        // decides and not the order of applying.
        _kit.Service.GetCouponController("c3")!.ApplyCoupon();
        _kit.Service.GetCouponController("c2")!.ApplyCoupon();
        _kit.Service.SetAnimationState();
        // Read before the interrupt signal is dispatched, because that signal ends the animation
        // state.
        var inAnimation = _kit.Service.IsInAnimationState;
        _kit.Interrupt.Dispatch();

        Assert.Equal("c2", _kit.Service.GetCurrentActiveCoupon()?.Id);
        Assert.True(inAnimation);
        Assert.False(_kit.Service.IsInAnimationState);
    }
}
