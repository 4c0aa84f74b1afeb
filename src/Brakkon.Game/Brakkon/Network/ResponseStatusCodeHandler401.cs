using Brakkon.Network.Authorization;
using Engine.Diagnostics;
using Feature.LoginFlow.Utilities;
using Feature.UserProfile;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>
/// The server no longer accepts the player's token: log, drop the device token when the request carried it (so the
/// device registers again), log the player out and restart the game, backed off by <see cref="UnauthorizedRestarts"/>.
/// </summary>
public sealed class ResponseStatusCodeHandler401 : IResponseStatusCodeHandler
{
    public void Handle(RequestResult result, BaseNetworkRequest request)
    {
        Logger.LogError(
            "Request failed with status code 401!\nURL: " + SecretRedactor.Redact(result.Url) + "\nError: " + result.Error + "\nResponse "
            + SecretRedactor.Redact(result.Response),
            ReportLogTag.Networking);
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
