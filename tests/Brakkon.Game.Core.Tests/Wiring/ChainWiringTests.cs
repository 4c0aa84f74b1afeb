using System.Reflection;
using ActionRules.Commands;
using Billing;
using Billing.Commands;
using Board.Commands;
using Board.Signals;
using Brakkon.Game.Tests.Composition;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Common.Commands;
using Engine.Injection;
using Feature.Attack;
using Feature.CardsAndAlbums.Commands;
using Feature.CardsAndAlbums.JokerCards.Commands;
using Feature.GMS.Commands;
using Feature.GMS.Signals;
using Feature.LiveOps.Commands;
using Feature.LiveOps.VillageDiscount;
using Feature.LoginFlow;
using Feature.PiggyBank.Commands;
using Feature.Raid;
using Feature.RewardLink;
using Feature.RewardLink.Commands;
using Feature.Store.Coupons;
using Feature.Store.Commands;
using Feature.Store.Coupons.Commands;
using Feature.Store.Signals;
using Feature.Store.Sales;
using Feature.Store.Services.Coupons.Commands.ApplySequnce;
using Feature.Store.Services.Coupons.Commands.WinFlow;
using Feature.Store.Services.Coupons.Signals;
using Feature.Store.Sales.Commands;
using Feature.Tournaments.Commands;
using Feature.Trails.Commands;
using Feature.Village.Commands;
using Feature.Village.Commands.LastVillageComplete;
using Feature.Village.Signals;
using General;
using General.Commands;
using General.GameRewards.Commands;
using General.GameRewards.Signals;
using General.GameRewards.Views.Commands;
using General.ApplicationNavigation.Signals;
using General.Signals;
using General.Views.HudView.Commands;
using General.Views.Popups.VillageCompletePopup;
using General.Views.ViewManager.Signals;
using GUI.GoldenEdition;
using OneSignalImplementation;
using PickingGame.Commands;
using ServerData;
using SlotMachine;
using SlotMachine.Commands;
using Social.Commands;
using Audio.Commands;

namespace Brakkon.Game.Tests.Wiring;

/// <summary>Each chain of the feature wiring: its commands in binding order, its mode, and the order they run in when its signal fires.</summary>
public sealed class ChainWiringTests : IDisposable
{
    /// <summary>
    /// Bound as a sequence of 15 commands. The piggy bank steps stand in dependency order, and
    /// SlotMachineManagerFinishSpinComplete must stay last; a separate test pins both rules, so a
    /// new step belongs before that final entry.
    /// </summary>
    private static readonly Type[] SpinComplete =
    [
        typeof(GMSSlotServiceSpinCompleteCommand), typeof(PendingRewardWaitCollectFinishedCommand), typeof(TrailsCollectSlotEnergyCommand), typeof(TournamentsUpdateRankCommand),
        typeof(TournamentShowLeaderboarOfJoinedTournamentsCommand), typeof(ShowLiveOpsEventsCommand), typeof(ShowGMSBonusAutoTooltipCommand),
        typeof(AddPiggyBankContextToPopupControllerCommand), typeof(UpdatePiggyBankStateCommand), typeof(PiggyBankFirstAccumulationCommand),
        typeof(PiggyBankIconAccumulationAnimationCommand), typeof(CheckIfPiggyBankWasFilledCommand), typeof(PiggyBankEventUnlockCommand),
        typeof(PickingTryEnterGameCommand), typeof(SlotMachineManagerFinishSpinComplete),
    ];

    /// <summary>
    /// Used with the sequence flag false, unlike the collect chain below. The order is still
    /// compared entry by entry, so moving a command in the binding means moving it here too.
    /// </summary>
    private static readonly Type[] Claim =
    [
        typeof(PiggyRewardClaimCommand), typeof(TrailsPendingRewardClaimCommand), typeof(SetCompletePendingRewardClaimCommand),
        typeof(AlbumCompletePendingRewardClaimCommand), typeof(FriendJoinedPendingRewardClaimCommand), typeof(GMSOpenBoardLiveopsCommand),
        typeof(PickingEnterRewardCollectCommand), typeof(PreloadCompensationRewardsCommand), typeof(CompensationRewardPendingRewardClaimCommand),
        typeof(TrailsCompensationRewardClaimCommand), typeof(Feature.Facebook.FacebookLoginPendingRewardClaimCommand), typeof(RewardLinkPendingRewardClaimCommand),
        typeof(PendingRewardSourceDependClaimCommand), typeof(PendingRewardDefaultClaimCommand), typeof(PendingRewardJokerClaimCommand),
        typeof(PendingRewardPickingClaimCommand), typeof(PendingRewardCouponClaimCommand), typeof(PendingRewardEventBoosterClaimCommand),
        typeof(VillageCompletePendingRewardClaimCommand), typeof(PendingRewardTournamentClaimCommand),
    ];

    /// <summary>
    /// DispatchRewardCollectFinishedSignalCommand closes the sequence, which puts the finished
    /// announcement after every collect step. A new kind of collect command belongs above it.
    /// </summary>
    private static readonly Type[] Collect =
    [
        typeof(PendingRewardTrailsSplitCollectCommand), typeof(PendingRewardTrailsSingleCollectCommand), typeof(PendingRewardTrailsContainerCollectCommand),
        typeof(PendingRewardPickCollectCommand), typeof(PendingRewardCoinsCollectCommand), typeof(PendingRewardDiceCollectCommand),
        typeof(PendingRewardTrailsCollectEnergyOnSlotCommand), typeof(PendingRewardSpinsCollectCommand), typeof(PendingRewardGmsCollectCommand),
        typeof(PendingRewardContainerCollectCommand), typeof(PendingRewardDefaultCollectCommand), typeof(PendingRewardThemedStatsCatchUpCommand),
        typeof(DispatchRewardCollectFinishedSignalCommand),
    ];

