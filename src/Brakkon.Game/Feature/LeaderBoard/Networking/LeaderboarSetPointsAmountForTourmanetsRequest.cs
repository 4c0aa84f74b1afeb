using System.Globalization;
using Development.Cheats;

namespace Feature.LeaderBoard.Networking;

/// <summary>Development: adds points to the player's standing in a tournament's leaderboard, POST ".../tournaments/{id}/addPoints" {"points": "N"}.</summary>
public sealed class LeaderboarSetPointsAmountForTourmanetsRequest(string userId, string leaderboardId, int points)
    : CheatRequest(Brakkon.Network.NetworkRequestType.POST, userId)
{
    private readonly string _leaderboardId = leaderboardId ?? throw new ArgumentNullException(nameof(leaderboardId));

    protected override string Path => "/tournaments/" + Uri.EscapeDataString(_leaderboardId) + "/addPoints";

    protected override object? CreateBody() => new Dictionary<string, string> { ["points"] = points.ToString(CultureInfo.InvariantCulture) };
}
