using Engine.Injection;
using General;

namespace Feature.Store.Sales;

/// <summary>The sales feature's bindings: the sales service.</summary>
public sealed class SalesInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<ISalesEventService>().ToValue(new StandInSalesEventService());
    }
}
