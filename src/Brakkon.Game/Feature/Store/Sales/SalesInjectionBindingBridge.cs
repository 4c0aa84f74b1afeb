/*
 * Connects the sales signals to the commands that put badges on the store and bottom menu or take
 * them off. SalesEventService receives three of these signals through its constructor and only
 * dispatches them; the command bindings decide what then runs. Signals are bound as singletons so
 * that the dispatcher and the command bindings share one instance.
 */
using Engine.Injection;
using Feature.Store.Sales.Commands;
using Feature.Store.Services.Coupons.Services;
using General;

namespace Feature.Store.Sales;

/// <summary>The sales feature's bindings: its five signals, its texts and analytics, the one sales service (under its own type and its interface), and the badge and store commands.</summary>
public sealed class SalesInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<SaleDeactivatedSignal>().ToSingleton();
        injectionBinder.Bind<SaleMoveToStoreSignal>().ToSingleton();
        injectionBinder.Bind<SaleShowIconOnHudSignal>().ToSingleton();
        injectionBinder.Bind<SaleClosePromotionSignal>().ToSingleton();
        injectionBinder.Bind<HideSaleBadgesInStoreSignal>().ToSingleton();
    }

    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<SalesLocalisationService>().ToSingleton();
        injectionBinder.Bind<SalesAnalyticsService>().ToSingleton();
        // Both types must resolve to one instance, because the sale lists, timer and popup flag
        // live in its fields.
        injectionBinder.Bind<SalesEventService, ISalesEventService>().ToSingleton();
    }

    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        commandBinder.Bind<SaleShowIconOnHudSignal>().To<AddSaleBadgeToHudCommand>().InSequence();
        // FinishEvent dispatches this after dropping the sale from its list but before clearing
        // ActiveEvent.
        commandBinder.Bind<SaleDeactivatedSignal>().To<RemoveSaleBadgeFromHudCommand>().To<RemoveSaleIconFromStoreCommand>().InSequence();
        // Clears only the store icons; the bottom-menu badge stays.
        commandBinder.Bind<HideSaleBadgesInStoreSignal>().To<RemoveSaleIconFromStoreCommand>().InSequence();
        commandBinder.Bind<SaleMoveToStoreSignal>().To<SaleMoveToStoreCommand>().To<AddSaleIconToStoreCommand>().InSequence();
        // When a sale shows without its popup, the service dispatches this just before
        // SaleShowIconOnHudSignal.
        commandBinder.Bind<SaleClosePromotionSignal>().To<AddSaleIconToStoreCommand>().InSequence();
    }
}
