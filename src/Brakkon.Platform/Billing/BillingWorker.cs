using System.Collections.Concurrent;
using Engine.Diagnostics;
using Engine.Loop;

namespace Platform.Billing;

/// <summary>The billing library's own thread: it calls the listeners in the order their answers were queued.</summary>
internal sealed class BillingWorker : IDisposable
{
    public const string ThreadName = "Play Billing";

    // How long the stop waits for the answers already queued, which may be writing the player's purchases.
    private static readonly TimeSpan DrainTime = TimeSpan.FromSeconds(2);

    // Work items are a class, not a tuple: the queue's code over a reference type is compiled ahead of time.
    private readonly BlockingCollection<Work> _queue = [];
    private readonly Lock _gate = new();
    private bool _started;
    private bool _stopped;
    private Thread? _thread;

    public void Post(string what, Action work)
    {
        // Counted until it has run, so a host stepped by a test lets no game-time wait outrun the answer.
        var outside = EngineHost.Current?.BeginOutsideWork();
        try
        {
            if (Start())
            {
                _queue.Add(new Work(what, work, outside));
                return;
            }
        }
        catch (InvalidOperationException)
        {
            // Stopped between the start and the add.
        }

        outside?.Dispose();

        EngineLog.LogWarning($"Play Billing: '{what}' came after the billing worker stopped; no listener is called");
    }

    /// <summary>Stops taking answers and waits a little for those queued: the process may end right after.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopped = true;
            _queue.CompleteAdding();
            thread = _thread;

            // Without a thread nothing else gives the queue back.
            if (!_started)
            {
                _queue.Dispose();
            }
        }

        // The thread only posts to the main thread, so waiting for it here cannot wait on this thread in turn.
        if (thread is not null && thread != Thread.CurrentThread && !thread.Join(DrainTime))
        {
            EngineLog.LogWarning($"Play Billing: the billing worker did not finish its queued answers within {DrainTime.TotalSeconds:0} s of the stop");
        }
    }

    // The thread starts with the first answer, not with the platform: starting a thread is a cost the start of the
    // game would pay before its first frame. False once the worker has stopped.
    private bool Start()
    {
        if (Volatile.Read(ref _started))
        {
            return true;
        }

        lock (_gate)
        {
            if (_stopped)
            {
                return false;
            }

            if (!_started)
            {
                _started = true;
                _thread = new Thread(Run) { IsBackground = true, Name = ThreadName };
                _thread.Start();
            }

            return true;
        }
    }

    private void Run()
    {
        foreach (var item in _queue.GetConsumingEnumerable())
        {
            using (item.Outside)
            {
                MainThread.Run(item.What, item.Action);
            }
        }

        _queue.Dispose();
    }

    private sealed record Work(string What, Action Action, IDisposable? Outside);
}
