/*
 * Binds the core services that the rest of the context resolves: shared signals, cancellation
 * tokens, routine hosts, the view manager, application state, server time and data updates.
 * Several objects are built by hand from instances already in the binder, so the order of the
 * groups matters: global signals, tokens and navigation come before BindApplicationStateManager,
 * and that comes before BindCommonManagers. The binding bridges are walked in separate passes for
 * signals, for mediators with logic, and for commands. GetOrBindSingleton covers signals that a
 * feature may or may not have bound by then.
 */
using ActionRules;
using Billing;
using Data.PlayerData.Badge;
using Feature.Tutorial;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationState;
using General.ApplicationState.CardsFeatureState;
using General.GameRewards.Interfaces;
using General.Preferences;
using Analytics;
using Common;
using Data;
using Engine.Assets;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers;
using Tools.ResourcesManagement.ResourcesManagers.Signals;
using Engine.Core;
using Engine.Injection;
using Feature.LoginFlow;
using Feature.Village;
using General.Loading;
using General.BackgroundLoadPriority;
using General.ApplicationState.TimeState;
using General.Signals;
using GUI;
using General.GameRewards.Signals;
using General.Views.Popups.VillageCompletePopup;
using General.Views.ViewManager.Interfaces;
using General.Views.ViewManager.Signals;
using Data.PlayerData;
using ServerData;
using SlotMachine;
using Social;
using Sorvane.ActionRoutines;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace General;

/// <summary>The bind groups of the application core and the shared services.</summary>
public sealed partial class BKContext
{
    /// <summary>Name of the one observable flag that shows or hides the top HUD menu.</summary>
    public const string TopHudMenuVisibilityControl = "TOP_HUD_MENU_VISIBILITY_CONTROL";

    private void BindSharedSingletons()
    {
        InjectionBinder.Bind<FeatureInitialisationStartSignal>().ToSingleton();
        InjectionBinder.Bind<FeatureInitialisationFinishSignal>().ToSingleton();
        InjectionBinder.Bind<GenericRewardsAssetPreloadedSignal>().ToSingleton();
        InjectionBinder.Bind<UnloadUnusedAssetsWrapper>().ToSingleton();
        InjectionBinder.Bind<BackgroundLoadPrioritySwitcher>().ToSingleton();
    }

    /// <summary>
    /// These signals are singletons so that the code that dispatches one and the code that listens
    /// to it hold the same object. BindApplicationStateManager resolves four of them with
    /// GetInstance, so this group must run before it.
    /// </summary>
    private void BindGlobalSignals()
    {
        InjectionBinder.Bind<LoginSuccessSignal>().ToSingleton();
        InjectionBinder.Bind<ProfileLoadedSignal>().ToSingleton();
        InjectionBinder.Bind<VillageCompleteSignal>().ToSingleton();
        // In parallel, so the store refresh, the friend-invite reward and the configuration update
        // do not wait for one another; none may rely on the result of another.
        CommandBinder.Bind<VillageCompleteSignal>().InParallel()
            .To<Feature.Store.Commands.StoreRefreshCommand>().To<Social.Commands.FriendInviteRefreshReward>().To<UpdateConfigCommand>();
        InjectionBinder.Bind<UpdateConfigSignal>().ToSingleton();
        InjectionBinder.Bind<EnergyBarAnimationCompleteSignal>().ToSingleton();
        InjectionBinder.Bind<GameLoadedSignal>().ToSingleton();
        InjectionBinder.Bind<HideLoginOptionSignal>().ToSingleton();
        InjectionBinder.Bind<ProfileChangedSignal>().ToSingleton();
        InjectionBinder.Bind<ApplicationPrepareToRestartSignal>().ToSingleton();
        InjectionBinder.Bind<StatViewAnimationEndedSignal>().ToSingleton();
        InjectionBinder.Bind<BundleDownloadedSignal>().ToSingleton();
        InjectionBinder.Bind<BundleFailedToDownloadSignal>().ToSingleton();
        InjectionBinder.Bind<ApplicationLoadedSignal>().ToSingleton();
        InjectionBinder.Bind<ApplicationMovedFromBackgroundSignal>().ToSingleton();
        InjectionBinder.Bind<ApplicationMovedToBackgroundSignal>().ToSingleton();
        InjectionBinder.Bind<ApplicationQuitSignal>().ToSingleton();
        InjectionBinder.Bind<StateUpdatedSignal>().ToSingleton();
        InjectionBinder.Bind<ServerTimeUpdatedSignal>().ToSingleton();
    }

