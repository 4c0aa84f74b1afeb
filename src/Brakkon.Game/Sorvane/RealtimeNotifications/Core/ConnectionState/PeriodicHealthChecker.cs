using Sorvane.RealtimeNotifications.Core.ConnectionStrategies.Interfaces;
using Sorvane.RealtimeNotifications.Logging;

namespace Sorvane.RealtimeNotifications.Core.ConnectionState;

/// <summary>
/// Asks the transport for a health check on a worker thread, then waits the period and asks again, while running.
/// At most one loop runs: a loop started before a Stop ends when it wakes, even if the checker was started again.
/// The period is counted on the given clock (the wall clock in the game: the server times the socket in real time).
/// </summary>
public sealed class PeriodicHealthChecker : IHealthChecker
{
    private readonly IConnectionStrategy _connectionStrategy;
    private readonly TimeSpan _delay;
    private readonly TimeProvider _clock;
    private int _running;
    private int _generation;

    public PeriodicHealthChecker(IConnectionStrategy connectionStrategy, int delayMilliseconds, TimeProvider clock)
    {
        _connectionStrategy = connectionStrategy ?? throw new ArgumentNullException(nameof(connectionStrategy));
        _delay = TimeSpan.FromMilliseconds(Math.Max(1, delayMilliseconds));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public event Action? CheckFailed;

    public bool IsRunning => Volatile.Read(ref _running) != 0;

    public void Start()
    {
        if (Interlocked.CompareExchange(ref _running, 1, 0) != 0)
        {
            return;
        }

        RNLogger.Debug("Starting health checker");
        var generation = Interlocked.Increment(ref _generation);
        _ = Task.Run(() => PingLoopAsync(generation));
    }

    public void Stop()
    {
        RNLogger.Trace("Stopping health checker");
        Interlocked.Increment(ref _generation);
        Volatile.Write(ref _running, 0);
    }

    private bool IsCurrent(int generation) => IsRunning && Volatile.Read(ref _generation) == generation;

    private async Task PingLoopAsync(int generation)
    {
        while (IsCurrent(generation))
        {
            bool alive;
            try
            {
                alive = await _connectionStrategy.SendHealthCheckAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                RNLogger.Error($"Health check failed: {e.Message}");
                alive = false;
            }

            RNLogger.Debug($"ping result: {alive}");
            if (!IsCurrent(generation))
            {
                return;
            }

            if (!alive)
            {
                CheckFailed?.Invoke();
            }

            await Task.Delay(_delay, _clock).ConfigureAwait(false);
        }
    }
}
