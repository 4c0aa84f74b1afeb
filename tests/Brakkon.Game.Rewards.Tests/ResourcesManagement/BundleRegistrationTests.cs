/*
 * Covers how bundles become known and how long they stay: the forms of registration, always-loaded
 * bundles, shared loads, preloading to disk, deletion with or without a new download, and counted
 * holds on assets. Each test starts its own harness, registers addresses in the content cache and
 * then asks by key. Awaited loads go through RunAsync, while work that carries on after its call
 * has returned is started on the host loop and polled with RunUntilAsync.
 */
using Engine.Assets;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;
using Tools.ResourcesManagement.ResourcesManagers;

namespace Brakkon.Game.Tests.ResourcesManagement;

public sealed class BundleRegistrationTests
{
    [Fact]
    public async Task Each_registration_form_stores_the_address_joined_to_the_content_host_under_its_keys()
    {
        await using var game = await BundleHarness.StartAsync();
        var cache = game.Manager.BundleContentCache;
        var urls = game.Manager.BundleUrlCache;
        // The trailing slash is cut so that joining gives a single slash. The second address below
        // has no leading slash and must still come out in the same form.
        var content = game.Server.BaseUrl.ToString().TrimEnd('/');

        cache.AddBundle("popups-key", "/resources/brakkon/bundles/1_popups.100", false, EDownloadPriority.Medium);
        cache.AddBundles(["resources/brakkon/bundles/2_village-amber vale.100"], false, EDownloadPriority.Medium);
        cache.AddBundles([new ResponseBundleModel("slot-key", "/resources/brakkon/bundles/4_slot-amber vale.100")], false, EDownloadPriority.Medium, false);

        Assert.Equal(content + "/resources/brakkon/bundles/1_popups.100", urls.GetBundleUrlByName("POPUPS-KEY"));
        // A bare address is stored under its file name with the version prefix kept, whereas a
        // model, checked next, answers both to its own key and to its file name without the
        // prefix.
        Assert.Equal(content + "/resources/brakkon/bundles/2_village-amber vale.100", urls.GetBundleUrlByName("2_village-amber vale.100"));
        Assert.Equal(content + "/resources/brakkon/bundles/4_slot-amber vale.100", urls.GetBundleUrlByName("slot-key"));
        Assert.Equal(content + "/resources/brakkon/bundles/4_slot-amber vale.100", urls.GetBundleUrlByName("slot-amber vale.100"));
        // Registering with the download flag false only records addresses, so the server has seen
        // no bundle request yet.
        Assert.Empty(await game.BundleRequestsAsync());
    }

    [Fact]
    public async Task An_always_loaded_bundle_survives_unloading_and_a_full_unload_mark_destroys_what_the_bundle_made()
    {
        await using var game = await BundleHarness.StartAsync();
        var bundles = (AssetBundleManager)game.Manager.GetResourcesManager<AssetBundle>();
        game.Manager.BundleContentCache.AddBundles([.. await game.BundleIndexAsync()], false, EDownloadPriority.Medium, false);
        // Names the bundle that must stay loaded. Both bundles are given back below, yet only the
        // village one leaves memory.
        bundles.InitialiseContent(new HashSet<string> { "popups.100" });
        var popups = await game.RunAsync(() => bundles.GetAssetContextAsync("popups.100", EDownloadPriority.Medium));
        var village = await game.RunAsync(() => bundles.GetAssetContextAsync("village-amber vale.100", EDownloadPriority.Medium));
        // Loaded so that the test holds an object made by the bundle and can see whether it
        // outlives the bundle's unloading.
        var template = village!.Asset!.LoadAsset<Engine.Core.GameObject>("VillageRoot")!;
        bundles.MarkBundleForFullUnload("Loading-Harvest.100");

        bundles.RetainAsset(popups);
        bundles.RetainAsset(village);
        await game.RunAsync(bundles.TryUnloadAssets);

        Assert.Equal(["popups.100"], AssetBundle.GetAllLoadedAssetBundles().Select(b => b.Name));
        Assert.False(Engine.Core.EngineObjectExtensions.Alive(template));
    }

