using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Realtime;

/// <summary>The players' open websockets and the envelopes pushed to them.</summary>
internal sealed class RealtimeHub
{
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<RealtimeConnection, byte>> _byUser = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte> _silentUsers = new(StringComparer.Ordinal);
    private int _offset;

    public void Add(string userId, RealtimeConnection connection) =>
        _byUser.GetOrAdd(userId, _ => new ConcurrentDictionary<RealtimeConnection, byte>())[connection] = 0;

    public void Remove(string userId, RealtimeConnection connection)
    {
        if (_byUser.TryGetValue(userId, out var connections))
        {
            connections.TryRemove(connection, out _);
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

    public int CountFor(string userId) => _byUser.TryGetValue(userId, out var connections) ? connections.Count : 0;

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

    private List<RealtimeConnection> Connections(string userId) =>
        _byUser.TryGetValue(userId, out var connections) ? [.. connections.Keys] : [];
}
