using Board.Network;
using Brakkon.Network;
using Data.PlayerData.StatsManager;
using General.Views.ViewManager.Interfaces;

namespace Board.Client;

/// <summary>
/// The live-ops board's client: its state ("/loBoards/", 2 attempts) and rolls ("/loBoards/roll", 3 attempts 3 s
/// apart, then the network popup and the way back to the slot).
/// </summary>
public sealed class BoardLiveopsClient(string userId, IStatsManager? statsManager, IViewManager? viewManager) : SideBoardReplies(userId, statsManager, viewManager)
{
    public const int RollAttempts = 3;
    public const float RollPauseSeconds = 3f;

    public override IBoardClientRequest Get()
    {
        var request = new BoardLiveopGetRequest(UserId);
        request.ForceCustomOrDefaultErrorHandler();
        request.WithCustomNetworkErrorHandler(new RoutineErrorHandler(result => ProcessVersionError(result, Boards.SwitchToGame)));
        return new BoardClientRequest(GetAsync(request));
    }

    public override IBoardClientRequest Roll()
    {
        var request = new BoardLiveopRollRequest(UserId, RollAttempts);
        request.ForceCustomOrDefaultErrorHandler();
        request.WithCustomNetworkErrorHandler(new ErrorHandler(RollAttempts));
        return new BoardClientRequest(RollAsync(request));
    }

    /// <summary>GET of the live-ops board's state and profile, 2 attempts.</summary>
    public sealed class BoardLiveopGetRequest : BaseNetworkRequest
    {
        public const int Attempts = 2;

        private readonly string _userId;

        public BoardLiveopGetRequest(string userId)
            : base(NetworkRequestType.GET)
        {
            _userId = userId;
            SetRepeats(Attempts);
        }

        public override string URL => UserApiPath.For(_userId) + "/loBoards/";
    }

    /// <summary>POST of a roll on the live-ops board, without a body.</summary>
    public sealed class BoardLiveopRollRequest : BaseNetworkRequest
    {
        private readonly string _userId;

        public BoardLiveopRollRequest(string userId, int attempts)
            : base(NetworkRequestType.POST)
        {
            _userId = userId;
            SetRepeats(attempts);
        }

        public override string URL => UserApiPath.For(_userId) + "/loBoards/roll";
    }

    /// <summary>Each failed roll attempt waits 3 s; the last shows the network popup and then leaves for the slot.</summary>
    public sealed class ErrorHandler(int attempts) : SideBoardRollErrorHandler(attempts, RollPauseSeconds, Boards.SwitchToGame);
}
