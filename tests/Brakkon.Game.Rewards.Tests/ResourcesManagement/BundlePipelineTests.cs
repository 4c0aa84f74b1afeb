/*
 * Drives bundle loading from end to end against the server that BundleHarness starts. A key is
 * tied to its address by registering it in the content cache, a resources manager is then asked
 * for the key, and the tests compare the requests the server saw, the files in the download folder
 * and the bundles held in memory. Folders, manager and server come from a harness made for each
 * test, while the list of loaded bundles is static on AssetBundle. Holds on a context are counted,
 * and an unload pass removes only what has none left.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Data;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Rendering;
using Tools.ResourcesManagement.Contexts;
using Tools.ResourcesManagement.ResourcesManagers;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.ResourcesManagement;

public sealed class BundlePipelineTests
{
    private const string PopupsUrl = "/resources/brakkon/bundles/1_popups.100";
    private const string BundleRoute = "/resources/brakkon/bundles/{file}";

    [Fact]
    public async Task A_bundle_named_by_the_server_is_downloaded_once_for_concurrent_callers_written_to_disk_and_unloaded_when_released()
    {
        await using var game = await BundleHarness.StartAsync();
        var bundles = game.Manager.GetResourcesManager<AssetBundle>();
        game.Manager.BundleContentCache.AddBundles([.. await game.BundleIndexAsync()], false, EDownloadPriority.Medium, false);

        var (first, second) = await game.RunAsync(async () =>
        {
            // Both calls start before either is awaited, so the second one meets a load already in
            // progress. The different letter case shows that keys are matched without regard to
            // case.
            var a = bundles.GetAssetContextAsync("popups.100", EDownloadPriority.High);
            var b = bundles.GetAssetContextAsync("POPUPS.100", EDownloadPriority.High);
            return (await a, await b);
        });

        Assert.Same(first, second);
        Assert.Equal("popups.100", first!.AssetKey);
        Assert.True(first.Asset!.ContainsScene("PopupSample"));
        Assert.Equal([PopupsUrl], await game.BundleRequestsAsync());
        Assert.True(File.Exists(Path.Combine(game.CacheFolder, "1_popups.100")));
        Assert.Equal(["1_popups"], game.DownloadedNames);
        // One context object serves both callers, but each get added a link, which is why two
        // releases are needed below.
        Assert.Equal(2, ((ResourcesContext<AssetBundle>)first).LinkCount);

        // RetainAsset gives a link back here, despite its name. The first call takes the count
        // from 2 to 1 and the bundle survives the unload pass; the second leaves none and the
        // bundle goes.
        bundles.RetainAsset(first);
        await game.RunAsync(bundles.TryUnloadAssets);
        Assert.Contains(AssetBundle.GetAllLoadedAssetBundles(), b => b.Name == "popups.100");

        bundles.RetainAsset(second);
        await game.RunAsync(bundles.TryUnloadAssets);
        Assert.DoesNotContain(AssetBundle.GetAllLoadedAssetBundles(), b => b.Name == "popups.100");
        Assert.True(first.Asset!.IsUnloaded);
    }

    [Fact]
    public async Task After_a_restart_no_address_or_bundle_is_known_and_the_download_folder_serves_the_file()
    {
        await using var game = await BundleHarness.StartAsync();
        var index = await game.BundleIndexAsync();
        var bundles = game.Manager.GetResourcesManager<AssetBundle>();
        game.Manager.BundleContentCache.AddBundles([.. index], false, EDownloadPriority.Medium, false);
        await game.RunAsync(() => bundles.GetAssetContextAsync("popups.100", EDownloadPriority.Medium));

        // The restart forgets loaded bundles and addresses but leaves the files on disk. The index
        // must therefore be registered again before the next get, and the request count still ends
        // at one.
        game.Manager.RestartApp();

        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        Assert.Null(game.Manager.BundleUrlCache.GetBundleUrlByName("popups.100"));
        game.Manager.BundleContentCache.AddBundles([.. index], false, EDownloadPriority.Medium, false);
        var again = await game.RunAsync(() => bundles.GetAssetContextAsync("popups.100", EDownloadPriority.Medium));
        Assert.Equal("popups.100", again!.Asset!.Name);
        Assert.Single(await game.BundleRequestsAsync());
    }

    [Theory]
    [InlineData("1_popups.100", false, 0)]
    [InlineData("0_popups.100", false, 1)]
    [InlineData("0_popups.100", true, 0)]
    public async Task A_shipped_bundle_is_used_when_its_name_matches_or_the_version_is_ignored(string shippedName, bool ignoreVersion, int downloads)
    {
        await using var game = await BundleHarness.StartAsync();
        // Fetches the real bundle bytes to act as the shipped file. The leading slash is cut so
        // that the path is relative to the client's base address.
        var zip = await game.Server.Client.GetByteArrayAsync(PopupsUrl.TrimStart('/'));
        // Clears the request made just above, which would otherwise raise the download count by
        // one.
        await game.Server.Client.DeleteAsync("test-hooks/requests");
        File.WriteAllBytes(Path.Combine(game.ShippedFolder, shippedName), zip);
        // This setting separates the last two cases. The shipped "0_popups.100" differs from the
        // registered "1_popups.100" only in its version prefix: it is passed over at the cost of
        // one download when the setting is false, and used without any when it is true.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = "ignore_streaming_assets_bundles_timestamp", ["value"] = ignoreVersion ? "true" : "false" }), "1");
        var bundles = game.Manager.GetResourcesManager<AssetBundle>();
        game.Manager.BundleContentCache.AddBundle("popups.100", PopupsUrl, false, EDownloadPriority.Medium);

        var context = await game.RunAsync(() => bundles.GetAssetContextAsync("popups.100", EDownloadPriority.Medium));

        Assert.NotNull(context!.Asset);
        Assert.Equal(downloads, (await game.BundleRequestsAsync()).Count);
        // A shipped bundle is not copied to the download folder, so the file appears there only
        // when a download took place.
        Assert.Equal(downloads == 1, File.Exists(Path.Combine(game.CacheFolder, "1_popups.100")));
    }

    [Fact]
    public async Task Failed_downloads_are_retried_and_never_cached_until_one_succeeds()
    {
        await using var game = await BundleHarness.StartAsync();
        // Two failed replies followed by a good one make the three requests expected below, and
        // only the two failures appear in FailedNames.
        await game.Server.FailNextAsync(BundleRoute, 2, status: 503);
        var bundles = game.Manager.GetResourcesManager<AssetBundle>();
        game.Manager.BundleContentCache.AddBundle("popups.100", PopupsUrl, false, EDownloadPriority.Medium);

        var context = await game.RunAsync(() => bundles.GetAssetContextAsync("popups.100", EDownloadPriority.Medium));

        Assert.NotNull(context!.Asset);
        Assert.Equal(3, (await game.BundleRequestsAsync()).Count);
        Assert.Equal(["1_popups", "1_popups"], game.FailedNames);
        Assert.Equal(["1_popups.100"], Directory.GetFiles(game.CacheFolder).Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_bundle_that_never_arrives_completes_its_context_without_a_bundle_after_the_last_try()
    {
        await using var game = await BundleHarness.StartAsync();
        using var log = new LogCapture();
        // Ten failures outlast the five tries that are made, so no try can succeed.
        await game.Server.FailNextAsync(BundleRoute, 10, status: 500, body: "{\"not\":\"a bundle\"}");
        var bundles = game.Manager.GetResourcesManager<AssetBundle>();
        game.Manager.BundleContentCache.AddBundle("popups.100", PopupsUrl, false, EDownloadPriority.Medium);

        var context = await game.RunAsync(() => bundles.GetAssetContextAsync("popups.100", EDownloadPriority.Medium));

        // The context counts as loaded although it has no bundle, so the awaiting caller is let
        // go. Callers must test Asset itself, not just IsLoaded.
        Assert.True(context!.IsLoaded.Value);
        Assert.Null(context.Asset);
        Assert.Equal(5, (await game.BundleRequestsAsync()).Count);
        // The error replies had a body, and none of it may reach the disk, where a later load
        // would find it.
        Assert.Empty(Directory.GetFiles(game.CacheFolder));
        Assert.Equal(1, log.Count(LogType.Error, "retryCount == 0 and url: "));
        Assert.Equal(1, log.Count(LogType.Error, "Incorrect data of loading "));
        Assert.Equal(0, game.Manager.DownloadingCount);
    }

    [Fact]
    public async Task At_most_two_bundles_download_at_once_and_the_next_part_waits_for_both()
    {
        await using var game = await BundleHarness.StartAsync(content => content
            .Bundle("a.100", 1, ("t", "text", "t.txt", BundleHarness.Text("a")))
            .Bundle("b.100", 1, ("t", "text", "t.txt", BundleHarness.Text("b")))
            .Bundle("c.100", 1, ("t", "text", "t.txt", BundleHarness.Text("c"))));
        // Holding back each of the three replies by 400 ms makes overlapping and waiting downloads
        // show in the times the server records.
        await game.Server.FailNextAsync(BundleRoute, 3, delayMilliseconds: 400);

        await game.RunAsync(() => game.Manager.AddToDownloadListAsync([
            BundleHarness.Item("/resources/brakkon/bundles/1_a.100", EDownloadPriority.High),
            BundleHarness.Item("/resources/brakkon/bundles/1_b.100", EDownloadPriority.High),
            BundleHarness.Item("/resources/brakkon/bundles/1_c.100", EDownloadPriority.Low),
        ]));

        var requests = (await game.Server.RequestsAsync("/resources/brakkon/bundles/")).Select(r => r!.AsObject()).ToList();
        var at = requests.ToDictionary(r => r["path"]!.GetValue<string>(), r => r["at"]!.GetValue<long>());
        Assert.Equal(3, at.Count);
        // The first two requests lie closer together than one 400 ms delay, so they overlapped.
        // The third comes at least 350 ms after the later of them, so it waited for both; the gaps
        // to 400 leave room for timing noise.
        Assert.True(Math.Abs(at["/resources/brakkon/bundles/1_a.100"] - at["/resources/brakkon/bundles/1_b.100"]) < 300);
        Assert.True(at["/resources/brakkon/bundles/1_c.100"] - Math.Max(at["/resources/brakkon/bundles/1_a.100"], at["/resources/brakkon/bundles/1_b.100"]) >= 350);
        Assert.Equal(3, Directory.GetFiles(game.CacheFolder).Length);
        // Working through a download list only puts files on disk; loading them takes a get
        // through a resources manager.
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public async Task Assets_of_a_type_come_from_the_bundle_of_their_key_in_any_letter_case_and_release_their_bundle_link()
    {
        await using var game = await BundleHarness.StartAsync();
        game.Manager.BundleContentCache.AddBundles([.. await game.BundleIndexAsync()], false, EDownloadPriority.Medium, false);
        var textures = game.Manager.GetResourcesManager<Texture2D>();

        var upper = await game.RunAsync(() => textures.GetAssetContextAsync("Sample_Tournament_Symbol", EDownloadPriority.Medium));
        // The texture is already loaded, so the synchronous get can hand back the finished context
        // at once. Both gets are given back below.
        var lower = textures.GetAssetContext("sample_tournament_symbol");

        Assert.Same(upper, lower);
        Assert.Equal("sample_tournament_symbol", upper!.AssetKey);
        Assert.Equal((256, 256), (upper.Asset!.Width, upper.Asset.Height));
        Assert.Single(await game.BundleRequestsAsync());

        textures.RetainAsset(upper);
        textures.RetainAsset(lower);
        await game.RunAsync(textures.TryUnloadAssets);

        // The test never releases the bundle itself. Unloading the texture gives back the link it
        // held on its bundle, and the bundle is gone by the end of the same awaited call.
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        Assert.Equal(0, ((GenericResourcesManager<Texture2D>)textures).HeldBundleCount);
    }

    [Fact]
    public async Task A_corrupt_file_in_the_download_folder_is_deleted_and_downloaded_again()
    {
        await using var game = await BundleHarness.StartAsync();
        Directory.CreateDirectory(game.CacheFolder);
        // The file has the very name the download would have, so it is found first and only fails
        // when it is opened as a bundle.
        File.WriteAllText(Path.Combine(game.CacheFolder, "1_popups.100"), "not a zip");
        var bundles = game.Manager.GetResourcesManager<AssetBundle>();
        game.Manager.BundleContentCache.AddBundle("popups.100", PopupsUrl, false, EDownloadPriority.Medium);

        var context = await game.RunAsync(() => bundles.GetAssetContextAsync("popups.100", EDownloadPriority.Medium));

        Assert.NotNull(context!.Asset);
        Assert.Single(await game.BundleRequestsAsync());
        // The planted text is 9 bytes long, so a length above 100 shows that the file was
        // replaced.
        Assert.True(new FileInfo(Path.Combine(game.CacheFolder, "1_popups.100")).Length > 100);
    }
}
