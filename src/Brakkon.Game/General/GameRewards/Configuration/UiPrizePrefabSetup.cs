/*
 * Carries the JSON-authored location of one view template and presents it through the overrides of
 * GenericAssetInfo, so code that knows just the base type can read it. The overrides read the
 * serialized properties at call time, so a value changed after loading shows through them at once.
 */
using System.Text.Json.Serialization;

namespace General.GameRewards.Configuration;

/// <summary>The authored setup of one view template; <see cref="SourceName"/> says which view it is.</summary>
public sealed class UiPrizePrefabSetup : GenericAssetInfo
{
    /// <summary>The view's purpose, one of the view names of <see cref="GameRewardsConstants"/>.</summary>
    [JsonPropertyName("sourceName")]
    public string SourceName { get; set; } = string.Empty;

    [JsonPropertyName("bundleName")]
    public string BundleName { get; set; } = string.Empty;

    [JsonPropertyName("prefabName")]
    public string PrefabName { get; set; } = string.Empty;

    [JsonPropertyName("resourcesFolderPath")]
    public string ResourcesFolderPath { get; set; } = string.Empty;

    [JsonPropertyName("loadFromResourcesFolder")]
    public bool LoadFromResourcesFolder { get; set; }

    public override string AssetPrefabName => PrefabName;

    public override string AssetBundleName => BundleName;

    public override bool AssetLoadFromResources => LoadFromResourcesFolder;

    public override string AssetResourcesFolderPath => ResourcesFolderPath;

    /// <summary>
    /// Prints the values the base type exposes, so SourceName is left out; each field after the
    /// first begins on a new line.
    /// </summary>
    public override string ToString() =>
        "[AssetBundleName = " + AssetBundleName + ";\n[AssetPrefabName = " + AssetPrefabName + ";\n[AssetLoadFromResources = "
        + (AssetLoadFromResources ? "True" : "False") + ";\n[AssetResourcesFolderPath = " + AssetResourcesFolderPath + ";";
}
