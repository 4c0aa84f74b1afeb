/*
 * Reads reward styles from JSON and checks the lookups on them: template names, bundle names, load
 * places, asset validity, the collect flow switch and the built-in defaults. The lookups differ in
 * how they treat a missing view name, an empty one and one that matches nothing, and the tables
 * pin those differences down. Most tests build their style through Read. The event type mapping at
 * the end needs no style and is checked together with the warning it logs.
 */
using System.Text.Json;
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.GMS;
using General.GameRewards.Configuration;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>Reward styles read from their authored text: which view template each feature and view name gets, and where from.</summary>
public sealed class RewardConfigurationDataTests
{
    /// <summary>
    /// GMS has two setups, Store has one and Board has none. The names A, B and C are distinct, so
    /// a result shows which setup it came from: A is the first of the whole style, C the first of
    /// Store.
    /// </summary>
    private const string GmsStyle = """
        {"styleName":"box","rewardType":"chest","viewPrefabNames":[
          {"featureType":"GMS","prizesUIPrefabNames":[
            {"sourceName":"UiPrefabName","prefabName":"A","bundleName":"bundle_a"},
            {"sourceName":"GMSGridPrefabName","prefabName":"B","bundleName":"bundle_b","loadFromResourcesFolder":true,"resourcesFolderPath":"Views/"}]},
          {"featureType":"Store","prizesUIPrefabNames":[{"sourceName":"UiListPrefabName","prefabName":"C","bundleName":"bundle_c"}]}]}
        """;

    /// <summary>
    /// A null or empty view name takes the feature's first setup, and a feature with no entry takes
    /// the first of the style, so Board with "" gives A. A name that is given gets no such
    /// fallback: Board with "UiPrefabName" gives an empty text although GMS has a setup of that
    /// name.
    /// </summary>
    [Theory]
    [InlineData(FeatureConfigType.GMS, "GMSGridPrefabName", "B")]
    [InlineData(FeatureConfigType.GMS, "", "A")]
    [InlineData(FeatureConfigType.GMS, null, "A")]
    [InlineData(FeatureConfigType.Store, "GMSGridPrefabName", "")]
    [InlineData(FeatureConfigType.Store, "", "C")]
    [InlineData(FeatureConfigType.Board, "", "A")]
    [InlineData(FeatureConfigType.Board, "UiPrefabName", "")]
    public void A_template_is_found_by_feature_and_view_name(FeatureConfigType feature, string? source, string expected) =>
        Assert.Equal(expected, Read(GmsStyle).GetUIPrefabName(feature, source));

    /// <summary>
    /// Null and empty differ here, unlike in the template lookup. Store with null gives bundle_a,
    /// the first setup of the style and not Store's own bundle_c, while "" is compared as a name,
    /// matches nothing and gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(FeatureConfigType.GMS, "GMSGridPrefabName", "bundle_b")]
    [InlineData(FeatureConfigType.Store, null, "bundle_a")]
    [InlineData(FeatureConfigType.GMS, "", "")]
    [InlineData(FeatureConfigType.Store, "UiListPrefabName", "bundle_c")]
    [InlineData(FeatureConfigType.Store, "GMSGridPrefabName", "")]
    public void A_bundle_is_found_by_exact_view_name_and_an_absent_name_takes_the_first_setup(FeatureConfigType feature, string? source, string expected) =>
        Assert.Equal(expected, Read(GmsStyle).GetUIBundleName(feature, source));

    [Fact]
    public void The_load_place_of_a_template_follows_its_setup_and_a_missing_template_falls_back_to_the_first_setup()
    {
        var style = Read(GmsStyle);

        var grid = style.GetUIBundleAndPrefabNames(FeatureConfigType.GMS, "GMSGridPrefabName");
        // Store has no setup of this name. The combined lookup then answers with the style's first
        // setup, A in bundle_a, where the separate name and bundle lookups give empty texts for
        // the same arguments.
        var fallback = style.GetUIBundleAndPrefabNames(FeatureConfigType.Store, "GMSGridPrefabName");

        Assert.Equal(("B", "bundle_b", true, "Views/"), (grid.AssetPrefabName, grid.AssetBundleName, grid.AssetLoadFromResources, grid.AssetResourcesFolderPath));
        Assert.Equal(("A", "bundle_a", false, ""), (fallback.AssetPrefabName, fallback.AssetBundleName, fallback.AssetLoadFromResources, fallback.AssetResourcesFolderPath));
        Assert.False(style.IsLoadFromResourcesFolder(FeatureConfigType.Store, "GMSGridPrefabName"));
        Assert.Equal(string.Empty, style.GetResourcesFolder(FeatureConfigType.Board, null));
    }

    /// <summary>
    /// The folder and the bundle do not stand in for each other: "view" with a folder but without
    /// the resources flag is invalid, and so is "view" with the flag but no folder. Without a
    /// prefab name neither helps.
    /// </summary>
    [Theory]
    [InlineData("", "bundle", false, "", true)]
    [InlineData("", "", true, "folder", false)]
    [InlineData("view", "", true, "", false)]
    [InlineData("view", "", true, "folder", true)]
    [InlineData("view", "", false, "folder", false)]
    [InlineData("view", "bundle", false, "", true)]
    public void An_asset_reference_is_valid_with_its_folder_when_loaded_from_resources_and_otherwise_with_its_bundle(
        string prefab, string bundle, bool fromResources, string folder, bool valid) =>
        Assert.Equal(valid, new GenericAssetInfo(prefab, bundle, fromResources, folder).IsValid);

