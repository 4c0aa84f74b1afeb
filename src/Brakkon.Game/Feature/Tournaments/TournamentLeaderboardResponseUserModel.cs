using System.Text.Json.Serialization;
using Brakkon.Network.Models;
using General.GameRewards.Models;

namespace Feature.Tournaments;

/// <summary>One leaderboard entry: the player it names, their place, whether the place pays and its score.</summary>
public sealed class TournamentLeaderboardResponseUserModel
{
    [JsonPropertyName("user")]
    public UserModel? UserModel { get; set; }

    [JsonPropertyName("rank")]
    public int Rank { get; set; }

    [JsonPropertyName("hasRewards")]
    public bool HasRewards { get; set; }

    [JsonPropertyName("rewards")]
    public List<PendingRewardModel>? Rewards { get; set; }

    [JsonPropertyName("score")]
    public int Points { get; set; }
}
