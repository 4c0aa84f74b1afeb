using Common.Commands;
using Engine.Injection;
using Feature.Trails.Analytics;
using Feature.Trails.Bet;
using Feature.Trails.Commands;
using Feature.Trails.Network;
using Feature.Trails.Signals;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.State;
using Feature.Trails.Validation;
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
        injectionBinder.Bind<TrailsRewardsCollectStartSignal>().ToSingleton();
        injectionBinder.Bind<TrailsRewardsCollectEndSignal>().ToSingleton();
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
        injectionBinder.Bind<ITrailsBetProvider, ITrailsBetUpdater>().To<TrailsBetProvider>().ToSingleton();
        injectionBinder.Bind<ITrailsDataProvider, ITrailsDataUpdater>().To<TrailsDataService>().ToSingleton();
        injectionBinder.Bind<ITrailsVisualStateModel, ITrailsVisualStateProvider>().To<TrailsVisualStateModel>().ToSingleton();
        injectionBinder.Bind<Rewards.ITrailsRewardsViewProvider>().To<Rewards.TrailsRewardsViewProvider>().ToSingleton();
    }

    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        BindEnterSequence(commandBinder);
        BindExitSequence(commandBinder);
        BindSpinSequence(commandBinder);
        BindCompensationSequence(commandBinder);
        BindRestartSequence(commandBinder);
        BindRewardsCollectSequence(commandBinder);
    }

    private static void BindEnterSequence(ICommandBinder commandBinder)
    {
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
            .To<TrailsUnloadTransitionSceneCommand>()
            .To<TrailsTrackSessionStartedCommand>()
            .To<TrailsSetupBetOptionsCommand>()
            .To<TrailsSetOpenedPhaseCommand>()
            .InSequence();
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
        commandBinder.Bind<TrailsExitTransitionStartSignal>()
            .To<TrailsValidateExitSequenceCommand>()
            .To<TrailsSetClosingPhaseCommand>()
            .To<TrailsLoadTransitionSceneCommand>()
            .To<EnableHudCommand>()
            .To<TrailsUnloadSceneCommand>()
            .To<TrailsUnloadTransitionSceneCommand>()
            .To<UnloadUnusedAssetsCommand>()
            .To<TrailsTrackSessionFinishedCommand>()
            .To<TrailsSetClosedPhaseCommand>()
            .To<TrailsNavigateOutCommand>()
            .To<TrailsUnlockSwipeCommand>()
            .InSequence();
        commandBinder.Bind<TrailsExitButtonPressedSignal>()
            .To<TrailsValidateExitSequenceCommand>()
            .To<TrailsTrackBackPressedCommand>()
            .To<TrailsStartExitTransitionCommand>()
            .InSequence();
    }

    private static void BindSpinSequence(ICommandBinder commandBinder)
    {
        commandBinder.Bind<TrailsSpinSequenceStartSignal>()
            .To<TrailsValidateSpinSequenceCommand>()
            .To<TrailsSetSpinSequenceStartedCommand>()
            .To<TrailsDecreaseEnergyOnSpinStartCommand>()
            .To<TrailsSpinRequestCommand>()
            .To<TrailsValidateSpinResponseCommand>()
            .To<TrailsHandleSpinStatusCommand>()
            .InSequence();
        commandBinder.Bind<TrailsSuccessSpinStatusReceivedSignal>()
            .To<TrailsApplyStateOnSpinCommand>()
            .To<TrailsTrackSpinCommand>()
            .To<TrailsSetSpinSequenceFinishedCommand>()
            .To<TrailsTryFinishEventCommand>()
            .InSequence();
        commandBinder.Bind<TrailsCompletedSpinStatusReceivedSignal>()
            .To<TrailsApplyStateOnSpinCommand>()
            .To<TrailsTrackSpinCommand>()
            .To<TrailsSetSpinSequenceFinishedCommand>()
            .To<TrailsStartExitTransitionCommand>()
            .To<UpdateDataUpdateSystemCommand>()
            .To<TrailsStartExitTransitionCommand>()
            .InSequence();
        commandBinder.Bind<TrailsFinishedSpinStatusReceivedSignal>()
            .To<TrailsSetSpinSequenceFinishedCommand>()
            .To<UpdateConfigCommand>()
            .To<TrailsStartExitTransitionCommand>()
            .InSequence();
        commandBinder.Bind<TrailsInvalidSpinResponseReceivedSignal>()
            .To<TrailsRestoreEnergyOnInvalidSpinCommand>()
            .To<TrailsSetSpinSequenceFinishedCommand>()
            .InSequence();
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
            .To<TrailsCollectMissionRewardCommand>()
            .To<TrailsCollectTileRewardCommand>()
            .Finally<TrailsDispatchCollectEndSignalCommand>()
            .InSequence();

    private static void BindRestartSequence(ICommandBinder commandBinder) =>
        commandBinder.Bind<TrailsPrepareToRestartSignal>().To<TrailsResetVisualStateCommand>().InSequence();

    private static void BindCompensationSequence(ICommandBinder commandBinder) =>
        commandBinder.Bind<TrailsShowCompensationPopupSignal>().To<TrailsShowCompensationPopupCommand>().InSequence();
}
