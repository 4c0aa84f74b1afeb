/*
 * Runs the golden trade service inside a hosted app against served card content. Trades reach it
 * in two ways: written with times relative to now and fetched by UpdateAsync, or built as records
 * and handed straight to OnDataUpdated on the app's loop. Each test then steps the host until a
 * reactive flag flips, and copies the service's state at that moment, because further stepping
 * moves the trade on through active, grace and the next trade. The asserts come last and compare
 * those copies with the final state.
 */
using System.Text.Json.Nodes;
using Feature.CardsAndAlbums.GoldenTrade;
using Feature.CardsAndAlbums.Models;
using Feature.Toasts.Core;
using static Brakkon.Game.Tests.Cards.GoldenTradeRoad;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// The golden trade service fed by the local server's cards content: earliest trade first with the next taken after
/// its grace, golden cards only, the grace end in its own unit, a withdrawn trade ending the grace wait, an ended
/// trade never announced, and the start announcement's open flag dropping within its bound.
/// </summary>
public sealed class GoldenTradeServiceRoadTests
{
    private const string Stag = "forest_stag";
    private const string Wren = "meadow_wren";

    [Fact]
    public async Task The_earliest_trade_runs_first_and_the_later_one_is_taken_when_its_grace_ends()
    {
        // The trade that starts later is listed first, so picking by list order would fail: a
        // start 1 minute ago has to win over one 30 seconds ago. The winner has 2 seconds left to
        // run and then its grace, while the other stays open for an hour and is still there to be
        // taken.
        await using var road = await StartAsync(null, Trade("later", "-30s", "+1h", 0, Wren), Trade("earlier", "-1m", "+2s", 2, Stag));

        await road.UpdateAsync();
        await road.App.RunUntilAsync(() => road.Service.IsActive.CurrentValue);
        // Copied now, since by the time of the asserts the id and the cards belong to the second
        // trade.
        var first = (road.Service.EventId, string.Join(',', Names(road)));
        await road.App.RunUntilAsync(() => road.Service.IsGracePeriodActive.CurrentValue);
        // During grace the trade is no longer active, yet its card still counts as part of the
        // event, hence the expected pair (false, true).
        var inGrace = (road.Service.IsActive.CurrentValue, road.Service.IsPartOfEvent(road.Cards.GetCardByName(Stag)));
        await road.App.RunUntilAsync(() => road.Service.EventId == "later" && road.Service.IsActive.CurrentValue);

        Assert.Equal(("earlier", Stag), first);
        Assert.Equal((false, true), inGrace);
        Assert.Equal([Wren], Names(road));
        Assert.Equal(1, road.GraceEnded);
        // Once the second trade has taken over, the first one's card stops counting, unlike during
        // the grace above.
        Assert.False(road.Service.IsPartOfEvent(road.Cards.GetCardByName(Stag)));
    }

