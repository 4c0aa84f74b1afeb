/*
 * Supplies the path and body of a cheat POST, while the base class receives the method and user
 * id.
 */
using System.Globalization;
using Development.Cheats;

namespace Feature.LeaderBoard.Networking;

/// <summary>Development: puts the player on a tournament's leaderboard with these points, POST ".../tournaments/{id}/addUserToLeaderboard" {"points": "N"}.</summary>
public sealed class LeaderboardMoveUserToTargetLeaderboardRequest(string userId, string targetLeaderboardId, long points)
    : CheatRequest(Brakkon.Network.NetworkRequestType.POST, userId)
{
    /// <summary>
    /// A null id fails at construction, not when the path is read.
    /// </summary>
    private readonly string _targetLeaderboardId = targetLeaderboardId ?? throw new ArgumentNullException(nameof(targetLeaderboardId));

    /// <summary>
    /// Escaping keeps the id one path segment: "a/b" becomes "a%2Fb".
    /// </summary>
    protected override string Path => "/tournaments/" + Uri.EscapeDataString(_targetLeaderboardId) + "/addUserToLeaderboard";

    protected override object? CreateBody() => new Dictionary<string, string> { ["points"] = points.ToString(CultureInfo.InvariantCulture) };
}
