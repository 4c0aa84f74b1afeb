/*
 * Records the realtime client's callbacks so that a test can read them from another thread. Each
 * connection callback raises its counter atomically and then queues a name, so the counters give
 * totals while Events keeps the order. Errors go to a queue of their own.
 */
using System.Collections.Concurrent;
using Sorvane.RealtimeNotifications;

namespace Brakkon.Game.Tests.Realtime;

/// <summary>A listener that counts what the realtime client reports, from any thread.</summary>
internal sealed class ConnectionProbe : IConnectionStateListener
{
    private int _established;
    private int _lost;
    private int _terminated;

    public int Established => Volatile.Read(ref _established);

    public int Lost => Volatile.Read(ref _lost);

    public int Terminated => Volatile.Read(ref _terminated);

    public ConcurrentQueue<string> Errors { get; } = new();

    public ConcurrentQueue<string> Events { get; } = new();

    public void ConnectionEstablished()
    {
        // Counted before it is queued, so a reader that sees the event also sees its count.
        Interlocked.Increment(ref _established);
        Events.Enqueue("established");
    }

    public void ConnectionLost()
    {
        Interlocked.Increment(ref _lost);
        Events.Enqueue("lost");
    }

    public void ConnectionTerminated()
    {
        Interlocked.Increment(ref _terminated);
        Events.Enqueue("terminated");
    }

    public void ErrorOccurred(string error, Exception? exception) => Errors.Enqueue(error);
}