    /// <summary>
    /// The HUD is switched off and on again directly around UnlockExtraSpinsCommand, and a separate
    /// test keeps those three together. PendingRewardForceClaimCommand near the end starts a
    /// further claim run, which is why this chain is checked for its binding but not dispatched.
    /// </summary>
    private static readonly Type[] VillageRewards =
    [
        typeof(ShowTopHudCommand), typeof(UpdateSpinsToCurrentAmountCommand), typeof(NavigateToSlotCommand), typeof(DispatchPendingRewardReceivedCommand),
        typeof(PendingRewardClaimVillageCompleteRewardsCommand), typeof(TrackGMSVillageEventCommand), typeof(CompleteVillageRewardSequenceCommand),
        typeof(UpdateVillageStructuresCommand), typeof(PlayMainMusicCommand), typeof(UnlockAutoSpinCommand), typeof(EnableSlotMachineCommand),
        typeof(UnlockSwipeOnLevelUpEndCommand), typeof(TournamentInitCommand), typeof(ShowLiveOpsEventsCommand), typeof(ShowGMSBonusAutoTooltipCommand),
        typeof(UpdateShieldsToCurrentAmountCommand), typeof(ShowExtraShieldsTooltipCommand), typeof(HudTurnOffInteractionCommand), typeof(UnlockExtraSpinsCommand),
        typeof(HudTurnOnInteractionCommand), typeof(ShowBiggerPiggyBankCommand), typeof(ShowAlbumUnlockedCommand), typeof(PreloadRemainingStructuresCommand),
        typeof(PendingRewardForceClaimCommand), typeof(SetGoldenEditionCommand),
    ];

    /// <summary>
    /// The checks for a running build, the structure name, the maximum level and the coins all
    /// stand ahead of SubtractBuildStructurePriceCommand, and the build itself follows the payment.
    /// Moving a check below the subtraction would change what has already been paid when that check
    /// fails.
    /// </summary>
    private static readonly Type[] Build =
    [
        typeof(FailIfStructureIsBeingBuiltCommand), typeof(ValidateStructureNameCommand), typeof(FailBuildIfStructureMaxed),
        typeof(TryBuildStructureForTutorialCommand), typeof(FailBuildStructureIfOutOfCoinsCommand), typeof(SubtractBuildStructurePriceCommand),
        typeof(StartBuildStructureCommand), typeof(StartBuildStructureAnimationCommand), typeof(ProvideBuildStructureResultCommand),
        typeof(ExecuteBuildStructureCommand), typeof(StopBuildStructureAnimationCommand), typeof(DispatchSignalOnBuildStructureCompleteCommand),
    ];

    /// <summary>
    /// Shared by two chains. CompleteLastVillageSignal uses exactly these five, while
    /// CompleteVillageSignal puts its album and event lock commands in front, which makes seven.
    /// </summary>
    private static readonly Type[] VillageCompleteTail =
    [
        typeof(LockSwipeOnLevelUpStartCommand), typeof(HideBuildButtonCommand), typeof(StopMainMusicCommand),
        typeof(ReportVillageCompleteAnalyticsCommand), typeof(ShowVillageCompletePopupCommand),
    ];

    /// <summary>
    /// The rows that use this list take it as [..^1], which drops the fourth entry and keeps three.
    /// The dropped PendingRewardsNotifyClaimFinishedCommand is bound as a finally command in those
    /// chains, and the finally tests below check it there. The finished notice must therefore stay
    /// last in this array, or the slices would drop a different command.
    /// </summary>
    private static readonly Type[] ClaimNotices =
    [
        typeof(PendingRewardsNotifyClaimStartedCommand), typeof(PendingRewardTryInvokeClaimCommonRewardsCommand),
        typeof(PendingRewardTryClaimCommonBoostersRewardsCommand), typeof(PendingRewardsNotifyClaimFinishedCommand),
    ];

    // Commands that dispatch another chain's signal while they run: the slot's spin completion waits for the end of the claim flow.
    private static readonly Dictionary<Type, Type> Announces = new()
    {
        [typeof(PendingRewardsNotifyClaimFinishedCommand)] = typeof(PendingRewardFlowClaimFinishedSignal),
        [typeof(FinishApplicationLoadCommand)] = typeof(ApplicationLoadedSignal),
        [typeof(PendingRewardForceClaimCommand)] = typeof(PendingRewardForceClaimSignal),
    };

    /// <summary>Commands that, dispatched without a claim, announce the end signal of their sequence and stop it.</summary>
    private static readonly Dictionary<Type, Type> EndsWithoutClaim = new()
    {
        [typeof(SendCollectGMSRewardsRequestCommand)] = typeof(GMSRewardSequenceEndSignal),
    };

    /// <summary>
    /// xUnit creates a new instance of this class for every test case, each row of a theory
    /// included, so each row runs against its own composed game and leaves no bindings or state to
    /// the next.
    /// </summary>
    private readonly CompositionFixture _fixture = new();

    public ChainWiringTests()
    {
        _fixture.LoadFirstScene();

        // The chains follow a finished load, which has set the store up.
        Binder.GetInstance<General.ApplicationState.IApplicationStateManager>().IsStoreSetupFinished = true;
    }

