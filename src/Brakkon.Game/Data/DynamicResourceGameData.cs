using System.Text.Json.Serialization;

namespace Data;

/// <summary>A downloadable file of the profile's dynamic content: a name and its file information.</summary>
public class DynamicResourceGameData
{
    [JsonPropertyName("name")]
    public string name { get; set; } = string.Empty;

    [JsonPropertyName("fileInfo")]
    public Dictionary<string, string>? fileInfo { get; set; }

    [JsonIgnore]
    public string Name => name;

    /// <summary>The value under "url"; empty when the file information has none.</summary>
    [JsonIgnore]
    public string URL => fileInfo?.GetValueOrDefault("url") ?? string.Empty;
}
