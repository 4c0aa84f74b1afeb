using System.Collections;

namespace General.ApplicationEntryPoints;

/// <summary>
/// A named moment in the life of the application at which features step in: handlers are called in priority order
/// (lower first; among equals the later registration first), and the routines they hand back run one after another.
/// Main thread only; a handler must not register or unregister on the entry point being executed.
/// </summary>
public abstract class BaseApplicationEntryPoint
{
    private readonly List<(Handle Handle, OnEntryPoint Handler)> _handlers = [];

    /// <summary>True while the routine returned by <see cref="Execute"/> runs.</summary>
    public bool IsRunning { get; private set; }

    public int HandlerCount => _handlers.Count;

    public void Register(OnEntryPoint handler, int priority) => Add(handler, priority, once: false);

    /// <summary>The handler runs on the next execution only.</summary>
    public void RegisterOnce(OnEntryPoint handler, int priority) => Add(handler, priority, once: true);

    /// <summary>Removes the first registration of the handler in call order; nothing when there is none.</summary>
    public void Unregister(OnEntryPoint handler)
    {
        var index = _handlers.FindIndex(pair => pair.Handler == handler);
        if (index >= 0)
        {
            _handlers.RemoveAt(index);
        }
    }

    /// <summary>Calls every handler now and returns one routine running their routines in turn; null without handlers.</summary>
    public IEnumerator? Execute()
    {
        if (_handlers.Count == 0)
        {
            return null;
        }

        var routines = new List<IEnumerator>();
        var once = new List<Handle>();
        foreach (var (handle, handler) in _handlers)
        {
            if (handle.once)
            {
                once.Add(handle);
            }

            if (handler() is { } routine)
            {
                routines.Add(routine);
            }
        }

        _handlers.RemoveAll(pair => once.Contains(pair.Handle));
        return Run(routines);
    }

    private IEnumerator Run(List<IEnumerator> routines)
    {
        IsRunning = true;
        try
        {
            foreach (var routine in routines)
            {
                yield return routine;
            }
        }
        finally
        {
            IsRunning = false;
        }
    }

    private void Add(OnEntryPoint handler, int priority, bool once)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var handle = new Handle(priority, once);
        var index = _handlers.FindIndex(pair => HandleComparer.Default.Compare(handle, pair.Handle) < 0);
        _handlers.Insert(index < 0 ? _handlers.Count : index, (handle, handler));
    }

    /// <summary>One registration.</summary>
    // Field names follow the entry points' own vocabulary.
#pragma warning disable IDE1006
    public sealed record Handle(int priority, bool once);
#pragma warning restore IDE1006

    /// <summary>Lower priority first; never equal: a handle being placed sorts before those with its priority.</summary>
    public sealed class HandleComparer : IComparer<Handle>
    {
        public static readonly HandleComparer Default = new();

        public int Compare(Handle? x, Handle? y)
        {
            var order = (x?.priority ?? 0).CompareTo(y?.priority ?? 0);
            return order != 0 ? order : -1;
        }
    }
}
