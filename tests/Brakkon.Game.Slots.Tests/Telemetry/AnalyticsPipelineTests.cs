/*
 * Drives the analytics manager inside a running reporter harness and checks its effects in the
 * collector's sink, the pending report count, the captured log, stored values and the desktop
 * platform's journal. Tests of the wire form await sink lines, while those that pass a dispatch
 * interval of 1000 read their results without waiting for the sink. The harness and its reporter
 * start first, because the tests then take AnalyticsManager.Instance as non-null. The manager,
 * preferences, settings and installed SDKs are reached through static members, so a test changes
 * them only after the harness is up.
 */
using System.Text.Json.Nodes;
using Analytics;
using Brakkon.Game.Tests.Logs;
using Brakkon.Testing;
using Data;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Prefs;
using General;
using Platform;
using Platform.Facebook;
using Tools.Logs;

namespace Brakkon.Game.Tests.Telemetry;

public sealed class AnalyticsPipelineTests
{
    [Fact]
    public async Task Every_event_reaches_the_collector_with_the_default_keys_and_the_next_client_index()
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter();
        var analytics = AnalyticsManager.Instance!;
        // The key language is also one of the default keys, so "xx" on the wire shows that a
        // caller's value wins over the default. The key empty shows that an empty value is sent,
        // not dropped.
        var mine = new Dictionary<string, string>(StringComparer.Ordinal) { ["language"] = "xx", ["place"] = "hud", ["empty"] = string.Empty };

        analytics.Track("first_event", mine);
        analytics.TrackImmediately("second_event", null, false);
        // One analytics line precedes the two tracked here, so the test waits for three and drops
        // the first. A new event raised during start would shift these positions.
        var lines = (await game.SinkAtLeastAsync("analytics", 3)).Skip(1).Select(l => l!["msg"]!.AsObject()).ToList();

        Assert.Equal(2, lines.Count);
        foreach (var line in lines)
        {
            Assert.Equal("client", Text(line, "written_by"));
            Assert.Equal("1", Text(line, "session_num"));
            Assert.Equal("OFFLINE", Text(line, "initilal_profile"));
        }

