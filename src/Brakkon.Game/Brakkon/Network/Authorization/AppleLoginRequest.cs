namespace Brakkon.Network.Authorization;

/// <summary>The Apple login with the Apple user id: one attempt with the caller's error handler.</summary>
public sealed class AppleLoginRequest : BaseLoginRequest
{
    public AppleLoginRequest(string appleUserId, INetworkErrorHandler errorHandler, string? inviterUserId = null)
        : base(appleUserId, inviterUserId)
    {
        SetRepeats(1);
        WithCustomNetworkErrorHandler(errorHandler);
    }

    public override string URL => "/api/v1/auth/users/login/apple";

    protected override string? DeviceToken => global::PlayerData.data.DeviceToken;
}
