/*
 * Tests the parts that fetch files and keep them on disk: caches that store content by key and
 * folder, download helpers that turn a reply into data and save it, and the assistant that queues
 * items and fetches them through a helper. The assistant and its helper are given the same cache,
 * so a file saved by one is seen by the other. Items go into the queue with AddToDownloadList
 * before StartDownloadAssets is called with them. The plain file tests use a temporary folder; the
 * others run on a BundleHarness.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Engine.Java;
using Engine.Rendering;
using Platform.Java;
using Tools.ResourcesManagement.Download;
using Tools.ResourcesManagement.Models;
using Tools.ResourcesManagement.ResourcesManagers.AssetDownloadHelper;
using Tools.ResourcesManagement.ResourcesManagers.ResourcesCache;

namespace Brakkon.Game.Tests.ResourcesManagement;

public sealed class DownloadHelperTests
{
    private const string Images = "/resources/brakkon/images/";

    [Fact]
    public async Task An_image_is_decoded_kept_as_downloaded_and_read_back_at_its_own_size()
    {
        await using var game = await BundleHarness.StartAsync(content => content.Image("village/ship.png", BundleHarness.Png(5, 3)));
        var cache = new TextureResourcesCache(Path.Combine(game.Root, "AssetBundleImageCache"));
        var helper = new TextureDownloadHelper(cache);
        var progress = new List<float>();
        helper.AddProgressListener((_, p) => progress.Add(p));

        var result = await game.RunAsync(() => helper.LoadAndSaveAssetFromWeb(game.Server.BaseUrl + Images.TrimStart('/') + "village/ship.png", "village", true, "b1", false));

        Assert.Equal(EDownloadResult.Success, result.Result.Res);
        Assert.Equal((5, 3), (result.Data!.Width, result.Data.Height));
        // Only the last report is fixed, since how many steps come before it depends on how the
        // reply arrives.
        Assert.Equal(1f, progress[^1]);
        // The cache key is the last segment of the address, while the folder comes from the
        // separate "village" argument and not from the address.
        Assert.True(cache.IsAssetInCache("ship.png", "village"));
        var fromDisk = cache.GetAssetFromCache("ship.png", "village");
        Assert.Equal((5, 3), (fromDisk!.Width, fromDisk.Height));
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public async Task A_reply_that_is_not_a_success_is_never_cached(int status)
    {
        await using var game = await BundleHarness.StartAsync(content => content.Image("ship.png", BundleHarness.Png(2, 2)));
        // The error reply carries a body, so there are bytes that could be saved as if they were
        // the image.
        await game.Server.FailNextAsync(Images + "ship.png", 1, status: status, body: "{\"error\":\"nope\"}");
        var bytesCache = new BytesResourcesCache(Path.Combine(game.Root, "bytes"));
        var textureCache = new TextureResourcesCache(Path.Combine(game.Root, "images"));
        var url = game.Server.BaseUrl + Images.TrimStart('/') + "ship.png";

        var bytes = await game.RunAsync(() => new BytesDownloadHelper(bytesCache).LoadAndSaveAssetFromWeb(url, string.Empty, true, "b", false));
        // The failure set up earlier covered one reply and was used by the bytes helper, so it is
        // armed again for the texture helper.
        await game.Server.FailNextAsync(Images + "ship.png", 1, status: status);
        var texture = await game.RunAsync(() => new TextureDownloadHelper(textureCache).LoadAndSaveAssetFromWeb(url, string.Empty, true, "b", false));

        Assert.Equal(EDownloadResult.Error, bytes.Result.Res);
        Assert.Null(bytes.Data);
        Assert.Equal(EDownloadResult.Error, texture.Result.Res);
        Assert.False(bytesCache.IsAssetInCache("ship.png", string.Empty));
        Assert.False(textureCache.IsAssetInCache("ship.png", string.Empty));
    }

    [Theory]
    [InlineData("../outside.bin", "")]
    [InlineData("..", "")]
    [InlineData("a/b.bin", "")]
    [InlineData("ok.bin", "../up")]
    [InlineData("ok.bin", "/etc")]
    [InlineData("", "")]
    public void Names_that_are_not_plain_file_names_are_kept_under_their_keys_inside_the_cache(string key, string folder)
    {
        using var root = new TempFolder("brakkon-cache");
        using var log = new LogCapture();
        var cache = new BytesResourcesCache(root.File("cache"));

        // Saving must succeed even for an empty key or one with path parts, and the same key and
        // folder must find the content again.
        Assert.True(cache.AddAssetToCache(key, [1, 2, 3], folder));
        Assert.True(cache.IsAssetInCache(key, folder));
        Assert.Equal([1, 2, 3], cache.GetAssetFromCache(key, folder));
        // The search starts at the temporary root, one level above the cache folder, so a file
        // that "../outside.bin" had placed beside the cache would be found here and fail the next
        // check.
        var kept = Assert.Single(Directory.EnumerateFiles(root.Path, "*", SearchOption.AllDirectories));
        // The separator at the end matters: without it a sibling folder such as "cache2" would
        // also match the prefix.
        Assert.StartsWith(Path.GetFullPath(root.File("cache")) + Path.DirectorySeparatorChar, kept, StringComparison.Ordinal);
        Assert.Empty(log.Errors());
    }

    [Fact]
    public void A_saved_file_replaces_the_old_one_whole_and_leaves_no_temporary_file()
    {
        using var root = new TempFolder("brakkon-cache");
        using var log = new LogCapture();
        var cache = new BytesResourcesCache(root.Path);

        Assert.True(cache.AddAssetToCache("file.bin", [1, 2, 3], "sub"));
        // The second content is shorter on purpose. Writing over the old file in place could leave
        // [9, 2, 3], while a whole replacement leaves [9].
        Assert.True(cache.AddAssetToCache("file.bin", [9], "sub"));

        Assert.Equal([9], cache.GetAssetFromCache("file.bin", "sub"));
        Assert.Equal(["file.bin"], Directory.GetFiles(root.File("sub")).Select(Path.GetFileName));
        // The message belongs to the second save only, as the first one found no file to replace.
        Assert.Equal(1, log.Count(LogType.Log, "[BaseResourceCache] - File will be overwritten "));
    }

    [Fact]
    public async Task The_space_check_counts_whole_kilobytes_and_passes_when_switched_off()
    {
        await using var game = await BundleHarness.StartAsync();
        var cache = new BytesResourcesCache(game.Root);

        // Before check_device_space is set to true, even this huge size passes, and the free space
        // is reported as long.MaxValue.
        Assert.True(cache.IsEnoughSpaceOnDevice(long.MaxValue - 1, out var unlimited));
        Assert.Equal(long.MaxValue, unlimited);
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = "check_device_space", ["value"] = "true" }), "1");

        // A fixed free space: the real disk's changes between two reads while other test runs write and delete files.
        const long FreeKilobytes = 2;
        JavaRegistry.Register(DesktopJava.StorageInfo, new JavaClassDefinition(DesktopJava.StorageInfo).Static("availableSpace", _ => FreeKilobytes));
        try
        {
            // Integer division drops the remainder, so 2047 / 1024 is 1 and 3071 / 1024 is 2. With
            // 2 kilobytes free the first passes and the second fails: a size equal to the free
            // space is not enough.
            Assert.True(cache.IsEnoughSpaceOnDevice(2047 / 1024, out var free));
            Assert.Equal(FreeKilobytes, free);
            Assert.False(cache.IsEnoughSpaceOnDevice(3071 / 1024, out _));
        }
        finally
        {
            // The registry is static, so the defaults are put back even when an assertion fails;
            // otherwise later tests would still see 2 kilobytes free.
            DesktopJava.RegisterDefaults();
        }
    }

    [Fact]
    public async Task The_queue_completes_addresses_orders_by_priority_drops_duplicates_and_skips_cached_files()
    {
        await using var game = await BundleHarness.StartAsync();
        var cache = new BytesResourcesCache(Path.Combine(game.Root, "bytes"));
        // Has to be in the cache before the list is added, because the file is recognised as
        // cached at that point and left out of the queue.
        cache.AddAssetToCache("cached.bin", [1], string.Empty);
        var assistant = new AssetsDownloadAssistant<byte[]>(cache, new BytesDownloadHelper(cache), 2, 5);
        var progress = new List<(string Url, float Progress)>();
        assistant.OnProgressChanged += (url, p) => progress.Add((url, p));
        var content = game.Server.BaseUrl.ToString().TrimEnd('/');

        assistant.AddToDownloadList([
            new DownloadResourceData<byte[]>("low1.bin", string.Empty, EDownloadPriority.Low, string.Empty, false),
            new DownloadResourceData<byte[]>("/high.bin", string.Empty, EDownloadPriority.High, string.Empty, false),
            new DownloadResourceData<byte[]>(content + "/a%20b/medium.bin", string.Empty, EDownloadPriority.Medium, string.Empty, false),
            new DownloadResourceData<byte[]>("low2.bin", string.Empty, EDownloadPriority.Low, string.Empty, false),
            new DownloadResourceData<byte[]>("/high.bin", string.Empty, EDownloadPriority.High, string.Empty, false),
            new DownloadResourceData<byte[]>("cached.bin", string.Empty, EDownloadPriority.High, string.Empty, false),
        ]);

        // Priority decides first, and of the two low items the one added later comes first. The
        // repeated high.bin appears once, short names are joined to the content host, and "%20"
        // has become a space.
        Assert.Equal([content + "/high.bin", content + "/a b/medium.bin", content + "/low2.bin", content + "/low1.bin"], assistant.Queue.Select(i => i.Url));
        // No download will ever report on the cached file, so adding it reports full progress
        // straight away.
        Assert.Equal([(content + "/cached.bin", 1f)], progress);
    }

    [Fact]
    public async Task An_address_asked_for_again_while_it_downloads_is_fetched_once_and_the_second_caller_waits_for_it()
    {
        await using var game = await BundleHarness.StartAsync(content => content.Image("slow.png", BundleHarness.Png(2, 2)).Image("quick.png", BundleHarness.Png(3, 3)));
        await game.Server.FailNextAsync(Images + "slow.png", 1, delayMilliseconds: 1500);
        var cache = new BytesResourcesCache(Path.Combine(game.Root, "bytes"));
        var assistant = new AssetsDownloadAssistant<byte[]>(cache, new BytesDownloadHelper(cache), 2, 5);
        // Builds a new object on each call, so a repeated item can be recognised only by its
        // address, not by reference.
        static DownloadResourceData<byte[]> Item(string name) => new(Images + name, string.Empty, EDownloadPriority.Medium, string.Empty, false);
        var first = Item("slow.png");
        Task<ResultHandler<DownloadResult, byte[]>[]>? firstDownload = null;
        Task<ResultHandler<DownloadResult, byte[]>[]>? secondDownload = null;

        assistant.AddToDownloadList([first]);
        game.Host.Post(() => firstDownload = assistant.StartDownloadAssets([first]));
        // Lets the first request get under way. Its reply is held back for 1500 ms, so it is still
        // running when the same address is asked for again.
        game.Host.RunFor(0.2);
        var again = Item("slow.png");
        var quick = Item("quick.png");
        assistant.AddToDownloadList([again, quick]);
        // Copied now, because starting the downloads below takes items out of the queue.
        var queued = assistant.Queue.Select(item => item.Url).ToList();
        game.Host.Post(() => secondDownload = assistant.StartDownloadAssets([again, quick]));
        Assert.True(await game.Host.RunUntilAsync(() => firstDownload is { IsCompleted: true } && secondDownload is { IsCompleted: true }, 20));

        // slow.png is already in process, so only quick.png is queued.
        Assert.Equal([quick.Url], queued);
        var second = await secondDownload!;
        Assert.Equal([EDownloadResult.Success, EDownloadResult.Success], second.Select(result => result.Result.Res));
        // Results do not follow the order of the arguments: quick.png was passed second but comes
        // first, and the item that waited for the running download comes after it with that
        // download's data.
        Assert.Equal(BundleHarness.Png(3, 3), second[0].Data);
        Assert.Equal(BundleHarness.Png(2, 2), second[1].Data);
        Assert.Equal(EDownloadResult.Success, Assert.Single(await firstDownload!).Result.Res);
        Assert.Single(await game.Server.RequestsAsync(Images + "slow.png"));
        Assert.Empty(assistant.ItemsInProcess);
    }

    [Fact]
    public async Task A_cancelled_queue_returns_nothing_until_it_is_restarted()
    {
        await using var game = await BundleHarness.StartAsync();
        var cache = new BytesResourcesCache(Path.Combine(game.Root, "bytes"));
        var assistant = new AssetsDownloadAssistant<byte[]>(cache, new BytesDownloadHelper(cache), 2, 5);
        var item = new DownloadResourceData<byte[]>("/resources/brakkon/bundles/1_popups.100", string.Empty, EDownloadPriority.Medium, string.Empty, false);

        // Puts the assistant into its cancelled state. A start then completes with an empty array,
        // not with error results, so callers cannot count on one result per item.
        assistant.OnApplicationExit();
        assistant.AddToDownloadList([item]);
        var cancelled = await game.RunAsync(() => assistant.StartDownloadAssets([item]));
        // Lifts the cancellation. The same item object is then added and started again, and this
        // time it is downloaded and cached.
        assistant.Restart();
        assistant.AddToDownloadList([item]);
        var done = await game.RunAsync(() => assistant.StartDownloadAssets([item]));

        Assert.Empty(cancelled);
        Assert.Equal(EDownloadResult.Success, Assert.Single(done).Result.Res);
        Assert.True(cache.IsAssetInCache("1_popups.100", string.Empty));
    }
}
