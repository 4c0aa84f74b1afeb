using System.Text.Json.Serialization;
using Engine.Core;

namespace Board.DynamicFeatures;

/// <summary>One entry of the board configuration's "dynamicFeatures": board content the server can switch on, packed in a bundle of its own.</summary>
public sealed class DynamicFeature
{
    /// <summary>The view template the feature's bundle holds under this name.</summary>
    public const string FeatureTemplateName = "feature";

    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>A tile whose reward carries one of these names needs the feature.</summary>
    [JsonPropertyName("EntityNames")]
    public List<string>? EntityNames { get; set; }

    /// <summary>Carried with the feature; no board code reads them.</summary>
    [JsonPropertyName("ClientOptions")]
    public Dictionary<string, string>? ClientOptions { get; set; }

    [JsonPropertyName("Bundles")]
    public List<FeatureBundle>? Bundles { get; set; }

    /// <summary>Set once the feature's bundle has loaded.</summary>
    [JsonIgnore]
    public GameObject? FeatureObject { get; set; }

    /// <summary>The address of the bundle named "feature"; none without one.</summary>
    [JsonIgnore]
    public string? FeatureBundleUrl => Bundles?.FirstOrDefault(b => b is not null && string.Equals(b.name, FeatureBundle.FeatureBundleName, StringComparison.Ordinal))?.url;
}
