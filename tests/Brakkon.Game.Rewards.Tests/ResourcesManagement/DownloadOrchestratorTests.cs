/*
 * Checks how DownloadOrchestrator reports the progress of a batch and how it uses the texture
 * cache. One test swaps in HeldDownloader, which reports fixed fractions and then blocks, so the
 * sum can be read while the batch is still open. The other runs the real TextureDownloadHelper
 * against the harness server and compares results, request paths and progress reports over two
 * batches. In both, RecordingProgress stands as the receiver and keeps the values it is given.
 */
using Engine.Rendering;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;
using Tools.ResourcesManagement.ResourcesManagers.AssetDownloadHelper;
using Tools.ResourcesManagement.ResourcesManagers.ResourcesCache;

namespace Brakkon.Game.Tests.ResourcesManagement;

public sealed class DownloadOrchestratorTests
{
    /// <summary>
    /// Has no leading slash because it is appended straight to the server's base address; the
    /// assertion on request paths adds the slash itself.
    /// </summary>
    private const string Images = "resources/brakkon/images/";

    [Fact]
    public async Task The_overall_progress_is_the_sum_of_the_latest_fractions_over_the_batch_and_ends_at_1_for_the_receiver()
    {
        await using var game = await BundleHarness.StartAsync();
        var downloader = new HeldDownloader(new Dictionary<string, float> { ["a.png"] = 1f, ["b.png"] = 0.5f, ["c.png"] = 0f, ["d.png"] = 0f });
        var orchestrator = new DownloadOrchestrator(new TextureResourcesCache(Path.Combine(game.Root, "images")), downloader);
        var receiver = new RecordingProgress();
        Task<ResultHandler<DownloadResult, Texture2D>[]>? batch = null;

        // StartDownload runs inside the host's loop, so batch stays null until the host has
        // processed the post; the waits below drive it.
        game.Host.Post(() => batch = orchestrator.StartDownload(new[] { "a.png", "b.png", "c.png", "d.png" }.Select(Item), receiver));
        Assert.True(await game.Host.RunUntilAsync(() => downloader.Started == 4, 10), "the four downloads did not start");
        // (1 + 0.5 + 0 + 0) / 4 = 0.375, which a float holds exactly, so no tolerance is needed.
        // Downloads that have reported 0 still count in the divisor.
        Assert.Equal(0.375f, orchestrator.Progress);
        Assert.Equal(0.375f, receiver.Progress);

        downloader.Release();
        Assert.True(await game.Host.RunUntilAsync(() => batch!.IsCompleted, 10), "the batch did not end");
        Assert.Equal(4, (await batch!).Length);
        Assert.Equal((1f, 1f), (orchestrator.Progress, receiver.Progress));
    }

    [Fact]
    public async Task A_batch_downloads_what_the_cache_lacks_from_the_server_and_the_receiver_is_left_alone_after_it_ends()
    {
        await using var game = await BundleHarness.StartAsync(content => content.Image("v/ship.png", BundleHarness.Png(4, 2)).Image("v/farm.png", BundleHarness.Png(2, 2)));
        var cache = new TextureResourcesCache(Path.Combine(game.Root, "images"));
        // The orchestrator and the helper share one cache, so the ship stored by the first batch
        // is found when the second asks for it.
        var orchestrator = new DownloadOrchestrator(cache, new TextureDownloadHelper(cache));
        var first = new RecordingProgress();
        var shipOnly = await game.RunAsync(() => orchestrator.StartDownload([Item(game.Server.BaseUrl + Images + "v/ship.png", "v")], first));
        // The two images differ in width, 4 for the ship and 2 for the farm, so the width tells
        // which one a result holds.
        Assert.Equal(4, Assert.Single(shipOnly).Data!.Width);
        Assert.Equal(1f, first.Values[^1]);
        // Taken before the second batch starts; an equal count at the end shows that the second
        // batch reported nothing to the first receiver.
        var firstReports = first.Values.Count;

        var second = new RecordingProgress();
        var both = await game.RunAsync(() => orchestrator.StartDownload(
            [Item(game.Server.BaseUrl + Images + "v/ship.png", "v"), Item(game.Server.BaseUrl + Images + "v/farm.png", "v")], second));

        // The cached ship is not fetched again: one result, one more request.
        Assert.Equal(2, Assert.Single(both).Data!.Width);
        Assert.Equal(["/" + Images + "v/ship.png", "/" + Images + "v/farm.png"], (await game.Server.RequestsAsync("/" + Images)).Select(r => r!["path"]!.GetValue<string>()));
        Assert.Equal(1f, second.Progress);
        Assert.Equal(firstReports, first.Values.Count);
    }

    private static DownloadResourceData<Texture2D> Item(string url) => Item(url, string.Empty);

    private static DownloadResourceData<Texture2D> Item(string url, string folder) => new(url, string.Empty, EDownloadPriority.Medium, folder, false);

    private sealed class RecordingProgress : IProgressable
    {
        public List<float> Values { get; } = [];

        public float Progress
        {
            // Reads back the latest report, or 0 before the first one, while Values keeps the
            // whole sequence.
            get => Values.Count == 0 ? 0f : Values[^1];
            set => Values.Add(value);
        }
    }

    /// <summary>Reports each address's given fraction as its download starts, then holds every download until released.</summary>
    private sealed class HeldDownloader(Dictionary<string, float> fractions) : BaseDownloadHelper, IAssetDownloadHelper<Texture2D>
    {
        private readonly TaskCompletionSource _gate = new();

        public int Started { get; private set; }

        public void Release() => _gate.SetResult();

        public async Task<ResultHandler<DownloadResult, Texture2D>> LoadAndSaveAssetFromWeb(string url, string folder, bool saveFile, string batchId, bool shouldRecompress)
        {
            // The key is the text after the last slash. For "a.png" LastIndexOf gives -1, so the
            // slice starts at 0 and takes the whole name; a name missing from the dictionary
            // throws.
            RaiseProgress(url, fractions[url[(url.LastIndexOf('/') + 1)..]]);
            // Counted after the report, so a test that sees Started == 4 knows that all four
            // fractions have been raised.
            Started++;
            await _gate.Task;
            return new ResultHandler<DownloadResult, Texture2D>(DownloadResult.Success(string.Empty, 0), new Texture2D(1, 1));
        }
    }
}
