using General;

namespace PickingGame;

/// <summary>The picking game feature's bindings: none.</summary>
public sealed class PickingGameInjectionBindingBridge : InjectionBindingBridge;
