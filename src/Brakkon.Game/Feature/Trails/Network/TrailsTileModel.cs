using System.Text.Json.Serialization;
using General.GameRewards.Models;

namespace Feature.Trails.Network;

/// <summary>A tile of the trail: a tile that pays ("rewards") or the tile that ends a mission ("mission").</summary>
public sealed class TrailsTileModel
{
    public const string RewardsType = "rewards";
    public const string MissionType = "mission";

    [JsonPropertyName("index")]
    public int Index { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("rewards")]
    public List<PendingRewardModel>? Rewards { get; set; }

    [JsonPropertyName("missionIndex")]
    public int MissionIndex { get; set; } = -1;

    [JsonIgnore]
    public bool IsMissionTile => MissionIndex >= 0;

    [JsonIgnore]
    public PendingRewardModel? Reward => Rewards is { Count: > 0 } list ? list[0] : null;
}
