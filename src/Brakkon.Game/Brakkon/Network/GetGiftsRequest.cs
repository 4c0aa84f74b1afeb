namespace Brakkon.Network;

/// <summary>The player's gifts: GET of the gifts path; a <see cref="UserGiftsModel"/>.</summary>
public sealed class GetGiftsRequest(string userId) : BaseNetworkRequest(NetworkRequestType.GET, isSilent: false)
{
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => "/api/v1/users/" + Uri.EscapeDataString(_userId) + "/gifts";
}