    /// <summary>
    /// BindCommonManagers passes EditorCancelationToken to the avatar manager and the data-update
    /// system, so the tokens must be bound before it runs.
    /// </summary>
    private void BindCancellationTokens()
    {
        InjectionBinder.Bind<EditorCancelationToken>().ToSingleton();
        InjectionBinder.Bind<RestartCancellationToken>().ToSingleton();
    }

    /// <summary>
    /// RoutineRunner must have set its static Instance before this runs; the exclamation mark only
    /// quiets the nullable check and creates nothing.
    /// </summary>
    private void BindRoutineRunner() => InjectionBinder.Bind<RoutineRunner>().ToValue(RoutineRunner.Instance!);

    private void BindRoutineHost()
    {
        var owner = new GameObject(nameof(RoutineHost));
        var host = owner.AddComponent<RoutineHost>();
        // The host's object survives scene loads, so routines started on it are not cut off when a
        // scene is replaced.
        EngineObject.DontDestroyOnLoad(owner);
        // The restart helper is told the object's name and not the object itself, so that name is
        // what links the two.
        AppRestartHelper.KeepObjectAliveAfterRestart(owner.Name);
        InjectionBinder.Bind<RoutineHost>().ToValue(host);
    }

    private void BindCommonReferences() => InjectionBinder.Bind<ActionManager>().ToValue(ActionManager.Instance);

    private void BindViewManager(IInjectionBinder injectionBinder, ILoadingScreen? loadingScreen)
    {
        // The bundle manager is optional here. Without it both bundle arguments become null
        // through the conditional calls, and the view manager is still created and bound.
        injectionBinder.TryGetInstance<Tools.ResourcesManagement.Interfaces.IApplicationBundleManager>(out var bundles);
        var viewManager = new Views.ViewManager.ViewManager(bundles?.GetResourcesManager<Engine.Assets.AssetBundle>(), bundles?.BundleUrlCache, loadingScreen);
        injectionBinder.Bind<IViewManager, IPopupEventHandler>().ToValue(viewManager);
        // The network services receive the popup as a method to call, which lets them show a
        // connection error without resolving a view themselves.
        Brakkon.Network.NetworkServices.InstallPopup(Views.ViewManager.ViewExtensions.ShowInternetConnectionErrorPopup);
        injectionBinder.Bind<OnGoingToClosePopupSignal>().ToSingleton();
        injectionBinder.Bind<AutoShowGenericTooltipsSignal>().ToSingleton();
    }

    /// <summary>
    /// First pass over the bridges. Because it covers the whole list before BindBridgesLogic
    /// starts, the logic of one bridge can resolve a signal of another, whatever their order in the
    /// list.
    /// </summary>
    private void BindBridgesSignals()
    {
        foreach (var bridge in _bindingBridges)
        {
            bridge.CreateAndBindSignals(InjectionBinder);
        }
    }

    private void BindSocialManagers() =>
        InjectionBinder.Bind<IFacebookMessengerController>().ToValue(new FacebookMessengerController());

    private void BindAnalyticsManager()
    {
        InjectionBinder.Bind<AnalyticsManager>().ToValue(AnalyticsManager.Instance!);
        // Hands the request-tracking method to the network services as a callback.
        Brakkon.Network.NetworkServices.InstallMetrics(BKMetrics.TrackRequest);
    }

