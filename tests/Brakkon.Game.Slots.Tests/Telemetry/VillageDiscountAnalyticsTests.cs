/*
 * Checks the events sent for a village discount, from the service call to the message the
 * collector holds. Each case calls the service with the same discount, read from JSON, and lists
 * the keys expected at the front of the message. A last test passes no discount and expects an
 * error in the log instead of an event.
 */
using System.Text.Json;
using Analytics;
using Brakkon.Game.Tests.Logs;
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.LiveOps.VillageDiscount;

namespace Brakkon.Game.Tests.Telemetry;

/// <summary>The village discount's analytics events as the collector receives them: the event's keys first, in order, then the defaults.</summary>
public sealed class VillageDiscountAnalyticsTests
{
    /// <summary>
    /// Mirrors the JSON in the test below: the two times, both names, the id and the percentage
    /// appear unchanged as text.
    /// </summary>
    private const string Common = "type=village_discount|start_date=1000|end_date=61000|name=spring_sale|event_id=spring|discount=25";

    /// <summary>
    /// A null source and an empty one both leave the source key out, as the closed and ended cases
    /// show. For the badge, status and sub_type both carry the one_time of showPopupEveryLaunch.
    /// </summary>
    public static TheoryData<string, Action<IVillageDiscountAnalyticsService, VillageDiscountEvent>, string> Events => new()
    {
        { "builds_discount_icon_clicked", (a, e) => a.Track("builds_discount_icon_clicked", e, "builds_discount"), Common + "|source=builds_discount" },
        { "builds_discount_popup_opened", (a, e) => a.Track("builds_discount_popup_opened", e, "builds_discount"), Common + "|source=builds_discount" },
        { "builds_discount_popup_closed", (a, e) => a.Track("builds_discount_popup_closed", e, null), Common },
        { "builds_discount_event_ended_displayed", (a, e) => a.Track("builds_discount_event_ended_displayed", e, string.Empty), Common },
        { "liveop_badge_displayed", (a, e) => a.LiveopBadgeDisplayed(e, true, string.Empty), Common + "|code=red_dot|status=one_time|sub_type=one_time" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public async Task A_discount_event_reaches_the_collector_with_its_keys_in_order(string name, Action<IVillageDiscountAnalyticsService, VillageDiscountEvent> send, string keys)
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter();
        var discount = JsonSerializer.Deserialize<VillageDiscountEvent>(
            """{"id":"spring","name":"spring_sale","type":"village_discount","startDateTime":1000,"endDateTime":61000,"discount":25,"showPopupEveryLaunch":"one_time"}""")!;

        send(new VillageDiscountAnalyticsService(), discount);
        // Gives the wait a second event to count, after the one under test.
        AnalyticsManager.Instance!.TrackImmediately("marker", null, false);
        var line = (await game.SinkAtLeastAsync("analytics", 2)).Single(l => l!["event"]!.GetValue<string>() == name)!["msg"]!.AsObject();

        var expected = keys.Split('|');
        Assert.Equal(expected, line.Take(expected.Length).Select(p => p.Key + "=" + p.Value!.GetValue<string>()));
        // The default keys must begin right after the expected ones. With the six common keys,
        // app_version has to be at index 6, so an unwanted source key would be noticed.
        Assert.Equal("app_version", line.ElementAt(expected.Length).Key);
    }

    [Fact]
    public void Without_an_event_nothing_is_sent_and_the_cause_is_logged()
    {
        using var log = new LogCapture();

        // The missing discount must be handled inside the service, as an exception here would fail
        // the test.
        new VillageDiscountAnalyticsService().Track("builds_discount_popup_closed", null, null);

        Assert.True(log.Has(LogType.Error, "[VillageDiscountAnalyticsService] 'discountEvent' is null!"));
        Assert.DoesNotContain(log.All(), l => l.Contains("Analytics event: builds_discount_popup_closed", StringComparison.Ordinal));
    }
}
