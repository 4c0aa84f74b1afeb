using Sorvane.RealtimeNotifications.Core.ConnectionStrategies.Interfaces;
using Sorvane.RealtimeNotifications.Logging;

namespace Sorvane.RealtimeNotifications.Core.ConnectionState;

/// <summary>
/// Keeps the transport open: an opened socket starts the health checks and resets the back-off; a closed socket, a
/// failed attempt or three failed health checks schedule a reconnect after the back-off's delay; when the back-off
/// gives up, or on <see cref="Dispose"/>, it ends for good. One reconnect waits at a time: the closes, errors and
/// failed checks of one outage share it. Events arrive on socket and worker threads, and the reconnect delay is
/// counted on the given clock (the wall clock in the game, as the server's).
/// </summary>
public sealed class ConnectionStateHandler : IDisposable
{
    public const int FailedHealthChecksToReconnect = 3;

    private readonly IConnectionStrategy _connection;
    private readonly IHealthChecker _healthChecker;
    private readonly IBackOff _backOff;
    private readonly TimeProvider _clock;
    private int _failedHealthCheckCount;
    private int _isRunning;
    private int _isReconnectScheduled;

    public ConnectionStateHandler(IConnectionStrategy connection, IHealthChecker healthChecker, IBackOff backOff, TimeProvider clock)
    {
        _connection = connection ?? throw new ArgumentNullException(nameof(connection));
        _healthChecker = healthChecker ?? throw new ArgumentNullException(nameof(healthChecker));
        _backOff = backOff ?? throw new ArgumentNullException(nameof(backOff));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _connection.ErrorThrown += OnError;
        _connection.ConnectionEstablished += OnConnect;
        _connection.ConnectionClosed += OnConnectFailed;
        _healthChecker.CheckFailed += OnHealthCheckFailed;
        Volatile.Write(ref _isRunning, 1);
    }

    /// <summary>Raised once, when the handler ends for good.</summary>
    public event Action? HandlerDisposed;

    /// <summary>Raised before every reconnect.</summary>
    public event Action? ReconnectStarted;

    public bool IsRunning => Volatile.Read(ref _isRunning) != 0;

    /// <summary>Rebuilds the connection at once, without a delay, while running.</summary>
    public void ReconnectAsync()
    {
        if (!IsRunning)
        {
            return;
        }

        _healthChecker.Stop();
        StartReconnect();
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _isRunning, 0) == 0)
        {
            return;
        }

        _healthChecker.Stop();
        HandlerDisposed?.Invoke();
    }

    private void OnConnect()
    {
        RNLogger.Debug("OnConnect");
        if (IsRunning)
        {
            _healthChecker.Start();
            _backOff.Reset();
        }
    }

    private void OnConnectFailed()
    {
        RNLogger.Debug("OnConnectFailed");
        if (IsRunning)
        {
            // A closed socket answers no checks: left running, they would fail and schedule reconnects of their own.
            _healthChecker.Stop();
            _ = ScheduleReconnect();
        }
    }

    private void OnError(string message, Exception? exception) =>
        RNLogger.Error($"Message: {message}, exception: {exception?.Message}");

    private void OnHealthCheckFailed()
    {
        var count = Interlocked.Increment(ref _failedHealthCheckCount);
        RNLogger.Error($"Failed health checks: {count}");
        if (count < FailedHealthChecksToReconnect)
        {
            return;
        }

        Interlocked.Exchange(ref _failedHealthCheckCount, 0);
        RNLogger.Error("Initiating reconnect");
        _healthChecker.Stop();
        _ = _connection.CloseAsync();
        _ = ScheduleReconnect();
    }

    private async Task ScheduleReconnect()
    {
        if (!IsRunning)
        {
            return;
        }

        if (Interlocked.CompareExchange(ref _isReconnectScheduled, 1, 0) != 0)
        {
            RNLogger.Trace("A reconnect is already scheduled");
            return;
        }

        var delay = _backOff.NextDelayMs();
        if (delay < 0)
        {
            RNLogger.Debug("Maximum waiting time to reconnect is reached - stopping attempts.");
            Dispose();
            return;
        }

        RNLogger.Debug($"Reconnect attempt in {delay} ms...");
        await Task.Delay(TimeSpan.FromMilliseconds(delay), _clock).ConfigureAwait(false);
        Volatile.Write(ref _isReconnectScheduled, 0);
        if (IsRunning)
        {
            StartReconnect();
        }
    }

    private void StartReconnect()
    {
        ReconnectStarted?.Invoke();
        _ = _connection.ReconnectAsync();
    }
}
