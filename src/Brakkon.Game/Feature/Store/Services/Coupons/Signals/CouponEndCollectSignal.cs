using Engine.Injection;
using Feature.Store.Services.Coupons.Models;

namespace Feature.Store.Services.Coupons.Signals;

/// <summary>The collect of a won coupon ended.</summary>
public sealed class CouponEndCollectSignal : Signal<CouponModel>;
