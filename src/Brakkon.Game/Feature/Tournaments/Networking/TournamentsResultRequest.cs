using Brakkon.Network;
using Data;

namespace Feature.Tournaments.Networking;

/// <summary>POST ".../tournaments/{id}/end" without a body: the final result; default attempts and error handler.</summary>
public sealed class TournamentsResultRequest : BaseNetworkRequest
{
    private readonly string _tournamentId;

    public TournamentsResultRequest(string tournamentId)
        : base(NetworkRequestType.POST)
    {
        _tournamentId = tournamentId ?? throw new ArgumentNullException(nameof(tournamentId));
    }

    public override string URL => UserApiPath.For(UserData.UserID) + "/tournaments/" + Uri.EscapeDataString(_tournamentId) + "/end";
}
