using System.Text.Json.Serialization;

namespace Feature.LoginFlow.Commands.MainLoginSquence;

/// <summary>One reference of the profile's dynamic content: the content's name and its bundle per platform.</summary>
public sealed class DynamicContentRefData
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("is_active")]
    public bool Active { get; set; }

    [JsonPropertyName("asset_ref_ios_name")]
    public string? BundleNameIos { get; set; }

    [JsonPropertyName("asset_ref_and_name")]
    public string? BundleNameAndroid { get; set; }
}
