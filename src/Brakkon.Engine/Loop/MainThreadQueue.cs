using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Engine.Loop;

/// <summary>Work posted from any thread, run on the main thread at the start of the next frame.</summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _items = new();

    public void Post(SendOrPostCallback callback, object? state) => _items.Enqueue((callback, state));

    /// <summary>Runs what was queued before the drain began; work queued meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        var count = _items.Count;
        for (var i = 0; i < count && _items.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }
}
