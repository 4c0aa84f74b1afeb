namespace Feature.Store.Coupons;

/// <summary>One coupon the player holds, as far as the store grows a product's reward by it.</summary>
public interface ICouponController
{
    string Id { get; }

    bool IsActive { get; }

    /// <summary>The player has applied it to the store.</summary>
    bool IsApplied { get; }

    /// <summary>The percentage it adds to a product's reward.</summary>
    int Benefit { get; }
}
