using General;

namespace Feature.LiveOps.EventBoosters;

/// <summary>The event boosters feature's bindings: none.</summary>
public sealed class EventBoostersInjectionBindingBridge : InjectionBindingBridge;
