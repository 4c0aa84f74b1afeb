namespace Sorvane.RealtimeNotifications.Core.ConnectionStrategies.Interfaces;

/// <summary>The transport of the realtime client; its events come from socket and worker threads.</summary>
public interface IConnectionStrategy
{
    /// <summary>A socket error, with its text and exception.</summary>
    event Action<string, Exception?>? ErrorThrown;

    event Action<MessageEventArgs>? MessageReceived;

    event Action? ConnectionEstablished;

    /// <summary>The socket closed, or an attempt to open it failed.</summary>
    event Action? ConnectionClosed;

    /// <summary>Starts an attempt in the background unless one is under way.</summary>
    Task ConnectAsync();

    /// <summary>Rebuilds the socket and starts an attempt, unless an attempt or a rebuild is under way.</summary>
    Task ReconnectAsync();

    /// <summary>Closes the current socket on a worker thread; no events follow from it.</summary>
    Task CloseAsync();

    void Send(string text);

    /// <summary>True while the socket stands: the platform pings it and drops it when a pong is overdue.</summary>
    Task<bool> SendHealthCheckAsync();

    /// <summary>Takes a new token for the next socket; false when it equals the current one.</summary>
    bool UpdateAuthToken(string token);
}
