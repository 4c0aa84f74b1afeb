using Feature.Store.Models;
using Feature.Store.Services.Coupons.Controllers;
using ServerData;
using Tools.Properties.Interfaces;

namespace Feature.Store.Coupons;

/// <summary>The coupons held since the application started: their timing, the applied one and which one applies to a product.</summary>
public interface ICouponsService : IDataUpdatable<StoreResponseModel>
{
    /// <summary>Drops the coupon when held; refreshes <see cref="HasCoupons"/> in any case.</summary>
    void RemoveCoupon(ICouponController couponController);

    /// <summary>The first applied coupon, or none.</summary>
    ICouponController? GetCurrentActiveCoupon();

    /// <summary>Starts timing the coupon and shows it in the store; false when one with its id is held already.</summary>
    bool TryAddCouponToHandle(CouponController couponController);

    ICouponController? GetCouponController(string couponId);

    /// <summary>The coupon added last; cleared when any coupon expires.</summary>
    ICouponController? LastAddedCoupon { get; }

    /// <summary>True while the player holds at least one coupon; every refresh notifies.</summary>
    IProperty<bool> HasCoupons { get; }

    /// <summary>A won coupon starts flying to the bottom menu.</summary>
    void SetAnimationState();

    bool IsInAnimationState { get; set; }

    /// <summary>The first store data update since the start has been handled.</summary>
    bool IsFistDataUpdateOccured { get; }

    IReadOnlyList<ICouponController> CouponControllers { get; }

    /// <summary>The id of the applied coupon when it affects <paramref name="sku"/> and its grace period lasts.</summary>
    bool TryGetActiveCouponIdForSku(string sku, out string? couponId);
}
