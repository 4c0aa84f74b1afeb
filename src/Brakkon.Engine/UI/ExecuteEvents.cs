/*
 * Routes UI events to components through typed delegates: each static property pairs one handler
 * interface with the method to call on it, and its type argument decides which components are
 * searched for. Execute gathers the live handlers of one object through Collect, then calls the
 * delegate on each. ExecuteHierarchy first climbs the parents with GetEventHandler, which asks
 * CanHandleEvent at each level, and then runs Execute on the object found. Both routes share the
 * IsLive test, so the climb and the delivery agree on what counts as a handler.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// Delivers an event to the handlers on an object: every active and enabled component implementing the handler
/// interface gets it, in component order. A throwing handler is logged and the others still run.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>
    /// Lists are typed on the base interface so that one pool serves every T. A handler that raises
    /// another event from inside Execute gets a different list, because the outer one stays popped
    /// until its own finally block runs.
    /// </summary>
    [ProcessWide("A pool of emptied lists; a list holds nothing while it waits here")]
    private static readonly Stack<List<IEventSystemHandler>> Pool = new();

    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    /// <summary>
    /// The cast needs a PointerEventData; another kind of event data throws inside the delegate,
    /// where Execute catches and logs it for each handler. The same holds for the other delegates
    /// that cast.
    /// </summary>
    public static EventFunction<IPointerEnterHandler> PointerEnterHandler { get; } = static (h, d) => h.OnPointerEnter((PointerEventData)d);

    public static EventFunction<IPointerExitHandler> PointerExitHandler { get; } = static (h, d) => h.OnPointerExit((PointerEventData)d);

    public static EventFunction<IPointerDownHandler> PointerDownHandler { get; } = static (h, d) => h.OnPointerDown((PointerEventData)d);

    public static EventFunction<IPointerUpHandler> PointerUpHandler { get; } = static (h, d) => h.OnPointerUp((PointerEventData)d);

    public static EventFunction<IPointerClickHandler> PointerClickHandler { get; } = static (h, d) => h.OnPointerClick((PointerEventData)d);

    public static EventFunction<IInitializePotentialDragHandler> InitializePotentialDrag { get; } = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);

    public static EventFunction<IBeginDragHandler> BeginDragHandler { get; } = static (h, d) => h.OnBeginDrag((PointerEventData)d);

    public static EventFunction<IDragHandler> DragHandler { get; } = static (h, d) => h.OnDrag((PointerEventData)d);

    public static EventFunction<IEndDragHandler> EndDragHandler { get; } = static (h, d) => h.OnEndDrag((PointerEventData)d);

    public static EventFunction<IDropHandler> DropHandler { get; } = static (h, d) => h.OnDrop((PointerEventData)d);

    public static EventFunction<IScrollHandler> ScrollHandler { get; } = static (h, d) => h.OnScroll((PointerEventData)d);

    public static EventFunction<ISelectHandler> SelectHandler { get; } = static (h, d) => h.OnSelect(d);

    public static EventFunction<IDeselectHandler> DeselectHandler { get; } = static (h, d) => h.OnDeselect(d);

    public static EventFunction<IUpdateSelectedHandler> UpdateSelectedHandler { get; } = static (h, d) => h.OnUpdateSelected(d);

    public static EventFunction<ISubmitHandler> SubmitHandler { get; } = static (h, d) => h.OnSubmit(d);

    public static EventFunction<ICancelHandler> CancelHandler { get; } = static (h, d) => h.OnCancel(d);

    /// <summary>Sends the event to the handlers on <paramref name="target"/>; true when at least one took it.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor)
        where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var handlers = Pool.Count > 0 ? Pool.Pop() : [];
        try
        {
            // Collecting before the first call keeps the loop steady if a handler adds or removes
            // components. Liveness is not tested again, so a handler disabled by an earlier one is
            // still called.
            Collect<T>(target, handlers);
            foreach (var handler in handlers)
            {
                try
                {
                    functor((T)handler, eventData);
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }

            // Counts the handlers found, including those that threw, and is evaluated before the
            // finally block empties the list.
            return handlers.Count > 0;
        }
        finally
        {
            handlers.Clear();
            Pool.Push(handlers);
        }
    }

    /// <summary>Sends the event to the first object, walking up from <paramref name="root"/>, that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor)
        where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is not null)
        {
            Execute(handler, eventData, functor);
        }

        // The result depends on a handler being found, not on it succeeding: the object is
        // returned even if its handlers threw.
        return handler;
    }

    /// <summary>The first object, walking up from <paramref name="root"/>, with an active handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root)
        where T : class, IEventSystemHandler
    {
        for (var t = root?.Transform; t is not null; t = t.Parent)
        {
            if (CanHandleEvent<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>
    /// Stops at the first match and borrows no list, which keeps the test light when
    /// GetEventHandler repeats it for each parent.
    /// </summary>
    public static bool CanHandleEvent<T>(GameObject go)
        where T : class, IEventSystemHandler
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T && IsLive(list[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static void Collect<T>(GameObject go, List<IEventSystemHandler> into)
        where T : class, IEventSystemHandler
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T handler && IsLive(list[i]))
            {
                into.Add(handler);
            }
        }
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to test, so it counts as live until
    /// it is destroyed.
    /// </summary>
    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
