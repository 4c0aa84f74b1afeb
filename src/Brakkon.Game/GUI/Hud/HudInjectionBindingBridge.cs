using Engine.Injection;
using Feature.ViewInjectionContext;
using General;
using General.Views.HudView.Views;

namespace GUI.Hud;

/// <summary>The HUD's bindings: one view-injection context for the HUD root, under its reading and its publishing side.</summary>
public sealed class HudInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<IViewInjectionContextGet<HudRootView>, IViewInjectionContextSet<HudRootView>>().ToValue(new ViewInjectionContext<HudRootView>());
    }
}
