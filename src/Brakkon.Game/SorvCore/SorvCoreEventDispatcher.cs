using Engine.Core;

namespace SorvCore;

/// <summary>
/// The scene component the native bridges report through: listeners per event, called in the order added, data
/// listeners before plain ones. Each dispatch calls a copy of the lists, so a listener added or removed meanwhile
/// counts from the next dispatch. Main thread only.
/// </summary>
public class SorvCoreEventDispatcher : Behaviour, ISorvCoreDispatcher
{
    private readonly Dictionary<int, List<EventHandlerFunction>> listners = [];
    private readonly Dictionary<int, List<DataEventHandlerFunction>> dataListners = [];

    /// <summary>The id of an event name, stable for the run.</summary>
    public static int GetEventId(string eventName) => StringComparer.Ordinal.GetHashCode(eventName ?? string.Empty);

    public virtual void addEventListener(string eventName, EventHandlerFunction handler) => addEventListener(GetEventId(eventName), handler);

    public virtual void addEventListener(int eventId, EventHandlerFunction handler, string eventGraphName = "") => Add(listners, eventId, handler);

    public virtual void addEventListener(string eventName, DataEventHandlerFunction handler) => addEventListener(GetEventId(eventName), handler);

    public virtual void addEventListener(int eventId, DataEventHandlerFunction handler, string eventGraphName = "") => Add(dataListners, eventId, handler);

    public virtual void removeEventListener(string eventName, EventHandlerFunction handler) => removeEventListener(GetEventId(eventName), handler);

    public virtual void removeEventListener(int eventId, EventHandlerFunction handler, string eventGraphName = "") => Remove(listners, eventId, handler);

    public virtual void removeEventListener(string eventName, DataEventHandlerFunction handler) => removeEventListener(GetEventId(eventName), handler);

    public virtual void removeEventListener(int eventId, DataEventHandlerFunction handler, string eventGraphName = "") => Remove(dataListners, eventId, handler);

    /// <summary>Removes every plain listener of the event; its data listeners stay.</summary>
    public virtual void removeEventListener(string eventName) => removeEventListener(GetEventId(eventName));

    public virtual void removeEventListener(int eventId) => listners.Remove(eventId);

    public virtual void dispatchEvent(string eventName) => dispatchEvent(eventName, null);

    public virtual void dispatchEvent(string eventName, object? data) => Dispatch(GetEventId(eventName), data, eventName);

    public virtual void dispatchEvent(int eventId) => dispatchEvent(eventId, null);

    public virtual void dispatchEvent(int eventId, object? data) => Dispatch(eventId, data, string.Empty);

    public virtual void dispatch(string eventName) => dispatchEvent(eventName);

    public virtual void dispatch(string eventName, object? data) => dispatchEvent(eventName, data);

    public virtual void dispatch(int eventId) => dispatchEvent(eventId);

    public virtual void dispatch(int eventId, object? data) => dispatchEvent(eventId, data);

    public virtual void clearEvents()
    {
        listners.Clear();
        dataListners.Clear();
    }

    protected override void OnDestroy()
    {
        clearEvents();
        base.OnDestroy();
    }

    private static void Add<T>(Dictionary<int, List<T>> map, int id, T handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!map.TryGetValue(id, out var list))
        {
            list = [];
            map.Add(id, list);
        }

        list.Add(handler);
    }

    private static void Remove<T>(Dictionary<int, List<T>> map, int id, T handler)
    {
        if (map.TryGetValue(id, out var list) && list.Remove(handler) && list.Count == 0)
        {
            map.Remove(id);
        }
    }

    private void Dispatch(int id, object? data, string name)
    {
        var record = new CEvent(id, name, data, this);
        if (dataListners.TryGetValue(id, out var dataList))
        {
            foreach (var handler in dataList.ToArray())
            {
                if (record.CanBeDisptached(handler.Target))
                {
                    handler(record);
                }
            }
        }

        if (listners.TryGetValue(id, out var plainList))
        {
            foreach (var handler in plainList.ToArray())
            {
                if (record.CanBeDisptached(handler.Target))
                {
                    handler();
                }
            }
        }
    }
}
