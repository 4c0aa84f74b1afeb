/*
 * Checks what a tap on the album's golden trade button does with and without a running trade. Both
 * tests build the button through BuildAsync and call OnClick on the game loop, then let game time
 * pass and compare the tracked analytics events with what is on show. The timing between taps is
 * the point of each test, so the step lengths matter.
 */
using Engine.Authoring;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Views;
using static Brakkon.Game.Tests.Cards.GoldenTradeRoad;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The album's golden trade button over the local server's trades: the popup once per cooldown while a trade runs, else the note that none runs, shown once until it hides.</summary>
public sealed class GoldenTradeDashboardButtonTests
{
    [Fact]
    public async Task Two_taps_within_the_cooldown_open_the_popup_once_while_a_trade_runs()
    {
        await using var road = await StartAsync(null, Trade("gt", "-1m", "+1h", 60, "forest_stag"));
        await road.UpdateAsync();
        await road.App.RunUntilAsync(() => road.Service.IsActive.CurrentValue);
        var button = await BuildAsync(road);

        road.App.Host.RunOnLoop(button.OnClick);
        // One frame separates the taps, so they are two distinct clicks that still fall within the
        // cooldown. The second afterwards gives a further popup time to be tracked.
        road.App.Host.Step();
        road.App.Host.RunOnLoop(button.OnClick);
        await road.StepSecondsAsync(1);

        Assert.Single(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.PopupOpenedEvent);
        var clicks = road.Tracked.Where(t => t.EventId == GoldenTradeAnalyticsService.BadgeClickedEvent).ToList();
        // Both taps are tracked as badge clicks although one popup opened: the cooldown limits the
        // popup and not the click event.
        Assert.Equal([("active", "tooltip", "gt"), ("active", "tooltip", "gt")], clicks.Select(c => (c.AnalyticsParams["status"], c.AnalyticsParams["source"], c.AnalyticsParams["event_id"])));
        Assert.True(button.Timer!.GameObject.ActiveSelf);
        Assert.False(((GoldenTradeDashboardTooltipView)button.DisabledTooltip!).IsShowing);
    }

    [Fact]
    public async Task Without_a_trade_a_tap_shows_the_note_and_a_second_tap_does_not_make_it_stay_longer()
    {
        await using var road = await StartAsync(null);
        var button = await BuildAsync(road);
        var note = (GoldenTradeDashboardTooltipView)button.DisabledTooltip!;

        road.App.Host.RunOnLoop(button.OnClick);
        var first = note.IsShowing;
        await road.StepSecondsAsync(3);
        road.App.Host.RunOnLoop(button.OnClick);
        // The note is checked 3 + 2.2 = 5.2 seconds after the first tap but 2.2 seconds after the
        // second. Had the second tap restarted its time, the note would be only 2.2 seconds old
        // here.
        await road.StepSecondsAsync(2.2);

        Assert.True(first);
        Assert.False(note.IsShowing);
        Assert.False(note.GameObject.ActiveSelf);
        Assert.False(button.Timer!.GameObject.ActiveSelf);
        Assert.DoesNotContain(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.PopupOpenedEvent);
        Assert.All(road.Tracked.Where(t => t.EventId == GoldenTradeAnalyticsService.BadgeClickedEvent), c => Assert.Equal("disabled", c.AnalyticsParams["status"]));
    }

    /// <summary>
    /// Creates the button on the game loop and runs a tenth of a second of frames, so the view has
    /// been through some updates before a test taps it. A trade that should be running must be
    /// active before this call.
    /// </summary>
    private static async Task<GoldenTradeDashboardButtonView> BuildAsync(GoldenTradeRoad road)
    {
        GoldenTradeDashboardButtonView? button = null;
        road.App.Host.RunOnLoop(() => button = GoldenTradeTooltipScenes.BuildDashboardButton(Ui.Canvas("AlbumPage")));
        await road.StepSecondsAsync(0.1);
        return button!;
    }
}
