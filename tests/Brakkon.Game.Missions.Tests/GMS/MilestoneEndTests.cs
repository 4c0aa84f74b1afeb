/*
 * Follows timed milestones from activation to their end request by running the composed game and
 * checking what its local server recorded. StartAsync writes a one-mission event, starts the app,
 * activates the event and loads its configuration; the tests then activate milestones, run frames
 * or dispatch signals. Host frames drive the client's countdown, while the time provider moves
 * only through Advance, so the two clocks can be set apart on purpose. An end is attempted on an
 * unlock, and holds GMSMilestonesEndRequestLocker while its request is out.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Feature.GMS;
using Feature.GMS.Lockers;
using Feature.GMS.Models;
using Feature.GMS.Requests;
using Feature.GMS.Signals;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Signals;
using Brakkon.Network;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The timed milestones of the active slot mission in the composed game against the local server: activation, expiry behind the lockers, one end.</summary>
public sealed class MilestoneEndTests : IDisposable
{
    private readonly TempFolder _content = new("brakkon-milestone-end");
    /// <summary>
    /// Stands still until a test advances it, so end times can be compared with Now to the
    /// millisecond.
    /// </summary>
    private readonly ManualTimeProvider _time = new(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));
    /// <summary>
    /// Both lists are filled by the listeners added in StartAsync and hold milestone indexes: this
    /// one the countdowns that ran out, the next one the milestones announced as finished.
    /// </summary>
    private readonly List<long> _expired = [];
    private readonly List<long> _finished = [];

    public void Dispose() => _content.Dispose();

    private long Now => _time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// Expiry alone sends nothing. First the island screen and then the SlotSpin lock hold the end
    /// back, and the request goes out when the last of them is gone.
    /// </summary>
    [Fact]
    public async Task An_expired_milestone_waits_for_every_locker_then_is_ended_once_with_the_mission_index_as_text()
    {
        await using var app = await StartAsync(eventEnd: "+1h");
        var mission = Mission(app);
        Assert.True(mission.IsMilesActivationRequired);
        var activatedAt = Now;

        await app.RunAsync(() => app.Binder.GetInstance<GMSMilestonesActivator>().Activate());

        var activation = Assert.Single(await app.Server.RequestsAsync(Path(app, "activate")));
        Assert.Equal("""{"missionIndex":"0"}""", activation!["body"]!.GetValue<string>());
        // End times count from the activation: the 2.5 s timer gives +2,500 and the 60 s timer
        // +60,000, while the milestone without a timer has -1.
        Assert.Equal([activatedAt + 2_500, -1, activatedAt + 60_000], mission.Milestones!.Select(m => m.EndTime));
        Assert.True(app.Host.RunUntil(() => _expired.Contains(0), 10), "the 2.5 s milestone never expired");
        // The frames ran out only the client's countdown. The server's clock must pass 2.5 s as
        // well, or it would keep the milestone and refuse the end.
        _time.Advance(TimeSpan.FromSeconds(3));
        app.Host.Step(5);
        Assert.Empty(await app.Server.RequestsAsync(Path(app, "end")));

        var gms = app.Binder.GetInstance<IGMSService>();
        // The lock is taken before the move to the slot; otherwise the screen's own unlock would
        // find nothing left to wait for and start the end too early.
        app.Host.RunOnLoop(() => gms.LockEvent(GmsActionType.SlotSpin));
        app.Host.RunOnLoop(() => ToSlot(app));
        app.Host.Step(5);
        Assert.Empty(await app.Server.RequestsAsync(Path(app, "end")));

        app.Host.RunOnLoop(() => gms.UnlockEvent(GmsActionType.SlotSpin));
        // The removal shows that the reply was applied, and the free locker shows that the attempt
        // has let go, so the next unlock really tests for a second end.
        await app.RunUntilAsync(() => !mission.Milestones!.Exists(m => m.Index == 0) && app.Binder.GetInstance<GMSMilestonesEndRequestLocker>().IsUnlocked);
        Assert.False(DispatchUnlockStartsAnEnd(app));
        app.Host.Step(10);

        var end = Assert.Single(await app.Server.RequestsAsync(Path(app, "end")));
        Assert.Equal("""{"missionIndex":"0"}""", end!["body"]!.GetValue<string>());
        Assert.Equal([0L], _finished);
        Assert.Equal([1L, 2], mission.Milestones!.Select(m => m.Index));
    }

    [Fact]
    public async Task An_expired_milestone_is_not_ended_once_the_event_has_run_out()
    {
        await using var app = await StartAsync(eventEnd: "+4s");
        var mission = Mission(app);
        await app.RunAsync(() => app.Binder.GetInstance<GMSMilestonesActivator>().Activate());
        Assert.True(app.Host.RunUntil(() => _expired.Contains(0), 10), "the 2.5 s milestone never expired");
        // About 2.5 s of frames have passed already, so these 5 s take the client beyond the
        // event's end at +4 s; Advance then does the same for the server's clock.
        app.Host.RunFor(5);
        _time.Advance(TimeSpan.FromSeconds(5));

        var unlocks = 0;
        app.Binder.GetInstance<GMSLockerUnlockedSignal>().AddListener(() => unlocks++);
        var endLockerFree = false;
        app.Host.RunOnLoop(() =>
        {
            ToSlot(app);
            // Read in the same loop action as the move, where a request still waiting for its
            // reply would show as a held locker.
            endLockerFree = app.Binder.GetInstance<GMSMilestonesEndRequestLocker>().IsUnlocked;
        });
        app.Host.Step(10);

        // The screen's unlock, then the end attempt's release within the same frame: no request went out.
        Assert.Equal(2, unlocks);
        Assert.True(endLockerFree);
        Assert.Empty(await app.Server.RequestsAsync(Path(app, "end")));
        Assert.Equal([0L, 1, 2], mission.Milestones!.Select(m => m.Index));
        Assert.Empty(_finished);
    }

    [Fact]
    public async Task An_end_the_server_refuses_is_not_asked_again_on_the_next_unlock()
    {
        await using var app = await StartAsync(eventEnd: "+1h");
        var mission = Mission(app);
        // The move comes before the unlock listener is added, so the screen's own unlock is not
        // counted below.
        app.Host.RunOnLoop(() => ToSlot(app));
        var unlocks = 0;
        app.Binder.GetInstance<GMSLockerUnlockedSignal>().AddListener(() => unlocks++);
        await app.RunAsync(() => app.Binder.GetInstance<GMSMilestonesActivator>().Activate());

        // The server's clock stays at the activation, so it keeps the milestone the client saw run out.
        Assert.True(app.Host.RunUntil(() => _expired.Contains(0), 10), "the 2.5 s milestone never expired");
        await app.RunUntilAsync(() => unlocks > 0);
        // The refused expiry must not be queued again: this extra unlock starts nothing, and the
        // server's record stays at one request although the milestone is still in the mission.
        Assert.False(DispatchUnlockStartsAnEnd(app));
        app.Host.Step(10);

        Assert.Equal("""{"missionIndex":"0"}""", Assert.Single(await app.Server.RequestsAsync(Path(app, "end")))!["body"]!.GetValue<string>());
        Assert.Equal([0L, 1, 2], mission.Milestones!.Select(m => m.Index));
        Assert.Empty(_finished);
    }

    [Fact]
    public async Task A_collected_milestone_stops_its_timer_and_leaves_no_end_to_ask()
    {
        await using var app = await StartAsync(eventEnd: "+1h");
        var mission = Mission(app);
        app.Host.RunOnLoop(() => ToSlot(app));
        await app.RunAsync(() => app.Binder.GetInstance<GMSMilestonesActivator>().Activate());

        // Collected before its 2.5 s are over; the 4 s of frames that follow would be enough for a
        // countdown still running to expire.
        app.Host.RunOnLoop(() => app.Binder.GetInstance<GMSMilestoneCollectedSignal>().Dispatch(mission.Milestones![0]));
        app.Host.RunFor(4);

        Assert.Empty(_expired);
        Assert.False(DispatchUnlockStartsAnEnd(app));
    }

    [Fact]
    public async Task A_restart_drops_the_queued_expiries_so_the_next_configuration_asks_for_no_end()
    {
        await using var app = await StartAsync(eventEnd: "+1h");
        await app.RunAsync(() => app.Binder.GetInstance<GMSMilestonesActivator>().Activate());
        Assert.True(app.Host.RunUntil(() => _expired.Contains(0), 10), "the 2.5 s milestone never expired");

        // The restart has to come before Initialise. The configuration loaded next contains index
        // 0 again, so an expiry left in the queue would match that milestone and ask for its end.
        app.Host.RunOnLoop(() => app.Binder.GetInstance<ApplicationPrepareToRestartSignal>().Dispatch());
        await app.RunAsync(() => app.Binder.GetInstance<IGMSService>().Initialise());
        Assert.Contains(Mission(app).Milestones!, m => m.Index == 0);
        var started = false;
        app.Host.RunOnLoop(() =>
        {
            ToSlot(app);
            started = !app.Binder.GetInstance<GMSMilestonesEndRequestLocker>().IsUnlocked;
        });

        Assert.False(started);
        Assert.Empty(await app.Server.RequestsAsync(Path(app, "end")));
    }

    /// <summary>
    /// Nothing is activated here and no request is involved: the pushed state alone ends milestone
    /// 0.
    /// </summary>
    [Fact]
    public async Task A_state_without_a_timed_milestone_announces_it_finished_and_then_removes_it()
    {
        await using var app = await StartAsync(eventEnd: "+1h");
        var mission = Mission(app);
        var presentWhenAnnounced = new List<bool>();
        // The lookup runs while the signal is being dispatched, so true proves that the milestone
        // is removed only after its announcement.
        app.Binder.GetInstance<GMSMilestoneFinishedSignal>().AddListener(m => presentWhenAnnounced.Add(mission.Milestones!.Contains(m)));
        // Index 0 is left out of this state and so counts as finished. Milestone 2 carries a new
        // end time, which the mission's own entry has to take over.
        var progress = new GMSProgressData
        {
            Id = "run",
            Missions = [new MissionProgress { Index = 0, Milestones = [new Milestone { Index = 1, PointGoal = 250 }, new Milestone { Index = 2, PointGoal = 500, TimerDuration = 60, EndTime = Now + 9_000 }] }],
        };

        app.Host.RunOnLoop(() => app.Binder.GetInstance<StateUpdatedSignal>().Dispatch(new StateModel { Gms = new GMSStateModel { Events = [progress] } }));

        Assert.Equal([0L], _finished);
        Assert.Equal([true], presentWhenAnnounced);
        Assert.Equal([1L, 2], mission.Milestones!.Select(m => m.Index));
        // After the removal, position 1 holds the milestone with index 2.
        Assert.Equal(Now + 9_000, mission.Milestones![1].EndTime);
    }

    /// <summary>Announces an unlock; an end attempt it starts holds the end-request locker until its reply.</summary>
    private static bool DispatchUnlockStartsAnEnd(AppCoreHarness app)
    {
        var started = false;
        app.Host.RunOnLoop(() =>
        {
            app.Binder.GetInstance<GMSLockerUnlockedSignal>().Dispatch();
            // Must be read inside the same loop action as the dispatch; some frames later the
            // reply could have freed the locker, and a started end would go unnoticed.
            started = !app.Binder.GetInstance<GMSMilestonesEndRequestLocker>().IsUnlocked;
        });
        return started;
    }

    /// <summary>
    /// Reads Config on each call, which matters in the restart test, where Initialise runs a second
    /// time.
    /// </summary>
    private static Mission Mission(AppCoreHarness app) =>
        app.Binder.GetInstance<IGMSConfigProvider>().Config.GetActiveOrFirstMission(GmsEventType.Slot) ?? throw new InvalidOperationException("No active slot mission");

    /// <summary>
    /// This name hides System.IO.Path inside the class, which is why WriteEvent spells that type
    /// out in full.
    /// </summary>
    private static string Path(AppCoreHarness app, string route) => "/api/v1/users/" + app.UserId + "/events/run/milestones/" + route;

    private static void ToSlot(AppCoreHarness app)
    {
        // The state is set before the signal, so listeners that ask for the current state already
        // find the slot machine.
        app.Binder.GetInstance<NavigationManager>().CurrentGameState = GameState.SlotMachine;
        app.Binder.GetInstance<ChangeNavigationFinishedSignal>().Dispatch(SwitchGameStateEvent.ToSlot, "test");
    }

    /// <summary>The composed game with the event "run" activated and its configuration downloaded, away from the slot screen.</summary>
    private async Task<AppCoreHarness> StartAsync(string eventEnd)
    {
        // Written before the app starts on this folder, so that the event is there when it is
        // activated below.
        WriteEvent(eventEnd);
        var app = await AppCoreHarness.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time });
        // The listeners are added before the milestones can be activated, so no expiry or finish
        // is missed.
        app.Binder.GetInstance<GMSMilestoneTimerFinishedSignal>().AddListener(m => _expired.Add(m.Index));
        app.Binder.GetInstance<GMSMilestoneFinishedSignal>().AddListener(m => _finished.Add(m.Index));
        var activated = await app.RunAsync(() => new ActivateGmsEventRequest(app.UserId, "run").SendOnSuccessAsync<GMSActivateEventResponseModel>());
        Assert.True(activated!.Success);
        await app.RunAsync(() => app.Binder.GetInstance<IGMSService>().Initialise());
        // Left on the island, the app holds ends back until a test calls ToSlot.
        app.Host.RunOnLoop(() => app.Binder.GetInstance<NavigationManager>().CurrentGameState = GameState.IslandView);
        return app;
    }

    /// <summary>Mission 0: goals 100 (2.5 s timer), 250 (no timer), 500 (60 s timer).</summary>
    private void WriteEvent(string eventEnd)
    {
        var milestones = new JsonArray();
        foreach (var (goal, timer) in new (int, double?)[] { (100, 2.5), (250, null), (500, 60) })
        {
            // The count is read before the milestone is added, which gives the indexes 0, 1 and 2.
            var milestone = new JsonObject
            {
                ["index"] = milestones.Count,
                ["pointGoal"] = goal,
                ["reward"] = new JsonArray(new JsonObject { ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 5 }) }),
            };
            // Without a duration the timer key is left out altogether instead of being written as
            // null.
            if (timer is { } seconds)
            {
                milestone["timer"] = seconds;
            }

            milestones.Add(milestone);
        }

        // A start one minute back makes the event already running when StartAsync activates it;
        // the end is chosen by the test, such as "+4s" to let it run out.
        var gmsEvent = new JsonObject
        {
            ["name"] = "run",
            ["startDateTime"] = "-1m",
            ["endDateTime"] = eventEnd,
            ["progressBarType"] = "slot",
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 1 }),
            ["missions"] = new JsonArray(new JsonObject { ["index"] = 0, ["milestone"] = milestones }),
        };
        var folder = Directory.CreateDirectory(System.IO.Path.Combine(_content.Path, "liveops"));
        File.WriteAllText(System.IO.Path.Combine(folder.FullName, "missions.json"), new JsonObject { ["events"] = new JsonArray(gmsEvent) }.ToJsonString());
    }
}
