using Feature.ServerPush.Constants;
using Feature.ServerPush.Interfaces;

namespace Feature.ServerPush.Services;

/// <summary>Opens the realtime connection with the player's web token and the client's handshake headers.</summary>
public sealed class ServerPushService(IServerPushConnection serverPushConnection)
{
    /// <summary>The handshake's extra headers, in the order they are sent.</summary>
    public static IReadOnlyDictionary<string, string> Headers { get; } = new Dictionary<string, string>
    {
        [ServerPushConstants.PlatformHeader] = ServerPushConstants.Platform,
        [ServerPushConstants.AppVersionHeader] = ServerPushConstants.AppVersion,
        [ServerPushConstants.UserAgentHeader] = ServerPushConstants.UserAgent,
    };

    public void OpenConnection() => serverPushConnection.OpenConnection(PlayerData.data.WebToken ?? string.Empty, Headers);

    public void CloseConnection() => serverPushConnection.CloseConnection();

    /// <summary>Closes the connection and waits, at most <paramref name="limit"/>, for its closing handshake; true when it finished.</summary>
    public bool CloseConnectionAndWait(TimeSpan limit)
    {
        serverPushConnection.CloseConnection();
        return serverPushConnection.Closing.Wait(limit);
    }
}
