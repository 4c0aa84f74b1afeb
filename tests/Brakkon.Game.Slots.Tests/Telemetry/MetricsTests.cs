/*
 * Checks metrics at two levels: the tracker and its groups in memory, and the lines a running game
 * sends to the test server. The server tests start a harness, trigger a metric directly or through
 * a popup, login or download, and wait for it with ServerMetrics. The in-memory tests follow
 * metrics through Track, Write, Flush and Dispose, where a flushed batch hands its metrics back
 * for reuse. A line has the form name|value|key<>value<>, with the pairs repeated and nothing
 * after the last bar when there are none.
 */
using System.Globalization;
using System.Text;
using Analytics;
using Analytics.Commands;
using Analytics.Metrics;
using Brakkon.Game.Tests.Logs;
using Brakkon.Game.Tests.Support;
using Feature.LoginFlow;

namespace Brakkon.Game.Tests.Telemetry;

public sealed class MetricsTests
{
    /// <summary>
    /// The order matters: the test compares these names position by position and reads values at
    /// indexes derived from it.
    /// </summary>
    private static readonly string[] ContextDimensions = ["appVersion", "os", "profile", "deviceMemory", "isFtueDone", "deviceModel", "isFirstTime", "osVersion"];

    [Fact]
    public async Task A_metric_goes_out_gzipped_with_the_eight_context_dimensions_first_and_an_invariant_value()
    {
        await using var game = await ReporterHarness.StartAsync();
        var culture = CultureInfo.CurrentCulture;
        // German formatting would write 1.5 as 1,5, so the line shows whether the value is written
        // independently of the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            BKMetrics.Profile = "pool_a";
            BKMetrics.IsFirstTime = true;
            BKMetrics.TrackConnectionChanged(1.5f, "Established", 2);

            var lines = await ServerMetrics.SentLinesAsync(game.Host, game.Server, "client_socket_connection_changed|");
            var line = Assert.Single(lines);
            Assert.StartsWith("client_socket_connection_changed|1.5|appVersion<>", line);
            // Splitting on the bar leaves the pairs at index 2. Keys then sit at even positions
            // and values at odd ones, so the value of dimension n is at 2n + 1.
            var pieces = line.Split('|')[2].Split("<>");
            // Ten pairs split into 21 pieces, because the closing separator leaves an empty piece
            // at index 20. That index is even, so the length condition is needed to keep it out of
            // the keys.
            Assert.Equal([.. ContextDimensions, "type", "Count"], pieces.Where((_, i) => i % 2 == 0 && i < pieces.Length - 1));
            // Index 5 is the value of profile, the dimension at 2, and index 13 below is that of
            // isFirstTime, at 6.
            Assert.Equal("pool_a", pieces[5]);
            Assert.Equal("True", pieces[13]);
            Assert.EndsWith("type<>Established<>Count<>2<>", line);
            var request = Assert.Single(await game.Server.RequestsAsync(BKMetrics.MetricPath));
            Assert.Equal("gzip", request!["headers"]!["Content-Encoding"]!.GetValue<string>());
            Assert.Single(await ServerMetrics.WaitAsync(game.Host, game.Server, "client_socket_connection_changed"));
        }
        finally
        {
            // Restored even when an assertion fails, so the German culture does not reach code
            // that runs afterwards.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Two separate ways to open the popup, which must both record the same metric type. The first
    /// string just labels the case and the test ignores it.
    /// </summary>
    public static TheoryData<string, Action> ConnectionLostPopups => new()
    {
        { "generic", () => General.Views.ViewManager.ViewExtensions.CreateForNetworkError(null) },
        { "request core", () => Brakkon.Network.ConnectionLostPopup.Show(() => { }) },
    };

    [Theory]
    [MemberData(nameof(ConnectionLostPopups))]
    public async Task Opening_a_connection_lost_popup_records_the_popup_metric(string _, Action open)
    {
        await using var game = await ReporterHarness.StartAsync();

        open();

        var opened = Assert.Single(await ServerMetrics.WaitAsync(game.Host, game.Server, "client_popup_opened"));
        Assert.Equal("internet_connection_popup", opened["dimensions"]!["type"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_load_outside_the_tutorial_reports_its_wait_for_the_store_as_the_preload_metric()
    {
        await using var game = await Login.LoginHarness.StartAsync();

        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal");

        var preload = Assert.Single(await ServerMetrics.WaitAsync(game.Host, game.Server, "client_loading_preload_duration"));
        Assert.True(preload["value"]!.GetValue<double>() >= 0);
    }

    [Theory]
    [InlineData("1_popups.100", "success", "1_popups")]
    [InlineData("missing.100", "fail", "missing")]
    public async Task A_bundle_download_reports_its_duration_and_size_with_its_result_and_name(string file, string result, string name)
    {
        await using var game = await ResourcesManagement.BundleHarness.StartAsync();
        // The trailing slash is trimmed for the client here, while the download address below
        // joins BaseUrl and a relative path directly and so relies on that slash.
        Brakkon.Network.NetworkClient.Init(new Brakkon.Network.NetworkClientOptions { ServerURL = game.Server.BaseUrl.ToString().TrimEnd('/'), AnalyticsURL = string.Empty });
        var helper = new global::Tools.ResourcesManagement.ResourcesManagers.AssetDownloadHelper.AssetBundlesDownloadHelper(
            new global::Tools.ResourcesManagement.ResourcesManagers.ResourcesCache.AssetBundleResourcesCache(Path.Combine(game.Root, "cache")), null, null);

        await game.RunAsync(() => helper.LoadAndSaveAssetFromWeb(game.Server.BaseUrl + "resources/brakkon/bundles/" + file, string.Empty, true, "b1", false));

        var duration = Assert.Single(await ServerMetrics.WaitAsync(game.Host, game.Server, "client_download_assetbundle_duration"));
        var size = Assert.Single(await ServerMetrics.WaitAsync(game.Host, game.Server, "client_download_assetbundle_size"));
        // Both metrics are sent for a failed download too. The bundle name is the file name
        // without its last part, so 1_popups.100 is reported as 1_popups; images keep the whole
        // file name.
        Assert.All(new[] { duration, size }, m => Assert.Equal((result, name), (m["dimensions"]!["result"]!.GetValue<string>(), m["dimensions"]!["type"]!.GetValue<string>())));
        // A failed download still has a size metric, but its value is left unchecked.
        Assert.True(result == "fail" || size["value"]!.GetValue<double>() > 0, "a downloaded bundle reported no size");
    }

    [Theory]
    [InlineData("ship.png", "success")]
    [InlineData("missing.png", "fail")]
    public async Task An_image_download_reports_its_duration_and_size_with_its_result_and_file_name(string file, string result)
    {
        // Just ship.png is added to the server's content, which makes missing.png the failing
        // case.
        await using var game = await ResourcesManagement.BundleHarness.StartAsync(content => content.Image("ship.png", ResourcesManagement.BundleHarness.Png(4, 4)));
        Brakkon.Network.NetworkClient.Init(new Brakkon.Network.NetworkClientOptions { ServerURL = game.Server.BaseUrl.ToString().TrimEnd('/'), AnalyticsURL = string.Empty });
        var helper = new global::Tools.ResourcesManagement.ResourcesManagers.AssetDownloadHelper.TextureDownloadHelper(
            new global::Tools.ResourcesManagement.ResourcesManagers.ResourcesCache.TextureResourcesCache(Path.Combine(game.Root, "images")));

        await game.RunAsync(() => helper.LoadAndSaveAssetFromWeb(game.Server.BaseUrl + "resources/brakkon/images/" + file, string.Empty, true, "b1", false));

        var duration = Assert.Single(await ServerMetrics.WaitAsync(game.Host, game.Server, "client_download_image_duration"));
        var size = Assert.Single(await ServerMetrics.WaitAsync(game.Host, game.Server, "client_download_image_size"));
        Assert.All(new[] { duration, size }, m => Assert.Equal((result, file), (m["dimensions"]!["result"]!.GetValue<string>(), m["dimensions"]!["type"]!.GetValue<string>())));
        Assert.True(result == "fail" || size["value"]!.GetValue<double>() > 0, "a downloaded image reported no size");
    }

    [Fact]
    public async Task With_nothing_tracked_nothing_is_sent_and_after_a_quiet_period_the_first_metric_goes_at_the_next_frame()
    {
        await using var game = await ReporterHarness.StartAsync();
        BKMetrics.CreateRuntime();

        // Covers 65 seconds of host time with nothing tracked, so an empty periodic send would
        // show up as a request.
        game.Host.RunFor(65);
        await game.IdleAsync(0.3);
        Assert.Empty(await game.Server.RequestsAsync(BKMetrics.MetricPath));

        BKMetrics.TrackLowMemory(12);
        // A single frame has to be enough, since the quiet time before it already counts towards
        // the sending interval.
        game.Host.Step();
        Assert.Single(await game.RequestsAtLeastAsync(BKMetrics.MetricPath, 1));
    }

    [Fact]
    public async Task The_memory_loop_sends_engine_heap_and_texture_lines_ten_seconds_after_it_starts()
    {
        await using var game = await ReporterHarness.StartAsync();
        var command = new TrackMemoryCommand { Context = new LoginFlowContext(null!, null!, isRestart: false) };
        command.Execute();

        game.Host.RunFor(9.9);
        // Forces out whatever is queued, so a missing client_memory line means it was not tracked
        // yet, not that it was still waiting to be sent.
        BKMetrics.Flush();
        await game.IdleAsync(0.3);
        Assert.DoesNotContain(await game.Server.SinkAsync("metrics"), m => m!["name"]!.GetValue<string>() == "client_memory");

        // Brings the total to 10.1 s, just past the ten second mark that 9.9 s stayed below.
        game.Host.RunFor(0.2);
        var memory = await ServerMetrics.WaitAsync(game.Host, game.Server, "client_memory", count: 3);
        Assert.Equal(["engine", "heap", "textures"], memory.Select(m => ServerMetrics.Dimension(m, "type")));
    }

    [Fact]
    public void A_reused_metric_writes_only_the_pairs_of_its_new_use_and_a_batch_returns_its_metrics_once()
    {
        var tracker = new MetricsTracker();
        var first = tracker.Track("a", 1);
        first.Write("x", "1");
        // A null value is written as the text null, and so is a null key further down; neither
        // drops the pair.
        first.Write("y", null);
        tracker.Track("bare", 2);
        var batch = tracker.Flush();
        // Flush moves the metrics into the batch, leaving the tracker empty while the batch still
        // holds them.
        Assert.Equal(0, tracker.Count);
        Assert.Equal("a|1|x<>1<>y<>null<>\nbare|2|\n", Text(batch));

        batch.Dispose();
        // The second Dispose must do nothing. Returning the two metrics again would raise the free
        // count to 4 and could hand out one instance twice.
        batch.Dispose();
        Assert.Equal(2, tracker.FreeCount);
        Assert.Throws<ObjectDisposedException>(() => batch.WriteBytesToStream(new MemoryStream()));

        var reused = tracker.Track("b", 0.25f);
        reused.Write(null, "v");
        // The same instance comes back from the free metrics, so the next line proves that its
        // earlier x and y pairs were cleared.
        Assert.Same(first, reused);
        Assert.Equal("b|0.25|null<>v<>\n", Text(tracker.Flush()));
        Assert.Equal(string.Empty, Text(tracker.Flush()));
    }

    [Fact]
    public void A_group_whose_metrics_moved_is_unusable_and_a_linked_metric_cannot_be_appended()
    {
        var moved = new MetricGroup();
        moved.Append(new Metric());
        var target = new MetricGroup();
        // The target takes over the chain of metrics. Appending to the source afterwards has to
        // throw, or two groups could alter the same chain.
        target.MoveFrom(moved);

        Assert.Equal("This group is  unusable", Assert.Throws<InvalidOperationException>(() => moved.Append(new Metric())).Message);
        // A metric that already has a Next belongs to a chain, and appending it would pull its
        // followers in as well.
        Assert.Equal("Metric has a Next", Assert.Throws<InvalidOperationException>(() => target.Append(new Metric { Next = new Metric() })).Message);
    }

    private static string Text(IMetricsBatch batch)
    {
        using var stream = new MemoryStream();
        batch.WriteBytesToStream(stream);
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
