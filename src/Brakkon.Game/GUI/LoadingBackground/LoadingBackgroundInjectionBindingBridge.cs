/*
 * Creates the provider while the bindings are made, which subscribes it to the profile-loaded
 * signal, and binds that same instance for injection.
 */
using Engine.Injection;
using Feature.LoginFlow;
using General;
using Tools.ResourcesManagement.Interfaces;

namespace GUI.LoadingBackground;

/// <summary>The loading background feature's bindings: the provider, made with the profile-loaded signal.</summary>
public sealed class LoadingBackgroundInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        // The lambda yields null while no bundle manager is bound, and the provider then returns
        // no themed background.
        var provider = new LoadingBackgroundProvider(injectionBinder.GetInstance<ProfileLoadedSignal>(),
            () => injectionBinder.TryGetInstance<IApplicationBundleManager>(out var manager) ? manager : null);
        injectionBinder.Bind<LoadingBackgroundProvider>().ToValue(provider);
    }
}
