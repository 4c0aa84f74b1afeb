using Board;
using Engine.Injection;
using Feature.LoginFlow;
using General.Loading;
using General.ApplicationState.TimeState;
using Tools;
using Tools.Logs;

namespace General;

/// <summary>
/// The main injection context, the composition root of the client: it fills its binding bridges, replaces the
/// command binder by the signal command binder, runs the bind groups in their fixed order (the bootstrapper among
/// them), stores itself in <see cref="CurrentContext"/> and 0.1 s of game time later starts the login flow.
/// Groups resolve at bind time what earlier groups bound, so the order below matters.
/// </summary>
public sealed partial class BKContext : Context
{
    /// <summary>Game seconds between the end of the composition and the app-start signal.</summary>
    public const float LoginFlowDelay = 0.1f;

    private readonly IReadOnlyList<IInjectionBindingBridge> _bindingBridges;

    public BKContext(MainContextView view)
        : this(view, CreateBindingBridges())
    {
    }

    /// <summary>Builds the composition with the given bridges in place of the features' own.</summary>
    internal BKContext(object? view, IReadOnlyList<IInjectionBindingBridge> bindingBridges)
        : base(view, autoStartup: false)
    {
        _bindingBridges = bindingBridges ?? throw new ArgumentNullException(nameof(bindingBridges));
        Start();
    }

    /// <summary>
    /// The one main context, for code that injection does not reach (scene components, static helpers). Null until
    /// the last bind group has run, so bind groups use the context's own binders. Prefer injection.
    /// </summary>
    public static BKContext? CurrentContext { get; set; }