    /// <summary>
    /// The transition scene is loaded before the trail's own loading starts and is unloaded only
    /// after the scene, its tiles and the player are in place. The opening phase is set right after
    /// validation and the opened phase at the very end, so the steps between them run while the
    /// trail counts as opening. The scene's UI is locked and unlocked directly around the load
    /// action manager.
    /// </summary>
    private static readonly Type[] TrailsEnter =
    [
        typeof(TrailsValidateEnterSequenceCommand), typeof(TrailsSetOpeningPhaseCommand), typeof(TrailsNavigateInCommand), typeof(TrailsLockSwipeCommand),
        typeof(TrailsSetLiveOpsEventCommand), typeof(Common.Commands.UnloadUnusedAssetsCommand), typeof(TrailsLoadTransitionSceneCommand), typeof(DisableHudCommand),
        typeof(TrailsLoadSkinConfigCommand), typeof(TrailsStateRequestCommand), typeof(TrailsValidateStateResponseCommand), typeof(TrailsApplyStateOnEnterCommand),
        typeof(TrailsApplyMissionsCommand), typeof(TrailsLoadSceneCommand), typeof(TrailsSetupProgressBarCommand), typeof(TrailsInitGeneratorsCommand), typeof(TrailsGenerateChunkCommand),
        typeof(TrailsGenerateTilesCommand), typeof(TrailsPlacePlayerCommand), typeof(TrailsEnableChunkGenerationTriggerCommand), typeof(TrailsRegisterStatViewsCommand),
        typeof(TrailsLoadBottomHudCommand),
        typeof(TrailsSelectLastSessionSectorCommand), typeof(TrailsUnloadTransitionSceneCommand), typeof(TrailsTrackSessionStartedCommand),
        typeof(TrailsSetupBetOptionsCommand), typeof(TrailsLockSceneUiCommand), typeof(TrailsSceneLoadActionManagerCommand), typeof(TrailsUnlockSceneUiCommand),
        typeof(TrailsShowProgressBarTooltipCommand), typeof(TrailsSetOpenedPhaseCommand),
    ];

    /// <summary>
    /// The way out uses the same frame as the way in: validation first, then the closing phase,
    /// with the transition scene loaded before the trail scene is unloaded and itself unloaded
    /// after it. Stat views are unregistered and data is cleared while the trail scene is still
    /// loaded. The swipe is unlocked last, after the navigation out.
    /// </summary>
    private static readonly Type[] TrailsExit =
    [
        typeof(TrailsValidateExitSequenceCommand), typeof(TrailsSetClosingPhaseCommand), typeof(TrailsLoadTransitionSceneCommand), typeof(EnableHudCommand),
        typeof(TrailsUnregisterStatViewsCommand), typeof(TrailsClearDataCommand), typeof(TrailsUnloadSceneCommand), typeof(TrailsUnloadTransitionSceneCommand), typeof(Common.Commands.UnloadUnusedAssetsCommand),
        typeof(TrailsTrackSessionFinishedCommand), typeof(TrailsSetClosedPhaseCommand), typeof(TrailsNavigateOutCommand), typeof(TrailsUnlockSwipeCommand),
    ];

    // The trails chains carry the visit's contexts and wait for the trail's server, scenes and bundles, so they are not dispatched here.
    private static readonly Type[] Trails =
    [
        typeof(Feature.Trails.Signals.TrailsEnterTransitionStartSignal), typeof(Feature.Trails.Signals.TrailsEnterSequenceFailedSignal),
        typeof(Feature.Trails.Signals.TrailsExitTransitionStartSignal), typeof(Feature.Trails.Signals.TrailsExitButtonPressedSignal),
        typeof(Feature.Trails.Signals.TrailsSpinSequenceStartSignal), typeof(Feature.Trails.Signals.TrailsSuccessSpinStatusReceivedSignal),
        typeof(Feature.Trails.Signals.TrailsCompletedSpinStatusReceivedSignal), typeof(Feature.Trails.Signals.TrailsFinishedSpinStatusReceivedSignal),
        typeof(Feature.Trails.Signals.TrailsInvalidSpinResponseReceivedSignal), typeof(Feature.Trails.Signals.TrailsBetButtonPressedSignal),
        typeof(Feature.Trails.Signals.TrailsShowCompensationPopupSignal), typeof(Feature.Trails.Signals.TrailsPrepareToRestartSignal),
        typeof(Feature.Trails.Signals.TrailsUpdateEnvironmentSignal), typeof(Feature.Trails.Signals.TrailsReleaseChunkSignal),
        typeof(Feature.Trails.Signals.TrailsGenerateFinalEnvironmentSignal),
        typeof(Feature.Trails.Signals.TrailsRewardsCollectStartSignal),
    ];

