/*
 * Keeps a priority-ordered list of one-argument handlers and, on Execute, passes the argument to
 * each in turn. The routines they return are collected and chained into one iterator, which the
 * caller must run. Execute returns null when nothing is registered.
 */
using System.Collections;

namespace General.ApplicationEntryPoints;

/// <summary>An entry point whose handlers take one argument; ordered and run as <see cref="BaseApplicationEntryPoint"/>.</summary>
public abstract class BaseApplicationEntryPoint<T>
{
    private readonly List<(BaseApplicationEntryPoint.Handle Handle, OnEntryPoint<T> Handler)> _handlers = [];

    public void Register(OnEntryPoint<T> handler, int priority) => Add(handler, priority, once: false);

    public void RegisterOnce(OnEntryPoint<T> handler, int priority) => Add(handler, priority, once: true);

    public void Unregister(OnEntryPoint<T> handler)
    {
        var index = _handlers.FindIndex(pair => pair.Handler == handler);
        if (index >= 0)
        {
            _handlers.RemoveAt(index);
        }
    }

    public IEnumerator? Execute(T argument)
    {
        if (_handlers.Count == 0)
        {
            return null;
        }

        var routines = new List<IEnumerator>();
        var once = new List<BaseApplicationEntryPoint.Handle>();
        foreach (var (handle, handler) in _handlers)
        {
            if (handle.once)
            {
                once.Add(handle);
            }

            if (handler(argument) is { } routine)
            {
                routines.Add(routine);
            }
        }

        // Handles are records compared by value, so one entry can match several once registrations
        // of equal priority; the loop above has called them all by now.
        _handlers.RemoveAll(pair => once.Contains(pair.Handle));
        return Run(routines);
    }

    private static IEnumerator Run(List<IEnumerator> routines)
    {
        foreach (var routine in routines)
        {
            yield return routine;
        }
    }

    private void Add(OnEntryPoint<T> handler, int priority, bool once)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var handle = new BaseApplicationEntryPoint.Handle(priority, once);
        // Compare returns -1 on a tie, so a new handler goes before its equals: adding priority 5
        // to 1, 5, 9 inserts at index 1. When no entry sorts later, it is appended.
        var index = _handlers.FindIndex(pair => BaseApplicationEntryPoint.HandleComparer.Default.Compare(handle, pair.Handle) < 0);
        _handlers.Insert(index < 0 ? _handlers.Count : index, (handle, handler));
    }
}
