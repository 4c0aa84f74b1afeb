using General;

namespace Feature.Store.Sales;

/// <summary>The sales feature's bindings: none.</summary>
public sealed class SalesInjectionBindingBridge : InjectionBindingBridge;