    /// <summary>
    /// Each row holds a signal, its commands in binding order and whether they run as a sequence. A
    /// command may appear twice in a row, as TrailsLockSceneUiCommand does in the spin chains, and
    /// both places count. Finally commands are not part of a row. A new row is also dispatched by
    /// the second theory unless its signal is added to one of the exclusion lists. As a property it
    /// builds a fresh table on each read, after all static arrays are set, so their place in the
    /// class does not matter.
    /// </summary>
    public static TheoryData<Type, Type[], bool> Chains => new()
    {
        { typeof(Feature.Trails.Signals.TrailsEnterTransitionStartSignal), TrailsEnter, true },
        {
            typeof(Feature.Trails.Signals.TrailsEnterSequenceFailedSignal),
            [typeof(TrailsSetClosingPhaseCommand), typeof(EnableHudCommand), typeof(General.Commands.UpdateDataUpdateSystemCommand), typeof(TrailsUnloadTransitionSceneCommand),
                typeof(TrailsSetClosedPhaseCommand), typeof(TrailsNavigateOutCommand), typeof(TrailsUnlockSwipeCommand)],
            true
        },
        { typeof(Feature.Trails.Signals.TrailsExitTransitionStartSignal), TrailsExit, true },
        {
            typeof(Feature.Trails.Signals.TrailsExitButtonPressedSignal),
            [typeof(TrailsValidateExitSequenceCommand), typeof(TrailsTrackBackPressedCommand), typeof(TrailsStartExitTransitionCommand)], true
        },
        {
            typeof(Feature.Trails.Signals.TrailsSpinSequenceStartSignal),
            [typeof(TrailsLockSceneUiCommand), typeof(TrailsSpinPressActionManagerCommand), typeof(TrailsUnlockSceneUiCommand),
                typeof(TrailsValidateSpinSequenceCommand), typeof(TrailsLockSceneUiCommand), typeof(TrailsSetSpinSequenceStartedCommand), typeof(TrailsDecreaseEnergyOnSpinStartCommand),
                typeof(TrailsStartWheelSpinAnimationCommand), typeof(TrailsSpinRequestCommand), typeof(TrailsValidateSpinResponseCommand), typeof(TrailsHandleSpinStatusCommand)],
            true
        },
        {
            typeof(Feature.Trails.Signals.TrailsSuccessSpinStatusReceivedSignal),
            [typeof(TrailsLockSceneUiCommand), typeof(TrailsStopWheelSpinAnimationCommand), typeof(TrailsApplyStateOnSpinCommand), typeof(TrailsApplyProgressDataCommand),
                typeof(TrailsGenerateTilesCommand), typeof(TrailsSaveWheelSectorCommand), typeof(TrailsSetVirtualCameraCommand), typeof(TrailsMovePlayerCommand),
                typeof(TrailsTrackSpinCommand), typeof(TrailsShowProgressBarTooltipCommand), typeof(TrailsSetSpinSequenceFinishedCommand), typeof(TrailsTryFinishEventCommand),
                typeof(TrailsLockSceneUiCommand), typeof(TrailsSpinCompleteOoeActionManagerCommand), typeof(TrailsUnlockSceneUiCommand)], true
        },
        {
            typeof(Feature.Trails.Signals.TrailsCompletedSpinStatusReceivedSignal),
            [typeof(TrailsLockSceneUiCommand), typeof(TrailsStopWheelSpinAnimationCommand), typeof(TrailsApplyStateOnSpinCommand), typeof(TrailsApplyProgressDataCommand),
                typeof(TrailsGenerateTilesCommand), typeof(TrailsSetVirtualCameraCommand), typeof(TrailsMovePlayerCommand), typeof(TrailsTrackSpinCommand),
                typeof(TrailsSetSpinSequenceFinishedCommand), typeof(TrailsStartExitTransitionCommand), typeof(TrailsLockSceneUiCommand),
                typeof(TrailsSpinCompleteOoeActionManagerCommand), typeof(TrailsUnlockSceneUiCommand),
                typeof(General.Commands.UpdateDataUpdateSystemCommand), typeof(TrailsStartExitTransitionCommand)],
            true
        },
        {
            typeof(Feature.Trails.Signals.TrailsFinishedSpinStatusReceivedSignal),
            [typeof(TrailsStopWheelSpinAnimationOnInvalidResultCommand), typeof(TrailsSetSpinSequenceFinishedCommand), typeof(UpdateConfigCommand), typeof(TrailsStartExitTransitionCommand),
                typeof(TrailsLockSceneUiCommand), typeof(TrailsSpinCompleteOoeActionManagerCommand), typeof(TrailsUnlockSceneUiCommand)], true
        },
        {
            typeof(Feature.Trails.Signals.TrailsInvalidSpinResponseReceivedSignal),
            [typeof(TrailsStopWheelSpinAnimationOnInvalidResultCommand), typeof(TrailsRestoreEnergyOnInvalidSpinCommand), typeof(TrailsSetSpinSequenceFinishedCommand)], true
        },
        {
            typeof(Feature.Trails.Signals.TrailsBetButtonPressedSignal),
            [typeof(TrailsFailIfBetCantBeChangedCommand), typeof(TrailsSetNextBetCommand), typeof(TrailsSaveBetCommand), typeof(TrailsTrackBetButtonPressedCommand)], true
        },
        { typeof(Feature.Trails.Signals.TrailsShowCompensationPopupSignal), [typeof(TrailsShowCompensationPopupCommand)], true },
        { typeof(Feature.Trails.Signals.TrailsPrepareToRestartSignal), [typeof(TrailsResetVisualStateCommand), typeof(TrailsClearDataCommand)], true },
        { typeof(Feature.Trails.Signals.TrailsUpdateEnvironmentSignal), [typeof(TrailsGenerateChunkCommand), typeof(TrailsGenerateTilesCommand)], true },
        { typeof(Feature.Trails.Signals.TrailsReleaseChunkSignal), [typeof(TrailsReleaseChunkCommand)], true },
        { typeof(Feature.Trails.Signals.TrailsGenerateFinalEnvironmentSignal), [typeof(TrailsGenerateFinalChunkCommand)], true },
        { typeof(Feature.Trails.Signals.TrailsRewardsCollectStartSignal), [typeof(TrailsPlayTileRewardAnimationCommand), typeof(TrailsPlaceFinalCameraCommand), typeof(TrailsHideBottomHudCommand), typeof(TrailsCollectMissionRewardCommand),
            typeof(TrailsCollectTileRewardCommand)], true },
        { typeof(OutOfCoinsSignal), [typeof(OutOfCoinsCommand), typeof(OutOfCoinsPrimitiveCommand)], false },
        { typeof(AttackStartedSignal), [typeof(GMSLockAttackEventCommand)], true },
        { typeof(AttackFinishedSignal), [typeof(GMSTrackAttackEventCommand), typeof(SlotMachineManagerSpinCompleteCommand)], true },
        { typeof(RaidStartedSignal), [typeof(GMSLockRaidEventCommand)], true },
        { typeof(RaidFinishedSignal), [typeof(GMSTrackRaidEventCommand), typeof(SlotMachineManagerSpinCompleteCommand)], true },
        { typeof(SlotMachineStartSpinSignal), [typeof(PiggyBankEventLockCommand)], true },
        { typeof(SlotMachineSpinCompleteSignal), SpinComplete, true },
        { typeof(SlotMachineSpinResultReceivedSignal), [typeof(GMSLockSlotResultEventsCommand)], false },
        { typeof(VillageDiscountsSetSignal), [typeof(VillageDiscountsSetCommand)], true },
        { typeof(VillageDiscountsClearSignal), [typeof(VillageDiscountsClearCommand)], true },
        { typeof(BuildStructureSignal), Build, true },
        { typeof(BuildStructureCompleteSignal), [typeof(CompleteBuildStructureCommand), typeof(DispatchSignalIfVillageCompleteCommand)], true },
        { typeof(CompleteVillageSignal), [typeof(SaveAlbumUnlockedCommand), typeof(LockGMSVillageEventCommand), .. VillageCompleteTail], true },
        { typeof(CompleteLastVillageSignal), VillageCompleteTail, true },
        { typeof(ShowLastVillageRewardsSignal), [typeof(ShowLastVillageRewardPopupCommand)], true },
        { typeof(VillageCompleteRewardSequenceStartSignal), VillageRewards, true },
        { typeof(VillageCompleteSignal), [typeof(StoreRefreshCommand), typeof(FriendInviteRefreshReward), typeof(UpdateConfigCommand)], false },
        { typeof(PendingRewardClaimSignal), Claim, false },
        { typeof(PendingRewardCollectSignal), Collect, true },
        { typeof(PendingRewardGmsCollectSignal), [typeof(StartProcessingPendingEventBoostersReward), typeof(PendingRewardGmsGridCollectCommand), typeof(DispatchRewardCollectFinishedSignalCommand)], true },
        { typeof(PendingRewardForceClaimSignal), ClaimNotices[..^1], true },
        {
            typeof(GameLoadedSignal),
            [typeof(GmsCollectGmsRewardsOnAppStartCommand), typeof(PendingRewardsNotifyClaimStartedCommand), typeof(PendingRewardTryInvokeClaimCommonRewardsCommand),
                typeof(PendingRewardsNotifyClaimFinishedCommand), typeof(EvaluateActionManagerAppLoadCommand), typeof(EvaluateActionManagerAppLoadResumeCommand),
                typeof(FinishApplicationLoadCommand), typeof(OneSignalUpdateTagsCommand)],
            true
        },
        {
            typeof(Notifications.PushTokenReceivedSignal),
            [typeof(NotifyAppsFlyerOnPushTokenReceivedCommand), typeof(OneSignalInitCommand)],
            true
        },
        { typeof(OneSignalNotificationOpenedSignal), [typeof(TrackAppOpenedFromOneSignalNotificationCommand)], true },
        { typeof(AutoShowGenericTooltipsSignal), [typeof(GenericTooltipsAutoShowCommand), typeof(DispatchAutoShowGenericTooltipsFinishedSignalCommand)], true },
        { typeof(OnGoingToClosePopupSignal), [typeof(CleanupPopupTooltipsCommand)], true },
        {
            typeof(ConfigReceivedSignal),
            [typeof(ClearRewardPoolsCommand), typeof(PreloadGmsRewardsCommand), typeof(PreloadPromotionRewardsCommand), typeof(ShowLiveOpsEventsDuringGameplayCommand),
                typeof(ShowGMSBonusAutoTooltipCommand), typeof(UpdateBillingOnConfigUpdateAfterRestoreCommand), typeof(ConfigReceivedSequenceFinishedCommand)],
            true
        },
        { typeof(VillageDiscountEventStartedSignal), [typeof(UpdateAvailableBuildingsBadgeCommand)], false },
        { typeof(VillageDiscountEventFinishedSignal), [typeof(UpdateAvailableBuildingsBadgeCommand)], false },
        {
            typeof(GMSRewardSequenceStartSignal),
            [typeof(LockSwipeOnRewardSequenceStartCommand), typeof(OpenGMSRewardsPopupCommand), typeof(SendCollectGMSRewardsRequestCommand),
                typeof(PlayParticlesAnimationCommand), typeof(PlayStatsAnimationCommand), .. ClaimNotices[..^1]],
            true
        },
        {
            typeof(GMSPickingRewardSequenceStartSignal),
            [typeof(LockSwipeOnRewardSequenceStartCommand), typeof(SendCollectGMSRewardsRequestCommand), typeof(PendingRewardsNotifyClaimStartedCommand),
                typeof(PendingRewardTryInvokeClaimCommonRewardsCommand)],
            true
        },
        {
            typeof(GMSOneRewardSequenceStartSignal),
            [typeof(LockSwipeOnRewardSequenceStartCommand), typeof(SendCollectGMSRewardsRequestCommand), typeof(PlayParticlesAnimationCommand),
                typeof(PlayStatsAnimationCommand), .. ClaimNotices[..^1]],
            true
        },
        {
            typeof(GMSVillageRushRewardSequenceStartSignal),
            [typeof(LockSwipeOnRewardSequenceStartCommand), typeof(SendCollectGMSRewardsRequestCommand), typeof(DispatchSignalOnRewardRequestEndCommand),
                typeof(PlayParticlesAnimationCommand), typeof(PlayStatsAnimationCommand), .. ClaimNotices[..^1]],
            true
        },
        { typeof(GMSRewardSequenceEndSignal), [typeof(UnlockEventOnRewardSequenceEndCommand), typeof(UnlockSwipeOnRewardSequenceEndCommand)], true },
        { typeof(BoardEventStartedSignal), [typeof(DynamicFeatureStartCommand)], false },
        { typeof(BoardEventUpdatedSignal), [typeof(DynamicFeatureUpdateCommand)], false },
        { typeof(BoardEventEndedSignal), [typeof(DynamicFeatureEndCommand)], false },
        { typeof(CouponAutoRedirectToStoreSignal), [typeof(CouponRedirectToStoreDefaultCommand)], true },
        {
            typeof(ChangeNavigationFinishedSignal),
            [typeof(Feature.CardsAndAlbums.Commands.SendAnalyticsAboutFinishNavigationToCardsAndAlbumsCommand), typeof(JokerCardHandleFinishNavigationCommand),
                typeof(Feature.CardsAndAlbums.Commands.JokerCardTryPlayFantasticAnimationCommand), typeof(StoreNavigationFinishedCommand), typeof(ShowAlbumUnlockedCommand)],
            true
        },
        {
            typeof(Feature.CardsAndAlbums.JokerCards.Signals.JokerCardExchangeToCardSignal),
            [typeof(JokerCardMakeExchangeRequestCommand), typeof(JokerCardExchangePlayAnimationCommand), typeof(JokerCardDoAlbumOrSetCompleteAfterExchangeCommand)],
            true
        },
        { typeof(Feature.CardsAndAlbums.JokerCards.Signals.JokerCardShowSelectCardPopupSignal), [typeof(JokerCardShowSelectCardPopupCommand)], true },
        { typeof(Feature.CardsAndAlbums.JokerCards.Signals.JokerCardShowConfirmationPopupSignal), [typeof(JokerCardShowConfirmationPopupCommand)], true },
        { typeof(RefreshStoreSignal), [typeof(StoreRefreshCommand)], true },
        { typeof(AddCouponToStoreSignal), [typeof(AddCouponToStoreCommand)], true },
        { typeof(CouponExpiredSignal), [typeof(UnapplyExpiredCouponCommand), typeof(RemoveCouponFromStoreCommand)], true },
        {
            typeof(CouponBoosterApplyButtonClickSignal),
            [typeof(CouponBoosterRemoveCurrentAppliedCouponCommand), typeof(CouponBoosterApplyNewCouponCommand), typeof(CouponSaveAppliedCouponToUserDataCommand)],
            true
        },
        { typeof(RetrieveAppliedCouponSignal), [typeof(RetrieveAppliedCouponFromUserDataCommand)], true },
        { typeof(SaleShowIconOnHudSignal), [typeof(AddSaleBadgeToHudCommand)], true },
        { typeof(SaleDeactivatedSignal), [typeof(RemoveSaleBadgeFromHudCommand), typeof(RemoveSaleIconFromStoreCommand)], true },
        { typeof(HideSaleBadgesInStoreSignal), [typeof(RemoveSaleIconFromStoreCommand)], true },
        { typeof(SaleMoveToStoreSignal), [typeof(SaleMoveToStoreCommand), typeof(AddSaleIconToStoreCommand)], true },
        { typeof(SaleClosePromotionSignal), [typeof(AddSaleIconToStoreCommand)], true },
        {
            typeof(MakePurchaseSignal),
            [typeof(MakePurchaseValidateProfuctCommand), typeof(MakePurchaseVerifyNativeStoreInitialisationCommand), typeof(MakePurchaseVerifyInternetComnnectionCommand),
                typeof(MakePurchaseCallCounsumeInNativeWrapperCommand)],
            true
        },
        {
            typeof(PurchasingFinishingSignal),
            [typeof(MarkPurchasedCouponCommand), typeof(ShowPurchaseSuccessPopupV1Command), typeof(ShowPurchaseSuccessPopupV2Command),
                typeof(PlayCouponOrSaleAffectedCollectAnimationCommand), typeof(ShowPurchaseSuccessPopupDispatchCallbackCommand), typeof(RemoveUsedCouponCommand),
                typeof(RemoveSaleAfterGracePeriod)],
            true
        },
        {
            typeof(RewardLinkClaimRewardSignal),
            [typeof(RewardLinkWaitIfInProgressCommand), typeof(RewardLinkPopupOppenedAnalyticsCommand), typeof(RewardLinkShowInvalidLinkPopupCommand),
                typeof(RewardLinkShowAlredyCollectedLinkPopupCommand), typeof(RewardLinkShowExpiredPopupCommand), typeof(RewardLinksCollectRewardCommand)],
            true
        },
    };

