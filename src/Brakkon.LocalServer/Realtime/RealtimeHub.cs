using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Hosting;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Realtime;

/// <summary>The players' open websockets, at most a set number each, and the envelopes pushed to them.</summary>
internal sealed class RealtimeHub(LocalServerOptions options)
{
    private readonly Dictionary<string, List<RealtimeConnection>> _byUser = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private readonly ConcurrentDictionary<string, byte> _silentUsers = new(StringComparer.Ordinal);
    private int _offset;

    public int MaxPerPlayer => Math.Max(1, options.MaxRealtimeSocketsPerPlayer);

    /// <summary>Adds the player's newest socket; returns the oldest ones it pushes over the cap, already forgotten.</summary>
    public IReadOnlyList<RealtimeConnection> Add(string userId, RealtimeConnection connection)
    {
        lock (_lock)
        {
            if (!_byUser.TryGetValue(userId, out var connections))
            {
                connections = [];
                _byUser[userId] = connections;
            }

            connections.Add(connection);
            var excess = Math.Max(0, connections.Count - MaxPerPlayer);
            var evicted = connections.GetRange(0, excess);
            connections.RemoveRange(0, excess);
            return evicted;
        }
    }

    public void Remove(string userId, RealtimeConnection connection)
    {
        lock (_lock)
        {
            if (_byUser.TryGetValue(userId, out var connections) && connections.Remove(connection) && connections.Count == 0)
            {
                _byUser.Remove(userId);
            }
        }
    }

    /// <summary>
    /// Whether the player's sockets opened from now on answer the client's pings. A silent socket is never read, so
    /// its pings go unanswered, as with a server that hangs; sockets already open keep answering.
    /// </summary>
    public void SetAnswersPings(string userId, bool answers)
    {
        if (answers)
        {
            _silentUsers.TryRemove(userId, out _);
        }
        else
        {
            _silentUsers[userId] = 0;
        }
    }

    public bool AnswersPings(string userId) => !_silentUsers.ContainsKey(userId);

    public int CountFor(string userId)
    {
        lock (_lock)
        {
            return _byUser.TryGetValue(userId, out var connections) ? connections.Count : 0;
        }
    }

    /// <summary>Sends one envelope {"id","topic","payload","metadata":{"offset"}} to every socket of the player.</summary>
    public async Task<int> PushAsync(string userId, string topic, JsonObject payload, CancellationToken cancellationToken)
    {
        var envelope = new JsonObject
        {
            ["id"] = Guid.NewGuid().ToString(),
            ["topic"] = topic,
            ["payload"] = payload,
            ["metadata"] = new JsonObject { ["offset"] = Interlocked.Increment(ref _offset) },
        };
        var bytes = envelope.ToJsonString().ToUtf8();
        var delivered = 0;
        foreach (var connection in Connections(userId))
        {
            delivered += await connection.SendTextAsync(bytes, cancellationToken) ? 1 : 0;
        }

        return delivered;
    }

    /// <summary>Drops the player's sockets without a close handshake, as a lost network would.</summary>
    public int Abort(string userId)
    {
        var connections = Connections(userId);
        foreach (var connection in connections)
        {
            connection.Abort();
        }

        return connections.Count;
    }

    private List<RealtimeConnection> Connections(string userId)
    {
        lock (_lock)
        {
            return _byUser.TryGetValue(userId, out var connections) ? [.. connections] : [];
        }
    }
}
