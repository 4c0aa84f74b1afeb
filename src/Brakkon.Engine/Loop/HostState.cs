namespace Engine.Loop;

/// <summary>
/// One host's instances of the engine subsystems' run state (registries, settings, per-run lists), keyed by type and
/// made on first use. They go with the host, so the next host starts from fresh instances.
/// </summary>
internal sealed class HostState(EngineHost host) : IDisposable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<Type, object> _items = [];

    /// <summary>This host's <typeparamref name="T"/>, made with its parameterless constructor the first time.</summary>
    public T Get<T>()
        where T : class, new()
    {
        lock (_gate)
        {
            if (!_items.TryGetValue(typeof(T), out var item))
            {
                item = new T();
                _items.Add(typeof(T), item);
            }

            return (T)item;
        }
    }

    /// <summary>This host's <typeparamref name="T"/>, made by <paramref name="create"/> (given the host) the first time.</summary>
    public T Get<T>(Func<EngineHost, T> create)
        where T : class
    {
        lock (_gate)
        {
            if (!_items.TryGetValue(typeof(T), out var item))
            {
                item = create(host);
                _items.Add(typeof(T), item);
            }

            return (T)item;
        }
    }

    /// <summary>This host's <typeparamref name="T"/> if something already made it.</summary>
    public T? Find<T>()
        where T : class
    {
        lock (_gate)
        {
            return _items.TryGetValue(typeof(T), out var item) ? (T)item : null;
        }
    }

    /// <summary>Disposes the state that holds resources (an audio backend) and forgets all of it.</summary>
    public void Dispose()
    {
        object[] items;
        lock (_gate)
        {
            items = [.. _items.Values];
            _items.Clear();
        }

        foreach (var item in items.OfType<IDisposable>())
        {
            item.Dispose();
        }
    }
}
