/*
 * Builds the status address from the tournament id given at construction and the user id current
 * when the URL is read.
 */
using Brakkon.Network;
using Data;

namespace Feature.Tournaments.Networking;

/// <summary>GET ".../tournaments/{id}/status": the player's own leaderboard entry; default attempts and error handler.</summary>
public sealed class TournamentsGetTournamentStatusRequest : BaseNetworkRequest
{
    private readonly string _tournamentId;

    public TournamentsGetTournamentStatusRequest(string tournamentId)
        : base(NetworkRequestType.GET)
    {
        // A null id fails here, before URL could pass it to EscapeDataString.
        _tournamentId = tournamentId ?? throw new ArgumentNullException(nameof(tournamentId));
    }

    public override string URL => UserApiPath.For(UserData.UserID) + "/tournaments/" + Uri.EscapeDataString(_tournamentId) + "/status";
}
