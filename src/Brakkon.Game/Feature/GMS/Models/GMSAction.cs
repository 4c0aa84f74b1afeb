using System.Text.Json.Serialization;

namespace Feature.GMS.Models;

/// <summary>A game action that earns mission points, for display; its texts are trimmed and lower-cased.</summary>
public sealed class GMSAction
{
    [JsonPropertyName("points")]
    public long Points { get; set; }

    [JsonPropertyName("name")]
    public string Name { get; set => field = Normalise(value); } = string.Empty;

    [JsonPropertyName("scope")]
    public string Icon { get; set => field = Normalise(value); } = string.Empty;

    [JsonIgnore]
    public string Scope => Icon;

    [JsonIgnore]
    public bool IsValid => !string.IsNullOrWhiteSpace(Icon) && !string.IsNullOrWhiteSpace(Name);

    private static string Normalise(string? value) => (value ?? string.Empty).Trim().ToLowerInvariant();
}
