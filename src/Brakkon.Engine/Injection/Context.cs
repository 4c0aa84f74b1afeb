namespace Engine.Injection;

/// <summary>
/// An injection context: a cross-context injection binder, a command binder and a mediation binder. Start-up runs
/// <see cref="AddCoreComponents"/>, <see cref="MapBindings"/>, <see cref="PostBindings"/>, then registers the views
/// that arrived early (the first context also those that started before any context existed), then <see cref="Launch"/>. The first context made in a process is <see cref="FirstContext"/>,
/// owner of the cross-context binder every later context shares, and the last resort of views outside any context.
/// </summary>
public class Context : IDisposable
{
    private readonly List<View> _pendingViews = [];

    /// <param name="contextView">The component (or any object) the context belongs to; null for a context without one.</param>
    /// <param name="autoStartup">Start at once; a derived class that must set itself up first passes false and calls <see cref="Start"/>.</param>
    public Context(object? contextView = null, bool autoStartup = true)
    {
        ContextView = contextView;
        InjectionBinder = new CrossContextInjectionBinder();
        if (FirstContext is null)
        {
            FirstContext = this;
            InjectionBinder.CrossContextBinder = new InjectionBinder();
        }
        else
        {
            InjectionBinder.CrossContextBinder = FirstContext.InjectionBinder.CrossContextBinder;
        }

        if (autoStartup)
        {
            Start();
        }
    }

    /// <summary>The first context made and not yet disposed; views with no context of their own fall back to it.</summary>
    public static Context? FirstContext { get; private set; }

    /// <summary>Forgets the first context, so the next run's first context takes its place (contexts may live outside a host).</summary>
    internal static void ForgetFirstContext() => FirstContext = null;

    public object? ContextView { get; }

    public ICrossContextInjectionBinder InjectionBinder { get; }

    /// <summary>The command binder now bound in the injection binder (a derived context may have replaced it).</summary>
    public ICommandBinder CommandBinder => InjectionBinder.GetInstance<ICommandBinder>();

    /// <summary>The mediation binder now bound in the injection binder.</summary>
    public IMediationBinder MediationBinder => InjectionBinder.GetInstance<IMediationBinder>();

    /// <summary>True once the bindings are made; views registered before that wait for it.</summary>
    public bool IsStarted { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Runs the start-up steps once.</summary>
    public void Start()
    {
        if (IsStarted)
        {
            return;
        }

        AddCoreComponents();
        MapBindings();
        PostBindings();
        IsStarted = true;
        foreach (var view in _pendingViews.ToArray())
        {
            AddView(view);
        }

        _pendingViews.Clear();
        if (FirstContext == this)
        {
            ViewsAwaitingContext.Existing?.RegisterAll();
        }

        Launch();
    }

    /// <summary>Injects the view and gives it its mediators; before start-up the view waits for it.</summary>
    public virtual void AddView(View view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (!IsStarted)
        {
            if (!_pendingViews.Contains(view))
            {
                _pendingViews.Add(view);
            }

            return;
        }

        InjectionBinder.Injector.Inject(view);
        MediationBinder.AddView(view);
    }

    /// <summary>Takes the view's mediators away (their OnRemove runs first).</summary>
    public virtual void RemoveView(View view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (_pendingViews.Remove(view) || !IsStarted)
        {
            return;
        }

        MediationBinder.RemoveView(view);
    }

    /// <summary>Ends the context; the first context's place is freed for the next one.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Dispose(disposing: true);
        if (FirstContext == this)
        {
            FirstContext = null;
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Binds the binders: the injection binder under its interfaces, a command binder and a mediation binder.</summary>
    protected virtual void AddCoreComponents()
    {
        InjectionBinder.Bind<IInjectionBinder, ICrossContextInjectionBinder, IInstanceProvider>().ToValue(InjectionBinder);
        InjectionBinder.Bind<Context>().ToValue(this);
        InjectionBinder.Bind<ICommandBinder>().To<CommandBinder>().ToSingleton();
        InjectionBinder.Bind<IMediationBinder>().To<MediationBinder>().ToSingleton();
    }

    /// <summary>The context's own bindings.</summary>
    protected virtual void MapBindings()
    {
    }

    /// <summary>Runs after the bindings, before early views are registered.</summary>
    protected virtual void PostBindings()
    {
    }

    /// <summary>Runs last, once everything is bound and registered.</summary>
    protected virtual void Launch()
    {
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
