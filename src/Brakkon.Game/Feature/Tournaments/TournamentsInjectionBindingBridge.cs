using General;

namespace Feature.Tournaments;

/// <summary>The tournaments feature's bindings: none.</summary>
public sealed class TournamentsInjectionBindingBridge : InjectionBindingBridge;
