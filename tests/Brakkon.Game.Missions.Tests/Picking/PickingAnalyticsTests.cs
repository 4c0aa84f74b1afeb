/*
 * Checks the analytics events that PickingAnalyticsService writes for a picking visit and for its
 * info popup. The tests take the service from a started app core, call its tracking methods on the
 * loop, and read the events back from the captured log through AnalyticsLog. The capture is a
 * field, so it is already listening when the app starts.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Feature.GMS.Models;
using General.GameRewards.Models;
using PickingGame.Analytics;
using PickingGame.Models;

namespace Brakkon.Game.Tests.Picking;

public sealed class PickingAnalyticsTests : IDisposable
{
    private readonly LogCapture _logs = new();

    public void Dispose() => _logs.Dispose();

    [Fact]
    public async Task A_visit_reports_its_start_each_pick_with_its_index_and_result_and_its_end()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var analytics = app.Binder.GetInstance<PickingAnalyticsService>();
        var gmsEvent = new GMSEvent { Id = "rush", StartDateTime = 1000, EndDateTime = 9000 };
        // Two of the three items are true, and the start event reports an item_state of 2.
        var data = new PickingGameData { CurrentLevel = 2, MaxLevel = 4, Items = [true, false, true], Picks = 4, LevelCompletionRewards = [new PendingRewardModel("coins", 100, null)] };

        app.Host.RunOnLoop(() =>
        {
            analytics.TrackClientSessionStarted(data, gmsEvent);
            foreach (var (found, index) in new[] { ("none", 1), ("coins", 2), ("completion_item", 3) })
            {
                // The service reads the result from PickRewards at the moment of the call, so the
                // reward is replaced before each pick: none gives None, coins gives Reward, and
                // completion_item keeps its own name.
                data.PickRewards = [new PendingRewardModel(found, 1, null)];
                analytics.TrackRewardCollected(data.CurrentLevel, index, data, gmsEvent);
            }

            // A visit can end without items; the end event is still written, with an empty
            // item_state.
            data.Items = null;
            analytics.TrackClientSessionEnded(data, gmsEvent);
        });

        var started = Assert.Single(AnalyticsLog.Events(_logs.All(), "picking_client_session_started"));
        Assert.Equal(("rush", "2", "2", "4"), (started["event_id"], started["current_level_index"], started["item_state"], started["picks"]));
        var picks = AnalyticsLog.Events(_logs.All(), "picking_reward_collected");
        Assert.Equal(["1:None", "2:Reward", "3:Completion_item"], picks.Select(p => p["current_mission_index"] + ":" + p["result"]));
        // The dates come from the GMS event and the level from the argument, so they stay the same
        // over all three picks.
        Assert.All(picks, p => Assert.Equal(("item_pick", "picking", "2", "1000", "9000"), (p["source"], p["type"], p["current_level_index"], p["start_date"], p["end_date"])));
        var ended = Assert.Single(AnalyticsLog.Events(_logs.All(), "picking_client_session_ended"));
        Assert.Equal(string.Empty, ended["item_state"]);
    }

    /// <summary>
    /// The source passes through unchanged, so both strings are compared letter for letter as they
    /// stand.
    /// </summary>
    [Theory]
    [InlineData("firstTime")]
    [InlineData("iconCicked")]
    public async Task The_info_popup_reports_its_opening_and_closing_with_the_source_it_opened_with(string source)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var analytics = app.Binder.GetInstance<PickingAnalyticsService>();

        app.Host.RunOnLoop(() =>
        {
            // No GMS event is given: the popup events must be written without one.
            analytics.TrackInfoPopupDisplayed(source, null);
            analytics.TrackInfoPopupClosed(source, null);
        });

        Assert.Equal(source, Assert.Single(AnalyticsLog.Events(_logs.All(), "picking_info_popup_displayed"))["source"]);
        Assert.Equal(source, Assert.Single(AnalyticsLog.Events(_logs.All(), "picking_info_popup_closed"))["source"]);
    }
}
