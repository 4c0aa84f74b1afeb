using System.Text.Json.Serialization;

namespace Feature.Trails;

/// <summary>The trail energy of an event: the currency key and the player's amount.</summary>
public sealed class TrailsCurrencyModel
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("amount")]
    public long Amount { get; set; }
}
