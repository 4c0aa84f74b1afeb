using Engine.Injection;
using Feature.Store.Sales.Commands;
using General;

namespace Feature.Store.Sales;

/// <summary>The sales feature's bindings: the one sales service (under its own type and its interface), its texts, and the store badge commands.</summary>
public sealed class SalesInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<SalesEventService, ISalesEventService>().ToSingleton();
        injectionBinder.Bind<SalesLocalisationService>().ToSingleton();
    }

    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<SaleDeactivatedSignal>().ToSingleton();
        injectionBinder.Bind<SaleClosePromotionSignal>().ToSingleton();
    }

    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        commandBinder.Bind<SaleDeactivatedSignal>().To<RemoveSaleIconFromStoreCommand>().InSequence();
        commandBinder.Bind<SaleClosePromotionSignal>().To<AddSaleIconToStoreCommand>().InSequence();
    }
}
