/*
 * Drives a ConnectionStateHandler by raising a fake transport's events, then reads the outcome
 * from counters on the transport and the back-off. ScriptedTransport supplies the answers for the
 * real PeriodicHealthChecker, while CountingBackOff and GivingUp decide the delay before a
 * reconnect. Reconnects come some time after the event that causes them, so the tests poll for
 * them with Eventually.TrueAsync. The request for a delay is made during the event itself and can
 * be checked straight after it.
 */
using Brakkon.Testing;
using Sorvane.RealtimeNotifications.Core;
using Sorvane.RealtimeNotifications.Core.ConnectionState;
using Sorvane.RealtimeNotifications.Core.ConnectionState.BackOff;
using Sorvane.RealtimeNotifications.Core.ConnectionStrategies.Interfaces;
using Sorvane.RealtimeNotifications.Logging;

namespace Brakkon.Game.Tests.Realtime;

/// <summary>The state machine alone, over a transport whose health answers the test sets.</summary>
public sealed class ConnectionStateHandlerTests
{
    /// <summary>
    /// Short waits for the test that runs the real ExponentialBackOff.
    /// </summary>
    private static readonly BackOffSettings Quick = new() { InitialDelayMs = 20, MaxDelayMs = 40 };

    [Fact]
    public async Task Three_failed_health_checks_with_good_ones_between_force_one_reconnect_and_the_count_starts_over()
    {
        var transport = new ScriptedTransport();
        var checker = new PeriodicHealthChecker(transport, 10, TimeProvider.System);
        using var handler = new ConnectionStateHandler(transport, checker, new ExponentialBackOff(TimeProvider.System, Quick), TimeProvider.System);
        // Answers 1, 3, 6 and 7 are failures. The sixth brings the count to three, because the
        // good answers between do not clear it. The seventh and the two failures queued later make
        // up the next three.
        transport.Answers.Enqueue([false, true, false, true, true, false, false]);

        transport.RaiseEstablished();

        Assert.True(await Eventually.TrueAsync(() => transport.Reconnects == 1));
        // A reconnect forced by failed checks also closes the transport, once.
        Assert.Equal(1, transport.Closes);
        Assert.False(checker.IsRunning);
        // The seventh answer (a failure) counted 1 after the forced reconnect; the checker restarts on the next connection.
        transport.Answers.Enqueue([false, false]);
        transport.RaiseEstablished();
        Assert.True(await Eventually.TrueAsync(() => transport.Reconnects == 2));
    }

    [Fact]
    public void After_dispose_a_closed_socket_schedules_nothing_and_an_opened_one_starts_no_checks()
    {
        var transport = new ScriptedTransport();
        var checker = new PeriodicHealthChecker(transport, 10, TimeProvider.System);
        var backOff = new CountingBackOff();
        var handler = new ConnectionStateHandler(transport, checker, backOff, TimeProvider.System);
        var disposed = 0;
        handler.HandlerDisposed += () => disposed++;

        handler.Dispose();
        // The second call must not raise HandlerDisposed again, which the count of 1 below proves.
        handler.Dispose();
        transport.RaiseClosed();
        transport.RaiseEstablished();
        handler.ReconnectAsync();

        // Each would show at once: a scheduled reconnect asks the back-off for its delay, checks start the checker, an
        // immediate reconnect reaches the transport.
        Assert.Equal(1, disposed);
        Assert.Equal(0, backOff.Delays);
        Assert.False(checker.IsRunning);
        Assert.Equal(0, transport.Reconnects);
        Assert.Equal(0, transport.HealthChecks);
    }

    [Fact]
    public async Task A_back_off_that_gives_up_disposes_the_handler()
    {
        var transport = new ScriptedTransport();
        // Opened before the close is raised, as the message checked at the end is logged in
        // between.
        using var log = new RealtimeLog(LogLevel.Debug);
        var handler = new ConnectionStateHandler(transport, new PeriodicHealthChecker(transport, 10, TimeProvider.System), new GivingUp(), TimeProvider.System);
        var disposed = false;
        handler.HandlerDisposed += () => disposed = true;

        transport.RaiseClosed();

        Assert.True(await Eventually.TrueAsync(() => disposed));
        Assert.False(handler.IsRunning);
        Assert.Equal(0, transport.Reconnects);
        Assert.True(log.Has("Maximum waiting time to reconnect is reached - stopping attempts."));
    }

    [Fact]
    public async Task An_established_connection_resets_the_back_off()
    {
        var transport = new ScriptedTransport();
        var backOff = new CountingBackOff();
        using var handler = new ConnectionStateHandler(transport, new PeriodicHealthChecker(transport, 1000, TimeProvider.System), backOff, TimeProvider.System);

        transport.RaiseClosed();
        // Waits for the first reconnect before closing again, because a close during a pending
        // wait would share that reconnect and leave Delays at 1.
        Assert.True(await Eventually.TrueAsync(() => transport.Reconnects == 1));
        transport.RaiseClosed();
        Assert.True(await Eventually.TrueAsync(() => transport.Reconnects == 2));
        transport.RaiseEstablished();

        // After two closes and one established connection there is one reset and two delays, so
        // neither the closes nor the reconnects reset the back-off.
        Assert.Equal(1, backOff.Resets);
        Assert.Equal(2, backOff.Delays);
    }

