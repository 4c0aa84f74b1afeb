namespace Brakkon.Network.Authorization;

/// <summary>The guest login: the device token given at construction; default attempts and error handling.</summary>
public sealed class GuestLoginRequest(string? deviceToken, string? inviterUserId = null) : BaseLoginRequest(null, inviterUserId)
{
    public override string URL => "/api/v1/auth/users/login";

    protected override string? DeviceToken => deviceToken;
}
