using Brakkon.Network.Authorization;
using Engine.Diagnostics;
using Feature.LoginFlow.Utilities;
using Feature.UserProfile;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>
/// The server no longer accepts the player's token: log, drop the device token when the request carried it (so the
/// device registers again), log the player out and restart the game, backed off by <see cref="UnauthorizedRestarts"/>.
/// A refusal of a request that an app start since restarted had sent is only logged.
/// </summary>
public sealed class ResponseStatusCodeHandler401 : IResponseStatusCodeHandler
{
    public void Handle(RequestResult result, BaseNetworkRequest request)
    {
        Logger.LogError(
            "Request failed with status code 401!\nURL: " + SecretRedactor.Redact(result.Url) + "\nError: " + result.Error + "\nResponse "
            + SecretRedactor.Redact(result.Response),
            ReportLogTag.Networking);

        // Its start has been restarted since: the tokens in use now (a new device token among them) are not the refused ones.
        if (UnauthorizedRestarts.WasRestarted(request.AppStart))
        {
            Logger.LogWarning("[" + request.GetType().Name + "] The refusal is a late reply of an app start that has been restarted; it changes nothing",
                ReportLogTag.Networking);
            return;
        }

        if (IsAuthorisedByDeviceToken(request))
        {
            DeviceIdentityStore.DropRejectedToken();
        }

        NetworkServices.Logout();
        UnauthorizedRestarts.Request();
    }

    // These send the device token, not the web token, so theirs is the token the server refused.
    private static bool IsAuthorisedByDeviceToken(BaseNetworkRequest request) =>
        request is LoginConfigRequest or BaseLoginRequest or ChooseLoginRequest;
}
