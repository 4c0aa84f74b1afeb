using Engine.Injection;
using Feature.Store.Services.Coupons.Models;

namespace Feature.Store.Services.Coupons.Signals;

/// <summary>A won coupon starts flying into the bottom menu.</summary>
public sealed class InsertCouponIntoHudSignal : Signal<CouponModel>;