    /// <summary>
    /// Whether a new context starts the login flow (the app-start chain). Development scenes that log a player in
    /// themselves turn it off before the first scene loads.
    /// </summary>
    public static bool StartsLoginFlow { get; set; } = true;

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        CurrentContext = null;
        StartsLoginFlow = true;
    }

    /// <summary>The bridges in their fixed order.</summary>
    public IReadOnlyList<IInjectionBindingBridge> BindingBridges => _bindingBridges;

    /// <summary>The bridges in their fixed order, one per feature.</summary>
    internal static IInjectionBindingBridge[] CreateBindingBridges() =>
    [
        new Feature.Currencies.Bindings.CurrencyInjectionBindingBridge(),
        new GUI.Hud.HudInjectionBindingBridge(),
        new Feature.Store.StoreInjectionBindingBridge(),
        new Billing.BillingBindingBridge(),
        new Feature.LoginFlow.LoadingFlowInjectionBindingBridge(),
        new Feature.CardsAndAlbums.CardsAndAlbumsInjectionBindingBridge(),
        new Feature.CardsAndAlbums.JokerCards.JokerCardsInjectionBindingBridge(),
        new Feature.CardsAndAlbums.GoldenTrade.GoldenTradeInjectionBindingBridge(),
        new Feature.Store.Coupons.CouponsInjectionBindingBridge(),
        new Feature.LiveOps.EventBoosters.EventBoostersInjectionBindingBridge(),
        new Feature.Store.Sales.SalesInjectionBindingBridge(),
        new Feature.Store.LastInjectionBindingBridge(),
        new Feature.Tournaments.TournamentsInjectionBindingBridge(),
        new GUI.LoadingBackground.LoadingBackgroundInjectionBindingBridge(),
        new Feature.Trails.TrailsInjectionBindingBridge(),
        new PickingGame.PickingGameInjectionBindingBridge(),
        new Feature.ServerPush.Binding.ServerPushInjectionBindingBridge(),
    ];

    protected override void AddCoreComponents()
    {
        base.AddCoreComponents();

        // From here on a chain is bound to a signal type and dispatching the signal runs it.
        InjectionBinder.Unbind<ICommandBinder>();
        InjectionBinder.Bind<ICommandBinder>().To<SignalCommandBinder>().ToSingleton();
    }

    protected override void MapBindings()
    {
        var loadingScreen = InstantiateLoadingScreen();
        BindLoadingScreen(InjectionBinder, loadingScreen);
        BindSharedSingletons();
        BindGlobalSignals();
        BindCancellationTokens();
        new Bootstrapper().Init(InjectionBinder, CommandBinder);
        BindRoutineRunner();
        BindRoutineHost();
        BindCommonReferences();
        BindOutOfCoinsFlow();
        BindViewManager(InjectionBinder, loadingScreen);
        BindGamePreferences();
        RegisterCouponRedirectionService();
        BindBridgesSignals();
        BindSocialManagers();
        BindAnalyticsManager();
        BindMap();
        BindSlotMachineSignals();
        BindAttack();
        BindAnimationHolders();
        BindResponseStatusCodeHandlers();
        BindNavigation();
        BindAnalytics();
        BindApplicationStateManager();
        BindUserProfile();
        BindVip();
        BindPendingRewards();
        BindSpinsFeature();
        BindVillagePricesService();
        BindStructureBuildFeature();
        BindCompleteVillageFeature();
        BindCompleteLastVillageFeature();
        BindClaimVillageRewardsFeature();
        BindCommonManagers();
        BindBaseLiveOpsLogic();
        BindBridgesLogic();
        InitialiseVillageManagers();
        BindRewardManagers();
        BindRaid();
        BindRaidTimer();
        BindNotifications();
        BindToasts();
        BindOneSignal();
        BindSuperBet();
        BindLiveOps();
        BindGMS();
        BindGoldenEdition();
        BindPiggyBank();
        BindBoard();
        BindRestart();
        BindActionManager();
        BindRewardLink();
        BindResourcesCache();
        BindBoardPromotionController();
        BindSlotMachineCommands();
        BindMaintenance();
        BindBKBindingConstants();
        BindGenericTooltips();
        BindApplicationFlowCommands();
        BindBridgesCommands();
        BindExtraStats();
        BindExtraUtils();
        PostInit();
        CurrentContext = this;
        if (StartsLoginFlow)
        {
            GameUtils.Instance?.ActivateDelayedMethod(StartLoginFlow, LoginFlowDelay);
        }
        Boards.Init(InjectionBinder, InjectionBinder.GetInstance<ITimeStateManager>());
    }

    /// <summary>The loading screen, a persistent copy of its resource that survives restarts, shown enabled.</summary>
    public static ILoadingScreen? InstantiateLoadingScreen()
    {
        var screen = ResourcesInstantiateHelper.InstantiatePrefab<LoadingSpinner>(LoadingSpinner.ResourcePath, keepAlive: true);
        if (screen is not null)
        {
            screen.Enabled = true;
        }

        return screen;
    }

    public static void BindLoadingScreen(IInjectionBinder injectionBinder, ILoadingScreen? loadingScreen)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        if (loadingScreen is not null)
        {
            injectionBinder.Bind<ILoadingScreen>().ToValue(loadingScreen);
        }
    }

    /// <summary>Runs the billing post-initialisation, which fetches services bound after billing.</summary>
    public void PostInit()
    {
        if (InjectionBinder.TryGetInstance<Billing.RealPayment>(out var payment))
        {
            payment.PostInit(InjectionBinder);
        }
    }

    private void StartLoginFlow()
    {
        var context = new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), isRestart: false);
        Logger.Log("Starting the login flow", ReportLogTag.AppStart);
        InjectionBinder.GetInstance<AppStartSignal>().Dispatch(context);
    }

    /// <summary>The out-of-coins signal, the action-rules evaluator and the out-of-coins chain.</summary>
    partial void BindOutOfCoinsFlow();

    /// <summary>The coupon auto-redirect signal, its chain to the store and the redirection service.</summary>
    partial void RegisterCouponRedirectionService();

    /// <summary>The preferences-changed chain that updates the push subscription.</summary>
    partial void BindGamePreferences();

    /// <summary>The village map manager.</summary>
    partial void BindMap();

    /// <summary>One object of each spin signal: start, result received, result animation started, complete.</summary>
    partial void BindSlotMachineSignals();

    /// <summary>The attack started and finished signals and their mission-event chains.</summary>
    partial void BindAttack();

    /// <summary>The reward animation holders and the reward view, configuration and tooltip providers.</summary>
    partial void BindAnimationHolders();

    /// <summary>The status-code handler service and the 503 handler.</summary>
    partial void BindResponseStatusCodeHandlers();

    /// <summary>The navigation manager, its start and finish signals and the three entry points.</summary>
    partial void BindNavigation();

    /// <summary>The measurement service of timed operations and the reward tooltips' analytics.</summary>
    partial void BindAnalytics();

    /// <summary>The profile provider and its analytics service.</summary>
    partial void BindUserProfile();

    /// <summary>The VIP service.</summary>
    partial void BindVip();

    /// <summary>The pending-reward manager, its signals and its claim, collect, force-claim and game-loaded chains.</summary>
    partial void BindPendingRewards();

    /// <summary>The mediators of the spins view and the energy bar.</summary>
    partial void BindSpinsFeature();

    /// <summary>The village prices service and the village discount signals and chains.</summary>
    partial void BindVillagePricesService();

    /// <summary>The build signals and the build chain.</summary>
    partial void BindStructureBuildFeature();

    /// <summary>The village-complete signal and its chain.</summary>
    partial void BindCompleteVillageFeature();

    /// <summary>The last-village-complete and last-village-rewards signals and their chains.</summary>
    partial void BindCompleteLastVillageFeature();

    /// <summary>The village-complete reward sequence and its chain.</summary>
    partial void BindClaimVillageRewardsFeature();

    /// <summary>The live-ops icon spawner and the icon click signal.</summary>
    partial void BindBaseLiveOpsLogic();

    /// <summary>The attacked-island manager, also bound as the island manager.</summary>
    partial void InitialiseVillageManagers();

    /// <summary>The dice-count signal.</summary>
    partial void BindRewardManagers();

    /// <summary>The raid started and finished signals and their mission-event chains.</summary>
    partial void BindRaid();

    /// <summary>The raid timer and its show-timer signal.</summary>
    partial void BindRaidTimer();

    /// <summary>The notification service, its push signals and analytics, and the push-received chain.</summary>
    partial void BindNotifications();

    /// <summary>The toast controller.</summary>
    partial void BindToasts();

    /// <summary>The push service, its tags and analytics, and the profile-loaded, push-token and opened-push chains.</summary>
    partial void BindOneSignal();

    /// <summary>The super bet manager.</summary>
    partial void BindSuperBet();

    /// <summary>The live-ops services, bet boost, village discount and the configuration-received chain.</summary>
    partial void BindLiveOps();

    /// <summary>The mission-event signals, lockers, services, mediators, analytics and reward sequences.</summary>
    partial void BindGMS();

    /// <summary>The golden edition controller.</summary>
    partial void BindGoldenEdition();

    /// <summary>The piggy bank's popup controller, event service and analytics.</summary>
    partial void BindPiggyBank();

    /// <summary>The board event system, its signals, the board mission-event manager and the dynamic-feature chains.</summary>
    partial void BindBoard();

    /// <summary>The restart preparation chain and the request core's restart on a 401.</summary>
    partial void BindRestart();

    /// <summary>The action-rules popup click signal and its handler.</summary>
    partial void BindActionManager();

    /// <summary>The reward-link claim signals and the claim chain.</summary>
    partial void BindRewardLink();

    /// <summary>The texture cache, its downloader and the download orchestrator.</summary>
    partial void BindResourcesCache();

    /// <summary>The board's promotion controller.</summary>
    partial void BindBoardPromotionController();

    /// <summary>The start-spin, spin-complete and spin-result chains.</summary>
    partial void BindSlotMachineCommands();

    /// <summary>The maintenance-finished signal and the maintenance service.</summary>
    partial void BindMaintenance();

    /// <summary>The generic-tooltip signals and their auto-show, golden-trade and popup-close chains.</summary>
    partial void BindGenericTooltips();

    /// <summary>The application-loaded, background, foreground and quit chains.</summary>
    partial void BindApplicationFlowCommands();

    /// <summary>The holders of the extra shield and extra spins views.</summary>
    partial void BindExtraStats();

    /// <summary>The delayed stat updater of collected rewards.</summary>
    partial void BindExtraUtils();
}
