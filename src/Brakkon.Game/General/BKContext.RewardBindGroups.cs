/*
 * Wires rewards from arrival to payout: it creates signals, providers and the pending-reward
 * manager, binds them for injection and maps signals to command chains. Claiming and collecting
 * are separate stages with their own signals; claim commands run side by side, while collect
 * commands run in order and close with a finished announcement. Objects that constructors need are
 * built by hand and bound as values, so injected code and hand-built services hold the same
 * instances. BindAnimationHolders fetches the slot machine's result-animation signal, which makes
 * BindSlotMachineSignals a prerequisite.
 */
using Engine.Assets;
using ActionRules.Commands;
using Data.Bundles;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers.Signals;
using Feature.CardsAndAlbums.Commands;
using Feature.CardsAndAlbums.GoldenTrade;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.GoldenTrade.Commands;
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.JokerCards.Commands;
using Feature.GMS.Commands;
using Feature.LiveOps.Commands;
using Feature.LiveOps.EventBoosters.Commands;
using Feature.RewardLink;
using Feature.RewardLink.Commands;
using Feature.Store.Coupons;
using Feature.Store.Coupons.Commands;
using Feature.Store.Services.Coupons.Providers;
using Feature.Tournaments.Commands;
using Feature.Trails.Commands;
using Feature.Village.Commands;
using General.Commands;
using General.GameRewards;
using General.GameRewards.Commands;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Configuration;
using General.GameRewards.Managers;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using General.GameRewards.Views;
using General.GameRewards.Views.Commands;
using General.GameRewards.Views.Signals;
using General.Signals;
using General.Views.ViewManager.Signals;
using Feature.Toasts.Core;
using OneSignalImplementation;
using PickingGame.Commands;
using SlotMachine;
using Social.Commands;
using Sorvane.ActionRoutines;
using Billing.Commands;
using Feature.PiggyBank.Commands;

namespace General;

/// <summary>
/// The reward groups: the pending-reward manager and its claim and collect tables, the game-loaded chain, the reward
/// providers, the dice-count signal and the delayed stat updater.
/// </summary>
public sealed partial class BKContext
{
    /// <summary>Theme names whose rewards load through a handler of their own.</summary>
    public const string JokerTheme = "joker";

    /// <summary>
    /// Like the joker name, a key of the theme table in BindAnimationHolders. The table compares
    /// ordinally, so "Coupon" would not find the handler stored under "coupon".
    /// </summary>
    public const string CouponTheme = "coupon";

    partial void RegisterCouponRedirectionService()
    {
        InjectionBinder.Bind<CouponAutoRedirectToStoreSignal>().ToSingleton();
        CommandBinder.Bind<CouponAutoRedirectToStoreSignal>().To<CouponRedirectToStoreDefaultCommand>().InSequence();
        InjectionBinder.Bind<CouponAutoRedirectService>().To<CouponAutoRedirectService>().ToSingleton();
    }