    /// <summary>
    /// In the first row one ordinary card among golden ones empties the whole list, so the trade
    /// never starts. In the second row only the repeat is dropped, and the trade runs with the two
    /// cards left, in the order of their first appearance.
    /// </summary>
    [Theory]
    [InlineData(new[] { Stag, "forest_fox", Wren }, new string[0], "Adding not a golden card to Golden Trade. Id: forest_fox")]
    [InlineData(new[] { Stag, Wren, Stag }, new[] { Stag, Wren }, "configuration has 2 same cards forest_stag")]
    public async Task A_card_that_is_not_golden_disables_the_trade_and_a_repeated_one_is_skipped(string[] cards, string[] targets, string logged)
    {
        await using var road = await StartAsync(null);
        // The window opened 1 second ago and closes in 60 seconds, in milliseconds of server time,
        // so only the cards can keep the trade from starting.
        var model = new CardsDataUpdateModel { Events = [Record("cards", road.Time.ServerTime - 1000, road.Time.ServerTime + 60_000, cards)] };

        road.App.Host.RunOnLoop(() => road.Service.OnDataUpdated(model));
        // A disabled trade never turns active, so the log line is the second way out of this wait;
        // the first row relies on it.
        await road.App.RunUntilAsync(() => road.Service.IsActive.CurrentValue || road.Log.All().Any(line => line.Contains(logged, StringComparison.Ordinal)));
        // The extra 0.2 seconds let a late activation or a second log line appear before the
        // asserts look for them.
        await road.StepSecondsAsync(0.2);

        Assert.Equal(targets, Names(road));
        Assert.Equal(targets.Length > 0, road.Service.IsActive.CurrentValue);
        Assert.Single(road.Log.All(), line => line.Contains("[GoldenTradeEventService]", StringComparison.Ordinal) && line.Contains(logged, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first key holds a duration in seconds, the other two an absolute time in milliseconds.
    /// With the end at 1,001,000 the stored values are 4, 1,005,000 and 1,005,000, and all three
    /// mean the same instant, end + 4000.
    /// </summary>
    [Theory]
    [InlineData("gracePeriodSeconds", 4L)]
    [InlineData("graceEndDateTime", 4000L)]
    [InlineData("gracePeriodTime", 4000L)]
    public async Task Each_grace_key_is_read_in_its_own_unit_and_the_grace_waits_for_that_absolute_end(string key, long relative)
    {
        await using var road = await StartAsync(null);
        var end = road.Time.ServerTime + 1000;
        var record = Record("grace", end - 60_000, end, Stag);
        var value = key == "gracePeriodSeconds" ? relative : end + relative;
        if (key == "gracePeriodSeconds")
        {
            record.GracePeriodSeconds = value;
        }
        else if (key == "graceEndDateTime")
        {
            record.GraceEndDateTime = value;
        }
        else
        {
            record.GracePeriodTime = value;
        }

        road.App.Host.RunOnLoop(() => road.Service.OnDataUpdated(new CardsDataUpdateModel { Events = [record] }));
        await road.App.RunUntilAsync(() => road.Service.IsGracePeriodActive.CurrentValue);
        // Read as soon as the grace is seen, to show when it began relative to its fixed end.
        var leftAtGraceStart = road.Time.CalculateTimeLeft(end + 4000);
        await road.App.RunUntilAsync(() => !road.Service.IsGracePeriodActive.CurrentValue);

        Assert.Equal(end + 4000, road.Service.GracePeriodTime);
        // More than 4000 would mean that the grace began before the trade's end; the lower bound
        // allows for noticing its start up to 2 seconds late.
        Assert.InRange(leftAtGraceStart, 2000, 4000);
        // Nothing left means that the grace flag did not drop before the absolute end.
        Assert.Equal(0, road.Time.CalculateTimeLeft(end + 4000));
        Assert.Equal(1, road.GraceEnded);
    }

    [Fact]
    public async Task A_trade_the_server_withdraws_during_its_grace_ends_the_grace_wait_without_an_end()
    {
        // The trade has 1 second left to run and a grace far longer than the test, so the grace
        // cannot run out by itself and only the withdrawal can end it.
        await using var road = await StartAsync(null, Trade("withdrawn", "-1m", "+1s", 600, Stag));
        await road.UpdateAsync();
        await road.App.RunUntilAsync(() => road.Service.IsGracePeriodActive.CurrentValue);

        // Writing no trades at all makes the next update serve an empty list, which is how the
        // withdrawal reaches the service.
        road.WriteTrades();
        await road.UpdateAsync();
        var afterWithdrawal = (road.Service.IsGracePeriodActive.CurrentValue, road.Service.IsActive.CurrentValue, road.Service.EndTime);
        // Three more seconds give a wait that was left running the chance to report an end, which
        // would raise GraceEnded above 0.
        await road.StepSecondsAsync(3);

        Assert.Equal((false, false, -1L), afterWithdrawal);
        Assert.Equal(0, road.GraceEnded);
        Assert.False(road.Service.IsPartOfEvent(road.Cards.GetCardByName(Stag)));
    }

    [Fact]
    public async Task A_restart_during_the_grace_ends_the_grace_wait_without_an_end_and_clears_the_times()
    {
        await using var road = await StartAsync(null, Trade("restarted", "-1m", "+1s", 600, Stag));
        await road.UpdateAsync();
        await road.App.RunUntilAsync(() => road.Service.IsGracePeriodActive.CurrentValue);

        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<General.Signals.ApplicationPrepareToRestartSignal>().Dispatch());
        // No step lies between the dispatch and this read, so the reset must be complete when the
        // signal has been handled.
        var afterRestart = (road.Service.IsGracePeriodActive.CurrentValue, road.Service.IsActive.CurrentValue, road.Service.StartTime, road.Service.EndTime);
        await road.StepSecondsAsync(3);

        // A restart leaves both times at 0, whereas a withdrawal leaves EndTime at -1.
        Assert.Equal((false, false, 0L, 0L), afterRestart);
        Assert.Equal(0, road.GraceEnded);
        Assert.False(road.Service.IsGracePeriodActive.CurrentValue);
    }

    [Fact]
    public async Task A_trade_served_after_its_end_goes_straight_to_its_grace_and_is_never_announced()
    {
        await using var road = await StartAsync(null, Trade("ended", "-10m", "-1s", 600, Stag));
        await road.UpdateAsync();
        await road.App.RunUntilAsync(() => road.Service.IsGracePeriodActive.CurrentValue);

        // The same ended trade is served again and a show is requested directly, so neither a
        // repeated update nor an explicit request may announce it.
        await road.UpdateAsync();
        road.App.Host.RunOnLoop(() => _ = road.Service.ShowCurrentEvents("pass", null));
        await road.StepSecondsAsync(1);

        Assert.False(road.Service.IsActive.CurrentValue);
        Assert.False(road.Service.IsReadyForActivation);
        Assert.True(road.Service.IsGracePeriodActive.CurrentValue);
        Assert.Empty(road.Announced);
    }

    [Fact]
    public async Task A_start_is_announced_once_and_its_open_flag_drops_at_its_bound_letting_the_toasts_go_on()
    {
        await using var road = await StartAsync(null, Trade("started", "-1m", "+1h", 0, Stag));
        await road.UpdateAsync();
        await road.App.RunUntilAsync(() => road.Service.IsActive.CurrentValue && road.Service.IsReadyForActivation);
        var toasts = (ToastController)road.App.Binder.GetInstance<IToastController>();
        // The announced source depends on whether the app has finished loading, so the expected
        // one is worked out just before the show, under the same state.
        var expected = road.App.Binder.GetInstance<General.ApplicationState.IApplicationStateManager>().IsAppLoadedSequenceFinished
            ? GoldenTradeConstants.SourceEventStarted : GoldenTradeConstants.SourceAppLaunch;

        road.App.Host.RunOnLoop(() => _ = road.Service.ShowCurrentEvents("pass", null));
        // Read straight after the call: opening the tooltip also locks the toasts, and both must
        // hold at once.
        var opened = (road.Service.IsTooltipOpened.CurrentValue, toasts.IsLocked);
        // A second request while the tooltip is open must add no announcement; the assert on
        // Announced expects exactly one entry.
        road.App.Host.RunOnLoop(() => _ = road.Service.ShowCurrentEvents("pass", null));
        // Stops 1 second short of the bound, where the flag must still be up; the next 1.5 seconds
        // pass the bound by half a second, where it must be down.
        await road.StepSecondsAsync(Feature.CardsAndAlbums.GoldenTrade.Providers.GoldenTradeEventService.MaxTooltipShowTimeSec - 1);
        var beforeBound = road.Service.IsTooltipOpened.CurrentValue;
        await road.StepSecondsAsync(1.5);

        Assert.Equal([expected], road.Announced);
        Assert.Equal((true, true), opened);
        Assert.True(beforeBound);
        Assert.False(road.Service.IsTooltipOpened.CurrentValue);
        Assert.False(toasts.IsLocked);
        // Only the tooltip has timed out; the trade itself runs on.
        Assert.True(road.Service.IsActive.CurrentValue);
    }

    /// <summary>
    /// Keeps the service's own order, so comparisons with this list check the order of the cards
    /// too.
    /// </summary>
    private static IReadOnlyList<string> Names(GoldenTradeRoad road) => [.. road.Service.GetCardsForTrade().Select(card => card.Name)];

    /// <summary>
    /// Takes absolute server times in milliseconds and sets no grace key, which leaves each test to
    /// fill in the one it is about.
    /// </summary>
    private static CardEventModel Record(string id, long start, long end, params string[] cards) =>
        new() { Id = id, Type = GoldenTradeConstants.EventType, StartDateTime = start, EndDateTime = end, Cards = [.. cards] };
}
