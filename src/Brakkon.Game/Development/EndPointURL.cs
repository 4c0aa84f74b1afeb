using Tools;
using Tools.Logs;

namespace Development;

/// <summary>Where a development build reads the list of game servers it may switch to: the cheat API of the server in use.</summary>
public static class EndPointURL
{
    public const string Path = "/cheats-api/endpoints";
    public const int TimeoutSeconds = 10;

    /// <summary>The list's address on the game server in use.</summary>
    public static string Value => Brakkon.Network.NetworkClient.SERVER_URL.TrimEnd('/') + Path;

    /// <summary>The servers the list names; nothing when it cannot be read, and nothing asked outside development mode.</summary>
    public static async Task<EndpointURLObject[]?> FetchAsync()
    {
        if (!BuildFlags.IsCheatsBuild)
        {
            Logger.LogError("The endpoint list is not asked for outside development mode", ReportLogTag.Networking);
            return null;
        }

        return await SimpleGetWebRequestTask.GetWebRequest<EndpointURLObject[]>(Value, TimeoutSeconds);
    }
}
