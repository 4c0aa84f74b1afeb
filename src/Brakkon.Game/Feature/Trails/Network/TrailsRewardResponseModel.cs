using System.Text.Json.Serialization;
using General.GameRewards.Models;

namespace Feature.Trails.Network;

/// <summary>The finish reply's "rewards": the compensation of an expired event.</summary>
public sealed class TrailsRewardResponseModel
{
    [JsonPropertyName("pendingRewardsData")]
    public List<PendingReward>? PendingRewards { get; set; }
}
