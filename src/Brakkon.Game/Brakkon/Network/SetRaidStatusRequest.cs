namespace Brakkon.Network;

/// <summary>POST without a body to the player's "/ftue/raid": reports the tutorial's scripted raid as played.</summary>
public sealed class SetRaidStatusRequest() : BaseNetworkRequest(NetworkRequestType.POST)
{
    public override string URL => UserApiPath.For(Data.UserData.UserID) + "/ftue/raid";
}
