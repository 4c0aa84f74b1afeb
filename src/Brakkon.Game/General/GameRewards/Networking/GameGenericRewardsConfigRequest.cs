using Brakkon.Network;

namespace General.GameRewards.Networking;

/// <summary>GET of the reward themes and live-ops themes the server gives the player.</summary>
public sealed class GameGenericRewardsConfigRequest(string userId) : BaseNetworkRequest(NetworkRequestType.GET)
{
    public override string URL => UserApiPath.For(userId) + "/rewards/config";
}
