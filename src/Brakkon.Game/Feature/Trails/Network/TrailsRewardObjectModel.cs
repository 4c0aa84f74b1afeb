using System.Text.Json.Serialization;
using General.GameRewards.Models;

namespace Feature.Trails.Network;

/// <summary>A spin's rewards: those still to claim and those the server has already credited.</summary>
public sealed class TrailsRewardObjectModel
{
    [JsonPropertyName("pendingRewards")]
    public List<PendingReward>? PendingRewards { get; set; }

    [JsonPropertyName("collectedRewards")]
    public List<CollectedRewardModel>? CollectedRewards { get; set; }
}
