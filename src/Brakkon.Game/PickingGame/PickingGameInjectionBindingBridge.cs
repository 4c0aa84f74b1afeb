using General;

namespace PickingGame;

/// <summary>The picking game feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class PickingGameInjectionBindingBridge : InjectionBindingBridge;
