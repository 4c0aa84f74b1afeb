namespace Brakkon.Network;

/// <summary>The player's gift inbox: GET of the gifts path; a <see cref="UserGiftsModel"/>.</summary>
public sealed class GetGiftsRequest(string userId) : BaseNetworkRequest(NetworkRequestType.GET, isSilent: false)
{
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => UserApiPath.For(_userId) + "/gifts";
}
