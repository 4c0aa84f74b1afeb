using System.Text.Json.Serialization;

namespace Feature.LeaderBoard.Models;

/// <summary>The server's two lists of a leaderboard reply.</summary>
public sealed class LeaderBoardFeatureData<T>
    where T : LeaderboardUserData
{
    [JsonPropertyName("country")]
    public List<T>? Country { get; set; }

    [JsonPropertyName("global")]
    public List<T>? Global { get; set; }
}
