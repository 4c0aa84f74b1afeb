using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>A collect's outcome for one card copy.</summary>
public sealed class CollectedCardModel
{
    [JsonPropertyName("name")]
    public string? CardName { get; set; }

    [JsonPropertyName("isCollected")]
    public bool IsCollected { get; set; }
}
