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

    /// <summary>Binds the out-of-coins flow; written with that feature.</summary>
    partial void BindOutOfCoinsFlow();

    /// <summary>Binds the coupon redirection service; written with that feature.</summary>
    partial void RegisterCouponRedirectionService();

    /// <summary>Binds the preferences-changed chain; written with that feature.</summary>
    partial void BindGamePreferences();

    /// <summary>Binds the village map; written with that feature.</summary>
    partial void BindMap();

    /// <summary>Binds the slot machine signals; written with that feature.</summary>
    partial void BindSlotMachineSignals();

    /// <summary>Binds attacks; written with that feature.</summary>
    partial void BindAttack();

    /// <summary>Binds the reward animation holders; written with that feature.</summary>
    partial void BindAnimationHolders();

    /// <summary>Binds the status-code handlers; written with that feature.</summary>
    partial void BindResponseStatusCodeHandlers();

    /// <summary>Binds navigation; written with that feature.</summary>
    partial void BindNavigation();

    /// <summary>Binds the analytics services; written with that feature.</summary>
    partial void BindAnalytics();

    /// <summary>Binds the user profile; written with that feature.</summary>
    partial void BindUserProfile();

    /// <summary>Binds the VIP service; written with that feature.</summary>
    partial void BindVip();

    /// <summary>Binds pending rewards; written with that feature.</summary>
    partial void BindPendingRewards();

    /// <summary>Binds spins; written with that feature.</summary>
    partial void BindSpinsFeature();

    /// <summary>Binds village prices; written with that feature.</summary>
    partial void BindVillagePricesService();

    /// <summary>Binds building; written with that feature.</summary>
    partial void BindStructureBuildFeature();

    /// <summary>Binds village completion; written with that feature.</summary>
    partial void BindCompleteVillageFeature();

    /// <summary>Binds completion of the last village; written with that feature.</summary>
    partial void BindCompleteLastVillageFeature();

    /// <summary>Binds village rewards; written with that feature.</summary>
    partial void BindClaimVillageRewardsFeature();

    /// <summary>Binds the live-ops icons; written with that feature.</summary>
    partial void BindBaseLiveOpsLogic();

    /// <summary>Binds the village managers; written with that feature.</summary>
    partial void InitialiseVillageManagers();

    /// <summary>Binds the reward managers; written with that feature.</summary>
    partial void BindRewardManagers();

    /// <summary>Binds raids; written with that feature.</summary>
    partial void BindRaid();

    /// <summary>Binds the raid timer; written with that feature.</summary>
    partial void BindRaidTimer();

    /// <summary>Binds notifications; written with that feature.</summary>
    partial void BindNotifications();

    /// <summary>Binds toasts; written with that feature.</summary>
    partial void BindToasts();

    /// <summary>Binds push messages; written with that feature.</summary>
    partial void BindOneSignal();

    /// <summary>Binds the super bet; written with that feature.</summary>
    partial void BindSuperBet();

    /// <summary>Binds live-ops events, bet boost and village discount; written with that feature.</summary>
    partial void BindLiveOps();

    /// <summary>Binds mission events; written with that feature.</summary>
    partial void BindGMS();

    /// <summary>Binds the golden edition; written with that feature.</summary>
    partial void BindGoldenEdition();

    /// <summary>Binds the piggy bank; written with that feature.</summary>
    partial void BindPiggyBank();

    /// <summary>Binds the board game; written with that feature.</summary>
    partial void BindBoard();

    /// <summary>Binds the restart chain; written with that feature.</summary>
    partial void BindRestart();

    /// <summary>Binds the action rules; written with that feature.</summary>
    partial void BindActionManager();

    /// <summary>Binds reward links; written with that feature.</summary>
    partial void BindRewardLink();

    /// <summary>Binds the image caches; written with that feature.</summary>
    partial void BindResourcesCache();

    /// <summary>Binds board promotions; written with that feature.</summary>
    partial void BindBoardPromotionController();

    /// <summary>Binds the slot machine chains; written with that feature.</summary>
    partial void BindSlotMachineCommands();

    /// <summary>Binds maintenance mode; written with that feature.</summary>
    partial void BindMaintenance();

    /// <summary>Binds generic tooltips; written with that feature.</summary>
    partial void BindGenericTooltips();

    /// <summary>Binds the background, foreground, quit and application-loaded chains; written with that feature.</summary>
    partial void BindApplicationFlowCommands();

    /// <summary>Binds the extra stats; written with that feature.</summary>
    partial void BindExtraStats();

    /// <summary>Binds the basic rewards updater; written with that feature.</summary>
    partial void BindExtraUtils();
}
