/*
 * Wires signals to objects and command chains in three phases that depend on one another: signals
 * first, then shared objects, then command sequences. The logic phase resolves two signals to
 * attach the session tracker, so those must already be bound, and the tracker's listeners must be
 * attached before the command phase. After that nothing here runs by itself: dispatching a signal
 * starts the chain bound to it, and the chains share state through the singletons. Leaving by
 * choice and leaving after a failure both go through ToLeaveGame, so a step added there affects
 * both.
 */
using Engine.Injection;
using General;
using General.Views.HudView.Commands;
using PickingGame.Analytics;
using PickingGame.Commands;
using PickingGame.Commands.Analytics;
using PickingGame.Network;
using PickingGame.Resources;
using PickingGame.Signals;
using PickingGame.Views;

namespace PickingGame;

/// <summary>
/// The picking game's bindings: its nine signals, its long-lived state, views, resources, requests and analytics, and
/// the seven sequences a visit is made of (enter, pick, next level, complete, exit, picking fail and picks update).
/// Each sequence that can stop half-way with the visit open ends with a guard that then fails the visit.
/// </summary>
public sealed class PickingGameInjectionBindingBridge : InjectionBindingBridge
{
    /// <summary>
    /// Each signal is a singleton because the listeners attached here and in BindManagers must sit
    /// on the same instance that is later dispatched; with a fresh instance per request, those
    /// listeners would never be called.
    /// </summary>
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<PickingGameEnterGameSignal>().ToSingleton();
        injectionBinder.Bind<PickingGameExitGameSignal>().ToSingleton();
        injectionBinder.Bind<PickingGamePickSelectedSignal>().ToSingleton();
        injectionBinder.Bind<PickingGameTransitionToNextLevelSignal>().ToSingleton();
        // No command sequence is bound to this signal or to PickingGameSessionEndedSignal in this
        // class; the other seven signals each get one.
        injectionBinder.Bind<PickingGameTransitionToNextLevelDoneSignal>().ToSingleton();
        injectionBinder.Bind<PickingGameRequestFailedSignal>().ToSingleton();
        injectionBinder.Bind<PickingGameSessionEndedSignal>().ToSingleton();
        injectionBinder.Bind<PickingGameUpdatePicksSignal>().ToSingleton();
        injectionBinder.Bind<PickingGameCompleteGameSignal>().ToSingleton();

