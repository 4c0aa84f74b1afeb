using Brakkon.Network;

namespace Board.Network;

/// <summary>
/// GET of the board configuration; one attempt without the connection popup, since the board load spaces and bounds
/// its own attempts and the board entry loads it again.
/// </summary>
public sealed class BoardConfigRequest : BaseNetworkRequest
{
    private readonly string _userId;

    public BoardConfigRequest(string userId)
        : base(NetworkRequestType.GET)
    {
        _userId = userId;
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(_userId) + "/boards/config";
}
