using Feature.LoginFlow.Utilities;

namespace Brakkon.Network.Authorization;

/// <summary>
/// The Facebook login with the access token: one attempt with the caller's error handler; the device token is reloaded
/// from the device's stored identity (a restart may have cleared the live data) and read when the request is sent.
/// </summary>
public sealed class FBLoginRequest : BaseLoginRequest
{
    public FBLoginRequest(string accessToken, INetworkErrorHandler errorHandler, string? inviterUserId = null)
        : base(accessToken, inviterUserId)
    {
        ReinitialiseDeviceTokenAfterRestart();
        SetRepeats(1);
        WithCustomNetworkErrorHandler(errorHandler);
    }

    public override string URL => "/api/v1/auth/users/login/facebook";

    protected override string? DeviceToken => global::PlayerData.data.DeviceToken;

    private static void ReinitialiseDeviceTokenAfterRestart() =>
        global::PlayerData.data.DeviceToken = DeviceIdentityStore.ReadDeviceToken();
}
