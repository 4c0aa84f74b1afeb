using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>One player of a general leaderboard list; "score" is their XP.</summary>
internal sealed record LeaderboardEntry(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("country")] string Country,
    [property: JsonPropertyName("image")] string Image,
    [property: JsonPropertyName("score")] long Score,
    [property: JsonPropertyName("teamName")] string TeamName,
    [property: JsonPropertyName("teamId")] string TeamId);
