/*
 * Starts the game's injection context under a headless host and checks what comes out: when the
 * app start signal fires, in which order the bridges run, which interfaces share an instance, and
 * what survives a reload or a restart. Most tests load the first scene through the fixture, take
 * the binder from the static BKContext.CurrentContext and resolve services from it. The order test
 * instead builds a context directly from recording bridges. Frames and game time move on when a
 * test steps or runs the host, so delayed effects are checked by reading the state before and
 * after such a call.
 */
using Brakkon.Testing;
using Data.PlayerData.StatsManager;
using Audio;
using Data.Bundles;
using Tools.ResourcesManagement.Interfaces;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Loop;
using Engine.Resources;
using Engine.Scenes;
using Feature.LoginFlow;
using Feature.Tutorial;
using General;
using General.Loading;
using General.Preferences;
using General.BackgroundLoadPriority;
using General.ApplicationState.TimeState;
using General.Signals;
using General.Views.ViewManager.Interfaces;
using GUI;
using ServerData;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Brakkon.Game.Tests.Composition;

public sealed class CompositionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own fixture, and
    /// Dispose ends it before the next test of this class.
    /// </summary>
    private readonly CompositionFixture _fixture = new();

    private HeadlessHost Host => _fixture.Host;

    [Fact]
    public void The_first_scene_builds_the_context_and_the_app_start_follows_after_a_tenth_of_a_game_second()
    {
        // Both marks are taken before the scene loads, because the delay is measured from the
        // moment of composition.
        var composedAtFrame = Time.FrameCount;
        var composedAt = Time.GameTime;
        _fixture.LoadFirstScene();
        var context = BKContext.CurrentContext!;
        var dispatches = new List<(LoginFlowContext Flow, int Frame, float Time)>();
        // The listener can be added after composition only because the dispatch is delayed; a
        // signal sent during the load would be missed here.
        context.InjectionBinder.GetInstance<AppStartSignal>().AddListener(flow => dispatches.Add((flow, Time.FrameCount, Time.GameTime)));

        // At the sixty frames a second that the range below reckons with, five steps are about
        // 0.083 seconds, still short of the tenth of a second, so no dispatch may have come.
        Host.Step(5);
        var afterFiveFrames = dispatches.Count;
        Host.RunUntil(() => dispatches.Count > 0, timeoutSeconds: 1);
        // Runs on for another half second, so that a repeated dispatch would show up and fail the
        // Assert.Single below.
        Host.RunFor(0.5);

        var view = Assert.Single(EngineObject.FindObjectsOfType<MainContextView>());
        Assert.Same(view.Context, context);
        Assert.Equal(0, afterFiveFrames);
        var (flow, frame, at) = Assert.Single(dispatches);
        Assert.False(flow.IsRestart);
        Assert.NotNull(flow.UpdateLoginProgressBarSignal);
        Assert.NotNull(flow.ContinueGuestLoginSignal);
        Assert.True(frame > composedAtFrame);
        // The delay is met on a frame boundary, so up to two frames of lateness are allowed: with
        // a delay of 0.1 the range is 0.1 to about 0.133 seconds.
        Assert.InRange(at - composedAt, BKContext.LoginFlowDelay, BKContext.LoginFlowDelay + (2f / 60f));
    }

    [Fact]
    public void The_context_object_survives_scene_loads_and_a_second_copy_destroys_its_own_object()
    {
        _fixture.LoadFirstScene();
        var first = EngineObject.FindObjectOfType<MainContextView>()!;
        var context = BKContext.CurrentContext;

        // The second load brings a second context view into the scene. The views are counted only
        // after a further step, when the copy has to be gone and the first one still in place.
        _fixture.LoadFirstScene();
        Host.Step();

        var views = EngineObject.FindObjectsOfType<MainContextView>();
        Assert.Same(first, Assert.Single(views));
        Assert.True(first.GameObject.Alive());
        Assert.Same(context, BKContext.CurrentContext);
        Assert.False(context!.IsDisposed);
        Assert.Contains(GameEntry.ContextObjectName, AppRestartHelper.KeepAliveObjectNames);
    }

    [Fact]
    public void Bridges_run_their_signals_before_any_logic_mediators_before_logic_bridge_by_bridge_and_commands_last()
    {
        var log = new List<string>();
        // The three bridges write to one list, so the order of the entries is the order of the
        // calls across all of them.
        var bridges = Enumerable.Range(1, 3).Select(i => new RecordingBridge(i, log)).ToArray();

        // The constructor runs the whole composition: the log is complete as soon as it returns,
        // with no scene, view or host step involved.
        using var context = new BKContext(null, bridges);

        // Compares the first word of each entry. Signals run through all bridges first, then each
        // bridge does its mediators and its logic before the next one starts, and commands run
        // last. A bridge's logic can therefore rely on the signals of every bridge, but not on the
        // logic of a later one.
        Assert.Equal(["S1", "S2", "S3", "M1", "L1", "M2", "L2", "M3", "L3", "C1", "C2", "C3"], log.Select(e => e.Split(' ')[0]));
        // While signals are being bound, the view manager is already in the binder and the time
        // state is not yet.
        Assert.All(log.Where(e => e.StartsWith('S')), e => Assert.EndsWith("bootstrapped view-manager no-time-state", e, StringComparison.Ordinal));
        // By the time mediators are bound, the avatar manager can be found in the binder.
        Assert.All(log.Where(e => e.StartsWith('M')), e => Assert.EndsWith("time-state avatars", e, StringComparison.Ordinal));
        // CurrentContext is still null while commands are bound and is set by the time the
        // constructor returns, so binding code has to use the binder it is handed. The check also
        // needs the static to be empty when the test starts.
        Assert.All(log.Where(e => e.StartsWith('C')), e => Assert.EndsWith("hud-flag no-current-context", e, StringComparison.Ordinal));
        Assert.Same(context, BKContext.CurrentContext);
    }

    [Fact]
    public void The_production_bridges_are_the_seventeen_features_in_their_order()
    {
        // Lists the bridges without building a context. The comparison is by type name and
        // position, so adding, removing or moving a bridge means changing this list too; the
        // position matters because bridges are run one after another in this order.
        var names = BKContext.CreateBindingBridges().Select(b => b.GetType().Name);

        Assert.Equal(
            [
                "CurrencyInjectionBindingBridge", "HudInjectionBindingBridge", "StoreInjectionBindingBridge", "BillingBindingBridge",
                "LoadingFlowInjectionBindingBridge", "CardsAndAlbumsInjectionBindingBridge", "JokerCardsInjectionBindingBridge",
                "GoldenTradeInjectionBindingBridge", "CouponsInjectionBindingBridge", "EventBoostersInjectionBindingBridge",
                "SalesInjectionBindingBridge", "LastInjectionBindingBridge", "TournamentsInjectionBindingBridge",
                "LoadingBackgroundInjectionBindingBridge", "TrailsInjectionBindingBridge", "PickingGameInjectionBindingBridge",
                "ServerPushInjectionBindingBridge",
            ],
            names);
    }

    [Fact]
    public void The_command_binder_is_the_signal_command_binder_so_dispatching_a_signal_runs_its_chain()
    {
        _fixture.LoadFirstScene();
        var context = BKContext.CurrentContext!;
        // The counter is static and would keep its value from an earlier run, so it is set to zero
        // before the signal is bound.
        CountingCommand.Runs = 0;

        context.CommandBinder.Bind<FeatureInitialisationFinishSignal>().To<CountingCommand>();
        Host.RunOnLoop(context.InjectionBinder.GetInstance<FeatureInitialisationFinishSignal>().Dispatch);

        Assert.IsType<SignalCommandBinder>(context.CommandBinder);
        Assert.Equal(1, CountingCommand.Runs);
    }

    [Fact]
    public void The_bootstrapper_shares_one_instance_under_every_interface()
    {
        _fixture.LoadFirstScene();
        var binder = BKContext.CurrentContext!.InjectionBinder;

        var stats = binder.GetInstance<IStatsManager>();
        Assert.Same(stats, binder.GetInstance<IStatsViewManager>());
        Assert.Same(stats, binder.GetInstance<IStatsRestartHandler>());
        var gameUi = Assert.IsType<General.Views.GameUI.GameUiManager>(binder.GetInstance<IGameUi>());
        // The UI manager has to hold the very instance the binder gives out; a second stats
        // manager would let the two drift apart.
        Assert.Same(stats, gameUi.StatsManager);
        Assert.Same(gameUi, binder.GetInstance<IGameUiViewSetter>());

        var preferences = binder.GetInstance<IGamePreferences>();
        Assert.Same(preferences, binder.GetInstance<IGamePreferencesUpdater>());
        var audio = Assert.IsType<Sorvane.Audio.AudioManager>(binder.GetInstance<IAudioManager>());
        Assert.True(audio.IsInited);
        Assert.Same(audio, gameUi.AudioManager);
        Assert.IsType<GamePreferences>(preferences);
        var changed = new List<GamePreferencesKind>();
        // The listener goes on before the change, and the new value is the opposite of the current
        // one, so the call is a real change whatever the preference was at the start. Exactly one
        // notice, for music, may follow.
        binder.GetInstance<GamePreferencesChangedSignal>().AddListener(changed.Add);
        binder.GetInstance<IGamePreferencesUpdater>().SetMusicState(!preferences.IsMusicOn.Value);
        Assert.Equal([GamePreferencesKind.Music], changed);
        Assert.True(audio.GameObject.Alive());
        Assert.Contains(audio.GameObject.Name, AppRestartHelper.KeepAliveObjectNames);

        var tutorial = binder.GetInstance<ITutorialManager>();
        // The four narrower tutorial interfaces have to lead to the same object as
        // ITutorialManager, since separate instances would each keep their own progress.
        Assert.All(
            new object[] { binder.GetInstance<ITutorialStepsManager>(), binder.GetInstance<ITutorialAnalytics>(), binder.GetInstance<IBoardTutorialManager>(), binder.GetInstance<ITutorialInitialise>() },
            other => Assert.Same(tutorial, other));
        Assert.IsType<TutorialManager>(tutorial);
        Assert.True(binder.GetInstance<Social.SocialManager>().IsInitialized);
        Assert.Same(binder.GetInstance<IBundleContentCache>(), binder.GetInstance<VillageResourcesManager>().BundleContentCache);
    }

    [Fact]
    public void A_missing_audio_resource_is_logged_and_leaves_no_audio_manager_to_bind()
    {
        using var log = new LogCapture();
        // The prefab is taken out before the scene loads, because the bootstrapper looks it up
        // during composition; the log capture is opened earlier still, to catch the error from
        // that lookup.
        ResourceCatalog.Unregister(Bootstrapper.AudioManagerResourcePath);

        _fixture.LoadFirstScene();
        var binder = BKContext.CurrentContext!.InjectionBinder;

        Assert.Equal(1, log.Count(LogType.Error, "Can't find prefab at path Prefabs/AudioManager!"));
        // Asks for the binding and not for an instance, so that an absent key comes back as null.
        // The game UI must still resolve, which shows that composition went on after the error.
        Assert.Null(binder.GetBinding<IAudioManager>());
        Assert.NotNull(binder.GetInstance<IGameUi>());
    }

    [Fact]
    public void The_top_hud_flag_is_one_object_under_both_names_and_not_given_without_the_name()
    {
        _fixture.LoadFirstScene();
        var binder = BKContext.CurrentContext!.InjectionBinder;

        var flag = binder.GetInstance<Property<bool>>(BKContext.TopHudMenuVisibilityControl);

        Assert.Same(flag, binder.GetInstance<IProperty<bool>>(BKContext.TopHudMenuVisibilityControl));
        // Without the name the request must fail, so a forgotten name shows up as an unresolved
        // property and does not silently yield the HUD flag.
        Assert.False(binder.TryGetInstance<IProperty<bool>>(out _));
    }

    [Fact]
    public void The_loading_screen_is_bound_and_the_view_manager_registered_with_it()
    {
        _fixture.LoadFirstScene();
        var binder = BKContext.CurrentContext!.InjectionBinder;

        var screen = Assert.IsType<LoadingSpinner>(binder.GetInstance<ILoadingScreen>());

        Assert.Same(binder.GetInstance<IViewManager>(), screen.ViewManager);
        Assert.Contains(screen.GameObject.Name, AppRestartHelper.KeepAliveObjectNames);
        // Asking twice and getting one object shows that the switcher is bound as a singleton.
        Assert.Same(binder.GetInstance<BackgroundLoadPrioritySwitcher>(), binder.GetInstance<BackgroundLoadPrioritySwitcher>());
    }

    [Fact]
    public void The_restart_token_is_cancelled_by_the_restart_signal_and_renewed_a_frame_later()
    {
        _fixture.LoadFirstScene();
        var binder = BKContext.CurrentContext!.InjectionBinder;
        var token = binder.GetInstance<RestartCancellationToken>();
        // CancellationToken is a struct tied to its source, so this copy goes on reporting the old
        // source after the restart token has been renewed.
        var before = token.CancellationToken;

        binder.GetInstance<ApplicationPrepareToRestartSignal>().Dispatch();
        // Must be read before the step, because the next frame renews the token and IsCanceled
        // turns false again.
        var cancelledAtOnce = token.IsCanceled && before.IsCancellationRequested;
        Host.Step();

        Assert.True(cancelledAtOnce);
        Assert.False(token.IsCanceled);
        Assert.NotEqual(before, token.CancellationToken);
    }

    [Fact]
    public void The_server_time_state_follows_the_server_time_signal()
    {
        _fixture.LoadFirstScene();
        var binder = BKContext.CurrentContext!.InjectionBinder;

        binder.GetInstance<ServerTimeUpdatedSignal>().Dispatch(1_767_225_600_000L);

        Assert.Equal(1_767_225_600_000L, binder.GetInstance<ITimeStateManager>().ServerTime);
        // The board code reaches the time state through a static, which has to point at the
        // instance in the binder for both to see the same server time.
        Assert.Same(binder.GetInstance<ITimeStateManager>(), Board.Boards.TimeStateManager);
    }

    [Fact]
    public void The_configuration_asset_loads_from_the_resources_with_the_addresses_the_app_gave()
    {
        // Registration has to come before the load, since Resources.Load finds the configuration
        // under the name it was registered with.
        GameEntry.Register(new GameConfiguration { ProdServerUrl = "http://127.0.0.1:5080/", ProdContentUrl = "http://127.0.0.1:5081/" });

        var config = Resources.Load<GameConfiguration>(GameConfiguration.ResourceName)!;

        Assert.Equal("http://127.0.0.1:5080/", config.ServerURL);
        Assert.Equal("http://127.0.0.1:5081/", config.ContentURL);
    }

    public void Dispose() => _fixture.Dispose();

    private sealed class CountingCommand : Command
    {
        /// <summary>
        /// Static because the binder creates the command itself, leaving the test no instance to
        /// ask.
        /// </summary>
        public static int Runs { get; set; }

        public override void Execute() => Runs++;
    }

    /// <summary>Writes each step with what the binder already holds at that moment.</summary>
    private sealed class RecordingBridge(int index, List<string> log) : IInjectionBindingBridge
    {
        /// <summary>
        /// Kept from the signal step because BindMediators receives no injection binder; it is null
        /// until CreateAndBindSignals has run.
        /// </summary>
        private IInjectionBinder? _binder;

        public void CreateAndBindSignals(IInjectionBinder injectionBinder)
        {
            _binder = injectionBinder;
            // The production bridges are not passed to this context, so each recorder binds
            // AppStartSignal itself.
            injectionBinder.Bind<AppStartSignal>().ToSingleton();
            log.Add($"S{index} {Has<IStatsManager>(injectionBinder, "bootstrapped")} {Has<IViewManager>(injectionBinder, "view-manager")} {Has<ITimeStateManager>(injectionBinder, "time-state")}");
        }

        public void BindMediators(IMediationBinder mediationBinder) =>
            log.Add($"M{index} {Has<ITimeStateManager>(_binder!, "time-state")} {Has<Social.IAvatarManager>(_binder!, "avatars")}");

        public void CreateAndBindLogic(IInjectionBinder injectionBinder) => log.Add($"L{index}");

        public void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
        {
            var flag = injectionBinder.GetBinding<Property<bool>>(BKContext.TopHudMenuVisibilityControl) is null ? "no-hud-flag" : "hud-flag";
            var current = BKContext.CurrentContext is null ? "no-current-context" : "current-context";
            log.Add($"C{index} {flag} {current}");
        }

        /// <summary>
        /// Looks only at whether a binding exists, so nothing is created by asking. With "avatars"
        /// it returns "avatars" when the type is bound and "no-avatars" when it is not.
        /// </summary>
        private static string Has<T>(IInjectionBinder binder, string what) => binder.GetBinding<T>() is null ? "no-" + what : what;
    }
}
