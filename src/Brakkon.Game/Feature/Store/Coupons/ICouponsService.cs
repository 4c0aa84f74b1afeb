using Feature.Store.Models;
using ServerData;
using Tools.Properties.Interfaces;

namespace Feature.Store.Coupons;

/// <summary>The player's coupons, as the store reads them: whether any is held and which one applies to a product.</summary>
public interface ICouponsService : IDataUpdatable<StoreResponseModel>
{
    /// <summary>True while the player holds at least one coupon.</summary>
    IProperty<bool> HasCoupons { get; }

    /// <summary>The id of the active coupon that applies to <paramref name="sku"/>.</summary>
    bool TryGetActiveCouponIdForSku(string sku, out string? couponId);

    ICouponController? GetCouponController(string couponId);
}
