/*
 * Binds the timed features and attaches the command chains that their signals start. The groups
 * mostly follow one pattern: signals and helpers are bound as singletons, then the services are
 * built by hand with the binder and bound as values, so whatever a service may resolve in its
 * constructor has to be bound above it. BindLiveOps pulls in bet boost and the village discount,
 * and BindGMS ends with its reward sequences. BindSingletons shortens the long lists of types, and
 * GetOrBindSingleton lets the board share promotion signals with the store.
 */
using ActionRules;
using Billing.Commands;
using Board;
using Board.Commands;
using Board.GMS;
using Feature.GMS.Services.Board;
using Board.GMS.Analytics;
using Board.Signals;
using Board.Views;
using Feature.GMS;
using Feature.GMS.Analytics;
using Feature.GMS.Commands;
using Feature.GMS.Services.Board.Analytics;
using Feature.GMS.Lockers;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.LiveOps;
using Feature.LiveOps.BetBoost;
using Feature.LiveOps.Commands;
using Feature.LiveOps.Icons;
using Feature.LiveOps.VillageDiscount;
using Feature.PiggyBank;
using Feature.Promotions;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Signals;
using General.GameRewards.Commands;
using PickingGame.GMS;
using ServerData;
using SlotMachine;

namespace General;

/// <summary>The timed features: live-ops, bet boost, village discount, mission events, the piggy bank, the board and the action rules.</summary>
public sealed partial class BKContext
{
    /// <summary>Runs on every configuration: reward pools cleared before the rewards are preloaded, the sequence-finished notice last.</summary>
    partial void BindLiveOps()
    {
        InjectionBinder.Bind<LiveOpsEventDemonstrationLocker>().ToSingleton();
        InjectionBinder.Bind<LiveOpsEventDemonstrationManager>().ToSingleton();
        InjectionBinder.Bind<IVillageDiscountAnalyticsService>().To<VillageDiscountAnalyticsService>().ToSingleton();
        BindBetBoost();
        BindVillageDiscountEvent();
        // The steps that show events and tooltips come after both preloads, so they do not run
        // ahead of the rewards being requested. The closing InSequence applies to the whole chain,
        // not just to its last step.
        CommandBinder.Bind<ConfigReceivedSignal>()
            .To<ClearRewardPoolsCommand>()
            .To<PreloadGmsRewardsCommand>()
            .To<PreloadPromotionRewardsCommand>()
            .To<ShowLiveOpsEventsDuringGameplayCommand>()
            .To<ShowGMSBonusAutoTooltipCommand>()
            .To<UpdateBillingOnConfigUpdateAfterRestoreCommand>()
            .To<ConfigReceivedSequenceFinishedCommand>()
            .InSequence();
    }

    /// <summary>
    /// Binds types only: unlike the village discount, no command is attached here to the start or
    /// the end of a bet boost.
    /// </summary>
    private void BindBetBoost()
    {
        InjectionBinder.Bind<BetBoostEventService>().ToSingleton();
        InjectionBinder.Bind<BetBoostEventStartedSignal>().ToSingleton();
        InjectionBinder.Bind<BetBoostEventFinishedSignal>().ToSingleton();
        InjectionBinder.Bind<BetBoostShowEventSequenceFinished>().ToSingleton();
    }

    /// <summary>The icon spawner and the one icon click signal every family hears.</summary>
    partial void BindBaseLiveOpsLogic()
    {
        InjectionBinder.Bind<ILiveOpsIconSpawner>().To<LiveOpsIconSpawner>().ToSingleton();
        InjectionBinder.Bind<OnLiveOpsEventIconClickSignal>().ToSingleton();
    }

