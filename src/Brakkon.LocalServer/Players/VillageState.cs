using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>A village: its 0-based level and its five structures.</summary>
internal sealed class VillageState
{
    [JsonPropertyName("level")]
    public int Level { get; set; }

    [JsonPropertyName("structures")]
    public StructuresState Structures { get; set; } = new();
}