        // Track and TrackImmediately draw from the same counter, so the two lines differ by
        // exactly one.
        Assert.Equal(int.Parse(Text(lines[0], "client_index")) + 1, int.Parse(Text(lines[1], "client_index")));
        Assert.Equal("xx", Text(lines[0], "language"));
        Assert.Equal("hud", Text(lines[0], "place"));
        Assert.Equal(string.Empty, Text(lines[0], "empty"));
        // Track writes the defaults into the dictionary it is given, so a caller that reuses its
        // dictionary finds them there afterwards.
        Assert.Equal("client", mine["written_by"]);
    }

    [Fact]
    public async Task An_empty_parameter_is_sent_as_empty_text_and_warned_about_once_per_key()
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter();
        using var log = new LogCapture();
        var analytics = AnalyticsManager.Instance!;

        analytics.Track("first_event", new Dictionary<string, string>(StringComparer.Ordinal) { ["gone"] = null!, ["blank"] = string.Empty });
        // Repeats gone and adds the new key other, so this event should bring a warning for other
        // under its own name.
        analytics.Track("second_event", new Dictionary<string, string>(StringComparer.Ordinal) { ["gone"] = null!, ["other"] = string.Empty });
        // The key blank was already warned about with first_event, so this event adds no warning,
        // yet its empty text must still reach the sink.
        analytics.TrackImmediately("third_event", new Dictionary<string, string>(StringComparer.Ordinal) { ["blank"] = string.Empty }, false);
        var lines = (await game.SinkAtLeastAsync("analytics", 4)).Skip(1).Select(l => l!["msg"]!.AsObject()).ToList();

        Assert.Equal(3, lines.Count);
        Assert.Equal(string.Empty, Text(lines[0], "gone"));
        Assert.Equal(string.Empty, Text(lines[1], "gone"));
        Assert.Equal(string.Empty, Text(lines[2], "blank"));
        var warnings = log.All().Where(line => line.Contains("AnalyticsManager.Track() bad key:", StringComparison.Ordinal)).ToList();
        Assert.Single(warnings, line => line.Contains("bad key:gone event:first_event", StringComparison.Ordinal));
        Assert.Single(warnings, line => line.Contains("bad key:blank event:first_event", StringComparison.Ordinal));
        Assert.Single(warnings, line => line.Contains("bad key:other event:second_event", StringComparison.Ordinal));
        Assert.DoesNotContain(warnings, line => line.Contains("event:third_event", StringComparison.Ordinal));
        // Two warnings with identical text would make the distinct count smaller than the total.
        Assert.Equal(warnings.Count, warnings.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public async Task An_event_on_the_wire_carries_the_default_keys_in_their_order()
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter();
        // These are wire names, compared letter for letter, initilal_profile included.
        string[] order = ["app_version", "device_id", "device_ram", "date_installed", "user_id", "fb_id", "initial_ver", "session_num",
            "initilal_profile", "written_by", "client_index", "carrier", "language", "locale"];

        AnalyticsManager.Instance!.Track("ordered_event", new Dictionary<string, string>(StringComparer.Ordinal));
        var line = (await game.SinkAtLeastAsync("analytics", 2)).Skip(1).Select(l => l!["msg"]!.AsObject()).Single();

        // Keeps only the listed keys before comparing, so further keys may stand between them, but
        // a missing or moved default fails.
        Assert.Equal(order, line.Select(p => p.Key).Where(order.Contains));
    }

    [Fact]
    public async Task The_client_index_after_the_largest_value_is_zero_and_is_stored()
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter();
        // Seeds the stored counter at its upper limit. The next index is then 0 instead of a
        // negative overflow, the one after it is 1, and that 1 is what the preferences hold.
        PlayerPrefs.SetInt(AnalyticsManager.ClientIndexKey, int.MaxValue);
        var analytics = AnalyticsManager.Instance!;

        Assert.Equal(0, analytics.CalculateCurrentClientIndex());
        Assert.Equal(1, analytics.CalculateCurrentClientIndex());
        Assert.Equal(1, PlayerPrefs.GetInt(AnalyticsManager.ClientIndexKey));
    }

    [Fact]
    public async Task An_excluded_event_is_neither_logged_stored_nor_counted()
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter(dispatchInterval: 1000);
        // The list is cut at its commas with nothing trimmed or dropped: "spin_done,,level up"
        // gives spin_done, an empty entry and "level up" with its space. Hence level_up, with an
        // underscore, is not excluded.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = AnalyticsManager.ExcludedEventsKey, ["value"] = "spin_done,,level up" }), "1");
        var analytics = AnalyticsManager.Instance!;
        analytics.OnProfileLoaded();
        // Read after OnProfileLoaded so that events raised by the profile load do not enter the
        // comparison.
        var before = SVLog.PendingReportCount;
        var index = analytics.CalculateCurrentClientIndex();
        using var log = new LogCapture();

        analytics.Track("spin_done");
        analytics.Track("level up");
        analytics.Track("level_up");

        Assert.Equal(before + 1, SVLog.PendingReportCount);
        Assert.False(log.Has(LogType.Log, "spin_done"));
        // The call above took index, level_up takes index + 1 and this call gets index + 2. Had an
        // excluded event used a number, the result would be higher.
        Assert.Equal(index + 2, analytics.CalculateCurrentClientIndex());
        Assert.Contains("level up", analytics.ExcludedEvents);
        Assert.Contains(string.Empty, analytics.ExcludedEvents);
    }

    /// <summary>
    /// A run that ends without a pause counts as a crash in the next run; one that was paused
    /// before its end does not.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public async Task App_crash_comes_once_after_a_run_that_ended_in_the_foreground(bool pausedBeforeEnd, int crashes)
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter(dispatchInterval: 1000);
        StartRun(game);
        if (pausedBeforeEnd)
        {
            game.Host.SetPaused(true);
        }

        // Ends the first run by destroying the manager's object, so what the next run knows of it
        // must have outlived that object. The log capture opens afterwards and therefore sees the
        // second run only.
        EngineObject.DestroyImmediate(AnalyticsManager.Instance!.GameObject);
        using var log = new LogCapture();
        StartRun(game);
        // A further Init within the same run must not report the crash again.
        AnalyticsManager.Instance!.Init(null);

        Assert.Equal(crashes, log.Count(LogType.Log, "Analytics event: app_crash."));
    }

    /// <summary>
    /// The limit is inclusive: 29 * 60 + 59 = 1799 seconds away keeps session 1, while 30 * 60 =
    /// 1800 seconds starts session 2.
    /// </summary>
    [Theory]
    [InlineData(29 * 60 + 59, 1)]
    [InlineData(30 * 60, 2)]
    public async Task A_pause_of_the_threshold_or_more_starts_a_session(int secondsAway, int session)
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter(dispatchInterval: 1000);
        StartRun(game);
        // A pause with no time on the clock comes first, to show that resuming alone starts no
        // session.
        game.Host.SetPaused(true);
        game.Host.SetPaused(false);
        Assert.Equal(1, UserData.GetValueInt(AnalyticsManager.SessionNumberKey));

        game.Host.SetPaused(true);
        game.Host.Clock.Advance(secondsAway);
        game.Host.SetPaused(false);

        Assert.Equal(session, UserData.GetValueInt(AnalyticsManager.SessionNumberKey));
    }

    [Theory]
    [InlineData(40, 1)]
    [InlineData(41, 0)]
    public async Task A_marked_event_reaches_facebook_only_with_a_name_of_at_most_40_characters(int length, int facebookEvents)
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter(dispatchInterval: 1000);
        using var platform = new DesktopPlatform(new PlatformOptions { InMemory = true });
        PlatformSdks.Install(platform.Facebook, null, null);
        var name = new string('e', length);
        var before = SVLog.PendingReportCount;

        // The last argument marks the event for Facebook. Of the parameters, amount is passed on
        // and other is not.
        AnalyticsManager.Instance!.Track(name, new Dictionary<string, string>(StringComparer.Ordinal) { ["amount"] = "3", ["other"] = "x" }, true);

        // The name's length limits only the Facebook copy; the collector's report is queued at 40
        // and at 41 characters.
        Assert.Equal(before + 1, SVLog.PendingReportCount);
        var sent = platform.Journal.Of(DesktopFacebookSdk.Sdk, "LogAppEvent");
        Assert.Equal(facebookEvents, sent.Count);
        Assert.All(sent, e => Assert.Equal(["amount", "event"], e.Details.Keys.Order(StringComparer.Ordinal)));
        // The installed SDKs are static state, so they are cleared before the platform is disposed
        // at the end of the method.
        PlatformSdks.Install(null, null, null);
    }

    [Theory]
    [InlineData(1, "fb_mobile_tutorial_completion")]
    [InlineData(2, "fb_mobile_level_achieved")]
    [InlineData(3, null)]
    public async Task A_completed_village_also_counts_as_a_standard_event_by_its_index(int village, string? standard)
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter(dispatchInterval: 1000);
        using var platform = new DesktopPlatform(new PlatformOptions { InMemory = true });
        PlatformSdks.Install(platform.Facebook, null, null);
        PlayerData.data.village = village;

        // No Facebook mark is passed, yet the event is expected there under its own name. For
        // villages 1 and 2 the standard event comes before it, and village 3 has no standard
        // event.
        AnalyticsManager.Instance!.Track("client_village_completed");

        var sent = platform.Journal.Of(DesktopFacebookSdk.Sdk, "LogAppEvent").Select(e => e.Detail("event")).ToList();
        Assert.Equal(standard is null ? ["client_village_completed"] : [standard, "client_village_completed"], sent);
        PlatformSdks.Install(null, null, null);
    }

    [Fact]
    public async Task Repeated_profile_loads_make_one_memory_watcher_and_a_version_change_is_reported_once()
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter(dispatchInterval: 1000);
        using var log = new LogCapture();
        var analytics = AnalyticsManager.Instance!;

        analytics.OnProfileLoaded();
        analytics.OnProfileLoaded();
        // One host step runs before the search, so a watcher added by either load has had a frame
        // to appear.
        game.Host.Step();

        Assert.Single(EngineObject.FindObjectsOfType<Sorvane.Utils.MemoryUsageUtil>());
        // The watcher's object name has to be on the keep-alive list as well.
        Assert.Contains(Sorvane.Utils.MemoryUsageUtil.ObjectName, AppRestartHelper.KeepAliveObjectNames);
        Assert.Equal(1, log.Count(LogType.Log, "Analytics event: client_upgrade."));
    }

    /// <summary>
    /// Puts the current manager into a running state: Init, then OnResume, then one frame. It
    /// fetches Instance on each call, so it also works after a test has destroyed the previous
    /// manager.
    /// </summary>
    private static void StartRun(ReporterHarness game)
    {
        var analytics = AnalyticsManager.Instance!;
        analytics.Init(null);
        analytics.OnResume();
        game.Host.Step();
    }

    /// <summary>
    /// Fails with the key's name when the key is absent or null, so a comparison with empty text
    /// proves that the key was really written. Values must be JSON strings, as GetValue does not
    /// convert numbers.
    /// </summary>
    private static string Text(JsonObject line, string key) => line[key]?.GetValue<string>() ?? throw new Xunit.Sdk.XunitException("no key " + key);
}
