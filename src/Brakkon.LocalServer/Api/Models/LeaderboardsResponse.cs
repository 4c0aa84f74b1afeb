using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply of GET "/api/v1/leaderboards".</summary>
internal sealed record LeaderboardsResponse([property: JsonPropertyName("players")] LeaderboardLists Players);
