using Engine.Injection;

namespace Feature.Store.Coupons;

/// <summary>Stand-in until the coupons feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class CouponAutoRedirectToStoreSignal : Signal;
