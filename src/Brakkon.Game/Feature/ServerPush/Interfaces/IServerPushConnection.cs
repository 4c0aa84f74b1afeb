namespace Feature.ServerPush.Interfaces;

/// <summary>The realtime connection of the running game: opened in the foreground, closed in the background.</summary>
public interface IServerPushConnection
{
    /// <summary>Opens a new connection with the bearer token and the extra handshake headers, replacing any open one.</summary>
    void OpenConnection(string token, IReadOnlyDictionary<string, string> headers);

    void CloseConnection();
}
