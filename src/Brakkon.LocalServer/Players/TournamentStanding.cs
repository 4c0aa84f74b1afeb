using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>One entry of the state's "tournaments": the player's standing in one activated tournament, as the client reads it.</summary>
internal sealed class TournamentStanding
{
    [JsonPropertyName("Id")]
    public string Id { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("points")]
    public long Points { get; set; }

    /// <summary>The player's place; 0 while the points are below the tournament's join threshold.</summary>
    [JsonPropertyName("rank")]
    public int Rank { get; set; }

    /// <summary>The points the reply that carries this entry earned; 0 in any other reply.</summary>
    [JsonPropertyName("newPoints")]
    public int NewPoints { get; set; }
}
