using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Platform.Billing;

/// <summary>The billing library's own thread: it calls the listeners in the order their answers were queued.</summary>
internal sealed class BillingWorker : IDisposable
{
    public const string ThreadName = "Play Billing";

    // Work items are a class, not a tuple: the queue's code over a reference type is compiled ahead of time.
    private readonly BlockingCollection<Work> _queue = [];
    private readonly Lock _gate = new();
    private bool _started;
    private bool _stopped;

    public void Post(string what, Action work)
    {
        try
        {
            if (Start())
            {
                _queue.Add(new Work(what, work));
                return;
            }
        }
        catch (InvalidOperationException)
        {
            // Stopped between the start and the add.
        }

        EngineLog.LogWarning($"Play Billing: '{what}' came after the billing worker stopped; no listener is called");
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            _queue.CompleteAdding();

            // Without a thread nothing else gives the queue back.
            if (!_started)
            {
                _queue.Dispose();
            }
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
                new Thread(Run) { IsBackground = true, Name = ThreadName }.Start();
            }

            return true;
        }
    }

    private void Run()
    {
        foreach (var item in _queue.GetConsumingEnumerable())
        {
            MainThread.Run(item.What, item.Action);
        }

        _queue.Dispose();
    }

    private sealed record Work(string What, Action Action);
}
