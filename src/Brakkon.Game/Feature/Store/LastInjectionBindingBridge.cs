using Engine.Injection;
using Feature.LoginFlow;
using Feature.Store.Controllers;
using Feature.Store.Coupons;
using Feature.Store.Sales;
using General;

namespace Feature.Store;

/// <summary>The store bindings that need every other feature's bindings: the store's data-update mediator, which feeds the controller, the coupons and the sales.</summary>
public sealed class LastInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.TryGetInstance<ICouponsService>(out var coupons);
        injectionBinder.TryGetInstance<IStoreController>(out var controller);
        injectionBinder.TryGetInstance<GameLoadingProgressProvider>(out var progress);
        injectionBinder.TryGetInstance<ISalesEventService>(out var sales);
        injectionBinder.Bind<StoreDataUpdatableMediator>().ToValue(new StoreDataUpdatableMediator(controller as BrakkonStoreController, coupons, sales, progress));
    }
}