    [Fact]
    public async Task A_synchronous_get_starts_one_load_and_a_second_get_while_loading_shares_it()
    {
        await using var game = await BundleHarness.StartAsync();
        var bundles = game.Manager.GetResourcesManager<AssetBundle>();
        game.Manager.BundleContentCache.AddBundles([.. await game.BundleIndexAsync()], false, EDownloadPriority.Medium, false);

        // On the loop, as a view asks: the load's awaits then resume in frames.
        (IResourcesContext<AssetBundle>? first, IResourcesContext<AssetBundle>? second) = (null, null);
        game.Host.RunOnLoop(() => (first, second) = (bundles.GetAssetContext("popups.100"), bundles.GetAssetContext("popups.100")));
        // The synchronous get returns a context before its bundle is there, so the test has to run
        // the loop until the loaded flag is set.
        Assert.True(await game.Host.RunUntilAsync(() => first!.IsLoaded.Value, 30));

        Assert.Same(first, second);
        Assert.NotNull(first!.Asset);
        Assert.Single(await game.BundleRequestsAsync());
        // An empty key gives no context at all, unlike a failed load, which gives a context
        // without an asset.
        Assert.Null(bundles.GetAssetContext(string.Empty));
    }

    [Fact]
    public async Task A_preload_leaves_the_file_on_disk_without_loading_it_and_a_delete_downloads_it_again()
    {
        await using var game = await BundleHarness.StartAsync();
        var file = Path.Combine(game.CacheFolder, "1_popups.100");

        // The true flag makes registration itself start the download, without any get.
        game.Host.RunOnLoop(() => game.Manager.BundleContentCache.AddBundle("popups.100", "/resources/brakkon/bundles/1_popups.100", true, EDownloadPriority.Low));
        Assert.True(await game.Host.RunUntilAsync(() => File.Exists(file), 30));
        // The file's presence alone does not show that the download has been wound up, so the test
        // also waits for the in-process list to empty before it deletes anything.
        Assert.True(await game.Host.RunUntilAsync(() => game.Manager.DownloadAssistant.ItemsInProcess.Count == 0, 30));
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        // This lookup takes the file name with its version prefix, while the address lookup below
        // takes the registered key.
        Assert.True(game.Manager.BundleUrlCache.IsBundleCached("1_popups.100"));

        var url = game.Manager.BundleUrlCache.GetBundleUrlByName("popups.100")!;
        // With false the file is only removed. The later call with true downloads it again even
        // though it is already gone from disk, which makes the second of the two requests counted
        // at the end.
        game.Manager.DeleteBundlesFromDisk([url], false);
        Assert.False(File.Exists(file));
        game.Host.RunOnLoop(() => game.Manager.DeleteBundlesFromDisk([url], true));
        Assert.True(await game.Host.RunUntilAsync(() => File.Exists(file), 30));
        Assert.Equal(2, (await game.BundleRequestsAsync()).Count);
    }

    [Fact]
    public async Task An_asset_held_twice_and_given_back_once_stays_through_an_unload_pass()
    {
        await using var game = await BundleHarness.StartAsync();
        game.Manager.BundleContentCache.AddBundles([.. await game.BundleIndexAsync()], false, EDownloadPriority.Medium, false);
        var textures = game.Manager.GetResourcesManager<Engine.Rendering.Texture2D>();
        var first = await game.RunAsync(() => textures.GetAssetContextAsync("sample_tournament_symbol", EDownloadPriority.Medium));
        var second = await game.RunAsync(() => textures.GetAssetContextAsync("sample_tournament_symbol", EDownloadPriority.Medium));

        // Two gets made two holds. Giving one back leaves one, so the first unload pass must keep
        // both the texture and its bundle; the second release lets them go.
        textures.RetainAsset(first);
        await game.RunAsync(textures.TryUnloadAssets);
        Assert.Single(AssetBundle.GetAllLoadedAssetBundles());
        Assert.Equal(256, second!.Asset!.Width);

        textures.RetainAsset(second);
        await game.RunAsync(textures.TryUnloadAssets);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public async Task A_bundle_whose_first_asset_is_of_another_type_ends_the_awaited_get_without_an_asset()
    {
        await using var game = await BundleHarness.StartAsync();
        game.Manager.BundleContentCache.AddBundles([.. await game.BundleIndexAsync()], false, EDownloadPriority.Medium, false);
        var templates = game.Manager.GetResourcesManager<Engine.Core.GameObject>();

        var context = await game.RunAsync(() => templates.GetAssetContextAsync("village-amber vale.100", EDownloadPriority.Medium));

        // A type mismatch ends the wait with a null asset and the loading flag down, so a caller
        // has to check the asset before using it.
        Assert.Null(context!.Asset);
        Assert.False(context.IsLoading);
    }
}