    /// <summary>Start and end both refresh the available-buildings badge; an update changes nothing here.</summary>
    private void BindVillageDiscountEvent()
    {
        InjectionBinder.Bind<VillageDiscountEventService>().ToSingleton();
        InjectionBinder.Bind<VillageDiscountEventStartedSignal>().ToSingleton();
        InjectionBinder.Bind<VillageDiscountEventFinishedSignal>().ToSingleton();
        InjectionBinder.Bind<VillageDiscountEventUpdatedSignal>().ToSingleton();
        // Start and end are separate bindings to the same command, so a step added to one is not
        // added to the other.
        CommandBinder.Bind<VillageDiscountEventStartedSignal>().To<UpdateAvailableBuildingsBadgeCommand>().InParallel();
        CommandBinder.Bind<VillageDiscountEventFinishedSignal>().To<UpdateAvailableBuildingsBadgeCommand>().InParallel();
    }

    /// <summary>The mission events: one service under six faces, its four event services registered by kind, and the reward sequences.</summary>
    partial void BindGMS()
    {
        // Signals and lockers come first because the services further down are constructed with
        // the binder and may look them up at once.
        BindSingletons(
            typeof(GMSPickingRewardSequenceStartSignal), typeof(GMSRewardSequenceStartSignal), typeof(GMSRewardRequestEndSignal), typeof(GMSEventStartedSignal),
            typeof(GMSEventFinishedSignal), typeof(GMSBoardTransitionIconAppearedSignal), typeof(GMSBoardSessionEnded), typeof(GMSBoardProgressionCollectedSignal),
            typeof(GMSOneRewardSequenceStartSignal), typeof(GMSRewardSequenceEndSignal), typeof(GMSAnimationStartedSignal), typeof(GMSAnimationEndedSignal),
            typeof(GMSVillageRushPrizesAnimationStartedSignal), typeof(GMSVillageRushPrizesAnimationFinishedSignal), typeof(GMSPlayRewardParticlesSignal),
            typeof(GMSVillageRushRewardSequenceStartSignal), typeof(GMSSlotEventBonusStartedSignal), typeof(GMSSlotEventBonusFinishedSignal),
            typeof(GMSBonusEventConfigUpdatedSignal), typeof(GMSMissionProgressProcessedSignal), typeof(GMSMilestoneTimerChangedSignal),
            typeof(GMSMilestoneTimerFinishedSignal), typeof(GMSMilestoneCollectedSignal), typeof(GMSMilestoneFinishedSignal), typeof(GMSEventUnlockedSignal),
            typeof(GMSLockerUnlockedSignal), typeof(GMSSlotEventLocker), typeof(GMSScreenLocker), typeof(GMSBackgroundLocker), typeof(GMSMilestonesEndRequestLocker));
        // Bound without ToSingleton, unlike the types around it, so the timer is not declared as
        // one shared object. Do not move it into the lists of singletons.
        InjectionBinder.Bind<GMSMilestoneTimer>().To<GMSMilestoneTimer>();
        BindSingletons(
            typeof(GMSSlotMissionService), typeof(GMSMilestonesActivator), typeof(GMSMilestonesUpdater), typeof(GMSNavigationTooltipController),
            typeof(GMSVillageRushMissionsHelper), typeof(GMSVillageRushVillagesHelper), typeof(GMSVillageRushContentProvider), typeof(GMSVillageRushPopupOpener));

        MediationBinder.Bind<GMSIconView>().To<GMSIconMediator>();
        MediationBinder.Bind<GMSProgressBarView>().To<GMSProgressBarMediator>();
        // The popup's bar has its own mediator, and ToAbstraction presents the view to it as the
        // base GMSProgressBarView.
        MediationBinder.Bind<GMSProgressBarForPopupView>().ToAbstraction<GMSProgressBarView>().To<GMSProgressBarForPopupMediator>();

        // The local variable is kept because the event services are registered on this same object
        // further down, while other code reaches it through the bound types.
        var service = new GMSService(InjectionBinder);
        InjectionBinder.Bind(typeof(IGMSService), typeof(IGMSServiceRegistrator), typeof(IGMSServiceCheats), typeof(IGMSConfigProvider),
            typeof(IGMSLiveOpsSubscriber), typeof(IDataUpdatable<GMSConfiguration>)).ToValue(service);

        // Comes after the mission service is bound, so that the bonus service can find it through
        // the binder.
        var bonusService = new GMSSlotEventBonusService(InjectionBinder);
        InjectionBinder.Bind(typeof(GMSSlotEventBonusService), typeof(IGMSSlotEventBonusService)).ToValue(bonusService);
        InjectionBinder.Bind<GMSMilestonesDeactivator>().ToSingleton();
        // The result is dropped on purpose: asking for the singleton makes the binder create it
        // now, where a binding alone would leave it uncreated until someone requests it. The timer
        // launcher below is started the same way.
        InjectionBinder.GetInstance<GMSMilestonesDeactivator>();
        InjectionBinder.Bind<GMSMilestoneTimerLauncher>().ToSingleton();
        InjectionBinder.GetInstance<GMSMilestoneTimerLauncher>();
        // From here to the board analytics the services are only bound, so each is created when it
        // is first requested.
        InjectionBinder.Bind<GMSAnalyticsStorageController>().ToSingleton();
        InjectionBinder.Bind<GMSSlotAutoTooltipController>().ToSingleton();
        InjectionBinder.Bind<IGmsSlotAnalyticsService>().To<GmsSlotAnalyticsService>().ToSingleton();
        InjectionBinder.Bind<IGMSSlotEventBonusAnalyticsService>().To<GMSSlotEventBonusAnalyticsService>().ToSingleton();
        InjectionBinder.Bind<IGmsBoardAnalyticsService>().To<GmsBoardAnalyticsService>().ToSingleton();
        InjectionBinder.Bind<IGmsVillageAnalyticsService>().To<GmsVillageAnalyticsService>().ToSingleton();
        InjectionBinder.Bind<IGmsRewardPopupAnalyticsService>().To<GmsRewardPopupAnalyticsService>().ToSingleton();
        InjectionBinder.Bind<IBoardGmsAnalyticsService>().To<BoardGmsAnalyticsService>().ToSingleton();

        // The four event services are created only now, when the signals, helpers and mission
        // service they may look up are all bound.
        var slotEvents = new GMSSlotEventService(InjectionBinder);
        var villageRushEvents = new GMSVillageRushEventService(InjectionBinder);
        var boardEvents = new GMSBoardEventService(InjectionBinder);
        var pickingEvents = new GMSPickingEventService(InjectionBinder);
        // The slot and picking services are also bound under their own classes. The village-rush
        // and board ones are not bound in this method and are handed to the mission service alone.
        InjectionBinder.Bind<GMSSlotEventService>().ToValue(slotEvents);
        InjectionBinder.Bind<GMSPickingEventService>().ToValue(pickingEvents);
        // Each service is registered under the event type it handles; for example,
        // GmsEventType.Village leads to the village-rush service. A new kind of event needs its
        // own line here.
        service.AddSubService(slotEvents, GmsEventType.Slot);
        service.AddSubService(villageRushEvents, GmsEventType.Village);
        service.AddSubService(boardEvents, GmsEventType.Board);
        service.AddSubService(pickingEvents, GmsEventType.Picking);

        BindGmsRewardSequences();
    }

