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

    public void Post(string what, Action work)
    {
        Start();
        try
        {
            _queue.Add(new Work(what, work));
        }
        catch (InvalidOperationException)
        {
            EngineLog.LogWarning($"Play Billing: '{what}' came after the billing worker stopped; no listener is called");
        }
    }

    public void Dispose() => _queue.CompleteAdding();

    // The thread starts with the first answer, not with the platform: starting a thread is a cost the start of the
    // game would pay before its first frame.
    private void Start()
    {
        lock (_gate)
        {
            if (_started || _queue.IsAddingCompleted)
            {
                return;
            }

            _started = true;
            new Thread(Run) { IsBackground = true, Name = ThreadName }.Start();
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