    /// <summary>
    /// Construction follows the dependencies: holders and download info come first, then the
    /// configurations that need the download info, then the view provider that needs all three.
    /// Everything fetched with GetInstance has to be bound earlier: the bundle and restart signals,
    /// bundle manager, both content and URL caches, result-animation signal and cancellation token.
    /// </summary>
    partial void BindAnimationHolders()
    {
        // These three are created here because constructors below take them. The bound value has
        // to be the same object, or a dispatch from injected code would not reach the providers.
        var holderAdded = new RewardAnimationHolderAddedSignal();
        var holderWillRemove = new RewardAnimationHolderWillRemoveSignal();
        var assetIsLoaded = new AssetIsLoadedSignal();
        var bundleDownloaded = InjectionBinder.GetInstance<BundleDownloadedSignal>();
        var bundleFailed = InjectionBinder.GetInstance<BundleFailedToDownloadSignal>();
        InjectionBinder.Bind<RewardAnimationHolderAddedSignal>().ToValue(holderAdded);
        InjectionBinder.Bind<RewardAnimationHolderWillRemoveSignal>().ToValue(holderWillRemove);
        InjectionBinder.Bind<AssetIsLoadedSignal>().ToValue(assetIsLoaded);
        var holders = new RewardsAnimationHoldersProvider(holderAdded, holderWillRemove);
        InjectionBinder.Bind<IRewardsAnimationHoldersProvider>().ToValue(holders);

        var prepareToRestart = InjectionBinder.GetInstance<ApplicationPrepareToRestartSignal>();
        var bundleManager = InjectionBinder.GetInstance<IApplicationBundleManager>();
        var bundleResources = bundleManager.GetResourcesManager<AssetBundle>();
        var contentCache = InjectionBinder.GetInstance<IBundleContentCache>();
        var urlCache = InjectionBinder.GetInstance<IBundleUrlCache>();
        var resultAnimationStarted = InjectionBinder.GetInstance<SlotMachineResultAnimationStartedSignal>();
        var cancellationToken = InjectionBinder.GetInstance<EditorCancelationToken>();
        var preloaderProgress = GetOrBindPreloaderProgressProvider();

        var jokerProvider = new JokerPopupSkinsConfigurationProvider(prepareToRestart);
        var couponProvider = new CouponBoosterConfigurationProvider(prepareToRestart);
        // Picks a handler by theme name. The handlers are the same objects that are bound to their
        // own interfaces below, so what a handler loads is there for code that injects it.
        var themeHandlers = new Dictionary<string, ICustomThemeHandler>(StringComparer.Ordinal)
        {
            [JokerTheme] = jokerProvider,
            [CouponTheme] = couponProvider,
        };
        var downloadInfo = new GenericRewardsBundleDownloadInfoProvider(prepareToRestart, bundleDownloaded, bundleFailed, cancellationToken);
        var configurations = new RewardsConfigurationsProvider(prepareToRestart, bundleResources, contentCache, urlCache, assetIsLoaded, downloadInfo,
            cancellationToken, themeHandlers);
        var viewProvider = new RewardsViewProvider(holders, prepareToRestart, configurations, downloadInfo, preloaderProgress, bundleManager);
        var tooltipProvider = new TooltipResourceProvider(holders, prepareToRestart, resultAnimationStarted, bundleManager);

        InjectionBinder.Bind<IJokerPopupSkinsConfigurationProvider>().ToValue(jokerProvider);
        InjectionBinder.Bind<ICouponBoosterConfigurationProvider>().ToValue(couponProvider);
        // One object answers for both interfaces; two instances would hold separate
        // configurations, and the fallback could disagree with the main lookup.
        InjectionBinder.Bind<IRewardsConfigurationsProvider>().ToValue(configurations);
        InjectionBinder.Bind<IRewardConfigurationFallbackProvider>().ToValue(configurations);
        InjectionBinder.Bind<RewardsViewProvider>().ToValue(viewProvider);
        InjectionBinder.Bind<TooltipResourceProvider>().ToValue(tooltipProvider);
        InjectionBinder.Bind<IGenericRewardPrizesProvider>().ToValue(viewProvider);
        InjectionBinder.Bind<GenericRewardsBundleDownloadInfoProvider>().ToValue(downloadInfo);
        InjectionBinder.Bind<RewardIconConfigLoader>().ToSingleton();
        // The cache is handed over through properties after construction, so neither provider has
        // it while its constructor runs. Both get the same object, which lets them share cached
        // views.
        var viewsCache = new RewardViewsCacheScriptableObject();
        configurations.ViewsCache = viewsCache;
        viewProvider.ViewsCache = viewsCache;
        // Empties the cache when the restart signal is dispatched; without this the cached views
        // would stay in the object.
        prepareToRestart.AddListener(viewsCache.Clear);
        InjectionBinder.Bind<RewardViewsCacheScriptableObject>().ToValue(viewsCache);
    }

