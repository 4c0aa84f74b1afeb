using System.Text.Json.Serialization;
using General.GameRewards.Models;

namespace Feature.GMS.Models;

/// <summary>The bonus rewards of one mission of the master event.</summary>
public sealed class GMSBonusMission
{
    /// <summary>The index of the master event's mission it belongs to.</summary>
    [JsonPropertyName("index")]
    public long Index { get; set; }

    [JsonPropertyName("reward")]
    public List<PendingRewardModel>? Rewards { get; set; } = [];
}
