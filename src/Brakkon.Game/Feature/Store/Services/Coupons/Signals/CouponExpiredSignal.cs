using Engine.Injection;
using Feature.Store.Coupons;

namespace Feature.Store.Services.Coupons.Signals;

/// <summary>A coupon's time ran out without a purchase: it is unapplied and taken out of the store.</summary>
public sealed class CouponExpiredSignal : Signal<ICouponController>;
