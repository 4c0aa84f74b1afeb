using General;

namespace Feature.Trails;

/// <summary>The trails feature's bindings: none.</summary>
public sealed class TrailsInjectionBindingBridge : InjectionBindingBridge;
