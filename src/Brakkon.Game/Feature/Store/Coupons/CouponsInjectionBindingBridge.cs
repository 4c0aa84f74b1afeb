using General;

namespace Feature.Store.Coupons;

/// <summary>The coupons feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class CouponsInjectionBindingBridge : InjectionBindingBridge;
