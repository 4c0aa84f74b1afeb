using General;

namespace Feature.Trails;

/// <summary>The trails feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class TrailsInjectionBindingBridge : InjectionBindingBridge;
