using Development.Cheats;

namespace Feature.LeaderBoard.Networking;

/// <summary>Development: takes the player off a tournament, as if never joined, POST ".../tournaments/{id}/resetUserTournament" without a body.</summary>
public sealed class LeaderboardDeleteUserFromLeaderboardRequest(string userId, string tournamentId) : CheatRequest(Brakkon.Network.NetworkRequestType.POST, userId)
{
    private readonly string _tournamentId = tournamentId ?? throw new ArgumentNullException(nameof(tournamentId));

    protected override string Path => "/tournaments/" + Uri.EscapeDataString(_tournamentId) + "/resetUserTournament";
}