    /// <summary>
    /// The four reward sequences differ only here: the plain one alone opens the popup, the picking one plays no
    /// animation and claims no boosters, the village-rush one announces the end of its request right after sending it.
    /// </summary>
    private void BindGmsRewardSequences()
    {
        // The longest form has ten steps. Swipes are locked before anything else, and the rewards
        // request goes out before the animations and the claim. The last two steps are registered
        // with Finally and not with To, which marks them as the closing steps, so a new ordinary
        // step belongs above them.
        CommandBinder.Bind<GMSRewardSequenceStartSignal>()
            .To<LockSwipeOnRewardSequenceStartCommand>()
            .To<OpenGMSRewardsPopupCommand>()
            .To<SendCollectGMSRewardsRequestCommand>()
            .To<PlayParticlesAnimationCommand>()
            .To<PlayStatsAnimationCommand>()
            .To<PendingRewardsNotifyClaimStartedCommand>()
            .To<PendingRewardTryInvokeClaimCommonRewardsCommand>()
            .To<PendingRewardTryClaimCommonBoostersRewardsCommand>()
            .Finally<PendingRewardsNotifyClaimFinishedCommand>()
            .Finally<DispatchSignalOnRewardSequenceEndCommand>()
            .InSequence();
        // Six steps: the plain sequence without the popup, the particles, the stats animation and
        // the boosters claim.
        CommandBinder.Bind<GMSPickingRewardSequenceStartSignal>()
            .To<LockSwipeOnRewardSequenceStartCommand>()
            .To<SendCollectGMSRewardsRequestCommand>()
            .To<PendingRewardsNotifyClaimStartedCommand>()
            .To<PendingRewardTryInvokeClaimCommonRewardsCommand>()
            .Finally<PendingRewardsNotifyClaimFinishedCommand>()
            .Finally<DispatchSignalOnRewardSequenceEndCommand>()
            .InSequence();
        // Nine steps: the plain sequence without the popup. A change to the shared steps has to be
        // repeated in each of these chains, since they have no common base.
        CommandBinder.Bind<GMSOneRewardSequenceStartSignal>()
            .To<LockSwipeOnRewardSequenceStartCommand>()
            .To<SendCollectGMSRewardsRequestCommand>()
            .To<PlayParticlesAnimationCommand>()
            .To<PlayStatsAnimationCommand>()
            .To<PendingRewardsNotifyClaimStartedCommand>()
            .To<PendingRewardTryInvokeClaimCommonRewardsCommand>()
            .To<PendingRewardTryClaimCommonBoostersRewardsCommand>()
            .Finally<PendingRewardsNotifyClaimFinishedCommand>()
            .Finally<DispatchSignalOnRewardSequenceEndCommand>()
            .InSequence();
        // The end of the request is dispatched before the particles and the stats animation, so
        // its listeners are told before the animations begin and not after the claim.
        CommandBinder.Bind<GMSVillageRushRewardSequenceStartSignal>()
            .To<LockSwipeOnRewardSequenceStartCommand>()
            .To<SendCollectGMSRewardsRequestCommand>()
            .To<DispatchSignalOnRewardRequestEndCommand>()
            .To<PlayParticlesAnimationCommand>()
            .To<PlayStatsAnimationCommand>()
            .To<PendingRewardsNotifyClaimStartedCommand>()
            .To<PendingRewardTryInvokeClaimCommonRewardsCommand>()
            .To<PendingRewardTryClaimCommonBoostersRewardsCommand>()
            .Finally<PendingRewardsNotifyClaimFinishedCommand>()
            .Finally<DispatchSignalOnRewardSequenceEndCommand>()
            .InSequence();
        // The counterpart of the swipe lock that opens each reward sequence: the event is unlocked
        // first and swiping second. Without this chain the lock taken at the start would have no
        // matching release here.
        CommandBinder.Bind<GMSRewardSequenceEndSignal>().To<UnlockEventOnRewardSequenceEndCommand>().To<UnlockSwipeOnRewardSequenceEndCommand>().InSequence();
    }