    // Chains that hold on a claim run, which waits for a moment a popup may be shown, do not run to their end on a dispatch here.
    private static readonly Type[] WaitOnClaims = [typeof(VillageCompleteRewardSequenceStartSignal)];

    // Chains that hold until the reward views are pooled, which waits for a game load, do not run to their end here either.
    private static readonly Type[] WaitOnRewardPools = [typeof(ConfigReceivedSignal)];

    // Chains that hold until the game has loaded or the store's content is there do not run to their end here either.
    private static readonly Type[] WaitOnGameLoad = [typeof(AddCouponToStoreSignal), typeof(CouponExpiredSignal), typeof(RetrieveAppliedCouponSignal)];

    // Chains whose commands send requests have no server to answer them here.
    private static readonly Type[] SendRequests = [typeof(VillageCompleteSignal), typeof(RefreshStoreSignal)];

    public static TheoryData<Type, Type[], bool> DispatchedChains
    {
        // Derived from Chains on each read, so the two tables cannot drift apart and a chain is
        // described in one place.
        get
        {
            var chains = new TheoryData<Type, Type[], bool>();
            foreach (var row in Chains)
            {
                // A row comes back as untyped objects, so the casts must follow the order of the
                // type arguments of Chains: signal, commands, mode.
                var (signal, commands, inSequence) = ((Type)row[0], (Type[])row[1], (bool)row[2]);
                // A signal found in any of the five lists is left out of dispatching only; its
                // binding is still checked. Together they hold back 23 rows: 16 for the trails,
                // three that wait on the game load, two that send requests, and one each for
                // claims and reward pools. RefreshStoreSignal, for instance, is dropped through
                // SendRequests, while MakePurchaseSignal is in no list and goes through.
                if (!WaitOnClaims.Contains(signal) && !WaitOnRewardPools.Contains(signal) && !WaitOnGameLoad.Contains(signal) && !SendRequests.Contains(signal)
                    && !Trails.Contains(signal))
                {
                    chains.Add(signal, commands, inSequence);
                }
            }

            return chains;
        }
    }

