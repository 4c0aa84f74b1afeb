/*
 * Keeps an ordered list without duplicates and runs one callback over it when the host calls Tick,
 * having registered itself with that host on construction. Tick and ForEach share the _ticking
 * flag, which makes Remove blank a slot instead of shifting the list. The outermost walk then
 * calls Compact to drop the blanks.
 */
using Engine.Loop;

namespace Engine.Animation;

/// <summary>
/// Components of one kind that one host ticks in one phase; each host makes its own (see <see cref="HostState"/>).
/// Removals during a tick are applied after it.
/// </summary>
internal sealed class FrameSystemSet<T> : IFrameSystem
    where T : class
{
    private readonly List<T?> _items = [];
    private readonly Action<T> _tick;
    private bool _ticking;
    private int _removed;

    public FrameSystemSet(EngineHost host, FramePhase phase, Action<T> tick)
    {
        _tick = tick;
        host.AddSystem(phase, this);
    }

    public int Count => _items.Count - _removed;

    public void Add(T item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    public void Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        if (_ticking)
        {
            // Shifting the list here could make the running loop skip an item: removing index 1
            // while i is 1 would move item 2 into slot 1 as i goes on to 2.
            _items[index] = null;
            _removed++;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    /// <summary>Visits every live item; the visitor may add or remove items.</summary>
    public void ForEach<TState>(TState state, Action<T, TState> visit)
    {
        var wasTicking = _ticking;
        _ticking = true;
        try
        {
            for (var i = 0; i < _items.Count; i++)
            {
                if (_items[i] is { } item)
                {
                    visit(item, state);
                }
            }
        }
        finally
        {
            _ticking = wasTicking;
            if (!wasTicking)
            {
                Compact();
            }
        }
    }

    public void Tick(FramePhase framePhase)
    {
        var wasTicking = _ticking;
        _ticking = true;
        try
        {
            // Count is read again on each pass, so items added by a callback are ticked in this
            // same walk.
            for (var i = 0; i < _items.Count; i++)
            {
                if (_items[i] is { } item)
                {
                    _tick(item);
                }
            }
        }
        finally
        {
            // A nested walk restores true and skips Compact, because the outer loop's index still
            // depends on slot positions.
            _ticking = wasTicking;
            if (!wasTicking)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        if (_removed > 0)
        {
            _items.RemoveAll(static i => i is null);
            _removed = 0;
        }
    }
}
