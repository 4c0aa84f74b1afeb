using Feature.Store.Models;
using General;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Feature.Store.Coupons;

/// <summary>Stand-in of the coupon service: the player holds no coupons, so none applies to any product.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class StandInCouponsService : ICouponsService
{
    private readonly Property<bool> _hasCoupons = new(false);

    public IProperty<bool> HasCoupons => _hasCoupons;

    public bool TryGetActiveCouponIdForSku(string sku, out string? couponId)
    {
        couponId = null;
        return false;
    }

    public ICouponController? GetCouponController(string couponId) => null;

    /// <summary>Reads no coupons from the update.</summary>
    public void OnDataUpdated(StoreResponseModel model)
    {
    }
}
