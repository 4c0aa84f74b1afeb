/*
 * Tests how views find a context, get injected and receive mediators, from waking up to being
 * destroyed. A view tries to register when it awakes, using the nearest context view above it or
 * else the first context; if there is none yet, it registers on start or once a first context has
 * started. Mediators write to a Journal that wraps the test's _journal list, so the expected lines
 * show both order and count. The host drives frames by Step, which runs start calls and deferred
 * destruction. Contexts made through Track are disposed before the host when a test ends.
 */
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Loop;

namespace Engine.Tests.Injection;

public sealed class ViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];
    private readonly List<Context> _contexts = [];

    public interface IGameUi;

    public sealed class GameUi : IGameUi;

    public sealed class Journal(List<string> lines)
    {
        public void Add(string line) => lines.Add(line);
    }

    public sealed class HudView : View
    {
        [Inject]
        public IGameUi GameUi { get; set; } = null!;

        public bool InjectedBeforeOwnAwake { get; private set; }

        protected override void Awake()
        {
            // Registration, and with it injection, happens in the base call. The check after it
            // would record false if the order were swapped.
            base.Awake();
            InjectedBeforeOwnAwake = GameUi is not null;
        }
    }

    public sealed class HudMediator : Mediator
    {
        [Inject]
        public HudView View { get; set; } = null!;

        [Inject]
        public Journal Journal { get; set; } = null!;

        /// <summary>
        /// Records the view's name and whether its GameUi was set, so the line also shows that the
        /// view was injected before its mediator registered.
        /// </summary>
        public override void OnRegister() => Journal.Add($"register {View.Name} ui={View.GameUi is not null}");

        public override void OnRemove() => Journal.Add($"remove {View.Name}");
    }

    public class BarView : View;

    public sealed class PopupBarView : BarView;

    /// <summary>
    /// Has no mediator binding of its own in the test, only one for its base class.
    /// </summary>
    public sealed class BoardBarView : BarView;

    public class BarMediator : Mediator
    {
        [Inject]
        public BarView Bar { get; set; } = null!;

        [Inject]
        public Journal Journal { get; set; } = null!;

        public override void OnRegister() => Journal.Add($"{GetType().Name} mediates {Bar.GetType().Name}");
    }

    public sealed class PopupBarMediator : BarMediator;

    public sealed class BrokenView : View
    {
        /// <summary>
        /// No test context binds IDisposable, so injecting this view fails.
        /// </summary>
        [Inject]
        public IDisposable Missing { get; set; } = null!;
    }

    /// <summary>Builds a view while it binds, as the composition root builds its loading screen.</summary>
    public sealed class EarlyViewContext : Context
    {
        /// <summary>
        /// Startup is left to the caller, so the test can track the context before Start runs
        /// MapBindings.
        /// </summary>
        public EarlyViewContext()
            : base(contextView: null, autoStartup: false)
        {
        }

        public HudView? Early { get; private set; }

        protected override void MapBindings()
        {
            // The view awakes here, one line before IGameUi is bound. Injecting it at once would
            // fail, so the context has to hold it until the bindings are done.
            Early = new GameObject("LoadingSpinner", typeof(HudView)).GetComponent<HudView>();
            InjectionBinder.Bind<IGameUi>().To<GameUi>().ToSingleton();
        }
    }

    /// <summary>Binds the HUD's view and mediator while it starts, as the composition root binds its features.</summary>
    public sealed class HudContext(List<string> journal) : Context
    {
        /// <summary>
        /// Runs while the base constructor starts the context. The journal parameter is already
        /// captured at that point, because C# stores captured primary constructor parameters before
        /// it calls the base constructor.
        /// </summary>
        protected override void MapBindings()
        {
            InjectionBinder.Bind<IGameUi>().To<GameUi>().ToSingleton();
            InjectionBinder.Bind<Journal>().ToValue(new Journal(journal));
            MediationBinder.Bind<HudView>().To<HudMediator>();
        }
    }

    public void Dispose()
    {
        // A context may already have been disposed through its context view, so this loop depends
        // on a second Dispose having no effect.
        foreach (var context in _contexts)
        {
            context.Dispose();
        }

        _host.Dispose();
    }

    [Fact]
    public void A_view_outside_any_context_view_is_injected_by_the_first_context_on_awake_and_gets_its_mediator()
    {
        var context = MainContext();
        context.MediationBinder.Bind<HudView>().To<HudMediator>();

        var view = new GameObject("TopHud", typeof(HudView)).GetComponent<HudView>()!;

        Assert.True(view.InjectedBeforeOwnAwake);
        Assert.Same(context.InjectionBinder.GetInstance<IGameUi>(), view.GameUi);
        Assert.Same(context, view.Context);
        Assert.Same(view, view.GetComponent<HudMediator>()!.View);
        Assert.Equal(["register TopHud ui=True"], _journal);
    }

    [Fact]
    public void A_view_registers_with_its_nearest_context_view_and_still_sees_cross_context_bindings()
    {
        var main = MainContext();
        var sharedUi = new GameUi();
        // Clears the local binding made by MainContext, so that the shared value is what answers
        // for IGameUi.
        main.InjectionBinder.Unbind<IGameUi>();
        main.InjectionBinder.Bind<IGameUi>().ToValue(sharedUi).CrossContext();
        var root = new GameObject("PopupRoot", typeof(ContextView));
        var popupContext = Track(new Context(root.GetComponent<ContextView>()));
        // The root's ContextView awoke before its context existed, so the link is set by hand. It
        // must be in place before the child awakes and looks up through its parents.
        root.GetComponent<ContextView>()!.Context = popupContext;
        popupContext.InjectionBinder.Bind<Journal>().ToValue(new Journal(_journal));
        popupContext.MediationBinder.Bind<HudView>().To<HudMediator>();

        var child = new GameObject("PopupHud");
        // Keeps the view from waking when it is added. Awake then runs on SetActive(true), after
        // the parent is set; otherwise the view would find no context view above it and register
        // with the main context.
        child.SetActive(false);
        var view = child.AddComponent<HudView>();
        child.Transform.SetParent(root.Transform);
        child.SetActive(true);

        Assert.Same(popupContext, view.Context);
        // The popup context has no IGameUi of its own, so the value comes from the cross-context
        // binding of the main one.
        Assert.Same(sharedUi, view.GameUi);
        Assert.Equal(["register PopupHud ui=True"], _journal);
    }

    [Fact]
    public void Mediators_follow_the_exact_view_type_and_receive_the_view_under_its_abstraction()
    {
        var context = MainContext();
        context.MediationBinder.Bind<BarView>().To<BarMediator>();
        // PopupBarMediator inherits a property of type BarView, not PopupBarView. ToAbstraction
        // makes the view available under that base type while the mediator is being injected.
        context.MediationBinder.Bind<PopupBarView>().ToAbstraction<BarView>().To<PopupBarMediator>();

        new GameObject("slot bar", typeof(BarView));
        new GameObject("popup bar", typeof(PopupBarView));
        var board = new GameObject("board bar", typeof(BoardBarView));

        Assert.Equal(["BarMediator mediates BarView", "PopupBarMediator mediates PopupBarView"], _journal);
        // BoardBarView derives from BarView but gets no mediator, because bindings are looked up
        // by the exact view type.
        Assert.Null(board.GetComponent<Mediator>());
    }

    [Fact]
    public void Destroying_a_view_runs_on_remove_and_takes_its_mediator_away()
    {
        var context = MainContext();
        context.MediationBinder.Bind<HudView>().To<HudMediator>();
        var whole = new GameObject("Whole", typeof(HudView));
        var wholeMediator = whole.GetComponent<HudMediator>()!;
        var alone = new GameObject("Alone", typeof(HudView));
        var aloneMediator = alone.GetComponent<HudMediator>()!;

        EngineObject.Destroy(whole);
        // Destroys the view component alone. The game object stays alive, yet its mediator must
        // still go.
        EngineObject.Destroy(alone.GetComponent<HudView>());
        _host.Step(2);

        Assert.Equal(["register Whole ui=True", "register Alone ui=True", "remove Whole", "remove Alone"], _journal);
        Assert.False(wholeMediator.Alive());
        Assert.False(aloneMediator.Alive());
        Assert.True(alone.Alive());
        Assert.Null(alone.GetComponent<Mediator>());
    }

    [Fact]
    public void A_copy_of_a_mediated_view_is_injected_and_mediated_once_on_its_own()
    {
        var context = MainContext();
        context.MediationBinder.Bind<HudView>().To<HudMediator>();
        var original = new GameObject("Hud", typeof(HudView));

        var copy = EngineObject.Instantiate(original);

        var view = copy.GetComponent<HudView>()!;
        // The original already carried a mediator when it was copied. Exactly one on the copy
        // means that the cloned one was not left beside a new one.
        var mediator = Assert.Single(copy.GetComponents<HudMediator>());
        Assert.True(view.RegisteredWithContext);
        Assert.Same(view, mediator.View);
        Assert.Equal(["register Hud ui=True", "register Hud (Clone) ui=True"], _journal);
    }

    [Fact]
    public void A_view_made_while_the_context_binds_is_injected_once_the_bindings_are_done()
    {
        var context = Track(new EarlyViewContext());

        context.Start();

        Assert.NotNull(context.Early!.GameUi);
        Assert.Same(context, context.Early.Context);
    }

    [Fact]
    public void A_view_that_awoke_before_any_context_registers_on_start()
    {
        var view = new GameObject("Early", typeof(HudView)).GetComponent<HudView>()!;
        Assert.False(view.RegisteredWithContext);

        var context = MainContext();
        // The view missed registration in Awake because no context existed. This frame runs its
        // start, where it tries again.
        _host.Step();

        Assert.Same(context, view.Context);
        Assert.NotNull(view.GameUi);
    }

    [Fact]
    public void A_view_that_started_before_any_context_registers_with_the_first_one_once_it_has_started()
    {
        using var log = new LogCapture();
        var shown = new GameObject("LoadingScreen", typeof(HudView)).GetComponent<HudView>()!;
        var gone = new GameObject("Gone", typeof(HudView));
        // Lets both views start without a context, so neither has a start call left to register
        // in.
        _host.Step();
        EngineObject.Destroy(gone);
        // Completes the destruction of one view before the context exists. The waiting list must
        // then skip it, without a warning or a journal line.
        _host.Step();
        Assert.False(shown.RegisteredWithContext);

        var context = Track(new HudContext(_journal));

        Assert.Same(context, shown.Context);
        Assert.Same(context.InjectionBinder.GetInstance<IGameUi>(), shown.GameUi);
        Assert.Equal(["register LoadingScreen ui=True"], _journal);
        Assert.DoesNotContain(log.Messages, m => m.Type == LogType.Warning);
    }

    [Fact]
    public void A_view_that_cannot_be_injected_is_logged_once_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        MainContext();

        var broken = new GameObject("Broken", typeof(BrokenView)).GetComponent<BrokenView>()!;
        // Two frames pass, so a second attempt on start would show up as a second log entry.
        _host.Step(2);

        // A failed injection still counts as registered, which is what stops the view from trying
        // again.
        Assert.True(broken.RegisteredWithContext);
        Assert.Single(log.Messages, m => m.Type == LogType.Exception && m.Message.Contains("BrokenView) could not be injected: InjectionException: No binding for IDisposable", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_the_context_view_disposes_its_context_and_frees_the_first_context()
    {
        var root = new GameObject("MainContextView", typeof(ContextView));
        var contextView = root.GetComponent<ContextView>()!;
        // The context takes its view and the view takes its context, so that destroying the view
        // can dispose the context.
        contextView.Context = Track(new Context(contextView));
        Assert.Same(contextView.Context, Context.FirstContext);

        EngineObject.Destroy(root);
        _host.Step();

        Assert.True(contextView.Context.IsDisposed);
        Assert.Null(Context.FirstContext);
    }

    private Context MainContext()
    {
        // The context has already started when these bindings are added, so a test must create its
        // views after this call if they are to be injected on awake.
        var context = Track(new Context());
        context.InjectionBinder.Bind<IGameUi>().To<GameUi>().ToSingleton();
        context.InjectionBinder.Bind<Journal>().ToValue(new Journal(_journal));
        return context;
    }

    /// <summary>
    /// Hands the context back with its own type, so a call can be wrapped around a constructor and
    /// members such as Early stay reachable.
    /// </summary>
    private T Track<T>(T context)
        where T : Context
    {
        _contexts.Add(context);
        return context;
    }
}
