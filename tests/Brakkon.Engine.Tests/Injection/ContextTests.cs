/*
 * Tests how a Context starts up, how a signal drives a chain of commands across asynchronous work,
 * and how contexts share bindings. GameContext acts as the composition root: its hooks write their
 * names to Hooks, and MapBindings ties AppStartSignal to the command classes. A dispatch carries
 * one LoginFlowContext, which is injected into the commands, and they append to its Steps, so that
 * list is the record of what ran and in which order. Contexts compete for the static
 * Context.FirstContext, so the tests dispose what they create; a context left alive would keep
 * that place in the next test.
 */
using Engine.Injection;
using Engine.Loop;

namespace Engine.Tests.Injection;

public class ContextTests
{
    public interface IStatsManager;

    public interface IStatsViewManager;

    public sealed class StatsManager : IStatsManager, IStatsViewManager;

    /// <summary>
    /// No test binds this type. The commands' Flow properties receive the very object passed to
    /// Dispatch, which is why a test can read the steps from its own variable afterwards.
    /// </summary>
    public sealed class LoginFlowContext(string source)
    {
        public string Source { get; } = source;

        public List<string> Steps { get; } = [];
    }

    public sealed class AppStartSignal : Signal<LoginFlowContext>;

    public sealed class FeatureSignal : Signal;

    public sealed class CheckInternetCommand : Command
    {
        [Inject]
        public LoginFlowContext Flow { get; set; } = null!;

        [Inject]
        public IStatsManager Stats { get; set; } = null!;

        /// <summary>
        /// Joins a value from the signal's payload with one from the binder. With source
        /// "app_start" the line reads "check app_start StatsManager", so it is right only if both
        /// kinds of injection worked.
        /// </summary>
        public override void Execute() => Flow.Steps.Add($"check {Flow.Source} {Stats.GetType().Name}");
    }

    public sealed class LoadProfileCommand : AsyncCommand
    {
        [Inject]
        public LoginFlowContext Flow { get; set; } = null!;

        protected override async Task ExecuteAsync()
        {
            Flow.Steps.Add("load started");
            // Leaves the main thread for a pool thread, so the line after it records where the
            // continuation runs. The chain test expects True there.
            await Task.Run(() => "profile from a worker thread");
            Flow.Steps.Add($"load resumed on main thread: {EngineHost.Current!.IsMainThread}");
        }
    }

    public sealed class StartGameCommand : Command
    {
        [Inject]
        public LoginFlowContext Flow { get; set; } = null!;

        /// <summary>
        /// EngineHost.Current is dereferenced without a null check, so a host must exist before
        /// this command runs.
        /// </summary>
        public override void Execute() => Flow.Steps.Add($"start game on main thread: {EngineHost.Current!.IsMainThread}");
    }

    public sealed class FeatureCommand : Command
    {
        [Inject]
        public LoginFlowContext Flow { get; set; } = null!;

        public override void Execute() => Flow.Steps.Add("feature");
    }

    public interface IBindingBridge
    {
        void CreateAndBindSignals(ICrossContextInjectionBinder injectionBinder);

        void CreateAndBindCommands(ICrossContextInjectionBinder injectionBinder, ICommandBinder commandBinder);

        void BindMediators(IMediationBinder mediationBinder);
    }

    public sealed class FeatureBridge : IBindingBridge
    {
        public void CreateAndBindSignals(ICrossContextInjectionBinder injectionBinder) =>
            injectionBinder.Bind<FeatureSignal>().ToSingleton();

        /// <summary>
        /// Adds to a signal that MapBindings has already bound to a sequence. The command joins the
        /// end of that chain, so "feature" is the last step.
        /// </summary>
        public void CreateAndBindCommands(ICrossContextInjectionBinder injectionBinder, ICommandBinder commandBinder) =>
            commandBinder.Bind<AppStartSignal>().To<FeatureCommand>();

        public void BindMediators(IMediationBinder mediationBinder)
        {
        }
    }

    /// <summary>A composition root shaped like the game's: bridges made first, the signal command binder swapped in.</summary>
    public sealed class GameContext : Context
    {
        private readonly List<IBindingBridge> _bindingBridges = [new FeatureBridge()];

        /// <summary>
        /// With autoStartup the base constructor runs the hooks itself. Hooks and _bindingBridges
        /// are usable by then because C# runs field and property initialisers before the base
        /// constructor.
        /// </summary>
        public GameContext()
            : base(contextView: null, autoStartup: true)
        {
        }

        public List<string> Hooks { get; } = [];

