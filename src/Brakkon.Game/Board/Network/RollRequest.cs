using Brakkon.Network;

namespace Board.Network;

/// <summary>POST of a roll on the home board, without a body; one attempt, since a repeated roll would spend another die.</summary>
public sealed class RollRequest : BaseNetworkRequest
{
    private readonly string _userId;

    public RollRequest(string userId)
        : base(NetworkRequestType.POST)
    {
        _userId = userId;
        SetRepeats(1);
    }

    public override string URL => UserApiPath.For(_userId) + "/boards/roll";
}
