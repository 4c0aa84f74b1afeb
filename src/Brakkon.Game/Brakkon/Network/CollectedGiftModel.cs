using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>A collect's outcome for the gift of one friend.</summary>
public sealed class CollectedGiftModel
{
    [JsonPropertyName("id")]
    public string? UserId { get; set; }

    [JsonPropertyName("isCollected")]
    public bool IsCollected { get; set; }
}