    /// <summary>
    /// Both binders are looked up on each access, so they belong to the context loaded for the
    /// running test case. The table properties must not use them, because test data is read without
    /// this class's constructor having loaded a scene.
    /// </summary>
    private static ICommandBinder CommandBinder => BKContext.CurrentContext!.CommandBinder;

    private static IInjectionBinder Binder => BKContext.CurrentContext!.InjectionBinder;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Checks the bindings alone, without running a command, which is why it can cover chains that
    /// would wait for a server, a scene or a popup.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void Each_chain_is_bound_with_its_commands_in_order_and_mode(Type signal, Type[] commands, bool inSequence)
    {
        var binding = CommandBinder.GetBinding(signal);

        // GetBinding returns null for a signal without a chain, so a missing binding is reported
        // here and not as a null reference two lines on.
        Assert.NotNull(binding);
        // The lists are compared element by element, so a missing, added, swapped or repeated
        // command fails. For TrailsUpdateEnvironmentSignal only the chunk command followed by the
        // tiles command passes.
        Assert.Equal(commands, binding.Commands);
        Assert.Equal(inSequence, binding.IsSequence);
    }

    [Theory]
    [MemberData(nameof(DispatchedChains))]
    public void Dispatching_a_chain_signal_runs_its_stand_ins_in_the_bound_order(Type signal, Type[] commands, bool inSequence)
    {
        // The mode is in the signature because both theories share one row shape. It has no
        // influence here: the same order is expected of sequences and of other chains.
        _ = inSequence;
        // The chain runs on this thread; an earlier test's leftover pool work may log stand-in lines of its own meanwhile.
        using var log = LogCapture.OfThisThread();

        // On the loop, as the game dispatches: a command that waits then resumes in a frame, never beside a later test's frames.
        _fixture.Host.RunOnLoop(() => Dispatch(Binder.GetInstance(signal)));

        // Read only after RunOnLoop has returned, since the log fills up while the chain runs.
        var ran = StandInRuns.In(log);
        // Finally commands are expected after the bound ones, so they are appended from the
        // binding. For PendingRewardForceClaimSignal the row gives three commands and the binding
        // adds PendingRewardsNotifyClaimFinishedCommand as the fourth, which ExpectedStandIns then
        // follows with the chain that command announces.
        Assert.Equal(ExpectedStandIns([.. commands, .. CommandBinder.GetBinding(signal)!.FinallyCommands]), ran);
    }

