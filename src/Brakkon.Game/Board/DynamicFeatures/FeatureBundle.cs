using System.Text.Json.Serialization;

namespace Board.DynamicFeatures;

/// <summary>One bundle of a dynamic feature: its role and full download address.</summary>
// The wire names are the lower-case member names.
#pragma warning disable IDE1006
public sealed record FeatureBundle([property: JsonPropertyName("name")] string? name, [property: JsonPropertyName("url")] string? url)
{
    /// <summary>The bundle that holds the feature itself; the only one loaded.</summary>
    public const string FeatureBundleName = "feature";
}
#pragma warning restore IDE1006
