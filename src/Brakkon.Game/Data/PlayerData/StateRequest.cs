using Brakkon.Network;
using Data;

namespace Data.PlayerData;

/// <summary>GET of the player's state; the whole reply body is one state model. Default attempts and error handler.</summary>
public sealed class StateRequest() : BaseNetworkRequest(NetworkRequestType.GET)
{
    public override string URL => UserApiPath.For(UserData.UserID) + "/state";
}
