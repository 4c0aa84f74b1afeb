using General;

namespace Feature.Store;

/// <summary>The store bindings that need every other feature's bindings: none.</summary>
public sealed class LastInjectionBindingBridge : InjectionBindingBridge;
