using Engine.Injection;
using General;

namespace Feature.Store.Coupons;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.CouponsAndSales)]
public sealed class CouponAutoRedirectToStoreSignal : Signal;
