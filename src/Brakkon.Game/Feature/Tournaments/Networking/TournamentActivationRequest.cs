/*
 * Addresses the activation of one tournament for the current user, whose id is read whenever the
 * URL is.
 */
using Brakkon.Network;
using Data;

namespace Feature.Tournaments.Networking;

/// <summary>POST ".../tournaments/{id}/activate" without a body: one quiet attempt; only the status code counts.</summary>
public sealed class TournamentActivationRequest : BaseNetworkRequest
{
    private readonly string _tournamentId;

    public TournamentActivationRequest(string tournamentId)
        : base(NetworkRequestType.POST)
    {
        _tournamentId = tournamentId ?? throw new ArgumentNullException(nameof(tournamentId));
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    /// <summary>
    /// Escaping keeps the id one path segment: "a/b" becomes "a%2Fb" instead of adding a level.
    /// </summary>
    public override string URL => UserApiPath.For(UserData.UserID) + "/tournaments/" + Uri.EscapeDataString(_tournamentId) + "/activate";
}
