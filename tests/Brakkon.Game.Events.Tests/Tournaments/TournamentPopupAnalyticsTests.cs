/*
 * Opens tournament popups through the game's own opener and command and compares the analytics
 * events they raise. Track hooks a list to the analytics service before anything is opened, and
 * the tests then pick out their events by the prefix of the id, so unrelated events do not matter.
 * Clicks and commands run on the host's loop, and a test waits for the window to appear or go
 * before it reads the list.
 */
using System.Globalization;
using Feature.GMS.Analytics;
using Feature.Tournaments;
using Feature.Tournaments.Analytics;
using Feature.Tournaments.Commands;
using Feature.Tournaments.Popups;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Tournaments;

/// <summary>What the tournament popup's info tooltip and the update window report, over the shipped sample popup bundle.</summary>
public sealed class TournamentPopupAnalyticsTests
{
    /// <summary>
    /// The order of the two events is checked as well as their number, so a closing reported before
    /// the opening would fail.
    /// </summary>
    [Fact]
    public async Task The_info_button_reports_the_tooltip_opened_and_its_background_tap_closed_with_the_score_once_however_often_tapped()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament());
        var tracked = Track(road);
        await road.TrackAsync();
        var controller = road.Controller!;
        // The task is dropped on purpose: the test goes on while the popup is open and learns of
        // it through road.Popup.
        road.App.Host.RunOnLoop(() => _ = TournamentPopupOpener.ShowAsync(road.App.Binder.GetInstance<IViewManager>(), controller, ETournamentWindowType.LeaderboardList, null));
        await road.App.RunUntilAsync(() => road.Popup is not null, 20);
        var popup = road.Popup!;
        // The button becomes active only some time after the popup exists, so the game clock has
        // to run before it can be clicked.
        road.App.RunUntilOnGameClock(() => popup.BottomView!.InfoButton!.GameObject.ActiveInHierarchy);

        road.App.Host.RunOnLoop(() => popup.BottomView!.InfoButton!.OnClick.Invoke());
        var tooltip = (TournamentsToolTipView)popup.TournamentWindow.First(w => w.WindowType == ETournamentWindowType.ToolTip).View!;
        // Both taps fall within one turn of the loop, before the tooltip has had time to go, which
        // is when a second closing event could slip out.
        road.App.Host.RunOnLoop(() =>
        {
            tooltip.BackgroundButton!.OnClick.Invoke();
            tooltip.BackgroundButton.OnClick.Invoke();
        });
        road.App.RunUntilOnGameClock(() => !tooltip.GameObject.ActiveSelf);

        var events = tracked.Where(e => e.EventId.StartsWith("tournament_info_tooltip", StringComparison.Ordinal)).ToList();
        Assert.Equal([TournamentAnalyticsConstants.InfoTooltipOpened, TournamentAnalyticsConstants.InfoTooltipClosed], events.Select(e => e.EventId));
        var info = controller.Info!;
        var expected = new[]
        {
            ("event_id", TournamentRoad.Id), ("start_date", info.StartTime.ToString(CultureInfo.InvariantCulture)), ("end_date", info.EndTime.ToString(CultureInfo.InvariantCulture)),
            ("score", controller.StateInfo.Points.ToString(CultureInfo.InvariantCulture)),
        };
        // Only the leading parameters are compared, in order, so an event may carry more after
        // them. Putting a new one in front of the score breaks this test.
        Assert.All(events, e => Assert.Equal(expected, e.AnalyticsParams.Take(expected.Length).Select(p => (p.Key, p.Value))));
    }

    /// <summary>
    /// The required version is written over the controller's info after tracking, so the server's
    /// tournament itself stays the same in both cases.
    /// </summary>
    [Theory]
    [InlineData("0.9", true)]
    [InlineData("", false)]
    public async Task A_tournament_for_another_client_version_opens_the_update_window_reports_it_and_stops_its_chain_when_it_closes(string required, bool shown)
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament());
        var tracked = Track(road);
        await road.TrackAsync();
        var controller = road.Controller!;
        controller.Info!.RequiredClientVersion = required;
        var command = new ShowTournamentUpdatePopupCommand
        {
            Controller = controller,
            ViewManager = road.App.Binder.GetInstance<IViewManager>(),
            Analytics = road.App.Binder.GetInstance<ITournamentAnalyticsService>(),
        };

        road.App.Host.RunOnLoop(command.Execute);
        if (shown)
        {
            await road.App.RunUntilAsync(() => road.Popup is not null, 20);
            Assert.Equal(ETournamentWindowType.Update, road.Popup!.WindowType);
            // The command holds its chain for as long as the window is open and fails once it is
            // closed, and that failure is what stops the commands after it.
            Assert.True(command.IsRetained, "the chain went on under the update window");
            await road.CloseAsync(road.Popup);
            await road.App.RunUntilAsync(() => command.IsFailed, 10);
        }

        var events = tracked.Where(e => e.EventId.StartsWith("tournament_update_popup", StringComparison.Ordinal)).Select(e => (e.EventId, e.AnalyticsParams["event_id"]));
        // Where no window is due, no event may be reported, the command must not fail, and no
        // popup may be left.
        Assert.Equal(shown ? [(TournamentAnalyticsConstants.UpdatePopupOpened, TournamentRoad.Id), (TournamentAnalyticsConstants.UpdatePopupClosed, TournamentRoad.Id)] : [], events);
        Assert.Equal(shown, command.IsFailed);
        Assert.Null(road.Popup);
    }

    /// <summary>
    /// Returns the live list, which goes on growing with later events. The service is asked for by
    /// its interface and cast, because the event is reached through the class.
    /// </summary>
    private static List<GmsAnalyticsEventArgs> Track(TournamentRoad road)
    {
        var tracked = new List<GmsAnalyticsEventArgs>();
        ((TournamentAnalyticsService)road.App.Binder.GetInstance<ITournamentAnalyticsService>()).OnTracked += (_, e) => tracked.Add(e);
        return tracked;
    }
}
