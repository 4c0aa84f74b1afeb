using Engine.Diagnostics;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>The server no longer accepts the player's token: log, log the player out and restart the game.</summary>
public sealed class ResponseStatusCodeHandler401 : IResponseStatusCodeHandler
{
    public void Handle(RequestResult result, BaseNetworkRequest request)
    {
        Logger.LogError(
            "Request failed with status code 401!\nURL: " + SecretRedactor.Redact(result.Url) + "\nError: " + result.Error + "\nResponse "
            + SecretRedactor.Redact(result.Response),
            ReportLogTag.Networking);
        NetworkServices.Logout();
        NetworkServices.Restart();
    }
}
