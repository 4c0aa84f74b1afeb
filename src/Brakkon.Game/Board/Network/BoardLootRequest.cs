using Brakkon.Network;

namespace Board.Network;

/// <summary>GET of the loot board's state and profile (the path keeps its trailing slash); one attempt.</summary>
public sealed class BoardLootRequest : BaseNetworkRequest
{
    private readonly string _userId;

    public BoardLootRequest(string userId)
        : base(NetworkRequestType.GET)
    {
        _userId = userId;
        SetRepeats(1);
    }

    public override string URL => UserApiPath.For(_userId) + "/boards/loot/";
}
