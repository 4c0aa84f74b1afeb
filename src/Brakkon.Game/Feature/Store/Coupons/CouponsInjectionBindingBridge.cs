using General;

namespace Feature.Store.Coupons;

/// <summary>The coupons feature's bindings: none.</summary>
public sealed class CouponsInjectionBindingBridge : InjectionBindingBridge;
