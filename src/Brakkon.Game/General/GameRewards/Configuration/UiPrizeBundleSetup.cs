/*
 * Pairs one feature type with its view template setups for JSON, where the feature type is written
 * as its enum name.
 */
using System.Text.Json.Serialization;

namespace General.GameRewards.Configuration;

/// <summary>The view setups of one feature.</summary>
public sealed class UiPrizeBundleSetup
{
    [JsonPropertyName("featureType")]
    [JsonConverter(typeof(JsonStringEnumConverter<FeatureConfigType>))]
    public FeatureConfigType FeatureType { get; set; }

    [JsonPropertyName("prizesUIPrefabNames")]
    public List<UiPrizePrefabSetup> PrizesUIPrefabNames { get; set; } = [];

    /// <summary>
    /// Keeps the given list itself, not a copy; null throws.
    /// </summary>
    public void SetTooltipUiPrefabNames(List<UiPrizePrefabSetup> setups) => PrizesUIPrefabNames = setups ?? throw new ArgumentNullException(nameof(setups));
}
