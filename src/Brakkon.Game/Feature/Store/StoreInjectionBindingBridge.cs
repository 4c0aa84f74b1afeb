using Engine.Injection;
using Feature.OutOfCoins;
using Feature.Store.Promotions;
using Feature.Store.Providers;
using General;

namespace Feature.Store;

/// <summary>The store feature's bindings: the product catalogue (also the coin offers of the out-of-coins flow) and the promotion service, which a restart resets.</summary>
public sealed class StoreInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        var products = new ProductsProvider();
        injectionBinder.Bind<ProductsProvider>().ToValue(products);
        injectionBinder.Bind<ICoinsOfferProvider>().ToValue(products);
        injectionBinder.Bind<PromotionService>().ToValue(new PromotionService());
    }
}
