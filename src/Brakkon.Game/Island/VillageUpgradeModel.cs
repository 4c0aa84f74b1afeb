using System.Text.Json.Serialization;

namespace Island;

/// <summary>The village-upgrade part of a build result; the build feature adds its other members.</summary>
public sealed class VillageUpgradeModel
{
    [JsonPropertyName("reward")]
    public VillageUpgradeRewardModel? Reward { get; set; }
}
