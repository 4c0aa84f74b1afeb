using Engine.Injection;

namespace Feature.Store.Services.Coupons.Signals;

/// <summary>The store's coupon group ended a removal animation.</summary>
public sealed class CouponRemovedFromStoreGroupSignal : Signal;
