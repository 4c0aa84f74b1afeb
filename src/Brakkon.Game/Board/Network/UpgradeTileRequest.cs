using Brakkon.Network;

namespace Board.Network;

/// <summary>POST of one tile's upgrade, without a body; up to 3 attempts, since the server takes an offered tile once only.</summary>
public sealed class UpgradeTileRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _tileId;

    public UpgradeTileRequest(string userId, string tileId)
        : base(NetworkRequestType.POST)
    {
        _userId = userId;
        _tileId = tileId;
        SetRepeats(3);
    }

    public override string URL => UserApiPath.For(_userId) + "/boards/upgrade/" + Uri.EscapeDataString(_tileId);
}
