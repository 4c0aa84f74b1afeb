using Engine.Diagnostics;
using Engine.Loop;
using R3;

namespace Engine.Reactive;

/// <summary>An R3 frame provider ticked by the host once per frame in its phase; registration is safe from any thread.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly object _gate = new();
    private readonly List<IFrameRunnerWorkItem> _incoming = [];
    private readonly List<IFrameRunnerWorkItem?> _items = [];

    public override long GetFrameCount() => Time.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate)
        {
            _incoming.Add(callback);
        }
    }

    /// <summary>Runs every work item registered before this frame; items added meanwhile start next frame.</summary>
    internal void Tick()
    {
        lock (_gate)
        {
            if (_incoming.Count > 0)
            {
                _items.AddRange(_incoming);
                _incoming.Clear();
            }
        }

        if (_items.Count == 0)
        {
            return;
        }

        var frame = GetFrameCount();
        var removed = false;
        for (var i = 0; i < _items.Count; i++)
        {
            bool keep;
            try
            {
                keep = _items[i]!.MoveNext(frame);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
                keep = false;
            }

            if (!keep)
            {
                _items[i] = null;
                removed = true;
            }
        }

        if (removed)
        {
            _items.RemoveAll(static item => item is null);
        }
    }
}
