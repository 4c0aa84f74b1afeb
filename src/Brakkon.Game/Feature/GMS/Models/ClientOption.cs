using System.Text.Json.Serialization;

namespace Feature.GMS.Models;

/// <summary>A named client option as the server sends it.</summary>
public sealed record ClientOption
{
    [JsonPropertyName("name")]
    public string Name { get; init; } = string.Empty;

    [JsonPropertyName("value")]
    public string Value { get; init; } = string.Empty;
}
