namespace Feature.ServerPush.Interfaces;

/// <summary>The realtime connection of the running game: opened in the foreground, closed in the background.</summary>
public interface IServerPushConnection
{
    /// <summary>Opens a new connection with the bearer token and the extra handshake headers, replacing any open one.</summary>
    void OpenConnection(string token, IReadOnlyDictionary<string, string> headers);

    void CloseConnection();

    /// <summary>Completes when the connection closed last has finished its closing handshake (at once when none was open).</summary>
    Task Closing { get; }
}
