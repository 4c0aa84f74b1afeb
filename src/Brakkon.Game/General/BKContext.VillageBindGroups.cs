/*
 * Wires the village's path from a build request to the rewards for a finished village. Each stage
 * is a signal bound to an ordered command chain: the build chain ends by announcing the build,
 * whose own chain checks for a complete village, and the completion chains pause the game and show
 * a popup. A separate signal then starts the reward sequence, which gives control back. Signals,
 * prices and the golden edition controller are registered as singletons, whereas the map and
 * island managers are constructed during binding and so depend on earlier groups.
 */
using Audio.Commands;
using Common.Commands;
using Data.Bundles;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers.Signals;
using Feature.Attack;
using Feature.CardsAndAlbums.Commands;
using Feature.GMS.Commands;
using Feature.LiveOps.Commands;
using Feature.PiggyBank.Commands;
using Feature.Tournaments.Commands;
using Feature.Village;
using Feature.Village.Commands;
using Feature.Village.Commands.LastVillageComplete;
using Feature.Village.Signals;
using General.ApplicationState;
using General.GameRewards.Commands;
using General.Signals;
using General.Views.HudView.Commands;
using GUI.GoldenEdition;
using Island;
using SlotMachine.Commands;
using Sorvane.ActionRoutines;

namespace General;

/// <summary>The village groups: the map, prices, building, village completion and its long reward sequence.</summary>
public sealed partial class BKContext
{
    partial void BindMap()
    {
        // Constructed here, so its three dependencies must resolve now; the bundle manager is
        // bound by the bootstrapper, which therefore has to run before this group.
        var mapManager = new Feature.Map.MapManager(
            InjectionBinder.GetInstance<IApplicationBundleManager>(),
            InjectionBinder.GetInstance<EditorCancelationToken>(),
            InjectionBinder.GetInstance<ApplicationPrepareToRestartSignal>());
        InjectionBinder.Bind<Feature.Map.Interfaces.IMapManager>().ToValue(mapManager);
    }

    partial void BindVillagePricesService()
    {
        // Singletons, so that whoever dispatches a signal and whoever listens to it hold the same
        // object.
        InjectionBinder.Bind<VillageDiscountsSetSignal>().ToSingleton();
        InjectionBinder.Bind<VillageDiscountsClearSignal>().ToSingleton();
        // One binding under three interfaces: code that reads prices or structure state reaches
        // the same object as code that updates it. Three separate singleton bindings would split
        // that state.
        InjectionBinder.Bind<IVillagePricesProvider, IVillagePricesUpdater, IVillageStructureStateProvider>().To<VillagePricesService>().ToSingleton();
        CommandBinder.Bind<VillageDiscountsSetSignal>().To<VillageDiscountsSetCommand>().InSequence();
        CommandBinder.Bind<VillageDiscountsClearSignal>().To<VillageDiscountsClearCommand>().InSequence();
    }

    /// <summary>The four checks and the tutorial hook come before the price is taken; only the last command announces completion.</summary>
    partial void BindStructureBuildFeature()
    {
        InjectionBinder.Bind<BuildStructureSignal>().ToSingleton();
        InjectionBinder.Bind<BuildStructureCompleteSignal>().ToSingleton();
        // The listed order is the order of execution. Moving the subtraction above the coin check
        // would charge before knowing that the player can pay, and the animation is started before
        // the result is provided and stopped after the build is executed.
        CommandBinder.Bind<BuildStructureSignal>()
            .To<FailIfStructureIsBeingBuiltCommand>()
            .To<ValidateStructureNameCommand>()
            .To<FailBuildIfStructureMaxed>()
            .To<TryBuildStructureForTutorialCommand>()
            .To<FailBuildStructureIfOutOfCoinsCommand>()
            .To<SubtractBuildStructurePriceCommand>()
            .To<StartBuildStructureCommand>()
            .To<StartBuildStructureAnimationCommand>()
            .To<ProvideBuildStructureResultCommand>()
            .To<ExecuteBuildStructureCommand>()
            .To<StopBuildStructureAnimationCommand>()
            .To<DispatchSignalOnBuildStructureCompleteCommand>()
            .InSequence();
        // The completion command comes first so that the village check after it sees the structure
        // just finished.
        CommandBinder.Bind<BuildStructureCompleteSignal>().To<CompleteBuildStructureCommand>().To<DispatchSignalIfVillageCompleteCommand>().InSequence();
    }