    /// <summary>The application-state manager under its nine names, the badge storage and the server-time state.</summary>
    private void BindApplicationStateManager()
    {
        // The signals read with GetInstance are bound by BindGlobalSignals, while those of the
        // store, the slot machine and the account switch go through GetOrBindSingleton, because
        // their features may not have bound them yet.
        var applicationState = new ApplicationStateManager(
            InjectionBinder.GetInstance<INavigationManager>(),
            InjectionBinder.GetInstance<IGamePreferences>(),
            GetOrBindSingleton<StorePurchaseStartSignal>(),
            GetOrBindSingleton<StorePurchaseFinishedSignal>(),
            GetOrBindSingleton<SlotMachineStartSpinSignal>(),
            GetOrBindSingleton<SlotMachineSpinCompleteSignal>(),
            InjectionBinder.GetInstance<ApplicationLoadedSignal>(),
            InjectionBinder.GetInstance<ApplicationPrepareToRestartSignal>(),
            InjectionBinder.GetInstance<LoginSuccessSignal>(),
            GetOrBindSingleton<ChangeSwitchAccountStateSignal>(),
            GetOrBindSingleton<StorePaymentEndedSignal>());
        // All the names lead to one object, so a level-up flag set through IVillageStateManager is
        // the one read through IApplicationStateManager. Binding a second instance under any of
        // them would split that state.
        InjectionBinder
            .Bind(typeof(ApplicationStateManager), typeof(IApplicationStateManager), typeof(IVillageStateManager), typeof(IBuildStateManager),
                typeof(IBoardStateManager), typeof(IRewardAnimationsStateManager))
            .ToValue(applicationState);
        InjectionBinder.Bind(typeof(IAplicationLoadingStateHandler), typeof(ICardsViewStateHandler), typeof(IPendingRewardStateProvider))
            .ToValue(applicationState);

        // The badge storage takes the state manager made above directly, and needs the tutorial
        // manager to be resolvable by now.
        var badges = new BadgePropertyStorage(InjectionBinder.GetInstance<ITutorialManager>(), applicationState,
            InjectionBinder.GetInstance<ApplicationPrepareToRestartSignal>());
        InjectionBinder.Bind<IBadgePropertyStorage, IBadgeUpdateHandler>().ToValue(badges);

        // Built here and not on first request, because its constructor subscribes to the
        // server-time signal and sets the static Instance; a time dispatched earlier would be
        // missed. If 10000 arrives and 2.5 seconds pass, the time left to 15000 is 15000 - 10000 -
        // 2500 = 2500 milliseconds.
        var timeStateManager = new TimeStateManager(InjectionBinder.GetInstance<ServerTimeUpdatedSignal>());
        InjectionBinder.Bind<ITimeStateManager>().ToValue(timeStateManager);
    }

    /// <summary>So far the avatar manager and the config-received signal; the data-update system joins them here.</summary>
    private void BindCommonManagers()
    {
        var avatarManager = new AvatarManager(InjectionBinder.GetInstance<EditorCancelationToken>());
        InjectionBinder.Bind<IAvatarManager>().ToValue(avatarManager);
        // Made by hand so that the data-update system and whoever resolves the type share one
        // signal; the chain in BindLiveOps is attached to this same type.
        var configReceived = new ConfigReceivedSignal();
        InjectionBinder.Bind<ConfigReceivedSignal>().ToValue(configReceived);
        // Needs the application state under its interface, so BindApplicationStateManager must
        // already have run.
        var dataUpdateSystem = new DataUpdateSystem(configReceived, InjectionBinder.GetInstance<IApplicationStateManager>(),
            InjectionBinder.GetInstance<EditorCancelationToken>());
        InjectionBinder.Bind<IDataUpdateSystem>().ToValue(dataUpdateSystem);
        CommandBinder.Bind<UpdateConfigSignal>().To<UpdateConfigCommand>();
    }

    /// <summary>The bound object, or a new one bound as a singleton when the feature that owns it has not bound it yet.</summary>
    private T GetOrBindSingleton<T>()
        where T : class, new()
    {
        // Asked twice for the same unbound type, the method creates and binds it the first time
        // and finds it here the second time, so both callers get one object.
        if (InjectionBinder.TryGetInstance<T>(out var existing))
        {
            return existing;
        }

        var created = new T();
        InjectionBinder.Bind<T>().ToValue(created);
        return created;
    }

    /// <summary>Bridge by bridge: its mediators, then its logic.</summary>
    private void BindBridgesLogic()
    {
        // Mediators and logic alternate: the first bridge's logic is created before the second
        // bridge's mediators are bound, so logic should not count on the mediators of a later
        // bridge.
        foreach (var bridge in _bindingBridges)
        {
            bridge.BindMediators(MediationBinder);
            bridge.CreateAndBindLogic(InjectionBinder);
        }
    }

    /// <summary>One flag shared by every view that shows or hides the top HUD menu, under its name only.</summary>
    private void BindBKBindingConstants()
    {
        // The same object is bound under the class and the interface, so a change made through one
        // is seen through the other. The name keeps it apart from other boolean properties, and
        // consumers must ask for it by that name.
        var flag = new Property<bool>();
        InjectionBinder.Bind<Property<bool>>().ToValue(flag).ToName(TopHudMenuVisibilityControl);
        InjectionBinder.Bind<IProperty<bool>>().ToValue(flag).ToName(TopHudMenuVisibilityControl);
    }

    /// <summary>
    /// The commands pass receives both binders, since a bridge may need to bind what its commands
    /// use as well as the commands.
    /// </summary>
    private void BindBridgesCommands()
    {
        foreach (var bridge in _bindingBridges)
        {
            bridge.CreateAndBindCommands(InjectionBinder, CommandBinder);
        }
    }
}
