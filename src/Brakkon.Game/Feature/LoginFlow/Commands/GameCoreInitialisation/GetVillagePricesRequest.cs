using Brakkon.Network;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>GET of the build prices of the player's village; default attempts and error handling.</summary>
public sealed class GetVillagePricesRequest(string userId) : BaseNetworkRequest(NetworkRequestType.GET)
{
    public override string URL => UserApiPath.For(userId) + "/village/prices";
}
