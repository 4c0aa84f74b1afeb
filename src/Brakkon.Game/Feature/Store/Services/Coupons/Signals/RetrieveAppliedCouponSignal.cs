using Engine.Injection;

namespace Feature.Store.Services.Coupons.Signals;

/// <summary>The first store data with coupons arrived: the coupon applied before the last start is applied again.</summary>
public sealed class RetrieveAppliedCouponSignal : Signal;