    [Fact]
    public async Task The_closes_and_failed_checks_of_one_outage_share_one_reconnect_on_the_back_off()
    {
        var transport = new ScriptedTransport();
        // Long enough that the three closes surely fall inside the first wait.
        var backOff = new CountingBackOff(delayMs: 400);
        var checker = new PeriodicHealthChecker(transport, 1000, TimeProvider.System);
        using var handler = new ConnectionStateHandler(transport, checker, backOff, TimeProvider.System);
        // Connects first so that the checker is running, and its stop on the close can be seen
        // below.
        transport.RaiseEstablished();
        Assert.True(checker.IsRunning);

        transport.RaiseClosed();
        transport.RaiseClosed();
        transport.RaiseClosed();

        // The scheduling happens before the back-off's wait, so the count is final here.
        Assert.Equal(0, transport.Reconnects);
        Assert.Equal(1, backOff.Delays);
        Assert.False(checker.IsRunning);
        Assert.True(await Eventually.TrueAsync(() => transport.Reconnects == 1));
        // The first reconnect is done, so this close starts a new outage and asks for a second
        // delay at once.
        transport.RaiseClosed();
        Assert.Equal(2, backOff.Delays);
        Assert.True(await Eventually.TrueAsync(() => transport.Reconnects == 2));
    }

    private sealed class GivingUp : IBackOff
    {
        public void Reset()
        {
        }

        /// <summary>
        /// The handler takes -1 as the sign to give up: it logs that the maximum wait is reached
        /// and disposes itself without calling the transport's ReconnectAsync.
        /// </summary>
        public int NextDelayMs() => -1;
    }

    /// <summary>
    /// Returns the same delay on each call instead of a growing one, so the timing of a test
    /// depends only on delayMs.
    /// </summary>
    private sealed class CountingBackOff(int delayMs = 1) : IBackOff
    {
        public int Resets { get; private set; }

        public int Delays { get; private set; }

        public void Reset() => Resets++;

        public int NextDelayMs()
        {
            Delays++;
            return delayMs;
        }
    }

    /// <summary>A transport with no socket: health checks answer from a queue (true once it is empty), calls are counted.</summary>
    private sealed class ScriptedTransport : IConnectionStrategy
    {
        /// <summary>
        /// The counters are raised with Interlocked and read with Volatile, since health checks and
        /// delayed reconnects can run on other threads while the test polls.
        /// </summary>
        private int _reconnects;
        private int _closes;
        private int _healthChecks;

        public event Action<string, Exception?>? ErrorThrown;

        public event Action<MessageEventArgs>? MessageReceived;

        public event Action? ConnectionEstablished;

        public event Action? ConnectionClosed;

        public AnswerQueue Answers { get; } = new();

        public int Reconnects => Volatile.Read(ref _reconnects);

        public int Closes => Volatile.Read(ref _closes);

        public int HealthChecks => Volatile.Read(ref _healthChecks);

        public void RaiseEstablished() => ConnectionEstablished?.Invoke();

        public void RaiseClosed() => ConnectionClosed?.Invoke();

        public Task ConnectAsync() => Task.CompletedTask;

        /// <summary>
        /// Only counts the call and does not raise ConnectionEstablished, so the test itself
        /// decides when the connection is back.
        /// </summary>
        public Task ReconnectAsync()
        {
            Interlocked.Increment(ref _reconnects);
            return Task.CompletedTask;
        }

        public Task CloseAsync()
        {
            Interlocked.Increment(ref _closes);
            return Task.CompletedTask;
        }

        /// <summary>
        /// There is no socket to write to, so the text comes straight back as a received message.
        /// </summary>
        public void Send(string text) => MessageReceived?.Invoke(new MessageEventArgs(text, null));

        public Task<bool> SendHealthCheckAsync()
        {
            Interlocked.Increment(ref _healthChecks);
            return Task.FromResult(Answers.Next());
        }

        /// <summary>
        /// Accepts no token: it reports an error through ErrorThrown and returns false.
        /// </summary>
        public bool UpdateAuthToken(string token)
        {
            ErrorThrown?.Invoke("not used", null);
            return false;
        }
    }

    /// <summary>
    /// Both methods lock the same queue, because the test may add answers while the checker takes
    /// them on another thread.
    /// </summary>
    private sealed class AnswerQueue
    {
        private readonly Queue<bool> _answers = new();

        public void Enqueue(bool[] answers)
        {
            // One lock covers the whole batch, so a health check cannot run between two answers,
            // find the queue empty and get an unplanned true.
            lock (_answers)
            {
                foreach (var answer in answers)
                {
                    _answers.Enqueue(answer);
                }
            }
        }

        public bool Next()
        {
            lock (_answers)
            {
                // The empty test comes first: it gives the healthy answer without reaching
                // Dequeue, which throws on an empty queue.
                return _answers.Count == 0 || _answers.Dequeue();
            }
        }
    }
}
