using General;

namespace Feature.Store;

/// <summary>The store feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class StoreInjectionBindingBridge : InjectionBindingBridge;