        protected override void AddCoreComponents()
        {
            base.AddCoreComponents();
            // Has to follow the base call, so that the ICommandBinder bound there is removed
            // before SignalCommandBinder takes the key.
            InjectionBinder.Unbind<ICommandBinder>();
            InjectionBinder.Bind<ICommandBinder>().To<SignalCommandBinder>().ToSingleton();
            Hooks.Add(nameof(AddCoreComponents));
        }

        protected override void MapBindings()
        {
            Hooks.Add(nameof(MapBindings));
            // One object under three keys, so asking for either interface gives the same
            // StatsManager.
            InjectionBinder.Bind(typeof(StatsManager), typeof(IStatsManager), typeof(IStatsViewManager)).ToValue(new StatsManager());
            InjectionBinder.Bind<AppStartSignal>().ToSingleton();
            foreach (var bridge in _bindingBridges)
            {
                bridge.CreateAndBindSignals(InjectionBinder);
            }

            // InSequence holds StartGameCommand back until the task of LoadProfileCommand has
            // ended. Without the wait, "start game" could be logged before "load resumed".
            CommandBinder.Bind<AppStartSignal>().To<CheckInternetCommand>().To<LoadProfileCommand>().To<StartGameCommand>().InSequence();
            foreach (var bridge in _bindingBridges)
            {
                bridge.BindMediators(MediationBinder);
            }

            // Runs after the main chain is bound, because the order of binding decides that
            // FeatureCommand comes behind StartGameCommand.
            foreach (var bridge in _bindingBridges)
            {
                bridge.CreateAndBindCommands(InjectionBinder, CommandBinder);
            }
        }

        protected override void PostBindings() => Hooks.Add(nameof(PostBindings));

        protected override void Launch() => Hooks.Add(nameof(Launch));
    }

    [Fact]
    public void A_derived_context_runs_its_steps_in_order_with_the_signal_command_binder_swapped_in()
    {
        using var context = new GameContext();

        Assert.Equal(["AddCoreComponents", "MapBindings", "PostBindings", "Launch"], context.Hooks);
        Assert.IsType<SignalCommandBinder>(context.CommandBinder);
        Assert.Same(context, Context.FirstContext);
        // The context's injection binder can be resolved from itself under IInstanceProvider.
        Assert.Same(context.InjectionBinder, context.InjectionBinder.GetInstance<IInstanceProvider>());
        Assert.Same(context.InjectionBinder.GetInstance<IStatsManager>(), context.InjectionBinder.GetInstance<IStatsViewManager>());
    }

    [Fact]
    public void A_chain_waits_for_a_worker_thread_goes_on_inside_the_frame_loop_and_ends_with_commands_appended_later()
    {
        using var host = new HeadlessHost();
        using var context = new GameContext();
        var flow = new LoginFlowContext("app_start");

        // Post queues the dispatch, so the chain begins inside the host's loop during Step and not
        // directly in the test body.
        host.Post(() => context.InjectionBinder.GetInstance<AppStartSignal>().Dispatch(flow));
        host.Step();
        // Five steps are due: one check, two from the load, one start and one feature. If the
        // count is not reached in 30 seconds the result is false, and the assertion prints the
        // steps that did run.
        var finished = host.RunUntilRealtime(() => flow.Steps.Count == 5, timeoutSeconds: 30);

        Assert.True(finished, string.Join(" | ", flow.Steps));
        Assert.Equal(
            ["check app_start StatsManager", "load started", "load resumed on main thread: True", "start game on main thread: True", "feature"],
            flow.Steps);
    }

    [Fact]
    public void Later_contexts_share_the_first_contexts_cross_context_bindings_and_disposing_the_first_frees_its_place()
    {
        var first = new Context();
        var shared = new StatsManager();
        // Only this binding is marked CrossContext. The IStatsViewManager bound next stays local
        // to the first context, which the null check in the second context relies on.
        first.InjectionBinder.Bind<IStatsManager>().ToValue(shared).CrossContext();
        first.InjectionBinder.Bind<IStatsViewManager>().ToValue(new StatsManager());

        using (var second = new Context())
        {
            Assert.Same(first, Context.FirstContext);
            Assert.Same(shared, second.InjectionBinder.GetInstance<IStatsManager>());
            Assert.Null(second.InjectionBinder.GetBinding<IStatsViewManager>());
            Assert.NotSame(first.CommandBinder, second.CommandBinder);
        }

        first.Dispose();
        Assert.Null(Context.FirstContext);
        using var next = new Context();
        Assert.Same(next, Context.FirstContext);
        // The cross-context bindings go with the first context, so its successor starts without
        // IStatsManager.
        Assert.Null(next.InjectionBinder.GetBinding<IStatsManager>());
    }
}
