using General;

namespace GUI.LoadingBackground;

/// <summary>The loading background feature's bindings: none.</summary>
public sealed class LoadingBackgroundInjectionBindingBridge : InjectionBindingBridge;
