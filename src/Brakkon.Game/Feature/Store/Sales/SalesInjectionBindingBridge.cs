using Engine.Injection;
using General;

namespace Feature.Store.Sales;

/// <summary>The sales feature's bindings: the one sales service, under its own type and its interface.</summary>
public sealed class SalesInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<SalesEventService, ISalesEventService>().ToSingleton();
    }
}
