namespace Brakkon.Network;

/// <summary>Collects every waiting gift: POST of the gifts' collect path, no body; a <see cref="CollectAllGiftsResponseModel"/>.</summary>
public sealed class CollectAllGiftsRequest(string userId) : BaseNetworkRequest(NetworkRequestType.POST)
{
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => UserApiPath.For(_userId) + "/gifts/collect";
}
