/*
 * Reads one tournament's leaderboard for the current user; the tournament is fixed at
 * construction, the user id looked up on each URL read.
 */
using Brakkon.Network;
using Data;

namespace Feature.Tournaments.Networking;

/// <summary>GET ".../tournaments/{id}/leaderboard": the leaderboard; default attempts and error handler.</summary>
public sealed class TournamentsLeaderboardRequest : BaseNetworkRequest
{
    private readonly string _tournamentId;

    public TournamentsLeaderboardRequest(string tournamentId)
        : base(NetworkRequestType.GET)
    {
        _tournamentId = tournamentId ?? throw new ArgumentNullException(nameof(tournamentId));
    }

    /// <summary>
    /// Escaped so that reserved characters in the id cannot alter the path.
    /// </summary>
    public override string URL => UserApiPath.For(UserData.UserID) + "/tournaments/" + Uri.EscapeDataString(_tournamentId) + "/leaderboard";
}
