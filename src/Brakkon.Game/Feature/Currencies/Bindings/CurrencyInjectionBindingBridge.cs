using Engine.Injection;
using Feature.Currencies.Core;
using General;

namespace Feature.Currencies.Bindings;

/// <summary>The first of the main context's bridges: one currency service under both of its interfaces.</summary>
public sealed class CurrencyInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<ICurrencyUpdater, ICurrencyProvider>().ToValue(new CurrencyService());
    }
}
