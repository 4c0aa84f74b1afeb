using System.Text.Json.Serialization;

namespace Feature.Trails.Network;

/// <summary>The trail energy of a state: its currency key and the player's amount.</summary>
public sealed class TrailsCurrencyResponseModel
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("amount")]
    public long? Amount { get; set; }
}
