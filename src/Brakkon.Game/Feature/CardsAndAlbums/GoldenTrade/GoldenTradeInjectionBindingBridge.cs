using Engine.Injection;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Commands;
using Feature.CardsAndAlbums.GoldenTrade.Interfaces;
using Feature.CardsAndAlbums.GoldenTrade.Providers;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.Toasts.Core;
using Feature.Tutorial;
using General;
using General.ApplicationNavigation.Signals;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.Signals;
using ServerData;
using Sorvane.ActionRoutines;

namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>
/// The golden trade's bindings: its signals, the one event service (under its type and interface, fed the cards part
/// of every data update), its analytics, and the popup, ask, send, set-complete and announcement-closed commands.
/// </summary>
public sealed class GoldenTradeInjectionBindingBridge : InjectionBindingBridge
{
    /// <summary>The data-update key of the cards part.</summary>
    public const string CardsDataKey = "cards";

    private GoldenTradeShowHudToolTipSignal? _showHudToolTipSignal;
    private GoldenTradeHudTooltipClosedSignal? _tooltipClosedSignal;

    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        _showHudToolTipSignal = new GoldenTradeShowHudToolTipSignal();
        _tooltipClosedSignal = new GoldenTradeHudTooltipClosedSignal();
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
        injectionBinder.TryGetInstance<ITutorialManager>(out var tutorial);
        var applicationState = injectionBinder.GetInstance<IApplicationStateManager>();
        var service = new GoldenTradeEventService(injectionBinder.GetInstance<ICardsAndAlbumsManager>(), injectionBinder.GetInstance<ITimeStateManager>(),
            injectionBinder.GetInstance<EditorCancelationToken>(), injectionBinder.GetInstance<ApplicationPrepareToRestartSignal>(), applicationState,
            _showHudToolTipSignal!, _tooltipClosedSignal!, tutorial, injectionBinder.GetInstance<ApplicationMovedFromBackgroundSignal>(),
            injectionBinder.GetInstance<ChangeNavigationFinishedSignal>());
        injectionBinder.Bind<IGoldenTradeEventService, GoldenTradeEventService>().ToValue(service);
        injectionBinder.Bind<IGoldenTradeAnalyticsService>().ToValue(new GoldenTradeAnalyticsService(service, applicationState));

        // Each run registers again: a restart clears the data-update system's list.
        if (injectionBinder.TryGetInstance<IDataUpdateSystem>(out var dataUpdateSystem) && injectionBinder.TryGetInstance<ApplicationLoadedSignal>(out var loaded))
        {
            loaded.AddListener((_, _, _) => dataUpdateSystem.Register<CardsDataUpdateModel>(CardsDataKey, service));
        }
    }

    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        commandBinder.Bind<GoldenTradeShowPopupSignal>().To<GoldenTradeShowPopupCommand>();
        commandBinder.Bind<GoldenTradeSendCardSignal>().To<GoldenTradeSendCardCommand>();
        commandBinder.Bind<GoldenTradeAskCardSignal>().To<GoldenTradeAskCardCommand>();
        commandBinder.Bind<GoldenTradeHudTooltipClosedSignal>().To<UnlockToastControllerCommand>();
    }
}
