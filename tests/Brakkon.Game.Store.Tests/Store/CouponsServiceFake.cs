using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Services.Coupons.Controllers;
using Feature.Store.Services.Coupons.Models;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Brakkon.Game.Tests.Store;

/// <summary>A coupon service for store tests that only read which coupon applies to a product; what a test does not set up is not supported.</summary>
internal abstract class CouponsServiceFake : ICouponsService
{
    public virtual IProperty<bool> HasCoupons { get; } = new Property<bool>(true);

    public ICouponController? LastAddedCoupon => null;

    public bool IsInAnimationState { get; set; }

    public bool IsFistDataUpdateOccured => true;

    public IReadOnlyList<ICouponController> CouponControllers => [];

    public abstract bool TryGetActiveCouponIdForSku(string sku, out string? couponId);

    public abstract ICouponController? GetCouponController(string couponId);

    public ICouponController? GetCurrentActiveCoupon() => null;

    public void RemoveCoupon(ICouponController couponController) => throw new NotSupportedException();

    public bool TryAddCouponToHandle(CouponController couponController) => throw new NotSupportedException();

    public void SetAnimationState() => IsInAnimationState = true;

    public void OnDataUpdated(StoreResponseModel newData)
    {
    }

    /// <summary>A coupon with fixed flags, not timed.</summary>
    internal sealed class FixedCoupon(string id, int benefit, bool applied, bool active)
        : CouponController(null, null, new CouponModel { Id = id, Benefit = benefit }, fromPendingReward: false)
    {
        public override bool IsApplied => applied;

        public override bool IsActive => active;
    }
}
