using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Platform.Billing;

/// <summary>The billing library's own thread: it calls the listeners in the order their answers were queued.</summary>
internal sealed class BillingWorker : IDisposable
{
    public const string ThreadName = "Play Billing";

    private readonly BlockingCollection<(string What, Action Work)> _queue = [];

    public BillingWorker()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = ThreadName };
        thread.Start();
    }

    public void Post(string what, Action work)
    {
        try
        {
            _queue.Add((what, work));
        }
        catch (InvalidOperationException)
        {
            EngineLog.LogWarning($"Play Billing: '{what}' came after the billing worker stopped; no listener is called");
        }
    }

    public void Dispose() => _queue.CompleteAdding();

    private void Run()
    {
        foreach (var (what, work) in _queue.GetConsumingEnumerable())
        {
            MainThread.Run(what, work);
        }

        _queue.Dispose();
    }
}
