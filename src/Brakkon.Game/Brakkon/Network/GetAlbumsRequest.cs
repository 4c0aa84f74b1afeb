namespace Brakkon.Network;

/// <summary>The player's card albums with the holdings: GET of the cards albums path; a JSON array of albums.</summary>
public sealed class GetAlbumsRequest(string userId) : BaseNetworkRequest(NetworkRequestType.GET, isSilent: false)
{
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => UserApiPath.For(_userId) + "/cards/albums";
}