        // A run handed to the picking-fail sequence ends with the visit, so its own guard has nothing left to do.
        injectionBinder.GetInstance<PickingGameRequestFailedSignal>().AddListener(context => context.Settle());
    }

    /// <summary>
    /// Needs CreateAndBindSignals to have run, since BindManagers resolves the enter and pick
    /// signals from the binder.
    /// </summary>
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        BindManagers(injectionBinder);
        BindViews(injectionBinder);
        BindResourcesProviders(injectionBinder);
        BindWebServices(injectionBinder);
        BindAnalytics(injectionBinder);
    }

    /// <summary>
    /// Call this last, after the tracker has been registered. Only the command binder is used and
    /// checked here; each helper binds one signal to one sequence.
    /// </summary>
    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        BindEnterSequence(commandBinder);
        BindExitSequence(commandBinder);
        BindPickSequence(commandBinder);
        BindNextLevelSequence(commandBinder);
        BindUpdatePicksSignal(commandBinder);
        BindPickingFailSequence(commandBinder);
        BindCompleteGameSequence(commandBinder);
    }

    /// <summary>The tracker listens before any sequence is bound, so its count is up to date when a sequence's first command runs.</summary>
    private static void BindManagers(IInjectionBinder injectionBinder)
    {
        // One instance for the whole run: its Data object is filled in place by server replies, so
        // users of the manager must share it to see the same level, items and picks.
        injectionBinder.Bind<PickingGameManager>().ToSingleton();
        // Shared because rewards pile up in it over a visit and are handed over once; a second
        // instance would hand over an empty flow.
        injectionBinder.Bind<PickingRewardsContext>().ToSingleton();
        // Built by hand and bound as a value, so it is already listening when the first signal is
        // dispatched rather than from whenever something first asks for it.
        var tracker = new PickingSessionTracker();
        tracker.RegisterTracker(injectionBinder.GetInstance<PickingGameEnterGameSignal>(), injectionBinder.GetInstance<PickingGamePickSelectedSignal>());
        injectionBinder.Bind<PickingSessionTracker>().ToValue(tracker);
    }

    private static void BindViews(IInjectionBinder injectionBinder) => injectionBinder.Bind<IPickingViewContext>().To<PickingViewContext>().ToSingleton();

    /// <summary>
    /// The provider keeps the event's bundles and asset cache in its own fields. A second instance
    /// would have an empty store and would serve only the built-in fallbacks.
    /// </summary>
    private static void BindResourcesProviders(IInjectionBinder injectionBinder) =>
        injectionBinder.Bind<IPickingGameResourceProvider>().To<PickingBundlesResourceProvider>().ToSingleton();

    /// <summary>
    /// One instance can serve the whole run, because the user id is read at each send and not kept.
    /// </summary>
    private static void BindWebServices(IInjectionBinder injectionBinder) => injectionBinder.Bind<PickingWebService>().ToSingleton();

    private static void BindAnalytics(IInjectionBinder injectionBinder) => injectionBinder.Bind<PickingAnalyticsService>().ToSingleton();

    /// <summary>
    /// Order matters: locks come first and the input unlock last, and the state update and the wait
    /// for loading both precede the commands that set rewards, progress, level and items. A new
    /// step that reads the game data belongs after PickingMakePickingUpdateCommand.
    /// </summary>
    private static void BindEnterSequence(ICommandBinder commandBinder) =>
        commandBinder.Bind<PickingGameEnterGameSignal>()
            .To<PickingLockSwipeCommand>()
            .To<PickingLockUICommand>()
            .To<PickingShowLoadingSceneCommand>()
            .To<PickingLoadGameSceneCommand>()
            .To<PickingDisableHudCommand>()
            .To<PickingSetEnterGameStateCommand>()
            .To<PickingMakePickingUpdateCommand>()
            .To<PickingSyncStatsManagerCommand>()
            .To<PickingWaitFinishLoadingCommand>()
            .To<PickingSetCompletionRewardCommand>()
            .To<PickingSetProgressBarCommand>()
            .To<PickingSetLevelCommand>()
            .To<PickingSetItemsStateCommand>()
            .To<PickingSetKeyCurrencyCommand>()
            .To<PickingHideLoadingSceneCommand>()
            .To<PickingPlayPickingMusicCommand>()
            .To<PickingPlayZoomInAnimationCommand>()
            .To<PickingTrackClientSessionStartedCommand>()
            .To<PickingShowInfoPopupCommand>()
            .To<PickingAddExtraPickAnimationCommand>()
            .To<PickingUnlockUICommand>()
            .Finally<PickingSequenceGuardCommand<PickingGameEnterGameSignal>>()
            .InSequence();

    /// <summary>
    /// Only the steps particular to a chosen exit are listed; ToLeaveGame appends the rest to the
    /// same binding, including the input unlock, and the guard is then attached to the binding it
    /// returns.
    /// </summary>
    private static void BindExitSequence(ICommandBinder commandBinder) =>
        ToLeaveGame(commandBinder.Bind<PickingGameExitGameSignal>()
            .To<PickingLockUICommand>()
            .To<PickingGoSpinCommand>()
            .To<PickingEvaluateOutOfPicksCommand>()
            .To<PickingSyncStatsManagerCommand>())
            .Finally<PickingSequenceGuardCommand<PickingGameExitGameSignal>>()
            .InSequence();

    /// <summary>
    /// The tracker has already counted the pick when the first command runs, so the first pick of a
    /// visit sees a count of 1, not 0. The next-level and back-to-slot checks come after the reward
    /// steps and before the unlock.
    /// </summary>
    private static void BindPickSequence(ICommandBinder commandBinder) =>
        commandBinder.Bind<PickingGamePickSelectedSignal>()
            .To<PickingLockUICommand>()
            .To<PickingPickSelectedAnimationCommand>()
            .To<PickingSyncStatsManagerCommand>()
            .To<PickingPlayCollectGenericRewardCommand>()
            .To<PickingPlayCollectPickRewardCommand>()
            .To<PickingTrackRewardCollectedCommand>()
            .To<PickingPlayCollectIdolCommand>()
            .To<PickingCheckNextLevelCommand>()
            .To<PickingCheckBackToSlotCommand>()
            .To<PickingUnlockUICommand>()
            .Finally<PickingSequenceGuardCommand<PickingGamePickSelectedSignal>>()
            .InSequence();

    /// <summary>
    /// The state update comes first because a pick's reply leaves level and level rewards
    /// unchanged. Progress bar and level are set between showing and hiding the loading scene;
    /// items and completion reward follow once it is hidden, unlike on entry.
    /// </summary>
    private static void BindNextLevelSequence(ICommandBinder commandBinder) =>
        commandBinder.Bind<PickingGameTransitionToNextLevelSignal>()
            .To<PickingLockUICommand>()
            .To<PickingMakePickingUpdateCommand>()
            .To<PickingSetNextLevelAnimationCommand>()
            .To<PickingShowLoadingSceneCommand>()
            .To<PickingPlayFlyIdolAnimationCommand>()
            .To<PickingSetProgressBarCommand>()
            .To<PickingSetLevelCommand>()
            .To<PickingHideLoadingSceneCommand>()
            .To<PickingSetItemsStateCommand>()
            .To<PickingSetCompletionRewardCommand>()
            .To<PickingPlayZoomOutAnimationCommand>()
            .To<PickingResetNextLevelAnimationCommand>()
            .To<PickingDispatchTransitionLevelDoneCommand>()
            .To<PickingUnlockUICommand>()
            .Finally<PickingSequenceGuardCommand<PickingGameTransitionToNextLevelSignal>>()
            .InSequence();

    /// <summary>
    /// A single step without input lock or guard, reusing the command that also sets the picks on
    /// entry.
    /// </summary>
    private static void BindUpdatePicksSignal(ICommandBinder commandBinder) =>
        commandBinder.Bind<PickingGameUpdatePicksSignal>().To<PickingSetKeyCurrencyCommand>().InSequence();

    /// <summary>
    /// The three closing commands also appear in ToLeaveGame, so they must tolerate running twice
    /// in one failed visit.
    /// </summary>
    private static void BindPickingFailSequence(ICommandBinder commandBinder) =>
        // The failed visit's own way out has no fail sequence to fall back on: however it stops, the views, swiping and
        // the step that entered the game are let go.
        ToLeaveGame(commandBinder.Bind<PickingGameRequestFailedSignal>().To<PickingLockUICommand>())
            .Finally<PickingGameUnlockSwipeCommand>()
            .Finally<PickingUnlockUICommand>()
            .Finally<PickingDispatchSessionEndedCommand>()
            .InSequence();

    /// <summary>What leaving takes, whether the player left or a request failed: the scene goes, the hud, swipe and input return, and the session ends.</summary>
    private static ICommandBinding ToLeaveGame(ICommandBinding binding) =>
        binding
            .To<PickingShowLoadingSceneCommand>()
            .To<PickingUnloadGameSceneCommand>()
            .To<PickingEnableHudCommand>()
            .To<PickingHideLoadingSceneCommand>()
            .To<PickingStopMusicCommand>()
            .To<PickingGameSetExitGameStateCommand>()
            .To<PickingCollectPendingRewardsCommand>()
            .To<PickingGameUnlockSwipeCommand>()
            .To<PickingUnlockUICommand>()
            .To<PickingTrackClientSessionEndedCommand>()
            .To<PickingDispatchSessionEndedCommand>();

    /// <summary>
    /// Unlike the next-level sequence, this one requests no state update and shows no loading
    /// scene, so the manager's data stays as the last pick left it. It still dispatches the
    /// transition-done step before unlocking input.
    /// </summary>
    private static void BindCompleteGameSequence(ICommandBinder commandBinder) =>
        commandBinder.Bind<PickingGameCompleteGameSignal>()
            .To<PickingLockUICommand>()
            .To<PickingSetNextLevelAnimationCommand>()
            .To<PickingPlayFlyIdolAnimationCommand>()
            .To<PickingSetFullProgressBarCommand>()
            .To<PickingPlayGameEndAnimationCommand>()
            .To<PickingResetNextLevelAnimationCommand>()
            .To<PickingTryFinishEventCommand>()
            .To<PickingDispatchTransitionLevelDoneCommand>()
            .To<PickingUnlockUICommand>()
            .Finally<PickingSequenceGuardCommand<PickingGameCompleteGameSignal>>()
            .InSequence();
}
