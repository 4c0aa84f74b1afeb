using System.Text.Json.Serialization;

namespace Feature.Tournaments;

/// <summary>One entry of the state's "tournaments": the player's standing in one tournament.</summary>
public class TournamentStateInfo
{
    /// <summary>The rank of a player who has not joined the leaderboard yet.</summary>
    public const int NotJoinedRank = 0;

    [JsonPropertyName("Id")]
    public string? Id { get; set; }

    [JsonPropertyName("points")]
    public long Points { get; set; }

    [JsonPropertyName("rank")]
    public int Rank { get; set; }

    /// <summary>The points the reply that carries this state won.</summary>
    [JsonPropertyName("newPoints")]
    public int WinPointsAmount { get; set; }
}
