using General;

namespace GUI.Hud;

/// <summary>The HUD feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class HudInjectionBindingBridge : InjectionBindingBridge;
