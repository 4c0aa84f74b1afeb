using Data;

namespace Brakkon.Network;

/// <summary>The players who attacked the stored player: GET of the attack targets path; a bare JSON array of rows.</summary>
public sealed class AttackRevengeListRequest() : BaseNetworkRequest(NetworkRequestType.GET, isSilent: false)
{
    public override string URL => "/api/v1/users/" + Uri.EscapeDataString(UserData.UserID ?? string.Empty) + "/attack/targets";
}
