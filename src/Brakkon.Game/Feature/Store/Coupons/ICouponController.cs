using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Services.Coupons.Models;
using UI.Components.UITimerComponent;

namespace Feature.Store.Coupons;

/// <summary>One coupon the player holds: its time, its applied state and the products it grows.</summary>
public interface ICouponController : ITimeLeftProvider, IComparable
{
    /// <summary>End of the active period, in milliseconds of server time; 0 without a model.</summary>
    long EndTime { get; }

    /// <summary>Time was left at the last tick.</summary>
    bool IsActive { get; }

    /// <summary>The grace end lies ahead, read anew each time.</summary>
    bool IsGracePeriodActive { get; }

    string? Id { get; }

    /// <summary>The player has applied it to the store.</summary>
    bool IsApplied { get; }

    /// <summary>The percentage it adds to a product's reward.</summary>
    int Benefit { get; }

    /// <summary>It was won as a reward, not read from the store data.</summary>
    bool FromPendingReward { get; }

    /// <summary>The store groups it affects, spins before dice before coins.</summary>
    EStoreType[] StoreTypes { get; }

    /// <summary>Coins products, then spins, then dice.</summary>
    IReadOnlyList<ServerProductModel> AffectedProducts { get; }

    CouponModel? CouponModel { get; }

    /// <summary>Asks for the apply sequence for this coupon.</summary>
    void ApplyCouponClick(int couponIndex, bool isSilent);

    void ApplyCoupon();

    void UnapplyCoupon();

    void MarkAsPurchased();

    void SetModel(CouponModel couponModel);

    /// <summary>The product is one the coupon grows.</summary>
    bool AffectsSku(string sku);
}
