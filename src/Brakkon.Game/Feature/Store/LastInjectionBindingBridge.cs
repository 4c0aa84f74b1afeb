using General;

namespace Feature.Store;

/// <summary>The store bindings that need every other feature feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class LastInjectionBindingBridge : InjectionBindingBridge;
