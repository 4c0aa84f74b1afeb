using System.Text.Json.Serialization;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.GMS.Models;

/// <summary>A bundle as the server lists it for an event or a theme: its name and its address, keyed by the address's last segment.</summary>
public sealed class GMSResponseBundleModel : IAssetBundleModel
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("value")]
    public string Value
    {
        get;
        set
        {
            field = value ?? string.Empty;
            AssetKey = field[(field.LastIndexOf('/') + 1)..];
        }
    } = string.Empty;

    /// <summary>The text after the address's last "/".</summary>
    [JsonIgnore]
    public string AssetKey { get; private set; } = string.Empty;

    [JsonIgnore]
    public string AssetUrl => Value;
}
