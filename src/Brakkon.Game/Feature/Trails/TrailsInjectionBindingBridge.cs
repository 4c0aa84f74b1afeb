/*
 * Wires the trails feature into the binders in three passes: signals, then services, state and
 * controllers, then command chains. A dispatched signal runs its chain step by step in the order
 * listed, and some steps start a further chain, which is how a visit goes from enter through spins
 * to exit. The order of the To calls is therefore behaviour, not layout. Steps under Finally also
 * run when an earlier step failed.
 */
using Common.Commands;
using Engine.Injection;
using Feature.Trails.Analytics;
using Feature.Trails.Bet;
using Feature.Trails.Commands;
using Feature.Trails.Generation;
using Feature.Trails.Hud;
using Feature.Trails.Network;
using Feature.Trails.Player;
using Feature.Trails.Signals;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.State;
using Feature.Trails.Validation;
using Feature.ViewInjectionContext;
using General;
using General.Commands;
using General.GameRewards.Commands;
using General.Views.HudView.Commands;
using ServerData;

namespace Feature.Trails;

/// <summary>
/// The trails feature's bindings: its signals, the live-ops service, the web and validation services, the trail data,
/// the shown state and the bet, and the chains of a visit (enter, enter failed, exit, exit button, spin and its
/// branches, bet), of the compensation popup and of a restart.
/// </summary>
public sealed class TrailsInjectionBindingBridge : InjectionBindingBridge
{
    /// <summary>
    /// Each signal is one shared object, because the sender and the chain or listener must hold the
    /// same instance; a signal raised on a second instance would reach nobody.
    /// </summary>
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<TrailsEnterTransitionStartSignal>().ToSingleton();
        injectionBinder.Bind<TrailsExitTransitionStartSignal>().ToSingleton();
        injectionBinder.Bind<TrailsSpinSequenceStartSignal>().ToSingleton();
        injectionBinder.Bind<TrailsInvalidSpinResponseReceivedSignal>().ToSingleton();
        injectionBinder.Bind<TrailsBetButtonPressedSignal>().ToSingleton();
        injectionBinder.Bind<TrailsExitButtonPressedSignal>().ToSingleton();
        injectionBinder.Bind<TrailsShowCompensationPopupSignal>().ToSingleton();
        injectionBinder.Bind<TrailsUpdateEnvironmentSignal>().ToSingleton();
        injectionBinder.Bind<TrailsGenerateFinalEnvironmentSignal>().ToSingleton();
        injectionBinder.Bind<TrailsReleaseChunkSignal>().ToSingleton();
        injectionBinder.Bind<TrailsRewardsCollectStartSignal>().ToSingleton();
        // Answers the start signal above: the collect chain raises it from its Finally step, and
        // no chain is bound to it here.
        injectionBinder.Bind<TrailsRewardsCollectEndSignal>().ToSingleton();
        injectionBinder.Bind<TrailsFinalChestOpenSignal>().ToSingleton();
        injectionBinder.Bind<TrailsFinalChestHideSignal>().ToSingleton();
    }

    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<TrailsLiveOpsEventService>().ToSingleton();
        injectionBinder.Bind<ITrailsWebService>().To<TrailsWebService>().ToSingleton();
        injectionBinder.Bind<ITrailsAnalyticsService>().To<TrailsAnalyticsService>().ToSingleton();
        injectionBinder.Bind<ITrailsValidationService>().To<TrailsValidationService>().ToSingleton();
        injectionBinder.Bind<ITrailsConfigValidationService>().To<TrailsConfigValidationService>().ToSingleton();
        injectionBinder.Bind<ITrailsSkinConfigurationValidator>().To<TrailsSkinConfigurationValidator>().ToSingleton();
        injectionBinder.Bind<ITrailsSkinConfigProvider>().To<TrailsSkinConfigProvider>().ToSingleton();
        // Two interfaces in one Bind share one singleton, so what is written through the updater
        // is what the provider reads. Separate bindings would give writers and readers an object
        // each. The same holds for the trail data and the shown state below.
        injectionBinder.Bind<ITrailsBetProvider, ITrailsBetUpdater>().To<TrailsBetProvider>().ToSingleton();
        injectionBinder.Bind<ITrailsDataProvider, ITrailsDataUpdater>().To<TrailsDataService>().ToSingleton();
        injectionBinder.Bind<ITrailsVisualStateModel, ITrailsVisualStateProvider>().To<TrailsVisualStateModel>().ToSingleton();
        BindViewContext<TrailsWorldContainerView>(injectionBinder);
        BindViewContext<TrailsChunkGenerationTrigger>(injectionBinder);
        BindViewContext<TrailsPlayerHolderView>(injectionBinder);
        BindViewContext<TrailsUIHolder>(injectionBinder);
        injectionBinder.Bind<ITrailsReleasablesContainer>().To<TrailsReleasablesContainer>().ToSingleton();
        injectionBinder.Bind<ITrailsDecorationGenerator>().To<TrailsDecorationGenerator>().ToSingleton();
        injectionBinder.Bind<ITrailsChunkGenerator>().To<TrailsChunkGenerator>().ToSingleton();
        injectionBinder.Bind<TrailsTileRewardSpawner>().ToSingleton();
        // The generator is also the tile provider, so lookups go to the very object that lays the
        // tiles.
        injectionBinder.Bind<ITrailsTileGenerator, ITrailsTileProvider>().To<TrailsTileGenerator>().ToSingleton();
        injectionBinder.Bind<TrailsPlayerMovePlanner>().ToSingleton();
        injectionBinder.Bind<ITrailsPlayerJumpController>().To<TrailsPlayerJumpController>().ToSingleton();
        injectionBinder.Bind<ITrailsPlayerFlyController>().To<TrailsPlayerFlyController>().ToSingleton();
        injectionBinder.Bind<Rewards.ITrailsRewardsViewProvider>().To<Rewards.TrailsRewardsViewProvider>().ToSingleton();
        injectionBinder.Bind<Progress.ITrailsProgressBarController>().To<Progress.TrailsProgressBarController>().ToSingleton();
        injectionBinder.Bind<Progress.TrailsProgressBarTracker>().ToSingleton();
        injectionBinder.Bind<Progress.TrailsProgressDataApplier>().ToSingleton();
        injectionBinder.Bind<Progress.TrailsProgressBarRewardAssistant>().ToSingleton();
        injectionBinder.Bind<Progress.TrailsProgressBarTooltipAssistant>().ToSingleton();
        injectionBinder.Bind<Progress.TrailsProgressBarAudioAssistant>().ToSingleton();
    }

    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        BindEnterSequence(commandBinder);
        BindExitSequence(commandBinder);
        BindSpinSequence(commandBinder);
        BindCompensationSequence(commandBinder);
        BindRestartSequence(commandBinder);
        BindEnvironmentSequences(commandBinder);
        BindRewardsCollectSequence(commandBinder);
    }

    /// <summary>
    /// Each call makes one context and binds that ready object under both its reading and its
    /// writing interface, so what is set through one is got through the other. A further view type
    /// needs its own call.
    /// </summary>
    private static void BindViewContext<T>(IInjectionBinder injectionBinder)
        where T : class =>
        injectionBinder.Bind<IViewInjectionContextGet<T>, IViewInjectionContextSet<T>>().ToValue(new ViewInjectionContext<T>());

    private static void BindEnvironmentSequences(ICommandBinder commandBinder)
    {
        // Chunk before tiles, as in the enter chain; the spin's result chains repeat only the tile
        // step.
        commandBinder.Bind<TrailsUpdateEnvironmentSignal>().To<TrailsGenerateChunkCommand>().To<TrailsGenerateTilesCommand>().InSequence();
        commandBinder.Bind<TrailsReleaseChunkSignal>().To<TrailsReleaseChunkCommand>().InSequence();
        commandBinder.Bind<TrailsGenerateFinalEnvironmentSignal>().To<TrailsGenerateFinalChunkCommand>().InSequence();
    }

    private static void BindEnterSequence(ICommandBinder commandBinder)
    {
        // The check comes first, so a refused enter stops before phase, navigation and swipe lock
        // are touched. The skin, the validated state and the missions are in place before the
        // scene, progress bar and generators that follow. Chunks come before tiles, and tiles
        // before the player is placed. The transition scene stays until the bottom HUD is loaded,
        // and the phase becomes Opened last, after the load rules have run under their own UI
        // lock.
        commandBinder.Bind<TrailsEnterTransitionStartSignal>()
            .To<TrailsValidateEnterSequenceCommand>()
            .To<TrailsSetOpeningPhaseCommand>()
            .To<TrailsNavigateInCommand>()
            .To<TrailsLockSwipeCommand>()
            .To<TrailsSetLiveOpsEventCommand>()
            .To<UnloadUnusedAssetsCommand>()
            .To<TrailsLoadTransitionSceneCommand>()
            .To<DisableHudCommand>()
            .To<TrailsLoadSkinConfigCommand>()
            .To<TrailsStateRequestCommand>()
            .To<TrailsValidateStateResponseCommand>()
            .To<TrailsApplyStateOnEnterCommand>()
            .To<TrailsApplyMissionsCommand>()
            .To<TrailsLoadSceneCommand>()
            .To<TrailsSetupProgressBarCommand>()
            .To<TrailsInitGeneratorsCommand>()
            .To<TrailsGenerateChunkCommand>()
            .To<TrailsGenerateTilesCommand>()
            .To<TrailsPlacePlayerCommand>()
            .To<TrailsEnableChunkGenerationTriggerCommand>()
            .To<TrailsRegisterStatViewsCommand>()
            .To<TrailsLoadBottomHudCommand>()
            .To<TrailsSelectLastSessionSectorCommand>()
            .To<TrailsUnloadTransitionSceneCommand>()
            .To<TrailsTrackSessionStartedCommand>()
            .To<TrailsSetupBetOptionsCommand>()
            .To<TrailsLockSceneUiCommand>()
            .To<TrailsSceneLoadActionManagerCommand>()
            .To<TrailsUnlockSceneUiCommand>()
            .To<TrailsShowProgressBarTooltipCommand>()
            .To<TrailsSetOpenedPhaseCommand>()
            .InSequence();
        // Takes back what the enter chain may have done before it failed: the HUD returns, the
        // transition scene is unloaded, navigation goes back and the swipe lock is lifted. The
        // phase passes through Closing to Closed, and swiping is freed last, as on exit.
        commandBinder.Bind<TrailsEnterSequenceFailedSignal>()
            .To<TrailsSetClosingPhaseCommand>()
            .To<EnableHudCommand>()
            .To<UpdateDataUpdateSystemCommand>()
            .To<TrailsUnloadTransitionSceneCommand>()
            .To<TrailsSetClosedPhaseCommand>()
            .To<TrailsNavigateOutCommand>()
            .To<TrailsUnlockSwipeCommand>()
            .InSequence();
    }

    private static void BindExitSequence(ICommandBinder commandBinder)
    {
        // The transition scene is loaded before the trail is taken apart and unloaded only after
        // the trails scene is gone. Stat views are unregistered and the data cleared ahead of the
        // scene's unloading. The phase becomes Closed once the unloading steps are done, and only
        // then do navigation and swiping go back.
        commandBinder.Bind<TrailsExitTransitionStartSignal>()
            .To<TrailsValidateExitSequenceCommand>()
            .To<TrailsSetClosingPhaseCommand>()
            .To<TrailsLoadTransitionSceneCommand>()
            .To<EnableHudCommand>()
            .To<TrailsUnregisterStatViewsCommand>()
            .To<TrailsClearDataCommand>()
            .To<TrailsUnloadSceneCommand>()
            .To<TrailsUnloadTransitionSceneCommand>()
            .To<UnloadUnusedAssetsCommand>()
            .To<TrailsTrackSessionFinishedCommand>()
            .To<TrailsSetClosedPhaseCommand>()
            .To<TrailsNavigateOutCommand>()
            .To<TrailsUnlockSwipeCommand>()
            .InSequence();
        // A press is tracked only when the exit is allowed. The exit chain checks again, since
        // spin chains start it without passing through here.
        commandBinder.Bind<TrailsExitButtonPressedSignal>()
            .To<TrailsValidateExitSequenceCommand>()
            .To<TrailsTrackBackPressedCommand>()
            .To<TrailsStartExitTransitionCommand>()
            .InSequence();
    }

    // A move that broke off still ends the spin: the flag left set would refuse every later spin and the exit. The
    // release comes after the running mission's tooltip, so a later spin cannot start while this chain still runs.
    // The press's rules run under a lock of their own; a spin that goes ahead locks the scene's UI again, and whichever
    // chain ends it unlocks it, also when one of its steps failed.
    private static void BindSpinSequence(ICommandBinder commandBinder)
    {
        // The first lock covers only the press rules and is lifted before validation, so a refused
        // spin leaves the UI unlocked. Energy is taken off and the wheel set turning before the
        // server is asked, which is why an invalid response has to give the energy back. The last
        // step hands over to a result chain below, and the spin flag is cleared there.
        commandBinder.Bind<TrailsSpinSequenceStartSignal>()
            .To<TrailsLockSceneUiCommand>()
            .To<TrailsSpinPressActionManagerCommand>()
            .To<TrailsUnlockSceneUiCommand>()
            .To<TrailsValidateSpinSequenceCommand>()
            .To<TrailsLockSceneUiCommand>()
            .To<TrailsSetSpinSequenceStartedCommand>()
            .To<TrailsDecreaseEnergyOnSpinStartCommand>()
            .To<TrailsStartWheelSpinAnimationCommand>()
            .To<TrailsSpinRequestCommand>()
            .To<TrailsValidateSpinResponseCommand>()
            .To<TrailsHandleSpinStatusCommand>()
            .InSequence();
        // The new state and progress are applied before tiles are generated and the player moves.
        // On a clean run the finish and unlock steps run both in place and under Finally; clearing
        // a spin flag that is already false tells observers nothing, as TrailsValue drops equal
        // values.
        commandBinder.Bind<TrailsSuccessSpinStatusReceivedSignal>()
            .To<TrailsLockSceneUiCommand>()
            .To<TrailsStopWheelSpinAnimationCommand>()
            .To<TrailsApplyStateOnSpinCommand>()
            .To<TrailsApplyProgressDataCommand>()
            .To<TrailsGenerateTilesCommand>()
            .To<TrailsSaveWheelSectorCommand>()
            .To<TrailsSetVirtualCameraCommand>()
            .To<TrailsMovePlayerCommand>()
            .To<TrailsTrackSpinCommand>()
            .To<TrailsShowProgressBarTooltipCommand>()
            .To<TrailsSetSpinSequenceFinishedCommand>()
            .To<TrailsTryFinishEventCommand>()
            .To<TrailsLockSceneUiCommand>()
            .To<TrailsSpinCompleteOoeActionManagerCommand>()
            .To<TrailsUnlockSceneUiCommand>()
            .Finally<TrailsSetSpinSequenceFinishedCommand>()
            .Finally<TrailsUnlockSceneUiCommand>()
            .InSequence();
        // Plays the move like the success chain, but the visit ends: no wheel sector is saved and
        // no tooltip is shown. The spin is marked finished before the exit starts, because the
        // exit is refused while the flag is set.
        commandBinder.Bind<TrailsCompletedSpinStatusReceivedSignal>()
            .To<TrailsLockSceneUiCommand>()
            .To<TrailsStopWheelSpinAnimationCommand>()
            .To<TrailsApplyStateOnSpinCommand>()
            .To<TrailsApplyProgressDataCommand>()
            .To<TrailsGenerateTilesCommand>()
            .To<TrailsSetVirtualCameraCommand>()
            .To<TrailsMovePlayerCommand>()
            .To<TrailsTrackSpinCommand>()
            .To<TrailsSetSpinSequenceFinishedCommand>()
            .To<TrailsStartExitTransitionCommand>()
            .To<TrailsLockSceneUiCommand>()
            .To<TrailsSpinCompleteOoeActionManagerCommand>()
            .To<TrailsUnlockSceneUiCommand>()
            .To<UpdateDataUpdateSystemCommand>()
            .To<TrailsStartExitTransitionCommand>()
            .Finally<TrailsSetSpinSequenceFinishedCommand>()
            .Finally<TrailsUnlockSceneUiCommand>()
            .InSequence();
        // Nothing moves on this status: no state is applied, no tiles are generated, and the wheel
        // is stopped by the step that invalid results use. The flag is cleared and the
        // configuration updated before the exit starts.
        commandBinder.Bind<TrailsFinishedSpinStatusReceivedSignal>()
            .To<TrailsStopWheelSpinAnimationOnInvalidResultCommand>()
            .To<TrailsSetSpinSequenceFinishedCommand>()
            .To<UpdateConfigCommand>()
            .To<TrailsStartExitTransitionCommand>()
            .To<TrailsLockSceneUiCommand>()
            .To<TrailsSpinCompleteOoeActionManagerCommand>()
            .To<TrailsUnlockSceneUiCommand>()
            .Finally<TrailsUnlockSceneUiCommand>()
            .InSequence();
        // The one result chain that gives back the energy taken at the spin's start. It starts no
        // exit, so the visit goes on.
        commandBinder.Bind<TrailsInvalidSpinResponseReceivedSignal>()
            .To<TrailsStopWheelSpinAnimationOnInvalidResultCommand>()
            .To<TrailsRestoreEnergyOnInvalidSpinCommand>()
            .To<TrailsSetSpinSequenceFinishedCommand>()
            .Finally<TrailsUnlockSceneUiCommand>()
            .InSequence();
        // The check comes first, so a refused press changes, saves and tracks nothing. The bet is
        // set before it is saved, so the new one is kept.
        commandBinder.Bind<TrailsBetButtonPressedSignal>()
            .To<TrailsFailIfBetCantBeChangedCommand>()
            .To<TrailsSetNextBetCommand>()
            .To<TrailsSaveBetCommand>()
            .To<TrailsTrackBetButtonPressedCommand>()
            .InSequence();
    }

    // The end is announced also when a step failed, so the move waiting on it never hangs.
    private static void BindRewardsCollectSequence(ICommandBinder commandBinder) =>
        commandBinder.Bind<TrailsRewardsCollectStartSignal>()
            .To<TrailsPlayTileRewardAnimationCommand>()
            .To<TrailsPlaceFinalCameraCommand>()
            .To<TrailsHideBottomHudCommand>()
            .To<TrailsCollectMissionRewardCommand>()
            .To<TrailsCollectTileRewardCommand>()
            .Finally<TrailsDispatchCollectEndSignalCommand>()
            .InSequence();

    /// <summary>
    /// Shares its data-clearing step with the exit chain, but unloads no scene and leaves
    /// navigation alone.
    /// </summary>
    private static void BindRestartSequence(ICommandBinder commandBinder) =>
        commandBinder.Bind<TrailsPrepareToRestartSignal>().To<TrailsResetVisualStateCommand>().To<TrailsClearDataCommand>().InSequence();

    private static void BindCompensationSequence(ICommandBinder commandBinder) =>
        commandBinder.Bind<TrailsShowCompensationPopupSignal>().To<TrailsShowCompensationPopupCommand>().InSequence();
}
