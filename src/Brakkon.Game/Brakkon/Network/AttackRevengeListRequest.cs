using Data;

namespace Brakkon.Network;

/// <summary>The players who attacked the stored player: GET of the attack targets path; a bare JSON array of rows.</summary>
public sealed class AttackRevengeListRequest() : BaseNetworkRequest(NetworkRequestType.GET, isSilent: false)
{
    public override string URL => UserApiPath.For(UserData.UserID ?? string.Empty) + "/attack/targets";
}
