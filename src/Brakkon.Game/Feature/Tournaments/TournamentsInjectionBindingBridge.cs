using General;

namespace Feature.Tournaments;

/// <summary>The tournaments feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class TournamentsInjectionBindingBridge : InjectionBindingBridge;
