using Brakkon.Network;

namespace Board.Network;

/// <summary>GET of the board configuration; one attempt, since the board load spaces its own attempts.</summary>
public sealed class BoardConfigRequest : BaseNetworkRequest
{
    private readonly string _userId;

    public BoardConfigRequest(string userId)
        : base(NetworkRequestType.GET)
    {
        _userId = userId;
        SetRepeats(1);
    }

    public override string URL => "/api/v1/users/" + _userId + "/boards/config";
}
