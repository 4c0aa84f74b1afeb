using Data;

namespace Brakkon.Network;

/// <summary>One chosen attack target with its village: GET of the attack targets path and the target's id.</summary>
public sealed class GetAttackUserRequest(string targetUserId) : BaseNetworkRequest(NetworkRequestType.GET, isSilent: false)
{
    private readonly string _targetUserId = targetUserId ?? string.Empty;

    public override string URL => UserApiPath.For(UserData.UserID ?? string.Empty) + "/attack/targets/" + Uri.EscapeDataString(_targetUserId);
}
