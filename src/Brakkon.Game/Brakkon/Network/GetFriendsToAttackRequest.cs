namespace Brakkon.Network;

/// <summary>The player's friends that can be attacked: GET of the attack friends path; a JSON array of friends.</summary>
public sealed class GetFriendsToAttackRequest(string userId) : BaseNetworkRequest(NetworkRequestType.GET, isSilent: false)
{
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => UserApiPath.For(_userId) + "/attack/targets/friends";
}
