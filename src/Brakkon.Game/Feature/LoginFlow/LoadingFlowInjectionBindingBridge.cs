using Engine.Injection;
using General;

namespace Feature.LoginFlow;

/// <summary>The loading flow's bindings: so far the app-start signal the main context dispatches; the login feature adds its chain.</summary>
public sealed class LoadingFlowInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<AppStartSignal>().ToSingleton();
    }
}