    partial void BindPiggyBank()
    {
        InjectionBinder.Bind<IPiggyBankAnalyticsService>().To<Feature.PiggyBank.Analytics.PiggyBankAnalyticsService>().ToSingleton();
        InjectionBinder.Bind<PiggyBankPopupController>().ToSingleton();
        // The analytics service and the popup controller are bound first, so the event service can
        // resolve them from the binder it is given. It is then reachable by class and by interface
        // as one object.
        var piggy = new PiggyBankEventService(InjectionBinder);
        InjectionBinder.Bind(typeof(PiggyBankEventService), typeof(IPiggyBankEventService)).ToValue(piggy);
    }

    partial void BindBoard()
    {
        InjectionBinder.Bind<Tools.ResourcesManagement.Interfaces.IIconResources>().To<Tools.ResourcesManagement.IconResources>().ToSingleton();
        InjectionBinder.Bind<Feature.LiveOps.Icons.IEventIconManager>().To<Feature.LiveOps.Icons.EventIconManager>().ToSingleton();
        // The three functions are evaluated when the feed calls them, not here, so the icon
        // manager and the time state may be bound later than the board. The time function returns
        // null when there is no time state, which differs from 0, the result for a moment already
        // passed. The content address is likewise read at the time of the call.
        var iconFeed = new Board.Events.BoardEventIconFeed(() => InjectionBinder.TryGetInstance<Feature.LiveOps.Icons.IEventIconManager>(out var icons) ? icons : null,
            until => InjectionBinder.TryGetInstance<ApplicationState.TimeState.ITimeStateManager>(out var time) ? time.CalculateTimeLeft(until) : null,
            () => Brakkon.Network.NetworkClient.STATIC_CONTENT_URL);
        var eventSystem = new BoardEventSystem(new DefaultBoardEventFactory(InjectionBinder), iconFeed);
        InjectionBinder.Bind<BoardEventSystem>().ToValue(eventSystem);
        BindSingletons(typeof(BoardPlayRewardParticlesSignal), typeof(BoardEnterSignal), typeof(BoardEventStartedSignal), typeof(BoardEventEndedSignal),
            typeof(BoardEventUpdatedSignal), typeof(DisableAutoRollSignal), typeof(BoardGmsProgressBarClickedSignal), typeof(BoardActionsManager));
        // Built after the board signals are bound, because it receives the binder and may resolve
        // them at once.
        InjectionBinder.Bind<BoardGmsManager>().ToValue(new BoardGmsManager(InjectionBinder));
        // The start, update and end of a board event each lead to a dynamic-feature command of
        // their own, attached to signals bound just above.
        CommandBinder.Bind<BoardEventStartedSignal>().To<DynamicFeatureStartCommand>().InParallel();
        CommandBinder.Bind<BoardEventUpdatedSignal>().To<DynamicFeatureUpdateCommand>().InParallel();
        CommandBinder.Bind<BoardEventEndedSignal>().To<DynamicFeatureEndCommand>().InParallel();
    }