    /// <summary>
    /// Repeats part of the SpinComplete row as explicit rules, so that someone who reorders both
    /// the binding and the table still gets a failure that names the broken dependency.
    /// </summary>
    [Fact]
    public void The_piggy_bank_unlock_follows_its_checks_and_the_slot_machine_finishes_the_spin_last()
    {
        var commands = CommandBinder.GetBinding(typeof(SlotMachineSpinCompleteSignal))!.Commands.ToList();

        Assert.Equal(15, commands.Count);
        // With the present order the zero-based positions are 8 for the state update, 11 for the
        // filled check and 12 for the unlock, so the unlock comes after both.
        Assert.True(commands.IndexOf(typeof(PiggyBankEventUnlockCommand)) > commands.IndexOf(typeof(CheckIfPiggyBankWasFilledCommand)));
        Assert.True(commands.IndexOf(typeof(PiggyBankEventUnlockCommand)) > commands.IndexOf(typeof(UpdatePiggyBankStateCommand)));
        // The last of the 15 commands, at position 14: nothing in this chain may run after the
        // slot machine has finished the spin.
        Assert.Equal(typeof(SlotMachineManagerFinishSpinComplete), commands[^1]);
    }

    [Fact]
    public void The_village_reward_sequence_turns_the_hud_off_only_around_the_extra_spins_unlock()
    {
        var commands = CommandBinder.GetBinding(typeof(VillageCompleteRewardSequenceStartSignal))!.Commands.ToList();
        // The position is 17 at present, so the range below covers 17 to 19. If the command were
        // missing, IndexOf would give -1 and GetRange would throw, which fails the test as well.
        var off = commands.IndexOf(typeof(HudTurnOffInteractionCommand));

        // Comparing three neighbours keeps the HUD's off time to a single step. A command inserted
        // on either side of the unlock breaks the match.
        Assert.Equal([typeof(HudTurnOffInteractionCommand), typeof(UnlockExtraSpinsCommand), typeof(HudTurnOnInteractionCommand)], commands.GetRange(off, 3));
    }

    /// <summary>
    /// FinallyCommands is a list apart from Commands, so the row in Chains says nothing about it.
    /// Equality allows exactly this one command; a second finally command would need a change here.
    /// </summary>
    [Fact]
    public void A_landings_collect_announces_its_end_whatever_became_of_its_steps() =>
        Assert.Equal([typeof(TrailsDispatchCollectEndSignalCommand)], CommandBinder.GetBinding(typeof(Feature.Trails.Signals.TrailsRewardsCollectStartSignal))!.FinallyCommands);

    /// <summary>
    /// Contains is used because these chains have a further finally command, the UI unlock checked
    /// by the next theory. TrailsSetSpinSequenceFinishedCommand is also an ordinary step in both
    /// rows; the finally entry covers a run that does not get that far.
    /// </summary>
    [Theory]
    [InlineData(typeof(Feature.Trails.Signals.TrailsSuccessSpinStatusReceivedSignal))]
    [InlineData(typeof(Feature.Trails.Signals.TrailsCompletedSpinStatusReceivedSignal))]
    public void A_trails_spin_that_moved_ends_its_spin_whatever_became_of_its_steps(Type signal) =>
        Assert.Contains(typeof(TrailsSetSpinSequenceFinishedCommand), CommandBinder.GetBinding(signal)!.FinallyCommands);