    /// <summary>
    /// Claims start all at once (each claim command picks the rewards of its own kind); collects run one after another
    /// and end by announcing that the collect finished.
    /// </summary>
    partial void BindPendingRewards()
    {
        // The claimed, received-new, container-prepare and were-updated signals go into the
        // manager's constructor, so they must exist before it. Binding the signals as values gives
        // dispatchers, listeners and command chains the same objects.
        var claim = new PendingRewardClaimSignal();
        var claimFinished = new PendingRewardClaimFinishedSignal();
        var collect = new PendingRewardCollectSignal();
        var collectFinished = new PendingRewardCollectFinishedSignal();
        var claimed = new PendingRewardClaimedSignal();
        var receivedNew = new PendingRewardReceivedNewSignal();
        var flowClaimFinished = new PendingRewardFlowClaimFinishedSignal();
        var forceClaim = new PendingRewardForceClaimSignal();
        var gmsCollect = new PendingRewardGmsCollectSignal();
        var readyForCollect = new PendingRewardReadyForCollectSignal();
        var wereUpdated = new PendingRewardsWereUpdatedSignal();
        var prepareForContainerCollect = new GameRewardsPrepareForContainerCollectSignal();
        InjectionBinder.Bind<PendingRewardGmsCollectSignal>().ToValue(gmsCollect);
        InjectionBinder.Bind<PendingRewardReadyForCollectSignal>().ToValue(readyForCollect);
        InjectionBinder.Bind<PendingRewardForceClaimSignal>().ToValue(forceClaim);
        InjectionBinder.Bind<PendingRewardClaimFinishedSignal>().ToValue(claimFinished);
        InjectionBinder.Bind<PendingRewardCollectSignal>().ToValue(collect);
        InjectionBinder.Bind<PendingRewardCollectFinishedSignal>().ToValue(collectFinished);
        InjectionBinder.Bind<PendingRewardClaimedSignal>().ToValue(claimed);
        InjectionBinder.Bind<PendingRewardReceivedNewSignal>().ToValue(receivedNew);
        InjectionBinder.Bind<PendingRewardClaimSignal>().ToValue(claim);
        InjectionBinder.Bind<PendingRewardFlowClaimFinishedSignal>().ToValue(flowClaimFinished);
        InjectionBinder.Bind<GameRewardsPrepareForContainerCollectSignal>().ToValue(prepareForContainerCollect);
        InjectionBinder.Bind<PendingRewardsWereUpdatedSignal>().ToValue(wereUpdated);
        InjectionBinder.Bind<UpdatePendingRewardsAfterRestoreSignal>().ToSingleton();

        // The last argument is the lookup method itself, not its result. The albums manager is
        // therefore searched for when the pending-reward manager calls it, and need not exist when
        // this group is bound.
        var manager = new PendingRewardManager(claimed, receivedNew, InjectionBinder.GetInstance<ApplicationPrepareToRestartSignal>(),
            prepareForContainerCollect, wereUpdated, RewardServices.Find<ICardsAndAlbumsManager>);
        InjectionBinder.Bind<GameRewardsFeatureConfigurationManager>().ToValue(new GameRewardsFeatureConfigurationManager());
        InjectionBinder.Bind<IPendingRewardManager>().ToValue(manager);
        InjectionBinder.Bind<PendingRewardClaimTracker>().ToValue(new PendingRewardClaimTracker());
        InjectionBinder.Bind<EventBoosterShowPopupAfterCollectCommand>().ToSingleton();

        CommandBinder.Bind<PendingRewardFlowClaimFinishedSignal>().To<EventBoosterShowPopupAfterCollectCommand>().InSequence();
        // The end is announced however the run ends: the tournaments' collect and the board wait on it.
        CommandBinder.Bind<PendingRewardForceClaimSignal>()
            .To<PendingRewardsNotifyClaimStartedCommand>()
            .To<PendingRewardTryInvokeClaimCommonRewardsCommand>()
            .To<PendingRewardTryClaimCommonBoostersRewardsCommand>()
            .Finally<PendingRewardsNotifyClaimFinishedCommand>()
            .InSequence();
        // Start-up order: GMS rewards are collected first, then common rewards are claimed between
        // a started and a finished notice, then the action manager evaluates the app load.
        // Finishing the application load comes after these, so moving a claim step below it would
        // let the load end with rewards still unclaimed.
        CommandBinder.Bind<Feature.LoginFlow.GameLoadedSignal>()
            .To<GmsCollectGmsRewardsOnAppStartCommand>()
            .To<PendingRewardsNotifyClaimStartedCommand>()
            .To<PendingRewardTryInvokeClaimCommonRewardsCommand>()
            .To<PendingRewardsNotifyClaimFinishedCommand>()
            .To<EvaluateActionManagerAppLoadCommand>()
            .To<EvaluateActionManagerAppLoadResumeCommand>()
            .To<FinishApplicationLoadCommand>()
            .To<OneSignalUpdateTagsCommand>()
            .InSequence();
        // List order does not say which command finishes first. Every command is started by each
        // claim dispatch: a coupon reward sets off the piggy and tournament commands too, and they
        // have to leave it alone. A new reward kind needs a command here, and the default claim
        // must not take it as well.
        CommandBinder.Bind<PendingRewardClaimSignal>()
            .To<PiggyRewardClaimCommand>()
            .To<TrailsPendingRewardClaimCommand>()
            .To<SetCompletePendingRewardClaimCommand>()
            .To<AlbumCompletePendingRewardClaimCommand>()
            .To<FriendJoinedPendingRewardClaimCommand>()
            .To<GMSOpenBoardLiveopsCommand>()
            .To<PickingEnterRewardCollectCommand>()
            .To<PreloadCompensationRewardsCommand>()
            .To<CompensationRewardPendingRewardClaimCommand>()
            .To<TrailsCompensationRewardClaimCommand>()
            .To<Feature.Facebook.FacebookLoginPendingRewardClaimCommand>()
            .To<RewardLinkPendingRewardClaimCommand>()
            .To<PendingRewardSourceDependClaimCommand>()
            .To<PendingRewardDefaultClaimCommand>()
            .To<PendingRewardJokerClaimCommand>()
            .To<PendingRewardPickingClaimCommand>()
            .To<PendingRewardCouponClaimCommand>()
            .To<PendingRewardEventBoosterClaimCommand>()
            .To<VillageCompletePendingRewardClaimCommand>()
            .To<PendingRewardTournamentClaimCommand>()
            .InParallel();
        // Order matters: the collectors for particular kinds run before the container and default
        // ones. For a coins reward the trails and pick steps pass first, the coins step follows,
        // and the default comes later. The themed stats catch up after the collectors, and the
        // finished dispatch stays last so that nobody who waits on it continues during a collect.
        CommandBinder.Bind<PendingRewardCollectSignal>()
            .To<PendingRewardTrailsSplitCollectCommand>()
            .To<PendingRewardTrailsSingleCollectCommand>()
            .To<PendingRewardTrailsContainerCollectCommand>()
            .To<PendingRewardPickCollectCommand>()
            .To<PendingRewardCoinsCollectCommand>()
            .To<PendingRewardDiceCollectCommand>()
            .To<PendingRewardTrailsCollectEnergyOnSlotCommand>()
            .To<PendingRewardSpinsCollectCommand>()
            .To<PendingRewardGmsCollectCommand>()
            .To<PendingRewardContainerCollectCommand>()
            .To<PendingRewardDefaultCollectCommand>()
            .To<PendingRewardThemedStatsCatchUpCommand>()
            .To<DispatchRewardCollectFinishedSignalCommand>()
            .InSequence();
        // This collect has a chain of its own, with event boosters started before the grid
        // collect. It ends with the same dispatch command as the general collect, so a waiting
        // listener need not know which of the two chains ran.
        CommandBinder.Bind<PendingRewardGmsCollectSignal>()
            .To<StartProcessingPendingEventBoostersReward>()
            .To<PendingRewardGmsGridCollectCommand>()
            .To<DispatchRewardCollectFinishedSignalCommand>()
            .InSequence();
        CommandBinder.Bind<UpdatePendingRewardsAfterRestoreSignal>().To<UpdatePendingRewardsCommand>().InSequence();
        // Uses the very signal object the manager was given, so a dispatch by the manager reaches
        // billing.
        CommandBinder.Bind<PendingRewardsWereUpdatedSignal>().To<UpdateBillingOnPendingRewardsUpdateAfterRestoreCommand>().InSequence();
        InjectionBinder.Bind<RewardAnalyticsService>().To<RewardAnalyticsService>().ToSingleton();
    }

