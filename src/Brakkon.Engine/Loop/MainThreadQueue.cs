using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Engine.Loop;

/// <summary>Work posted from any thread, run on the main thread at the start of the next frame.</summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State, bool FromOutside)> _items = new();

    /// <summary>
    /// The bytes the main thread has allocated running work other threads posted (replies' handling, mostly), less the
    /// log lines it wrote, which <see cref="LogAllocations"/> counts.
    /// </summary>
    public long OutsideWorkBytes { get; private set; }

    public void Post(SendOrPostCallback callback, object? state, bool fromOutside) => _items.Enqueue((callback, state, fromOutside));

    /// <summary>Runs what was queued before the drain began; work queued meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        var count = _items.Count;
        for (var i = 0; i < count && _items.TryDequeue(out var item); i++)
        {
            var before = item.FromOutside ? GC.GetAllocatedBytesForCurrentThread() - LogAllocations.Bytes : 0;
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }

            if (item.FromOutside)
            {
                OutsideWorkBytes += GC.GetAllocatedBytesForCurrentThread() - LogAllocations.Bytes - before;
            }
        }
    }
}
