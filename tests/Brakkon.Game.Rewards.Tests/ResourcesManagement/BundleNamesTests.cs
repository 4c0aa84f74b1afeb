/*
 * Checks the naming rules around asset bundles: reading a server entry from JSON, building village
 * and slot bundle names, counting versions, cutting addresses down to file names and picking a
 * scene path. The constructor fills two static name lists and Dispose clears them; xUnit builds a
 * new instance for each test case, so each case starts with the same two villages. Tests that
 * expect logged errors open a LogCapture first and count the messages at the end.
 */
using System.Text.Json;
using AssetBundles;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using General;
using Tools.ResourcesManagement.ApplicationBundlesManager;
using Tools.ResourcesManagement.AssetBundlesManager;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.ResourcesManagement;

public sealed class BundleNamesTests : IDisposable
{
    public BundleNamesTests()
    {
        // Static state that outlives the instance until Dispose resets it. The mixed case matters:
        // index 0 holds "Amber Vale", while the expected bundle name is "village-amber vale.100".
        GameData.islandsNames = ["Amber Vale", "Frost Harbor"];
        GameData.slotsNames = ["Amber Vale", "Frost Harbor"];
    }

    public void Dispose()
    {
        GameData.islandsNames = null;
        GameData.slotsNames = null;
    }

    [Theory]
    [InlineData("""{"name":"popups.100","fileInfo":{"url":"/b/3_popups.100","updated_timestamp":"3","size":"9"}}""", "/b/3_popups.100", "3")]
    [InlineData("""{"name":"popups.100","fileInfo":{"size":"9"}}""", "", null)]
    [InlineData("""{"name":"popups.100"}""", "", null)]
    public void A_server_entry_reads_its_address_and_version_stamp(string json, string url, string? stamp)
    {
        var entry = JsonSerializer.Deserialize<AssetBundleGameData>(json)!;

        // An entry without a url, or without fileInfo altogether, has to read as an empty address
        // and a null stamp instead of throwing.
        Assert.Equal(url, entry.Url);
        Assert.Equal(url, entry.AssetUrl);
        Assert.Equal(stamp, entry.TimePrefix);
        Assert.Equal("popups.100", entry.AssetKey);
        Assert.Equal("popups.100", entry.ToString());
    }

    [Theory]
    [InlineData(0, "village-amber vale.100", "slot-amber vale.100", false)]
    [InlineData(1, "village-frost harbor.100", "slot-frost harbor.100", false)]
    [InlineData(-4, "village-amber vale.100", "slot-amber vale.100", false)]
    [InlineData(2, "village-amber vale.100", "slot-amber vale.100", true)]
    public void Village_and_slot_bundle_names_follow_the_village_names(int number, string village, string slot, bool logsError)
    {
        using var log = new LogCapture();

        // With two names the valid numbers are 0 and 1. Both -4 and 2 fall back to the village at
        // index 0, but only 2 is reported as an error.
        Assert.Equal(village, VillageNameExtensions.GenerateVillageName(number));
        Assert.Equal(slot, VillageNameExtensions.GenerateSlotName(number));
        // The count spans both calls above, so for number 2 just one of the two may log this
        // message.
        Assert.Equal(logsError ? 1 : 0, log.Count(LogType.Error, "Incorrect village number " + number + " max village number 1"));
    }

    [Fact]
    public void A_listed_bundle_counts_its_versions_and_an_unlisted_one_always_answers_one()
    {
        var provider = new BundleVersionProviderScriptableObject();
        provider._bundleVersion.Add(new BundleVersionData { _bundleName = "popups" });

        // Asking is what moves the count on, so two equal calls give "1" and then "2". The
        // unlisted name below stays at "1".
        Assert.Equal(["1", "2"], new[] { provider.GetCurrentVersion("popups"), provider.GetCurrentVersion("popups") });
        Assert.Equal(["1", "1"], new[] { provider.GetCurrentVersion("other"), provider.GetCurrentVersion("other") });
    }

    [Theory]
    [InlineData("http://host/b/3_popups.100", "3_popups.100", "popups.100")]
    [InlineData("3_popups.100", "3_popups.100", "3_popups.100")]
    [InlineData("http://host/b/popups.100", "popups.100", "http://host/b/popups.100")]
    public void Bundle_file_names_come_from_the_last_segment_without_the_version_prefix(string url, string fileName, string shippedName)
    {
        Assert.Equal(fileName, url.GetAssetBundleNameFromUrl());
        // The prefix is cut only from a full address: "3_popups.100" without a slash comes back
        // whole, and so does an address whose last segment has no underscore.
        Assert.Equal(shippedName, url.GetStreamingAssetsBundleNameFromUrl());
    }

    [Theory]
    [InlineData("3_popups.100", "popups.100", "3_popups")]
    [InlineData("popups", "popups", "popups")]
    [InlineData(" ", " ", " ")]
    public void Timestamps_and_extensions_are_cut_at_their_first_underscore_and_last_dot(string name, string withoutTimestamp, string withoutExtension)
    {
        Assert.Equal(withoutTimestamp, name.IgnoreTimestamp());
        Assert.Equal(withoutExtension, name.RemoveExtension());
    }

    [Fact]
    public void A_scene_name_is_found_by_mask_or_defaults_to_the_first_path_with_an_error()
    {
        using var log = new LogCapture();
        string[] paths = ["Bundles/p/PopupShop.scene", "Bundles/p/PopupSale.scene"];

        Assert.Equal("PopupSale", paths.GetSceneNameByMask("Sale"));
        // A blank mask takes the first path and logs the one error counted below. A mask that
        // matches nothing gives null, and an empty array gives an empty string.
        Assert.Equal("PopupShop", paths.GetSceneNameByMask(" "));
        Assert.Null(paths.GetSceneNameByMask("Missing"));
        Assert.Equal(string.Empty, Array.Empty<string>().GetSceneNameByMask("Sale"));
        Assert.Equal(1, log.Count(LogType.Error, "[GetSceneNameByMask] mask is null! Will return the first scene: Bundles/p/PopupShop.scene"));
    }

    [Fact]
    public void A_preload_item_names_its_file_after_the_address()
    {
        var preload = new AssetBundleDownloadResourceData("http://host/b/3_popups.100", string.Empty, EDownloadPriority.Low, string.Empty, false);
        var named = new AssetBundleDownloadResourceData("http://host/b/3_popups.100", "3_popups.100", EDownloadPriority.Low, string.Empty, false);

        Assert.Equal("3_popups.100", preload.AssetName);
        // The two items differ only in the second argument: leaving the name empty is what marks
        // an item as a preload.
        Assert.True(preload.IsPreload);
        Assert.False(named.IsPreload);
    }
}
