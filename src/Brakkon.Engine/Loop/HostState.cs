using Engine.Core;

namespace Engine.Loop;

/// <summary>
/// One host's instances of the engine subsystems' run state (registries, settings, per-run lists), keyed by type and
/// made on first use. They go with the host, so the next host starts from fresh instances. Facades read these every
/// frame, so a read is one array slot per type with no lock; only the first use of a type takes the lock.
/// </summary>
internal sealed class HostState(EngineHost host) : IDisposable
{
    [ProcessWide("Hands each state type its slot once; the slots mean the same in every host")]
    private static int _nextSlot;

    private readonly Lock _gate = new();
    private object?[] _items = new object?[16];

    /// <summary>This host's <typeparamref name="T"/>, made with its parameterless constructor the first time.</summary>
    public T Get<T>()
        where T : class, new() =>
        Find<T>() ?? Add(static _ => new T());

    /// <summary>This host's <typeparamref name="T"/>, made by <paramref name="create"/> (given the host) the first time.</summary>
    public T Get<T>(Func<EngineHost, T> create)
        where T : class =>
        Find<T>() ?? Add(create);

    /// <summary>This host's <typeparamref name="T"/> if something already made it.</summary>
    public T? Find<T>()
        where T : class
    {
        var items = Volatile.Read(ref _items);
        var slot = Slot<T>.Index;
        return slot < items.Length ? (T?)Volatile.Read(ref items[slot]) : null;
    }

    /// <summary>Disposes the state that holds resources (an audio backend) and forgets all of it.</summary>
    public void Dispose()
    {
        object?[] items;
        lock (_gate)
        {
            items = _items;
            Volatile.Write(ref _items, new object?[items.Length]);
        }

        foreach (var item in items.OfType<IDisposable>())
        {
            item.Dispose();
        }
    }

    private T Add<T>(Func<EngineHost, T> create)
        where T : class
    {
        lock (_gate)
        {
            if (Find<T>() is { } existing)
            {
                return existing;
            }

            var item = create(host);
            var slot = Slot<T>.Index;
            if (slot >= _items.Length)
            {
                var grown = new object?[Math.Max(slot + 1, _items.Length * 2)];
                Array.Copy(_items, grown, _items.Length);
                Volatile.Write(ref _items, grown);
            }

            Volatile.Write(ref _items[slot], item);
            return item;
        }
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _nextSlot) - 1;
    }
}
