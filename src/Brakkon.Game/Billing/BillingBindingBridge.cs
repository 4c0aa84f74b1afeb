using Billing.Services;
using Engine.Injection;
using Feature.Store.Providers;
using General;

namespace Billing;

/// <summary>The billing feature's bindings: the stand-in billing service the game load waits for, and the payment of purchases.</summary>
public sealed class BillingBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<IBillingService>().ToValue(new StandInBillingService(injectionBinder.GetInstance<ProductsProvider>()));
        injectionBinder.Bind<RealPayment>().ToValue(new RealPayment(injectionBinder));
    }
}
