using General;

namespace GUI.LoadingBackground;

/// <summary>The loading background feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class LoadingBackgroundInjectionBindingBridge : InjectionBindingBridge;