    partial void BindRewardManagers() => InjectionBinder.Bind<UpdateUsersDiceAmountSignal>().ToValue(new UpdateUsersDiceAmountSignal());

    partial void BindGenericTooltips()
    {
        InjectionBinder.Bind<AutoShowGenericTooltipsSignal>().ToSingleton();
        InjectionBinder.Bind<AutoShowGenericTooltipsFinishedSignal>().ToSingleton();
        InjectionBinder.Bind<OnGoingToClosePopupSignal>().ToSingleton();
        // The sequence holds back the finished signal until the show command is through, so a
        // waiting flow can treat that signal as the end of the tooltips.
        CommandBinder.Bind<AutoShowGenericTooltipsSignal>().To<GenericTooltipsAutoShowCommand>().To<DispatchAutoShowGenericTooltipsFinishedSignalCommand>().InSequence();
        CommandBinder.Bind<GoldenTradeShowHudToolTipSignal>().To<GoldenTradeHudPanelAutoShowCommand>().To<LockToastControllerCommand>().InSequence();
        CommandBinder.Bind<OnGoingToClosePopupSignal>().To<CleanupPopupTooltipsCommand>().InSequence();
    }

    partial void BindRewardLink()
    {
        var claimReward = new RewardLinkClaimRewardSignal();
        var claimRewardFinished = new RewardLinkClaimRewardFinishedSignal();
        InjectionBinder.Bind<RewardLinkClaimRewardSignal>().ToValue(claimReward);
        InjectionBinder.Bind<RewardLinkClaimRewardFinishedSignal>().ToValue(claimRewardFinished);
        // Waiting comes first so that two link claims do not overlap. The popups for an invalid,
        // already collected or expired link stand before the collect step, so such a link can be
        // answered before a reward is taken. With an expired link, for example, the expired popup
        // step has its turn ahead of the collect.
        CommandBinder.Bind<RewardLinkClaimRewardSignal>()
            .To<RewardLinkWaitIfInProgressCommand>()
            .To<RewardLinkPopupOppenedAnalyticsCommand>()
            .To<RewardLinkShowInvalidLinkPopupCommand>()
            .To<RewardLinkShowAlredyCollectedLinkPopupCommand>()
            .To<RewardLinkShowExpiredPopupCommand>()
            .To<RewardLinksCollectRewardCommand>()
            // However the chain ends, the waiting retrieve hears of it and the slot machine is back on.
            .Finally<RewardLinkFinalisationCommand>()
            .Finally<EnableSlotMachineCommand>()
            .InSequence();
    }

