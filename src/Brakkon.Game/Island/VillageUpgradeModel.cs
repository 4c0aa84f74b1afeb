using System.Text.Json.Serialization;

namespace Island;

/// <summary>The village-upgrade part of a build result, with the members read here.</summary>
public sealed class VillageUpgradeModel
{
    [JsonPropertyName("reward")]
    public VillageUpgradeRewardModel? Reward { get; set; }
}
