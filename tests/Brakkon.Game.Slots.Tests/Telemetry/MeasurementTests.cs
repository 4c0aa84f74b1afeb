/*
 * Checks the paired start and end events of timed operations, from the service call to what the
 * collector or the log holds. Two tests drive the service directly on a ReporterHarness, moving
 * host time with RunFor and reading the result through MeasurementLinesAsync. The app loading test
 * runs a whole login instead and reads the events from captured log lines. In both cases a start
 * and its end are matched by flow_id, and the duration is text holding whole milliseconds.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Analytics;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Logs;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Diagnostics;

namespace Brakkon.Game.Tests.Telemetry;

/// <summary>Timed operations: a start and its end share a flow id and the end carries the milliseconds between them.</summary>
public sealed class MeasurementTests
{
    private const string Start = ApplicationMeasurementAnalyticService.StartEvent;
    private const string End = ApplicationMeasurementAnalyticService.EndEvent;

    [Fact]
    public async Task Two_starts_of_one_type_end_first_in_first_out_with_their_own_flow_ids_and_durations()
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter();
        var service = new ApplicationMeasurementAnalyticService();

        // The first operation runs from 0 to 1.75 s and the second from 1.5 to 2.75 s, so
        // first-in-first-out pairing gives 1750 and 1250. Pairing the latest start first would
        // give 250 and 2750, which is how the durations expose a wrong order.
        service.MeasureEventStart("attack", new Dictionary<string, string> { ["target"] = "u1" });
        game.Host.RunFor(1.5);
        service.MeasureEventStart("attack", null);
        game.Host.RunFor(0.25);
        service.MeasureEventEnd("attack", null);
        game.Host.RunFor(1);
        service.MeasureEventEnd("attack", null);
        var lines = await MeasurementLinesAsync(game, 4);

        var (first, second) = (lines[0], lines[1]);
        // Take limits the check to the leading keys, so keys that follow them in the message do
        // not matter. The caller's own data has to come before type and flow_id.
        Assert.Equal(["target", "type", "flow_id"], first.Select(p => p.Key).Take(3));
        Assert.Equal(["type", "flow_id"], second.Select(p => p.Key).Take(2));
        Assert.NotEqual(Text(first, "flow_id"), Text(second, "flow_id"));
        Assert.Equal(["type", "flow_id", "duration"], lines[2].Select(p => p.Key).Take(3));
        Assert.Equal((Text(first, "flow_id"), "1750"), (Text(lines[2], "flow_id"), Text(lines[2], "duration")));
        Assert.Equal((Text(second, "flow_id"), "1250"), (Text(lines[3], "flow_id"), Text(lines[3], "duration")));
        Assert.All(lines, l => Assert.Equal("attack", Text(l, "type")));
    }

    [Fact]
    public async Task An_end_with_empty_data_is_sent_in_a_fresh_dictionary_and_an_end_without_a_start_sends_nothing()
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter();
        using var log = new LogCapture();
        var service = new ApplicationMeasurementAnalyticService();
        var empty = new Dictionary<string, string>();

        // This end has no start yet, and the last one below finds the start already used up. Those
        // two calls account for the two errors expected in the log.
        service.MeasureEventEnd("raid", null);
        service.MeasureEventStart("raid", empty);
        service.MeasureEventEnd("raid", empty);
        service.MeasureEventEnd("raid", null);
        var lines = await MeasurementLinesAsync(game, 2);
        // The helper returns as soon as two lines are there, so the pause and the second read are
        // what would reveal a surplus third event.
        await game.IdleAsync(0.3);

        // The caller's dictionary must stay untouched although the sent event gained type, flow_id
        // and duration.
        Assert.Empty(empty);
        Assert.Equal(2, (await MeasurementLinesAsync(game, 2)).Count);
        Assert.Equal(["type", "flow_id", "duration"], lines[1].Select(p => p.Key).Take(3));
        Assert.Equal("0", Text(lines[1], "duration"));
        Assert.Equal(2, log.Count(LogType.Error, "[ApplicationMeasurementAnalyticService] - no flow data for type: raid"));
    }

    [Fact]
    public async Task The_app_loading_measurement_starts_with_the_app_load_and_ends_with_the_loading_screen_under_one_flow_id()
    {
        using var log = new LogCapture();
        await using var game = await LoginHarness.StartAsync();

        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal");

        var start = Assert.Single(AnalyticsLog.Events(log.All(), Start));
        var end = Assert.Single(AnalyticsLog.Events(log.All(), End));
        Assert.Equal((ApplicationMeasurementAnalyticService.AppLoadingProcess, ApplicationMeasurementAnalyticService.AppLoadingProcess), (start["type"], end["type"]));
        Assert.Equal(start["flow_id"], end["flow_id"]);
        Assert.Equal("False", end["first_login"]);
        Assert.True(long.Parse(end["duration"], CultureInfo.InvariantCulture) >= 0);
        // Reduces the log to event names in logged order, so that comparing first positions shows
        // the measurement starting after app_loaded and ending before loading_finished.
        var names = System.Text.RegularExpressions.Regex.Matches(string.Join("\n", log.All()), @"Analytics event: ([a-z_]+)\.").Select(m => m.Groups[1].Value).ToList();
        Assert.True(names.IndexOf("app_loaded") < names.IndexOf(Start), string.Join(",", names));
        Assert.True(names.IndexOf(End) < names.IndexOf("loading_finished"), string.Join(",", names));
    }

    private static string Text(JsonObject line, string key) => line[key]!.GetValue<string>();

    // The measurement events the collector holds, in their order, once it holds at least the given number.
    private static async Task<List<JsonObject>> MeasurementLinesAsync(ReporterHarness game, int count)
    {
        List<JsonObject> lines = [];
        Assert.True(await Eventually.TrueAsync(async () =>
        {
            // The host moves on one frame per poll, so the game keeps running while the test
            // waits. The list is replaced on each poll, not added to, so events are not counted
            // twice.
            game.Host.Step();
            lines = [.. (await game.Server.SinkAsync("analytics"))
                .Where(l => l!["event"]!.GetValue<string>() is Start or End)
                .Select(l => l!["msg"]!.AsObject())];
            return lines.Count >= count;
        }), "the collector did not receive " + count + " measurement events");
        return lines;
    }
}
