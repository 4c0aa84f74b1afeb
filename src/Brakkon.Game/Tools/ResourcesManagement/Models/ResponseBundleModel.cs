/*
 * Carries one bundle's key and address under the JSON names "name" and "value", and offers the
 * same two strings through IAssetBundleModel as AssetKey and AssetUrl.
 */
using System.Text.Json.Serialization;
using Tools.ResourcesManagement.Interfaces;

namespace Tools.ResourcesManagement.Models;

/// <summary>A bundle registration the client builds itself: a key and an address.</summary>
public sealed class ResponseBundleModel : IAssetBundleModel
{
    public ResponseBundleModel()
    {
    }

    public ResponseBundleModel(string name, string value)
    {
        Name = name;
        Value = value;
    }

    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("value")]
    public string Value { get; set; } = string.Empty;

    /// <summary>
    /// Read from Name on each call and left out of the JSON, which already carries it.
    /// </summary>
    [JsonIgnore]
    public string AssetKey => Name;

    [JsonIgnore]
    public string AssetUrl => Value;
}
