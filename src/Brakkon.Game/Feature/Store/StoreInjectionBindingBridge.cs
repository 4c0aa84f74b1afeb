using Engine.Injection;
using Feature.Store.Promotions;
using Feature.Store.Providers;
using General;

namespace Feature.Store;

/// <summary>The store feature's bindings: the product catalogue and the promotion service, which a restart resets.</summary>
public sealed class StoreInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<ProductsProvider>().ToValue(new ProductsProvider());
        injectionBinder.Bind<PromotionService>().ToValue(new PromotionService());
    }
}
