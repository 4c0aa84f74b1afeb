using Brakkon.Network;

namespace Feature.UserProfile;

/// <summary>Keeps playing with the account of this Apple login's token.</summary>
public sealed class ChooseAppleLoginRequest(string token, INetworkErrorHandler? errorHandler) : ChooseLoginRequest(token, errorHandler)
{
    public override string URL => "/api/v1/auth/users/login/choose/apple";
}
