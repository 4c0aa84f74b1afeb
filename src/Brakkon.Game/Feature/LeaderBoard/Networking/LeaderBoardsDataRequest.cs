using Brakkon.Network;

namespace Feature.LeaderBoard.Networking;

/// <summary>GET "/api/v1/leaderboards": the country and world lists; one attempt, nothing shown on failure.</summary>
public sealed class LeaderBoardsDataRequest : BaseNetworkRequest
{
    public const string Path = "/api/v1/leaderboards";

    public LeaderBoardsDataRequest()
        : base(NetworkRequestType.GET)
    {
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => Path;
}