    partial void BindCompleteVillageFeature()
    {
        InjectionBinder.Bind<CompleteVillageSignal>().ToSingleton();
        // Swipe and music are paused here and resumed only in the reward sequence, which has its
        // own signal. A new pause added to this chain needs its counterpart there.
        CommandBinder.Bind<CompleteVillageSignal>()
            .To<SaveAlbumUnlockedCommand>()
            .To<LockGMSVillageEventCommand>()
            .To<LockSwipeOnLevelUpStartCommand>()
            .To<HideBuildButtonCommand>()
            .To<StopMainMusicCommand>()
            .To<ReportVillageCompleteAnalyticsCommand>()
            .To<ShowVillageCompletePopupCommand>()
            .InSequence();
    }

    /// <summary>The village-complete chain without the album unlock and the mission-event lock.</summary>
    partial void BindCompleteLastVillageFeature()
    {
        InjectionBinder.Bind<CompleteLastVillageSignal>().ToSingleton();
        InjectionBinder.Bind<ShowLastVillageRewardsSignal>().ToSingleton();
        // These five commands match the last five of the ordinary completion chain, so a change to
        // how the game is paused usually belongs in both.
        CommandBinder.Bind<CompleteLastVillageSignal>()
            .To<LockSwipeOnLevelUpStartCommand>()
            .To<HideBuildButtonCommand>()
            .To<StopMainMusicCommand>()
            .To<ReportVillageCompleteAnalyticsCommand>()
            .To<ShowVillageCompletePopupCommand>()
            .InSequence();
        // The rewards popup has its own signal and does not follow from the completion chain by
        // itself.
        CommandBinder.Bind<ShowLastVillageRewardsSignal>().To<ShowLastVillageRewardPopupCommand>().InSequence();
    }

    /// <summary>Back from the village-complete popup to the slot machine, re-enabling one by one what the level-up paused.</summary>
    partial void BindClaimVillageRewardsFeature()
    {
        InjectionBinder.Bind<VillageCompleteRewardSequenceStartSignal>().ToSingleton();
        // Rewards are claimed and structures updated before auto spin, the slot machine and
        // swiping are released. The HUD's interaction is off only around the extra spins unlock,
        // so a command inserted between those two steps runs without HUD input, and a chain halted
        // there would leave it off.
        CommandBinder.Bind<VillageCompleteRewardSequenceStartSignal>()
            .To<ShowTopHudCommand>()
            .To<UpdateSpinsToCurrentAmountCommand>()
            .To<NavigateToSlotCommand>()
            .To<DispatchPendingRewardReceivedCommand>()
            .To<PendingRewardClaimVillageCompleteRewardsCommand>()
            .To<TrackGMSVillageEventCommand>()
            .To<CompleteVillageRewardSequenceCommand>()
            .To<UpdateVillageStructuresCommand>()
            .To<PlayMainMusicCommand>()
            .To<UnlockAutoSpinCommand>()
            .To<EnableSlotMachineCommand>()
            .To<UnlockSwipeOnLevelUpEndCommand>()
            .To<TournamentInitCommand>()
            .To<ShowLiveOpsEventsCommand>()
            .To<ShowGMSBonusAutoTooltipCommand>()
            .To<UpdateShieldsToCurrentAmountCommand>()
            .To<ShowExtraShieldsTooltipCommand>()
            .To<HudTurnOffInteractionCommand>()
            .To<UnlockExtraSpinsCommand>()
            .To<HudTurnOnInteractionCommand>()
            .To<ShowBiggerPiggyBankCommand>()
            .To<ShowAlbumUnlockedCommand>()
            .To<PreloadRemainingStructuresCommand>()
            .To<PendingRewardForceClaimCommand>()
            .To<SetGoldenEditionCommand>()
            .InSequence();
    }

    /// <summary>One attacked-island manager serves as the island manager too; it makes the prices service exist now.</summary>
    partial void InitialiseVillageManagers()
    {
        // Resolving the two village interfaces yields the same prices service twice. This group
        // must follow those binding that service and the application state manager.
        var manager = new AttackedIslandManager(
            InjectionBinder.GetInstance<IApplicationStateManager>(),
            InjectionBinder.GetInstance<IVillageStructureStateProvider>(),
            InjectionBinder.GetInstance<IVillagePricesProvider>());
        InjectionBinder.Bind<AttackedIslandManager>().ToValue(manager);
        // The toast group looks up this type optionally, so running it before this line would
        // silently give the toasts no island manager.
        InjectionBinder.Bind<IslandManager>().ToValue(manager);
    }

    /// <summary>
    /// Created on first request, not here, so its dependencies may be bound by later groups.
    /// </summary>
    partial void BindGoldenEdition() => InjectionBinder.Bind<GoldenEditionController>().ToSingleton();
}