    partial void BindActionManager()
    {
        // The click handler and the binder get the same signal object, so a click the handler
        // reports reaches listeners that resolved the signal by type.
        var clickSignal = new ActionManagerPopupButtonClickSignal();
        InjectionBinder.Bind<ActionManagerPopupButtonClickSignal>().ToValue(clickSignal);
        InjectionBinder.Bind<IActionManagerClickHandler>().ToValue(new ActionManagerClickHandler(clickSignal));
    }

    /// <summary>The board's promotion holder over the promotion signals the store's bridge bound (bound here in a context without it).</summary>
    partial void BindBoardPromotionController()
    {
        // GetOrBindSingleton reuses only what is already bound, so the store's bridge must bind
        // its signals before this runs for both sides to share them.
        var controller = new BoardPromotionController(GetOrBindSingleton<ExternalPromotionShowedSignal>(), GetOrBindSingleton<ExternalPromotionFinishedSignal>());
        InjectionBinder.Bind<BoardPromotionController>().ToValue(controller);
    }

    /// <summary>
    /// Binds each given type to itself as a singleton, in the order listed. Taking Type values lets
    /// one call cover many types where the generic Bind needs a line for each; an empty list binds
    /// nothing.
    /// </summary>
    private void BindSingletons(params Type[] types)
    {
        foreach (var type in types)
        {
            InjectionBinder.Bind(type).ToSingleton();
        }
    }
}
