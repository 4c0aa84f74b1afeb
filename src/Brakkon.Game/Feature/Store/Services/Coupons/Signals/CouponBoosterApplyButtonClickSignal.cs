using Engine.Injection;
using Feature.Store.Coupons;

namespace Feature.Store.Services.Coupons.Signals;

/// <summary>The player applies a coupon; the flag makes the apply silent.</summary>
public sealed class CouponBoosterApplyButtonClickSignal : Signal<ICouponController, CouponBoosterApplyButtonClickSignalContext, bool>;
