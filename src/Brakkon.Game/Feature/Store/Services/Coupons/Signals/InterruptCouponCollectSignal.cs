using Engine.Injection;

namespace Feature.Store.Services.Coupons.Signals;

/// <summary>A won coupon's flight was cut short, or there was no coupon to fly.</summary>
public sealed class InterruptCouponCollectSignal : Signal;
