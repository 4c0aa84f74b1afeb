namespace Feature.Store.Coupons;

/// <summary>The configurations of coupon boosters by theme.</summary>
public interface ICouponBoosterConfigurationProvider;
