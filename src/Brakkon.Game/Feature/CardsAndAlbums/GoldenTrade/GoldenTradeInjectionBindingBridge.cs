/*
 * Wires the golden trade into the injection container in three steps: signals, logic, commands.
 * The steps share state through two signal fields: CreateAndBindSignals must run before
 * CreateAndBindLogic, which passes those instances to the event service's constructor. The logic
 * step builds one service and gives it to the analytics and to the data-update provider, so they
 * work on the same event state. The command step then ties signals to the commands that answer
 * them.
 */
using Engine.Injection;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Commands;
using Feature.CardsAndAlbums.GoldenTrade.Interfaces;
using Feature.CardsAndAlbums.GoldenTrade.Providers;
using Feature.CardsAndAlbums.Managers;
using Feature.Toasts.Core;
using Feature.Tutorial;
using General;
using General.ApplicationNavigation.Signals;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.Signals;
using Sorvane.ActionRoutines;

namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>
/// The golden trade's bindings: its signals, the one event service (under its type and interface, and after the jokers in
/// the cards data-update provider), its analytics, and the popup, ask, send, set-complete and announcement-closed commands.
/// </summary>
public sealed class GoldenTradeInjectionBindingBridge : InjectionBindingBridge
{
    /// <summary>
    /// Kept as fields because the event service takes the signals by constructor in a later step;
    /// null until CreateAndBindSignals has run.
    /// </summary>
    private GoldenTradeShowHudToolTipSignal? _showHudToolTipSignal;
    private GoldenTradeHudTooltipClosedSignal? _tooltipClosedSignal;

    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        _showHudToolTipSignal = new GoldenTradeShowHudToolTipSignal();
        _tooltipClosedSignal = new GoldenTradeHudTooltipClosedSignal();
        // Bound as ready values, so whoever injects these signals gets the very instances the
        // service holds. With separate instances, a dispatch on one side would not reach listeners
        // on the other.
        injectionBinder.Bind<GoldenTradeShowHudToolTipSignal>().ToValue(_showHudToolTipSignal);
        injectionBinder.Bind<GoldenTradeHudTooltipClosedSignal>().ToValue(_tooltipClosedSignal);
        injectionBinder.Bind<GoldenTradeShowSetCompleteToolTipSignal>().ToSingleton();
        injectionBinder.Bind<GoldenTradeShowPopupSignal>().ToSingleton();
        injectionBinder.Bind<GoldenTradeClosePopupSignal>().ToSingleton();
        injectionBinder.Bind<GoldenTradeAskCardSignal>().ToSingleton();
        injectionBinder.Bind<GoldenTradeSendCardSignal>().ToSingleton();
    }

    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        // The tutorial manager is looked up with TryGetInstance, unlike the dependencies fetched
        // by GetInstance, and the result is passed on without a check.
        injectionBinder.TryGetInstance<ITutorialManager>(out var tutorial);
        var applicationState = injectionBinder.GetInstance<IApplicationStateManager>();
        var service = new GoldenTradeEventService(injectionBinder.GetInstance<ICardsAndAlbumsManager>(), injectionBinder.GetInstance<ITimeStateManager>(),
            injectionBinder.GetInstance<EditorCancelationToken>(), injectionBinder.GetInstance<ApplicationPrepareToRestartSignal>(), applicationState,
            _showHudToolTipSignal!, _tooltipClosedSignal!, tutorial, injectionBinder.GetInstance<ApplicationMovedFromBackgroundSignal>(),
            injectionBinder.GetInstance<ChangeNavigationFinishedSignal>());
        // One instance under both types: GoldenTradeRegisterInDataUpdateSystemCommand injects the
        // class, while GoldenTradeShowPopupCommand injects the interface, and both must see the
        // same event.
        injectionBinder.Bind<IGoldenTradeEventService, GoldenTradeEventService>().ToValue(service);
        injectionBinder.Bind<IGoldenTradeAnalyticsService>().ToValue(new GoldenTradeAnalyticsService(service, applicationState));

        // The cards part of each data update reaches the golden trade after the joker service, whose bridge ran first.
        injectionBinder.TryGetInstance<JokerCards.JokerCardsService>(out var jokers);
        // The provider is replaced, not extended: the earlier binding is removed first, then a new
        // one is bound that holds both the jokers and this service.
        injectionBinder.Unbind<CardsAndAlbumsDataUpdateProvider>();
        injectionBinder.Bind<CardsAndAlbumsDataUpdateProvider>().ToValue(new CardsAndAlbumsDataUpdateProvider(jokers, service));
    }

    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        // From here a dispatched signal runs its command, and the signal's payload, such as the
        // card of an ask or send, fills the command's injected property.
        commandBinder.Bind<GoldenTradeShowPopupSignal>().To<GoldenTradeShowPopupCommand>();
        commandBinder.Bind<GoldenTradeSendCardSignal>().To<GoldenTradeSendCardCommand>();
        commandBinder.Bind<GoldenTradeAskCardSignal>().To<GoldenTradeAskCardCommand>();
        commandBinder.Bind<GoldenTradeShowSetCompleteToolTipSignal>().To<GoldenTradeShowSetCompleteToolTipCommand>();
        // The closed announcement leads to a command from the toasts feature, which is how toasts
        // are released without the event service knowing about them.
        commandBinder.Bind<GoldenTradeHudTooltipClosedSignal>().To<UnlockToastControllerCommand>();
    }
}
