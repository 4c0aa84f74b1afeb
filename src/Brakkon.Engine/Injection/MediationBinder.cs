/*
 * Links views to mediators: Bind records which mediator types serve a view type, AddView puts them
 * on the view's object, injects them and calls OnRegister, and RemoveView calls OnRemove and
 * destroys them where needed. The table of live mediators ties the two ends together, so each
 * AddView that takes effect should be matched by a RemoveView. A failing mediator is logged and
 * does not stop the others.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Injection;

/// <summary>
/// Creates the mediators of each registered view, on the view's object, injected through the injection binder with
/// the view as a value of its own type and of its binding's abstraction; removes them when the view goes.
/// </summary>
public class MediationBinder : IMediationBinder
{
    private readonly IInjectionBinder _injectionBinder;
    private readonly Dictionary<Type, MediationBinding> _bindings = [];
    private readonly Dictionary<View, List<Mediator>> _mediators = [];

    public MediationBinder(IInjectionBinder injectionBinder)
    {
        _injectionBinder = injectionBinder;
    }

    public IMediationBinding Bind<TView>()
        where TView : View => Bind(typeof(TView));

    public IMediationBinding Bind(Type viewType)
    {
        ArgumentNullException.ThrowIfNull(viewType);
        if (!viewType.IsAssignableTo(typeof(View)))
        {
            throw new InjectionException($"{viewType.Name} cannot be mediated: it is not a View.");
        }

        // Binding a view type again returns the existing entry, so further To calls extend its
        // mediators.
        if (!_bindings.TryGetValue(viewType, out var binding))
        {
            binding = new MediationBinding(viewType);
            _bindings.Add(viewType, binding);
        }

        return binding;
    }

    public IMediationBinding? GetBinding(Type viewType) => _bindings.GetValueOrDefault(viewType);

    public void Unbind<TView>()
        where TView : View => Unbind(typeof(TView));

    /// <summary>
    /// Affects later views only; mediators already made stay until RemoveView.
    /// </summary>
    public void Unbind(Type viewType) => _bindings.Remove(viewType);

    public void AddView(View view)
    {
        ArgumentNullException.ThrowIfNull(view);
        // The lookup is by exact runtime type, so a view derived from a bound type needs its own
        // binding. A view already added is ignored.
        if (_mediators.ContainsKey(view) || !_bindings.TryGetValue(view.GetType(), out var binding))
        {
            return;
        }

        var mediators = new List<Mediator>(binding.Mediators.Count);
        // Entered before any mediator is made, so a nested AddView of the same view returns at the
        // check above.
        _mediators.Add(view, mediators);
        foreach (var type in binding.Mediators)
        {
            var mediator = CopiedMediator(view, type) ?? (Mediator)view.GameObject.AddComponent(type);
            // Listed before injection, so a mediator that fails to register still gets OnRemove
            // and is cleaned up with the view.
            mediators.Add(mediator);
            try
            {
                Inject(mediator, view, binding);
                mediator.OnRegister();
            }
            catch (Exception e)
            {
                EngineLog.Write($"{type.Name} of view {view} failed to register: {e.GetType().Name}: {e.Message}", e.StackTrace ?? string.Empty, LogType.Exception);
            }
        }
    }

    public void RemoveView(View view)
    {
        ArgumentNullException.ThrowIfNull(view);
        // Taken out first, which makes a repeated call, even one from within OnRemove, do nothing.
        if (!_mediators.Remove(view, out var mediators))
        {
            return;
        }

        foreach (var mediator in mediators)
        {
            try
            {
                mediator.OnRemove();
            }
            catch (Exception e)
            {
                EngineLog.Write($"{mediator.GetType().Name}.OnRemove of view {view} threw {e.GetType().Name}: {e.Message}", e.StackTrace ?? string.Empty, LogType.Exception);
            }

            // A mediator on an object being destroyed goes with it; one beside a view destroyed alone goes now.
            if (!view.GameObject.IsDestroyed)
            {
                EngineObject.Destroy(mediator);
            }
        }
    }

    /// <summary>A mediator of the type that came with a copy of a mediated object and belongs to no view yet.</summary>
    private Mediator? CopiedMediator(View view, Type type)
    {
        foreach (var candidate in view.GameObject.GetComponents<Mediator>())
        {
            // A mediator listed for another view is passed over, so two views of one type on the
            // same object each get their own.
            if (candidate.GetType() == type && !_mediators.Values.Any(list => list.Contains(candidate)))
            {
                return candidate;
            }
        }

        return null;
    }

    private void Inject(Mediator mediator, View view, MediationBinding binding)
    {
        var viewType = view.GetType();
        // The same view is offered once under each type, because the payload matches types exactly
        // and would not find it by its abstraction otherwise. When both types are equal, one entry
        // is enough.
        var payload = binding.Abstraction is { } abstraction && abstraction != viewType
            ? new Payload([viewType, abstraction], [view, view])
            : new Payload([viewType], [view]);
        // Only Injector accepts a payload; with another implementation the mediator is filled
        // without one.
        if (_injectionBinder.Injector is Injector injector)
        {
            injector.InjectProperties(mediator, payload);
        }
        else
        {
            _injectionBinder.Injector.Inject(mediator);
        }
    }
}
