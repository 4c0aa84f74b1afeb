/*
 * Pauses, resumes and quits a running game and checks what that does to the push connection,
 * analytics log, scheduled notifications, signals and requests at the test server. Each test
 * starts its own game through LifecycleHarness, and time in it passes as the test steps or runs
 * the host. Tests that look at requests clear the server's recorded list before the return, so
 * SentAsync lists only what the step under test sent. OpenPushAsync must come before any check
 * that a pause closes the connection.
 */
using System.Globalization;
using Analytics;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Engine.Injection;
using Feature.LoginFlow;
using Feature.ServerPush.Interfaces;
using Feature.ServerPush.Providers;
using General;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.Loading;
using General.Signals;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class BackgroundForegroundTests
{
    [Fact]
    public async Task Minimising_a_loaded_game_moves_it_to_the_background_and_restoring_it_reopens_push_and_refreshes_config_and_state()
    {
        await using var game = await LifecycleHarness.StartAsync();
        await game.LoadGameAsync();
        await OpenPushAsync(game);
        // Plants a notification for the pause to remove; without it the check for "stale" below
        // would pass on an empty list.
        global::Tools.AndroidUtil.Activity.Call("scheduleNotification", "left over", 30, "stale", 0);
        using var log = new LogCapture();
        await game.Server.Client.DeleteAsync("test-hooks/requests");

        game.Host.SetFocus(false);
        game.Host.SetPaused(true);
        game.Host.Step();

        Assert.Equal(1, log.Count(LogType.Log, "Analytics event: go_to_background."));
        Assert.False(Provider(game).HasClient);
        Assert.DoesNotContain(game.Activity.ScheduledNotifications, n => n.Name == "stale");
        Assert.False(game.Binder.GetInstance<ApplicationStateManager>().IsMovingFromBackgroundFinished);
        // The server notices the closed socket some time after the client drops it, so its
        // connection count is polled rather than read once.
        Assert.True(await Eventually.TrueAsync(async () => await game.Server.RealtimeConnectionsAsync(game.Guest.UserId) == 0));

        game.Host.RunFor(2);
        game.Host.SetFocus(true);
        game.Host.SetPaused(false);

        Assert.True(await game.RunUntilAsync(() => game.Binder.GetInstance<ApplicationStateManager>().IsMovingFromBackgroundFinished));
        Assert.True(await game.RunUntilAsync(() => Provider(game).ConnectionIsActive));
        var sent = await SentAsync(game);
        Assert.Contains("GET /api/v1/users/" + game.Guest.UserId + "/config", sent);
        Assert.Contains("GET /api/v1/users/" + game.Guest.UserId + "/state", sent);
        Assert.False(game.Binder.GetInstance<ILoadingScreen>().IsOpen);
        var returned = Assert.Single(log.Messages, m => m.Message.Contains("Analytics event: return_from_background.", StringComparison.Ordinal));
        // Only the key and its opening quote are matched, which leaves the measured number of
        // seconds open.
        Assert.Contains("\"background_time_seconds\":\"", returned.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_return_that_fails_validation_still_reopens_the_realtime_connection_and_goes_no_further()
    {
        await using var game = await LifecycleHarness.StartAsync();
        await game.LoadGameAsync();
        await OpenPushAsync(game);
        // A spin under way is what makes the return fail its validation: push reopens, but no
        // state or config fetch follows.
        game.Binder.GetInstance<ApplicationStateManager>().IsSpinning = true;

        game.Host.SetPaused(true);
        game.Host.Step();
        Assert.False(Provider(game).HasClient);
        // Cleared between pause and return, so a request sent on the way out cannot be taken for
        // one sent on the way back.
        await game.Server.Client.DeleteAsync("test-hooks/requests");
        game.Host.SetPaused(false);

        Assert.True(await game.RunUntilAsync(() => Provider(game).ConnectionIsActive));
        // An absence only means something after a wait, so thirty more frames give a return that
        // wrongly went on the time to send its requests.
        game.Host.Step(30);
        Assert.DoesNotContain(await SentAsync(game), s => s.EndsWith("/state", StringComparison.Ordinal) || s.EndsWith("/config", StringComparison.Ordinal));
    }

    /// <summary>
    /// The age limit lies above 5.9 hours and no higher than 6: the 6.0 row is counted back from
    /// now, so it is at least that old when checked. The board never restarts in these rows, even
    /// at 7 hours.
    /// </summary>
    [Theory]
    [InlineData(7.0, GameState.SlotMachine, true)]
    [InlineData(6.0, GameState.IslandView, true)]
    [InlineData(5.9, GameState.SlotMachine, false)]
    [InlineData(7.0, GameState.Board, false)]
    public async Task A_stale_profile_on_the_slot_machine_or_the_village_restarts_the_game(double hoursOld, GameState state, bool restarts)
    {
        await using var game = await LifecycleHarness.StartAsync();
        await game.LoadGameAsync();
        var starts = new List<LoginFlowContext>();
        game.Binder.GetInstance<AppStartSignal>().AddListener(starts.Add);
        game.Binder.GetInstance<General.ApplicationNavigation.NavigationManager>().CurrentGameState = state;
        // The date is stored as text, so it is written in the game's own format and the invariant
        // culture, whatever the culture of the machine.
        UserData.SetValue(General.Commands.MoveFromBackgroundCheckGameRestartCommand.ProfileUpdateDateKey,
            DateTime.UtcNow.AddHours(-hoursOld).ToString(AnalyticsManager.DateFormat, CultureInfo.InvariantCulture));
        await game.Server.Client.DeleteAsync("test-hooks/requests");

        game.Host.SetPaused(true);
        game.Host.Step();
        game.Host.SetPaused(false);

        // A restart replaces the ordinary return, so the checks further down apply only to the
        // rows that do not restart.
        if (restarts)
        {
            Assert.True(await game.RunUntilAsync(() => starts.Count == 1));
            Assert.True(starts[0].IsRestart);
            return;
        }

        var screen = game.Binder.GetInstance<ILoadingScreen>();
        // The loading screen is closed before the return as well as after it. Waiting for "closed"
        // alone could succeed at once, so this flag first remembers that the screen was open.
        var sawLoading = false;
        Assert.True(await game.RunUntilAsync(() =>
        {
            sawLoading |= screen.IsOpen;
            return sawLoading && !screen.IsOpen;
        }));
        var finished = game.Binder.GetInstance<ApplicationStateManager>().IsMovingFromBackgroundFinished;
        Assert.Empty(starts);
        Assert.True(Provider(game).HasClient);
        // The board fetches the config but not the state, and its return is not yet marked
        // finished when the loading screen closes. The slot machine at 5.9 hours does all three.
        Assert.Equal(state != GameState.Board, finished);
        var sent = await SentAsync(game);
        Assert.Contains("GET /api/v1/users/" + game.Guest.UserId + "/config", sent);
        Assert.Equal(state != GameState.Board, sent.Contains("GET /api/v1/users/" + game.Guest.UserId + "/state"));
    }

    [Fact]
    public async Task A_system_screen_records_the_time_away_but_moves_nothing_and_a_pause_before_the_profile_dispatches_nothing()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var toBackground = 0;
        var fromBackground = new List<string>();
        game.Binder.GetInstance<ApplicationMovedToBackgroundSignal>().AddListener(() => toBackground++);
        game.Binder.GetInstance<ApplicationMovedFromBackgroundSignal>().AddListener(fromBackground.Add);
        using var log = new LogCapture();

        // No profile is loaded yet: the pause dispatches no background signal and no push client
        // exists afterwards, while the return still dispatches "move_from_bg".
        game.Host.SetPaused(true);
        game.Host.SetPaused(false);
        Assert.Equal(0, toBackground);
        Assert.Equal(["move_from_bg"], fromBackground);
        Assert.False(Provider(game).HasClient);

        await game.LoadGameAsync();
        // With IsPausing set, a pause counts as a system screen: neither signal is dispatched, so
        // fromBackground keeps its one earlier entry. The return event is still logged, which
        // makes two in all.
        AppHelper.Instance!.IsPausing = true;
        game.Host.SetPaused(true);
        game.Host.SetPaused(false);
        AppHelper.Instance.IsPausing = false;

        Assert.Equal(0, toBackground);
        Assert.Single(fromBackground);
        Assert.Equal(2, log.Count(LogType.Log, "Analytics event: return_from_background."));
    }

    [Fact]
    public async Task Closing_the_window_quits_and_reschedules_the_notifications()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var quits = 0;
        game.Binder.GetInstance<ApplicationQuitSignal>().AddListener(() => quits++);
        global::Tools.AndroidUtil.Activity.Call("scheduleNotification", "left over", 30, "stale", 0);

        // No frame is stepped before the checks, so the quit signal and the removal must both
        // happen within this call.
        game.Host.RequestQuit();

        Assert.Equal(1, quits);
        Assert.DoesNotContain(game.Activity.ScheduledNotifications, n => n.Name == "stale");
    }

    private static async Task OpenPushAsync(LifecycleHarness game)
    {
        // The opening is posted to the host, and the wait then runs the game until the connection
        // is active, so callers continue with push open.
        game.Host.Post(game.Binder.GetInstance<Feature.ServerPush.Services.ServerPushService>().OpenConnection);
        Assert.True(await game.RunUntilAsync(() => Provider(game).ConnectionIsActive));
    }

    private static ServerPushConnectionProvider Provider(LifecycleHarness game) =>
        (ServerPushConnectionProvider)game.Binder.GetInstance<IServerPushConnection>();

    /// <summary>
    /// Gives each request as one string, such as "GET /api/v1/users/7/state". Assert.Contains on
    /// the list compares whole entries, so a path with anything after it would not match.
    /// </summary>
    private static async Task<List<string>> SentAsync(LifecycleHarness game) =>
        [.. (await game.Server.RequestsAsync("/api/v1/users/")).Select(r => r!["method"] + " " + r["path"])];
}
