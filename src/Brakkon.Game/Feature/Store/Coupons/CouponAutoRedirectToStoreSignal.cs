using Engine.Injection;

namespace Feature.Store.Coupons;

/// <summary>A promotion flow asks for the redirection to the store of the won coupons waiting there.</summary>
public sealed class CouponAutoRedirectToStoreSignal : Signal;
