using System.Text.Json.Serialization;
using Brakkon.Network.Models;

namespace Island;

/// <summary>A village as the server sends it: its 0-based level and its five structure states.</summary>
public sealed class VillageModel
{
    [JsonPropertyName("level")]
    public int Level { get; set; }

    [JsonPropertyName("structures")]
    public StructuresModel? Structures { get; set; }
}
