using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Injection;

/// <summary>
/// A component injected by a context. On Awake it registers with the nearest context up its hierarchy, else with
/// <see cref="Context.FirstContext"/>; a view that found no context at all tries once more on Start, and one that
/// started before any context existed registers once the first context has started. Registration fills its [Inject]
/// properties and creates its mediators; destruction removes them.
/// </summary>
public class View : Behaviour, IView
{
    // Not cloned: a copy of a live view registers and gets injected on its own.
    [field: NotCloned]
    public bool RegisteredWithContext { get; private set; }

    /// <summary>The context the view registered with, or null.</summary>
    [field: NotCloned]
    public Context? Context { get; private set; }

    /// <summary>False keeps the view from registering by itself; it can still call <see cref="RegisterWithContext"/>.</summary>
    protected virtual bool AutoRegisterWithContext => true;

    protected override void Awake()
    {
        if (AutoRegisterWithContext && !RegisteredWithContext)
        {
            RegisterWithContext(finalTry: true);
        }
    }

    protected override void Start()
    {
        if (AutoRegisterWithContext && !RegisteredWithContext && !RegisterWithContext(finalTry: true))
        {
            if (ViewsAwaitingContext.Current is { } waiting)
            {
                waiting.Add(this);
                EngineLog.Log($"View {this} waits for the first context to register with");
            }
            else
            {
                EngineLog.LogWarning($"View {this} found no context to register with; its [Inject] properties stay empty.");
            }
        }
    }

    /// <summary>Registers a view that started before any context existed, once the first context has started.</summary>
    internal void RegisterLate()
    {
        if (AutoRegisterWithContext)
        {
            RegisterWithContext(finalTry: true);
        }
    }

    protected override void OnDestroy()
    {
        ViewsAwaitingContext.Existing?.Remove(this);
        if (Context is { IsDisposed: false } context)
        {
            try
            {
                context.RemoveView(this);
            }
            catch (Exception e)
            {
                EngineLog.Write($"Removing view {this} from its context failed: {e.GetType().Name}: {e.Message}", e.StackTrace ?? string.Empty, LogType.Exception);
            }
        }

        Context = null;
        RegisteredWithContext = false;
    }

    /// <summary>
    /// Registers with the nearest context view's context up the hierarchy (this object included); with
    /// <paramref name="finalTry"/> set, falls back to the first context. True once registered. A failure to inject
    /// is logged once; the view counts as registered.
    /// </summary>
    protected bool RegisterWithContext(bool finalTry)
    {
        if (RegisteredWithContext)
        {
            return true;
        }

        var context = FindContext(finalTry);
        if (context is null)
        {
            return false;
        }

        // Registered even when injection fails below, so the failure is logged once rather than on every retry.
        Context = context;
        RegisteredWithContext = true;
        try
        {
            context.AddView(this);
        }
        catch (Exception e)
        {
            EngineLog.Write($"View {this} could not be injected: {e.GetType().Name}: {e.Message}", e.StackTrace ?? string.Empty, LogType.Exception);
        }

        return true;
    }

    private Context? FindContext(bool finalTry)
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ContextView>() is { Context: { IsDisposed: false } context })
            {
                return context;
            }
        }

        return finalTry ? Context.FirstContext : null;
    }
}
