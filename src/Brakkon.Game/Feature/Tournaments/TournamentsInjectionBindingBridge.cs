/*
 * Builds the tournaments feature's objects in steps that depend on each other.
 * CreateAndBindSignals must run before CreateAndBindLogic, which fetches those signals from the
 * binder and passes them to the objects it constructs. The mediators and the service subscribe in
 * their constructors, so building them is what connects them to the signals. CreateAndBindCommands
 * ties three of the signals to command sequences. The logic step also resolves objects that this
 * class does not bind, such as the time state manager and the view manager, so they must be
 * available by then.
 */
using Brakkon.Network.Providers;
using Engine.Injection;
using Feature.Tournaments.Analytics;
using Feature.Tournaments.Commands;
using Feature.Tournaments.Signals;
using General;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.Signals;
using General.Views.ViewManager.Interfaces;
using GUI;
using ServerData;
using Sorvane.ActionRoutines;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.Tournaments;

/// <summary>
/// The tournaments feature's bindings: its signals, the one tournaments service (under its own type and its interface)
/// with its two mediators, analytics and win-animation settings, and its start, icon-click and collect chains.
/// </summary>
public sealed class TournamentsInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        // Ready-made values and singletons both give one shared instance per signal type; with
        // separate instances a dispatch would not reach the listeners.
        injectionBinder.Bind<TournamentCreatedSignal>().ToValue(new TournamentCreatedSignal());
        injectionBinder.Bind<TournamentStartedSignal>().ToValue(new TournamentStartedSignal());
        injectionBinder.Bind<TournamentRankChangedSignal>().ToValue(new TournamentRankChangedSignal());
        injectionBinder.Bind<TournamentCollectRewardsSignal>().ToValue(new TournamentCollectRewardsSignal());
        injectionBinder.Bind<TournamentUpdateIconStatusSignal>().ToValue(new TournamentUpdateIconStatusSignal());
        injectionBinder.Bind<TournamentsForceTournamentOffSignal>().ToValue(new TournamentsForceTournamentOffSignal());
        injectionBinder.Bind<TournamentCollectRewardsFinishedSignal>().ToValue(new TournamentCollectRewardsFinishedSignal());
        injectionBinder.Bind<SingleRequestProvider>().ToSingleton();
        injectionBinder.Bind<TournamentFinishedSignal>().ToSingleton();
        injectionBinder.Bind<TournamentIconClickedSignal>().ToSingleton();
    }

    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        // One analytics object goes both into the collaborators and into the binding below, so the
        // controllers and outside users report through the same instance.
        var analytics = new TournamentAnalyticsService();
        injectionBinder.Bind<Views.ITournamentDefaultItemBackgroundProvider>().ToValue(new Views.TournamentDefaultItemBackgroundProvider());
        var cancellationToken = injectionBinder.GetInstance<EditorCancelationToken>();
        // Fetched with the Try form and the result is not checked, so the setup goes on when no
        // bundle manager is bound.
        injectionBinder.TryGetInstance<IApplicationBundleManager>(out var bundleManager);
        var services = new TournamentCollaborators(injectionBinder.GetInstance<TournamentCollectRewardsSignal>(), injectionBinder.GetInstance<TournamentRankChangedSignal>(),
            injectionBinder.GetInstance<TournamentUpdateIconStatusSignal>(), analytics, injectionBinder.GetInstance<ITimeStateManager>(), cancellationToken,
            injectionBinder.GetInstance<SingleRequestProvider>(), injectionBinder.GetInstance<IApplicationStateManager>(), bundleManager);
        // The mediators are made before the service because its constructor requires both, and the
        // same objects are then bound for others.
        var finishMediator = new TournamentFinishMediator(injectionBinder.GetInstance<TournamentIconClickedSignal>(),
            injectionBinder.GetInstance<TournamentCollectRewardsFinishedSignal>(), cancellationToken);
        var initialiseMediator = new TournamentInitialiseMediator(injectionBinder.GetInstance<TournamentCreatedSignal>(), injectionBinder.GetInstance<TournamentStartedSignal>(),
            cancellationToken);
        injectionBinder.Bind<TournamentFinishMediator>().ToValue(finishMediator);
        injectionBinder.Bind<TournamentInitialiseMediator>().ToValue(initialiseMediator);
        var service = new TournamentsLiveOpsService(services, injectionBinder.GetInstance<StateUpdatedSignal>(), injectionBinder.GetInstance<ApplicationLoadedSignal>(),
            injectionBinder.GetInstance<IDataUpdateSystem>(), injectionBinder.GetInstance<IGameUi>(), injectionBinder.GetInstance<IViewManager>(), initialiseMediator,
            finishMediator, injectionBinder.GetInstance<TournamentsForceTournamentOffSignal>(), injectionBinder.GetInstance<TournamentCollectRewardsFinishedSignal>());
        // One object under two types: resolving the class or the interface reaches the same
        // controllers, queue and end list.
        injectionBinder.Bind<TournamentsLiveOpsService, ITournamentsLiveOpsService>().ToValue(service);
        injectionBinder.Bind<ITournamentAnalyticsService>().ToValue(analytics);
        injectionBinder.Bind<TournamentsWinAnimationSettingsProvider>().ToSingleton();
    }

    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        BindTournamentStartFlow(commandBinder);
        // TournamentFinishMediator dispatches this signal too, so a change to this chain affects
        // the end flow as well as a click on the icon.
        commandBinder.Bind<TournamentIconClickedSignal>().To<ShowTournamentLeaderboardCommand>().To<ShowTournamentHowToJoinPopupCommand>().InSequence();
        // The sequence keeps the close command behind the collect command, so closing does not
        // begin while collecting is still running.
        commandBinder.Bind<TournamentCollectRewardsSignal>().To<TournamentHideIconCommand>().To<TournamentCollectRewardsCommand>().To<TournamentCloseTournamentCommand>()
            .InSequence();
    }

    /// <summary>
    /// TournamentInitialiseMediator dispatches this signal and waits for the tournament to be
    /// reported as started. A chain that stops early must be reported to its OnStartChainEnded, or
    /// only the cancellation token is left to end that wait.
    /// </summary>
    private static void BindTournamentStartFlow(ICommandBinder commandBinder) =>
        commandBinder.Bind<TournamentCreatedSignal>().To<ShowTournamentInfoPopupCommand>().To<ShowTournamentIconCommand>().InSequence();
}