    /// <summary>
    /// The second row's container is to load from resources but names no folder, so it is not valid
    /// and the flow stays off. The last two rows show that both "joker" and "joker_card" are shut
    /// out, even with a valid container.
    /// </summary>
    [Theory]
    [InlineData("chest", """{"prefabName":"open","bundleName":"chests"}""", true, true)]
    [InlineData("chest", """{"prefabName":"open","loadFromResourcesFolder":true}""", true, false)]
    [InlineData("chest", null, true, false)]
    [InlineData("chest", """{"prefabName":"open","bundleName":"chests"}""", false, false)]
    [InlineData("coupon", """{"prefabName":"open","bundleName":"chests"}""", true, false)]
    [InlineData("joker", """{"prefabName":"open","bundleName":"chests"}""", true, false)]
    [InlineData("joker_card", """{"prefabName":"open","bundleName":"chests"}""", true, false)]
    public void The_new_collect_flow_needs_the_switch_a_valid_container_and_a_type_other_than_coupon_or_joker(
        string rewardType, string? container, bool enabled, bool expected)
    {
        // A null container leaves the property out of the JSON altogether instead of writing it as
        // null.
        var containerJson = container is null ? string.Empty : ",\"containerSetupV2\":" + container;
        var style = Read("{\"rewardType\":\"" + rewardType + "\",\"supportNewCollectFlow\":" + (enabled ? "true" : "false") + containerJson + "}");

        Assert.Equal(expected, style.IsSupportNewCollectFlow);
    }

    [Fact]
    public void A_style_without_authored_backgrounds_or_holder_folder_gets_the_built_in_ones()
    {
        // Neither a background nor a resources folder for the holder is authored, so the values
        // below other than the given names are defaults.
        var style = Read("""{"styleName":"box","rewardPrefabName":"holder","containerPrefabName":"crate","containerBundleName":"crates"}""");

        Assert.Equal(("RewardContainerBackground", "Prefabs/RewardViews/Backgrounds/", true, "ContainerBackground"),
            (style.PrefabBackgroundSetUp.PrefabName, style.PrefabBackgroundSetUp.ResourcesFolderPath, style.PrefabBackgroundSetUp.LoadFromResourcesFolder, style.PrefabBackgroundSetUp.SourceName));
        Assert.Equal("OldRewardContainerBackground", style.OldPrefabBackgroundSetUp.PrefabName);
        // Two reads must give the same object, so the default may not be built anew on each
        // access.
        Assert.Same(style.PrefabBackgroundSetUp, style.PrefabBackgroundSetUp);
        var holder = style.GetAnimationAssetInfo();
        Assert.Equal(("holder", true, "Prefabs/GenericRewards/RewardsHolders/"), (holder.AssetPrefabName, holder.AssetLoadFromResources, holder.AssetResourcesFolderPath));
        // The container gets no built-in folder as the holder does: it keeps its authored bundle
        // and is valid through it.
        var crate = style.GetContainerAssetInfo();
        Assert.Equal(("crate", "crates", false), (crate.AssetPrefabName, crate.AssetBundleName, crate.AssetLoadFromResources));
        Assert.True(crate.IsValid);
    }

    [Fact]
    public void An_empty_container_bundle_name_leaves_the_authored_one()
    {
        var style = Read("""{"containerBundleName":"crates"}""");

        style.SetContainerBundleName(string.Empty);

        Assert.Equal("crates", style.ContainerBundleName);
    }

    /// <summary>
    /// None and BoardGms both end as Default, and only the warning count tells them apart: None is
    /// an expected value and stays silent, BoardGms is reported.
    /// </summary>
    [Theory]
    [InlineData(GmsEventType.None, FeatureConfigType.Default, 0)]
    [InlineData(GmsEventType.Slot, FeatureConfigType.GMS, 0)]
    [InlineData(GmsEventType.Village, FeatureConfigType.VillageRush, 0)]
    [InlineData(GmsEventType.Board, FeatureConfigType.Board, 0)]
    [InlineData(GmsEventType.Picking, FeatureConfigType.Picking, 0)]
    [InlineData(GmsEventType.BoardGms, FeatureConfigType.Default, 1)]
    public void Mission_event_types_map_to_their_feature_and_one_without_views_warns(GmsEventType eventType, FeatureConfigType expected, int warnings)
    {
        // Opened before the conversion, since the warning is logged while that runs.
        using var log = new LogCapture();

        Assert.Equal(expected, eventType.ConvertToFeatureConfigType());
        Assert.Equal(warnings, log.Count(LogType.Warning, "Couldn't convert " + eventType + " to FeatureConfigType"));
    }

    private static RewardConfigurationData Read(string json) => JsonSerializer.Deserialize<RewardConfigurationData>(json)!;
}
