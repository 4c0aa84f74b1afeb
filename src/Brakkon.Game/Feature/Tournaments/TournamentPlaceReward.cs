using System.Text.Json.Serialization;
using General.GameRewards.Models;

namespace Feature.Tournaments;

/// <summary>The reward of one place of a tournament.</summary>
public sealed class TournamentPlaceReward
{
    [JsonPropertyName("rank")]
    public int Place { get; set; }

    [JsonPropertyName("rewards")]
    public List<PendingRewardModel>? RewardModels { get; set; }
}
