using General;

namespace Feature.LiveOps.EventBoosters;

/// <summary>The event boosters feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class EventBoostersInjectionBindingBridge : InjectionBindingBridge;
