namespace Engine.Loop;

/// <summary>Sends awaits and posted work back into the frame loop: they run when the next frame drains its queue.</summary>
public sealed class EngineSynchronizationContext : SynchronizationContext
{
    private readonly EngineHost _host;

    internal EngineSynchronizationContext(EngineHost host)
    {
        _host = host;
    }

    public override void Post(SendOrPostCallback d, object? state) => _host.Post(d, state);

    /// <summary>Runs inline on the main thread; from another thread, waits until the loop has run it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (_host.IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        _host.Post(() =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("Work sent to the main thread failed", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;
}
