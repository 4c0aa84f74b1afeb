/*
 * Drives the reporter from tracked events and log calls to a test server, and checks what arrives,
 * what stays pending and what survives a restart. Analytics events wait in a stored list until a
 * flush, the dispatch interval or the quit sends them as a batch headed by a device line; they
 * leave the list only after the collector accepts them. Errors and exceptions go to a separate
 * logger sink. The tests set a server fault before the send it should hit, and restart the game to
 * read the stored list again. SVLog holds static state, such as the pending count and the device
 * info source.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Tools.Logs;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Logs;

public sealed class SVLogTests
{
    /// <summary>
    /// Route used for fault rules and for counting requests; the delivered lines are read from the
    /// "analytics" sink instead.
    /// </summary>
    private const string Collector = "/analytics/collect";

    /// <summary>
    /// The assert report below arrives at none of these levels. At "Assert" the expected two
    /// records are the error and the exception, the same as at "Error".
    /// </summary>
    [Theory]
    [InlineData("Exception", false)]
    [InlineData("Error", true)]
    [InlineData("Assert", true)]
    public async Task Only_errors_at_the_minimal_level_and_exceptions_ever_leave_the_device(string level, bool errorSent)
    {
        await using var game = await ReporterHarness.StartAsync();
        var reporter = game.StartReporter();
        // The level comes from the settings, so the default is changed first and SetLogLevel then
        // makes the reporter take it up.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = SVLog.MinimalLogLevelKey, ["value"] = level }), "1");
        reporter.SetLogLevel();

        Logger.Log("a line");
        Logger.LogWarning("a warning");
        reporter.ReportError(ReportLogTag.Global, "an assert", string.Empty, LogType.Assert, string.Empty, string.Empty);
        Logger.LogError("an error");
        Logger.LogException(new InvalidOperationException("an exception"));

        var entries = await game.SinkAtLeastAsync("logger", errorSent ? 2 : 1);
        // The wait above ends as soon as enough entries exist. This extra time lets an unwanted
        // one arrive, so that the exact count below can catch it.
        await game.IdleAsync(0.2);
        // The text field is a string that itself holds JSON, so it is parsed a second time to
        // reach msg.
        var texts = (await game.Server.SinkAsync("logger"))
            .Select(e => JsonNode.Parse(e!["logEntries"]![0]!["text"]!.GetValue<string>())!["msg"]!.GetValue<string>()).ToList();
        Assert.Equal(errorSent ? 2 : 1, texts.Count);
        Assert.Equal(errorSent, texts.Contains("an error"));
        Assert.Contains(texts, t => t.StartsWith("System.InvalidOperationException: an exception", StringComparison.Ordinal));
        Assert.Equal(errorSent ? 2 : 1, entries.Count);
    }

    [Fact]
    public async Task Events_are_kept_across_runs_and_leave_only_once_the_collector_accepted_them()
    {
        await using var game = await ReporterHarness.StartAsync();
        // An interval far longer than the test keeps the timed dispatch out of the way, so only
        // the explicit flushes send.
        var reporter = game.StartReporter(dispatchInterval: 1000);
        reporter.Track("level_up", "{\"level\":2}");
        reporter.Track("spin \"quoted\"\nname", "{\"bet\":5}");
        // Two events tracked before the same frame cost one save of the list, not two.
        game.Host.Step();
        Assert.Equal(1, game.ListSaves);

        await game.RestartAsync();
        // Only the next request is refused, so the second flush gets through without clearing the
        // rule.
        await game.Server.FailNextAsync(Collector, 1, status: 500);
        var restarted = game.StartReporter(dispatchInterval: 1000);
        Assert.Equal(2, SVLog.PendingReportCount);
        using var log = new LogCapture();

        restarted.Flush();
        Assert.Single(await game.RequestsAtLeastAsync(Collector, 1));
        // Gives the refusal time to be handled; the events must still be counted afterwards,
        // because a failed batch keeps them.
        await game.IdleAsync(0.3);
        Assert.Equal(2, SVLog.PendingReportCount);
        Assert.True(await game.Host.RunUntilAsync(() => log.Has(LogType.Log, "[SVLog] The batch of 2 events was not delivered"), 30), string.Join("\n", log.All()));
        restarted.Flush();
        // Three lines are one device line plus the two events.
        var lines = await game.SinkAtLeastAsync("analytics", 3);

        // The server records the lines before the game has handled the reply, so frames run until
        // the delivery is logged and the pending count can be trusted to have dropped.
        Assert.True(await game.Host.RunUntilAsync(() => log.Has(LogType.Log, "[SVLog] The batch of 2 events was delivered"), 30), string.Join("\n", log.All()));
        Assert.Equal(0, SVLog.PendingReportCount);
        Assert.Equal(3, lines.Count);
        Assert.Equal("device_info", lines[0]!["event"]!.GetValue<string>());
        Assert.Equal(["level_up", "spin \"quoted\"\nname"], lines.Skip(1).Select(l => l!["event"]!.GetValue<string>()));
        Assert.Equal(5, lines[2]!["msg"]!["bet"]!.GetValue<int>());
        // One distinct id over three lines shows that the device line and both events belong to
        // the same batch.
        var batchIds = lines.Select(l => l!["i"]!.GetValue<string>()).Distinct().ToList();
        Assert.Single(batchIds);
        Assert.EndsWith("-1", batchIds[0]);
        // One refused request and one accepted request, with no hidden repeat between the flushes.
        Assert.Equal(2, (await game.Server.RequestsAsync(Collector)).Count);

        // A further run loads the list from storage, which shows that the removal was saved and
        // not only made in memory.
        await game.RestartAsync();
        game.StartReporter();
        Assert.Equal(0, SVLog.PendingReportCount);
    }

    [Fact]
    public async Task The_last_events_of_a_run_reach_the_collector_at_quit_and_leave_the_stored_list()
    {
        await using var game = await ReporterHarness.StartAsync();
        var reporter = game.StartReporter(dispatchInterval: 1000);
        reporter.Track("client_spin", "{\"bet\":5}");
        reporter.Track("session_end", "{}");

        // No frame runs after the quit: the batch has arrived when the quit returns.
        game.Host.RequestQuit();
        var lines = await game.Server.SinkAsync("analytics");

        Assert.Equal(["device_info", "client_spin", "session_end"], lines.Select(l => l!["event"]!.GetValue<string>()));
        Assert.Equal(0, SVLog.PendingReportCount);
        // The new run must find nothing stored and send nothing, so the request made at quit
        // remains the only one.
        await game.RestartAsync();
        game.StartReporter();
        Assert.Equal(0, SVLog.PendingReportCount);
        Assert.Single(await game.Server.RequestsAsync(Collector));
    }

    /// <summary>
    /// The three cases are a server error, a dropped connection and a reply held for 5000 ms. In
    /// each, the quit has to end with both events still stored.
    /// </summary>
    [Theory]
    [InlineData(500, null, false)]
    [InlineData(null, null, true)]
    [InlineData(null, 5000, false)]
    public async Task A_batch_the_collector_refuses_or_holds_past_the_limit_at_quit_waits_in_the_list_for_the_next_start(int? status, int? delay, bool drop)
    {
        await using var game = await ReporterHarness.StartAsync();
        using var log = new LogCapture();
        var reporter = game.StartReporter(dispatchInterval: 1000);
        reporter.Track("client_spin", "{}");
        reporter.Track("session_end", "{}");
        // The rule must be in place before the quit, since the last batch is sent inside
        // RequestQuit.
        await game.Server.FailNextAsync(Collector, 1, status: status, delayMilliseconds: delay, dropConnection: drop);

        game.Host.RequestQuit();

        Assert.True(log.Has(LogType.Warning, "[SVLog] The last batch at quit was not delivered; its 2 events wait for the next start"), string.Join("\n", log.All()));
        Assert.Equal(2, SVLog.PendingReportCount);
        await game.RestartAsync();
        var next = game.StartReporter(dispatchInterval: 1000);
        Assert.Equal(2, SVLog.PendingReportCount);
        next.Flush();
        var lines = await game.SinkAtLeastAsync("analytics", 3, seconds: 20);
        // A batch held at quit may still be recorded by the server later, so earlier copies can
        // precede the resent ones. Only the last two event lines are compared, with device lines
        // left out.
        Assert.Equal(["client_spin", "session_end"], lines.Select(l => l!["event"]!.GetValue<string>()).Where(e => e != "device_info").TakeLast(2));
        // The lines can be in the sink before the game has settled the reply, so frames run until
        // the count reaches zero.
        Assert.True(await game.RunUntilAsync(() => SVLog.PendingReportCount == 0));
    }

    [Fact]
    public async Task A_batch_under_way_at_quit_is_not_sent_again_by_the_last_batch()
    {
        await using var game = await ReporterHarness.StartAsync();
        using var log = new LogCapture();
        var reporter = game.StartReporter(dispatchInterval: 1000);
        // Holds the first batch for three seconds, long enough for the quit to find it unanswered.
        await game.Server.FailNextAsync(Collector, 1, delayMilliseconds: 3000);
        reporter.Track("first", "{}");
        reporter.Flush();
        // The frame lets the flushed batch get under way before "second" is tracked, so the two
        // events end up in different batches.
        game.Host.Step();
        reporter.Track("second", "{}");

        // The first batch has reached the server and is held there once the delay rule is taken.
        Assert.True(await Eventually.TrueAsync(async () => (await game.Server.Client.GetStringAsync("test-hooks/faults")).Contains("\"faults\":[]", StringComparison.Ordinal)));

        game.Host.RequestQuit();
        var atQuit = await game.Server.SinkAsync("analytics");

        // "first" is still held by the server here. Had the last batch picked it up again, it
        // would appear beside "second".
        Assert.Equal(["device_info", "second"], atQuit.Select(l => l!["event"]!.GetValue<string>()));
        Assert.True(log.Has(LogType.Warning, "[SVLog] The batch under way at quit was not answered; its 1 events wait for the next start"), string.Join("\n", log.All()));
        // The one left is "first": it was sent but never answered, so it cannot be removed.
        // "second" was accepted during the quit.
        Assert.Equal(1, SVLog.PendingReportCount);
        // Four lines are two batches of a device line and one event. Waiting for them lets the
        // held batch land, and "first" must then occur once.
        var all = await game.SinkAtLeastAsync("analytics", 4);
        Assert.Single(all, l => l!["event"]!.GetValue<string>() == "first");
    }

    [Fact]
    public async Task A_batch_answered_but_not_yet_settled_at_quit_is_settled_by_the_quit_and_not_sent_again_at_the_next_start()
    {
        await using var game = await ReporterHarness.StartAsync();
        var reporter = game.StartReporter(dispatchInterval: 1000);
        reporter.Track("first", "{}");
        reporter.Flush();
        game.Host.Step();
        reporter.Track("second", "{}");

        // The collector has the first batch; its reply would be settled in a frame, and the quit comes first.
        Assert.True(await Eventually.TrueAsync(async () => (await game.Server.SinkAsync("analytics")).Count == 2));
        // The quit has two things to do: settle the reply to "first" and deliver "second". The
        // count reaches zero only if both happen.
        game.Host.RequestQuit();

        Assert.Equal(0, SVLog.PendingReportCount);
        await game.RestartAsync();
        game.StartReporter(dispatchInterval: 1000);
        Assert.Equal(0, SVLog.PendingReportCount);
        // The whole event sequence is compared, so a second copy of either event would fail the
        // test.
        var events = (await game.Server.SinkAsync("analytics")).Select(l => l!["event"]!.GetValue<string>()).Where(e => e != "device_info");
        Assert.Equal(["first", "second"], events);
    }

    [Fact]
    public async Task A_batch_goes_out_every_interval_of_real_time_and_an_empty_list_sends_nothing()
    {
        await using var game = await ReporterHarness.StartAsync();
        var reporter = game.StartReporter(dispatchInterval: 0.5);

        // Waits past the 0.5 interval with nothing tracked, so a dispatch falls due while the list
        // is empty.
        await game.IdleAsync(0.8);
        Assert.Empty(await game.Server.RequestsAsync(Collector));

        reporter.Track("first", "{}");
        var first = await game.SinkAtLeastAsync("analytics", 2);
        // Text that does not parse as JSON is still delivered, as a plain string in msg rather
        // than as an object.
        reporter.Track("second", "not json");
        var both = await game.SinkAtLeastAsync("analytics", 4);

        Assert.Equal(2, first.Count);
        Assert.Equal("second", both[3]!["event"]!.GetValue<string>());
        Assert.Equal("not json", both[3]!["msg"]!.GetValue<string>());
        Assert.NotEqual(both[0]!["i"]!.GetValue<string>(), both[2]!["i"]!.GetValue<string>());
    }

    [Fact]
    public async Task After_an_update_the_old_version_goes_first_under_its_own_device_line()
    {
        await using var game = await ReporterHarness.StartAsync();
        // The source is set before the reporter starts and the event is tracked, so "old_event" is
        // stored under version 1.0.
        SVLog.DeviceInfoSource = () => "{\"app_version\":\"1.0\",\"version\":\"1.0\",\"model\":\"Desk\"}";
        game.StartReporter(dispatchInterval: 1000).Track("old_event", "{}");
        await game.RestartAsync();
        SVLog.DeviceInfoSource = () => "{\"app_version\":\"1.1\",\"version\":\"1.1\",\"model\":\"Desk\"}";
        var reporter = game.StartReporter(dispatchInterval: 1000);
        // The list now holds two versions, 1.0 from the previous run and 1.1 from this one. They
        // may not share a batch, because a batch has a single device line.
        reporter.Track("new_event", "{}");

        // The first flush sends only the 1.0 batch, and its two lines are awaited before the
        // second flush sends the 1.1 batch.
        reporter.Flush();
        var first = await game.SinkAtLeastAsync("analytics", 2);
        reporter.Flush();
        var all = await game.SinkAtLeastAsync("analytics", 4);

        Assert.Equal("1.0", first[0]!["msg"]!["app_version"]!.GetValue<string>());
        Assert.Equal("old_event", first[1]!["event"]!.GetValue<string>());
        Assert.Equal(4, all.Count);
        // Index 2 is the device line of the second batch: 1.0 device, old_event, 1.1 device,
        // new_event.
        Assert.Equal("1.1", all[2]!["msg"]!["app_version"]!.GetValue<string>());
        Assert.Equal("new_event", all[3]!["event"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_full_list_drops_new_events_with_an_error_report_and_drops_errors_with_a_log_line()
    {
        await using var game = await ReporterHarness.StartAsync();
        using var log = new LogCapture();
        var reporter = game.StartReporter(dispatchInterval: 1000);
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = SVLog.MinimalLogLevelKey, ["value"] = "Error" }), "1");
        reporter.SetLogLevel();
        // Fills the list exactly to its limit. No frame is stepped in between, so nothing is sent
        // to make room.
        for (var i = 0; i < SVLog.AnalyticsKeepCountLimit; i++)
        {
            reporter.Track("e" + i, "{}");
        }

        // The refused event is itself reported as an error. That error finds the list full as
        // well, so it ends as a log line with both prefixes: "dropping error message: dropping
        // event: one_too_many".
        reporter.Track("one_too_many", "{}");
        Logger.LogError("lost error");

        // Neither the extra event nor the two errors pushed the list past its limit or displaced
        // an older entry's place in the count.
        Assert.Equal(SVLog.AnalyticsKeepCountLimit, SVLog.PendingReportCount);
        Assert.Equal(1, log.Count(LogType.Log, "dropping error message: dropping event: one_too_many"));
        Assert.Equal(1, log.Count(LogType.Log, "dropping error message: lost error"));
        await game.IdleAsync(0.3);
        Assert.Empty(await game.Server.SinkAsync("logger"));
    }

    [Fact]
    public async Task Engine_messages_reach_the_logger_once_and_logger_lines_are_not_sent_twice()
    {
        await using var game = await ReporterHarness.StartAsync();
        // Installed before any message is written, so that the errors logged directly on the
        // engine also reach the reporter.
        EngineLogForwarder.Install();
        var reporter = game.StartReporter();
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = SVLog.MinimalLogLevelKey, ["value"] = "Error" }), "1");
        reporter.SetLogLevel();

        EngineLog.LogError("engine failure");
        Logger.LogError("game failure");
        // Below the "Error" level, so it must not add a third record.
        EngineLog.LogWarning("engine warning");

        await game.SinkAtLeastAsync("logger", 2);
        await game.IdleAsync(0.3);
        var texts = (await game.Server.SinkAsync("logger"))
            .Select(e => JsonNode.Parse(e!["logEntries"]![0]!["text"]!.GetValue<string>())!["msg"]!.GetValue<string>()).ToList();
        Assert.Equal(2, texts.Count);
        // The engine message is checked by its start only, while the game's own message must match
        // in full.
        Assert.Single(texts, t => t.StartsWith("engine failure", StringComparison.Ordinal));
        Assert.Single(texts, t => t == "game failure");
    }

    [Fact]
    public async Task A_download_error_carries_the_result_state_time_and_info()
    {
        await using var game = await ReporterHarness.StartAsync();
        var reporter = game.StartReporter();

        // The message is built as text, state line, then call stack with no separator, hence "slow
        // hostShop.Loader.Fetch ()" below.
        reporter.ReportNetworkError(ReportLogTag.Bundles, "bundle failed", DownloadResult.Timeout("slow host", 2.5),
            "Shop.Loader.Fetch ()", LogType.Exception, string.Empty, string.Empty);
        // No level is set in this test, and under the starting level a report of type Error does
        // not leave; only the exception above does.
        reporter.ReportNetworkError(ReportLogTag.Bundles, "ignored", DownloadResult.Error(string.Empty, 0),
            string.Empty, LogType.Error, string.Empty, string.Empty);

        var entry = (await game.SinkAtLeastAsync("logger", 1))[0]!["logEntries"]![0]!;
        await game.IdleAsync(0.2);
        Assert.Single(await game.Server.SinkAsync("logger"));
        var record = JsonNode.Parse(entry["text"]!.GetValue<string>())!;
        Assert.Equal("bundle failed \n State: Timeout, Took: 2.5 Seconds, Info: slow hostShop.Loader.Fetch ()", record["msg"]!.GetValue<string>());
        // The class and method come from the call stack: "Shop.Loader.Fetch ()" is divided at its
        // first dot into "Shop" and "Loader.Fetch", and the brackets are dropped.
        Assert.Equal("Shop", entry["className"]!.GetValue<string>());
        Assert.Equal("Loader.Fetch", entry["methodName"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_record_never_carries_tokens_or_secrets()
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter();

        // One message carries three forms of credential: a bearer header, a JSON field and a query
        // parameter. Each needs its own masking, so each is checked separately.
        Logger.LogException(new InvalidOperationException(
            "failed with Authorization: Bearer abc.DEF-123 body {\"webToken\":\"tok-42\"} at http://h/x?access_token=q77&a=1"));

        var text = (await game.SinkAtLeastAsync("logger", 1))[0]!["logEntries"]![0]!["text"]!.GetValue<string>();
        Assert.DoesNotContain("abc.DEF-123", text);
        Assert.DoesNotContain("tok-42", text);
        Assert.DoesNotContain("q77", text);
        // The word "Bearer" stays and only its value is masked, so a record still shows which kind
        // of credential was there.
        Assert.Contains("Bearer ***", text);
    }
}
