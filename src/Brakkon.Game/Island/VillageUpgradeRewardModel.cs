using System.Text.Json.Serialization;
using General.GameRewards.Models;

namespace Island;

/// <summary>The reward of a village upgrade.</summary>
public sealed class VillageUpgradeRewardModel
{
    [JsonPropertyName("collectedRewards")]
    public List<RewardModel>? CollectedRewards { get; set; }
}
