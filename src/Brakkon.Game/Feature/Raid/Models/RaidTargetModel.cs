using System.Text.Json.Serialization;
using General;
using Island;

namespace Feature.Raid.Models;

/// <summary>Stand-in of a raid target.</summary>
[StandIn(GameFeature.Raid)]
public sealed class RaidTargetModel
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("image")]
    public string? Image { get; set; }

    [JsonPropertyName("raidAmount")]
    public long RaidAmount { get; set; }

    [JsonPropertyName("village")]
    public VillageModel? Village { get; set; }

    [JsonPropertyName("safes")]
    public List<long>? Safes { get; set; }
}
