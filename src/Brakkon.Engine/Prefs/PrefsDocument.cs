using System.Text.Json.Serialization;

namespace Engine.Prefs;

/// <summary>The file form of a preferences store: one JSON object with a member per value type.</summary>
internal sealed class PrefsDocument
{
    [JsonPropertyName("ints")]
    public Dictionary<string, int>? Ints { get; set; }

    [JsonPropertyName("floats")]
    public Dictionary<string, float>? Floats { get; set; }

    [JsonPropertyName("strings")]
    public Dictionary<string, string>? Strings { get; set; }
}
