using Brakkon.Network;

namespace Feature.Store.Requests;

/// <summary>GET of the player's store; default attempts and error handling.</summary>
public sealed class GetStoreRequest(string userId) : BaseNetworkRequest(NetworkRequestType.GET)
{
    public override string URL => UserApiPath.For(userId) + "/store";
}
