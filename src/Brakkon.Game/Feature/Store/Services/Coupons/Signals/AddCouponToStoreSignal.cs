using Engine.Injection;
using Feature.Store.Services.Coupons.Models;

namespace Feature.Store.Services.Coupons.Signals;

/// <summary>A new coupon is held: the store shows it.</summary>
public sealed class AddCouponToStoreSignal : Signal<CouponModel>;
