using System.Text.Json.Serialization;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.GMS.Models;

/// <summary>A bundle as the server lists it for an event or a theme: its key and its address.</summary>
public sealed class GMSResponseBundleModel : IAssetBundleModel
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("value")]
    public string Value { get; set; } = string.Empty;

    [JsonIgnore]
    public string AssetKey => Name;

    [JsonIgnore]
    public string AssetUrl => Value;
}
