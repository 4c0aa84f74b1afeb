/*
 * Binds the joker feature into the injection container in three steps: signals, then services,
 * then command sequences. The services step asks the binder for two of the signals, so it has to
 * run after the signals step. One JokerCardsService instance is built there and handed on to the
 * analytics service and the data-update provider, so they all work on the same joker list.
 * Collaborators that the binder can't supply are passed as null instead of stopping the setup.
 */
using Data.PlayerData.Badge;
using Engine.Injection;
using Feature.CardsAndAlbums.JokerCards.Analytics;
using Feature.CardsAndAlbums.JokerCards.Commands;
using Feature.CardsAndAlbums.JokerCards.Signals;
using Feature.CardsAndAlbums.Managers;
using General;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.Signals;
using GUI;
using Sorvane.ActionRoutines;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>The joker feature's bindings: its signals, the one joker service with its analytics, the cards data-update provider, and its sequences.</summary>
public sealed class JokerCardsInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<JokerCardExchangeToCardSignal>().ToValue(new JokerCardExchangeToCardSignal());
        injectionBinder.Bind<JokerCardCloseSelectCardPopupSignal>().ToSingleton();
        injectionBinder.Bind<JokerCardSelectionToggleChangedSignal>().ToSingleton();
        injectionBinder.Bind<JokerCardJokerSelectPopupClosedSignal>().ToSingleton();
        injectionBinder.Bind<JokerCardJokerSelectPopupOpenedSignal>().ToSingleton();
        BindOnce<JokerCardShowSelectCardPopupSignal>(injectionBinder);
        BindOnce<JokerCardShowConfirmationPopupSignal>(injectionBinder);
    }

    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        // Arguments fetched through Find may be null, and the service then works without them. The
        // two popup signals come through GetInstance because the service's constructor throws on
        // null for either.
        var service = new JokerCardsService(Find<EditorCancelationToken>(injectionBinder), Find<ITimeStateManager>(injectionBinder),
            Find<IApplicationStateManager>(injectionBinder), Find<IGameUi>(injectionBinder), Find<IBadgePropertyStorage>(injectionBinder),
            injectionBinder.GetInstance<JokerCardShowSelectCardPopupSignal>(), injectionBinder.GetInstance<JokerCardJokerSelectPopupClosedSignal>(),
            Find<ApplicationPrepareToRestartSignal>(injectionBinder));
        injectionBinder.Bind<IJokerCardService, JokerCardsService>().ToValue(service);
        injectionBinder.Bind<IJokerCardsAnalyticsService>().ToValue(new JokerCardsAnalyticsService(service, Find<ICardsAndAlbumsManager>(injectionBinder)));
        injectionBinder.Bind<CardsAndAlbumsDataUpdateProvider>().ToValue(new CardsAndAlbumsDataUpdateProvider(service, goldenTrade: null));
    }

    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        // The exchange is one chain: the request, then the animation, then the album or set
        // completion. The place of a To call in the chain decides when its command runs.
        commandBinder.Bind<JokerCardExchangeToCardSignal>().To<JokerCardMakeExchangeRequestCommand>().To<JokerCardExchangePlayAnimationCommand>()
            .To<JokerCardDoAlbumOrSetCompleteAfterExchangeCommand>().InSequence();
        commandBinder.Bind<JokerCardShowSelectCardPopupSignal>().To<JokerCardShowSelectCardPopupCommand>().InSequence();
        commandBinder.Bind<JokerCardShowConfirmationPopupSignal>().To<JokerCardShowConfirmationPopupCommand>().InSequence();
    }

    // The navigation group or the command bindings may have bound these already; one instance serves all.
    private static void BindOnce<T>(IInjectionBinder binder)
        where T : class
    {
        if (!binder.TryGetInstance<T>(out _))
        {
            binder.Bind<T>().ToSingleton();
        }
    }

    /// <summary>
    /// Turns a failed lookup into null, so a missing binding reaches a constructor as an absent
    /// optional dependency.
    /// </summary>
    private static T? Find<T>(IInjectionBinder binder)
        where T : class => binder.TryGetInstance<T>(out var value) ? value : null;
}