    partial void BindExtraUtils() => InjectionBinder.Bind<BasicRewardsUpdater>().ToSingleton();

    /// <summary>
    /// The reward preloads' progress as the loading flow's bridge bound it; a context without that bridge gets its own
    /// progress and pool bookkeeping here.
    /// </summary>
    private IGenericRewardsPreloaderProgressProvider GetOrBindPreloaderProgressProvider()
    {
        // Only presence matters, so the found instance is dropped. This check is separate from the
        // next one: a context that has one of the two services gets just the missing one.
        if (!InjectionBinder.TryGetInstance<IGenericRewardPreloaderInfoProvider>(out _))
        {
            InjectionBinder.Bind<IGenericRewardPreloaderInfoProvider>().ToValue(new GenericRewardPreloaderInfoProvider());
        }

        // An existing provider is reused as it is. Binding another would leave the loading flow
        // reporting to one object while RewardsViewProvider holds a different one.
        if (InjectionBinder.TryGetInstance<IGenericRewardsPreloaderProgressProvider>(out var bound))
        {
            return bound;
        }

        // Reached when no progress provider was bound before. The new object is bound before it is
        // returned, so a second call finds it above and returns the same one.
        var progress = new GenericRewardsPreloaderProgressProvider();
        InjectionBinder.Bind<IGenericRewardsPreloaderProgressProvider>().ToValue(progress);
        return progress;
    }
}
