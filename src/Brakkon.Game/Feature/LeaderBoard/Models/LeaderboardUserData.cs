using System.Text.Json.Serialization;

namespace Feature.LeaderBoard.Models;

/// <summary>One player of a general leaderboard list.</summary>
public class LeaderboardUserData
{
    [JsonPropertyName("id")]
    public string Id { get; set; } = string.Empty;

    [JsonPropertyName("name")]
    public virtual string Name { get; set; } = string.Empty;

    /// <summary>The social id or address the avatar loads from.</summary>
    [JsonPropertyName("image")]
    public virtual string Image { get; set; } = string.Empty;

    [JsonPropertyName("country")]
    public string Country { get; set; } = string.Empty;

    [JsonPropertyName("score")]
    public long Score { get; set; }
}
