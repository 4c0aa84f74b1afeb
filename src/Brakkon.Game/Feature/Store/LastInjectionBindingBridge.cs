using Engine.Injection;
using Feature.LoginFlow;
using Feature.Store.Controllers;
using General;

namespace Feature.Store;

/// <summary>The store bindings that need every other feature's bindings: the store's data-update mediator.</summary>
public sealed class LastInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.TryGetInstance<IStoreController>(out var controller);
        injectionBinder.TryGetInstance<GameLoadingProgressProvider>(out var progress);
        injectionBinder.Bind<StoreDataUpdatableMediator>().ToValue(new StoreDataUpdatableMediator(controller as BrakkonStoreController, progress));
    }
}
