using System.Text.Json.Serialization;

namespace Feature.Raid.Models;

/// <summary>The raid part of a spin result.</summary>
public sealed class RaidModel
{
    [JsonPropertyName("target")]
    public RaidTargetModel? Target { get; set; }
}
