using General;

namespace Feature.Store.Sales;

/// <summary>The sales feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class SalesInjectionBindingBridge : InjectionBindingBridge;