    /// <summary>
    /// The commands of the spin start chain lock the scene's UI a second time after validation and
    /// do not unlock it again, so the release is left to the chain of the spin's outcome. Hence all
    /// four outcome signals must carry the unlock. For the invalid response it is found only here,
    /// as none of the three steps in that row unlocks the UI.
    /// </summary>
    [Theory]
    [InlineData(typeof(Feature.Trails.Signals.TrailsSuccessSpinStatusReceivedSignal))]
    [InlineData(typeof(Feature.Trails.Signals.TrailsCompletedSpinStatusReceivedSignal))]
    [InlineData(typeof(Feature.Trails.Signals.TrailsFinishedSpinStatusReceivedSignal))]
    [InlineData(typeof(Feature.Trails.Signals.TrailsInvalidSpinResponseReceivedSignal))]
    public void Each_chain_that_ends_a_trails_spin_unlocks_the_scenes_ui_whatever_became_of_its_steps(Type signal) =>
        Assert.Contains(typeof(TrailsUnlockSceneUiCommand), CommandBinder.GetBinding(signal)!.FinallyCommands);

    /// <summary>
    /// This is the entry that ClaimNotices[..^1] leaves out of the row. Kept as a finally command,
    /// it reports the claim as finished even when one of the three steps before it fails or stops
    /// the chain.
    /// </summary>
    [Fact]
    public void The_force_claim_chain_announces_its_end_once_it_is_over_whatever_became_of_its_steps() =>
        Assert.Equal([typeof(PendingRewardsNotifyClaimFinishedCommand)], CommandBinder.GetBinding(typeof(PendingRewardForceClaimSignal))!.FinallyCommands);

    /// <summary>
    /// The order of the pair is part of the rule: the claim is announced as finished before the
    /// reward sequence announces its own end, which in turn unlocks the event and the swipe. The
    /// picking sequence has fewer ordinary steps than the others but must end in the same way.
    /// </summary>
    [Theory]
    [InlineData(typeof(GMSRewardSequenceStartSignal))]
    [InlineData(typeof(GMSPickingRewardSequenceStartSignal))]
    [InlineData(typeof(GMSOneRewardSequenceStartSignal))]
    [InlineData(typeof(GMSVillageRushRewardSequenceStartSignal))]
    public void A_reward_sequence_announces_the_claim_finished_and_its_end_whatever_became_of_its_steps(Type signal) =>
        Assert.Equal([typeof(PendingRewardsNotifyClaimFinishedCommand), typeof(DispatchSignalOnRewardSequenceEndCommand)], CommandBinder.GetBinding(signal)!.FinallyCommands);

    /// <summary>
    /// Finalisation comes first and the slot machine is enabled after it. The row's six steps do
    /// not include enabling the machine, so this list is where that has to be found.
    /// </summary>
    [Fact]
    public void The_reward_link_chain_announces_its_end_and_turns_the_slot_machine_on_whatever_became_of_its_steps() =>
        Assert.Equal([typeof(RewardLinkFinalisationCommand), typeof(EnableSlotMachineCommand)], CommandBinder.GetBinding(typeof(RewardLinkClaimRewardSignal))!.FinallyCommands);

    /// <summary>
    /// The started and finished signals of the same event each run
    /// UpdateAvailableBuildingsBadgeCommand, while the updated signal is expected to have no
    /// binding at all. Binding a command to it means replacing this test with a row in Chains.
    /// </summary>
    [Fact]
    public void The_village_discount_update_signal_has_no_chain() =>
        Assert.Null(CommandBinder.GetBinding(typeof(VillageDiscountEventUpdatedSignal)));

    /// <summary>The stand-ins of a chain in run order, each announcing command followed at once by the chain of the signal it dispatches.</summary>
    private static IEnumerable<string> ExpectedStandIns(IEnumerable<Type> commands)
    {
        // Works depth first and recursively: a nested chain is listed in full before the next
        // command of the outer one. Commands that announce each other in a circle would make this
        // run without end, so entries in the two dictionaries must not form a loop.
        foreach (var command in commands)
        {
            // True for types derived from StandInCommand, not for that class itself. The short
            // type name without its namespace is returned, and it has to match the names
            // StandInRuns takes from the log. Any other command is skipped here but may still
            // announce a chain below.
            if (command.IsSubclassOf(typeof(StandInCommand)))
            {
                yield return command.Name;
            }

            // Checked before Announces, because a command listed here ends the sequence, whereas
            // one in Announces lets it go on.
            if (EndsWithoutClaim.TryGetValue(command, out var end))
            {
                // Only the ordinary commands of the end chain are followed, not its finally
                // commands. The end signal must have a binding, or this line throws and the test
                // fails.
                foreach (var nested in ExpectedStandIns(CommandBinder.GetBinding(end)!.Commands))
                {
                    yield return nested;
                }

                // Nothing after this command is expected, the appended finally commands included.
                // For GMSRewardSequenceStartSignal the walk covers the swipe lock, the popup and
                // the request, then the two unlock commands of GMSRewardSequenceEndSignal, and
                // stops before the particles. Inside a nested chain this ends that chain only, and
                // the outer one continues.
                yield break;
            }

            if (Announces.TryGetValue(command, out var signal))
            {
                foreach (var nested in ExpectedStandIns(CommandBinder.GetBinding(signal)!.Commands))
                {
                    yield return nested;
                }
            }
        }
    }

    /// <summary>Dispatches a signal with the default value of each of its parameters.</summary>
    private static void Dispatch(object signal)
    {
        // Signals differ in the number and types of their parameters, so the method is found by
        // reflection. The lookup goes by name alone and therefore relies on one public instance
        // method called Dispatch; several overloads would make it ambiguous and throw.
        var dispatch = signal.GetType().GetMethod("Dispatch", BindingFlags.Public | BindingFlags.Instance)!;
        // Value types get a created default instance and reference types get null, so a signal
        // taking an int and a string is sent 0 and null. A signal without parameters gets an empty
        // array. Commands in dispatched chains must therefore cope with null payloads; one that
        // cannot belongs in an exclusion list above.
        var arguments = dispatch.GetParameters().Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null).ToArray();
        // An exception thrown straight out of the call arrives wrapped in a
        // TargetInvocationException, so the real cause of a failing test is its inner exception.
        dispatch.Invoke(signal, arguments);
    }
}
