using Brakkon.Network;

namespace Feature.UserProfile;

/// <summary>Keeps playing with the account of this Facebook access token.</summary>
public sealed class ChooseFacebookLoginRequest(string accessToken, INetworkErrorHandler errorHandler) : ChooseLoginRequest(accessToken, errorHandler)
{
    public override string URL => "/api/v1/auth/users/login/choose/facebook";
}
