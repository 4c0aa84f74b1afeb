using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The two lists of the general leaderboard, best first.</summary>
internal sealed record LeaderboardLists(
    [property: JsonPropertyName("country")] IReadOnlyList<LeaderboardEntry> Country,
    [property: JsonPropertyName("global")] IReadOnlyList<LeaderboardEntry> Global);
