/*
 * Runs the slot side's Board mission event end to end, from event content written to a temporary
 * folder, through the local server, to the service, its icon and its popup. WriteEvent must come
 * before SlotHarness.StartAsync, which is given the folder, and ShowEventAsync then returns the
 * service with its active event. Spins or direct calls move the missions on, while listeners on
 * the signals record what happens during a claim, because the lock and the icon have changed again
 * by the time a wait returns. Results are checked on the client, in the logs and in the requests
 * the server received.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Testing;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Services.Board;
using Feature.GMS.Signals;
using Feature.GMS.Views;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The slot side's Board mission event against the local server: a spin's progress, its reward claims and the tracking lock.</summary>
public sealed class BoardMissionEventServiceTests : IDisposable
{
    private const string EventId = "board_rush";
    /// <summary>
    /// Holds the event and board files that the server is started with. Each test has its own
    /// folder, removed by Dispose.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-board-missions");

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task Two_missions_completing_in_one_spin_claim_each_pending_reward_once_after_the_wait_and_open_the_third()
    {
        // A spin earns 10 points and the first two missions need 5 each, so one spin completes
        // both exactly and leaves 0 points for the third.
        WriteEvent();
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        var (service, gmsEvent) = await ShowEventAsync(slot);
        var claimed = new List<string>();
        var lockHeldAtClaim = false;
        var icon = Assert.IsType<GMSBoardTransitionIconView>(service.Icon);
        // Stays null until a reward sequence has ended, which lets the test wait for that moment.
        // The value shows which mission the icon was on: 5 for a finished mission, 50 for the
        // third.
        long? iconTargetAtClaimEnd = null;
        slot.App.Binder.GetInstance<GMSPickingRewardSequenceStartSignal>().AddListener((context, source, _, _) =>
        {
            claimed.AddRange(context.PendingRewards.Select(p => p.Id ?? string.Empty));
            // The lock has to be sampled inside the signal, since it is released before the wait
            // below returns. Both the expected source and the held swipe key are needed for it to
            // count.
            lockHeldAtClaim = source == GMSBoardEventService.RewardSequenceSource && SwipeManager.Instance?.HeldKeys.Contains(BaseGMSEventService.TrackEventSwipeKey) == true;
        });
        // Only the first end is kept; later ends would overwrite the target the icon had when the
        // claim was over.
        slot.App.Binder.GetInstance<GMSRewardSequenceEndSignal>().AddListener(_ => iconTargetAtClaimEnd ??= icon._targetPoints);

        slot.SpinOnce();
        // Waits on several conditions because they come true at different moments: the third
        // mission opens, the lock is released, the claim is recorded and the icon reaches the
        // third mission's goal of 50.
        slot.WaitRealtime(() => gmsEvent.Missions![2].IsActive && service.IsActiveEventUnlocked && claimed.Count > 0 && icon._targetPoints == 50, "the tracking");

        // An id carries the mission's index and goal after the event's name, so these are the
        // 5-point rewards of missions 0 and 1, in the order they are claimed.
        string[] ids = ["gms-" + EventId + "-0-5-0", "gms-" + EventId + "-1-5-0"];
        Assert.Equal(ids, claimed);

        // A Board mission reward is not collected with the others: its own claim collects it and asks for the event's board session.
        Assert.Empty(await CollectRequestsAsync(slot));
        foreach (var id in ids)
        {
            // One request per id shows that a reward was neither skipped nor collected twice.
            Assert.Single(await CollectRequestsAsync(slot, id));
        }

        var refused = "[GMSOpenBoardLiveopsCommand] The board refused the switch to the session of event '" + EventId + "'.";
        // Boards are not set up at first here: the first ask is refused and loads them, and the second finds no board of the event.
        slot.WaitRealtime(() => iconTargetAtClaimEnd is not null, "the claims did not end");
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Warning, refused));
        Assert.Single(await LiveOpsBoardRequestsAsync(slot));
        Assert.True(lockHeldAtClaim, "the claim ran outside the tracking lock");

        // The icon moves on to the next mission only once the claim has ended.
        Assert.Equal(5, iconTargetAtClaimEnd);
        Assert.DoesNotContain(BaseGMSEventService.TrackEventSwipeKey, SwipeManager.Instance?.HeldKeys ?? []);
        Assert.Equal((false, false, true), (gmsEvent.Missions![0].IsActive, gmsEvent.Missions[1].IsActive, gmsEvent.Missions[2].IsActive));
        // The spin's 10 points are split 5 and 5; a finished mission stops at its goal and nothing
        // is carried into the third.
        Assert.Equal((5, 5, 0), (gmsEvent.Missions[0].Points, gmsEvent.Missions[1].Points, gmsEvent.Missions[2].Points));
        // The list may be missing from the state once nothing is pending, so an absent node counts
        // as empty.
        var pending = (await slot.App.Server.GetStateAsync(slot.App.UserId))["pendingRewards"]?.AsArray() ?? [];
        Assert.DoesNotContain(pending, r => r!["id"]!.GetValue<string>().StartsWith("gms-" + EventId, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_completed_mission_followed_by_the_next_waits_two_seconds_of_game_time_then_claims_with_the_icon_source()
    {
        WriteEvent();
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        var (service, gmsEvent) = await ShowEventAsync(slot);
        // Takes the first progression signal as the start of the wait. Both moments are read from
        // the game clock, so their difference does not depend on the time scale.
        double? completedAt = null;
        var claims = new List<(double At, string Source)>();
        slot.App.Binder.GetInstance<GMSBoardProgressionCollectedSignal>().AddListener(() => completedAt ??= Engine.Loop.Time.GameTimeAsDouble);
        slot.App.Binder.GetInstance<GMSPickingRewardSequenceStartSignal>().AddListener((_, source, _, _) => claims.Add((Engine.Loop.Time.GameTimeAsDouble, source)));
        // At half speed a wait on the wall clock would claim after one second of game time.
        slot.App.Host.RunOnLoop(() => Engine.Loop.Time.TimeScale = 0.5f);
        try
        {
            slot.SpinOnce();
            slot.WaitRealtime(() => gmsEvent.Missions![2].IsActive && service.IsActiveEventUnlocked && claims.Count > 0, "the tracking");
        }
        finally
        {
            // Restored even when the wait fails, because the time scale is static and would slow
            // down whatever runs next.
            slot.App.Host.RunOnLoop(() => Engine.Loop.Time.TimeScale = 1f);
        }

        // Two missions are completed but a single sequence starts, carrying both rewards, so the
        // wait is not repeated for each mission.
        var (at, source) = Assert.Single(claims);
        Assert.Equal(GMSBoardEventService.RewardSequenceSource, source);
        // The line above compares with the constant and this one with the literal text, so
        // changing the constant's value also fails the test.
        Assert.Equal("gms_icon_clicked", source);
        // The lower bound catches a claim that comes early; the extra 0.1 seconds leaves room for
        // the frame in which the wait runs out.
        Assert.InRange(at - completedAt!.Value, GMSBoardEventService.NextMissionWaitSeconds, GMSBoardEventService.NextMissionWaitSeconds + 0.1);
    }

    [Fact]
    public async Task A_claim_whose_sequence_fails_ends_the_wait_and_releases_the_tracking_lock_with_the_rewards_left_pending()
    {
        WriteEvent();
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        var (service, gmsEvent) = await ShowEventAsync(slot);
        // Set up before the spin so that the collect requests of the claim fail while the spin
        // itself goes through.
        await slot.App.Server.FailNextAsync("/api/v1/users/{id}/rewards/{rewardId}/collect", 10, 500);
        var sequences = 0;
        slot.App.Binder.GetInstance<GMSPickingRewardSequenceStartSignal>().AddListener((_, _, _, _) => sequences++);

        slot.SpinOnceOnGameClock();
        // Requires exactly one sequence: with a second one started, the condition could no longer
        // become true and the wait would fail.
        slot.WaitRealtime(() => gmsEvent.Missions![2].IsActive && sequences == 1 && service.IsActiveEventUnlocked, "the tracking did not end");

        Assert.Empty(service.LockedActions);
        Assert.DoesNotContain(BaseGMSEventService.TrackEventSwipeKey, SwipeManager.Instance?.HeldKeys ?? []);
        var pending = (await slot.App.Server.GetStateAsync(slot.App.UserId))["pendingRewards"]!.AsArray().Select(r => r!["id"]!.GetValue<string>());
        // The failed collect leaves the reward on the server, so it is still there to be claimed
        // later, although the missions have moved on.
        Assert.Contains("gms-" + EventId + "-0-5-0", pending);
    }

    [Fact]
    public async Task Progress_below_the_missions_points_is_refused_and_releases_the_lock()
    {
        WriteEvent();
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        var (service, gmsEvent) = await ShowEventAsync(slot);
        // The client is put at 4 points and the progress brings 3. Points of a mission may not go
        // down, so the update is refused with an error and the mission keeps its 4.
        gmsEvent.Missions![0].Points = 4;
        var progress = new GMSProgressData { Id = EventId, Missions = [new MissionProgress { Index = 0, Points = 3 }] };

        // Calls the service directly, without a spin, because the server would not send progress
        // that goes backwards here.
        await slot.App.RunAsync(() => service.TrackEvent(progress, null, "test"));

        Assert.Equal(4, gmsEvent.Missions[0].Points);
        Assert.Empty(service.LockedActions);
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Error, "[GMSBoardEventService] progress of a mission is less then current mission progress. Mission ID: 0"));
    }

    [Fact]
    public async Task Finishing_the_event_removes_it_from_the_configuration_at_once_and_clears_the_active_event_after_its_pause()
    {
        WriteEvent();
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        var (service, gmsEvent) = await ShowEventAsync(slot);
        var config = slot.App.Binder.GetInstance<IGMSConfigProvider>().Config;
        Task? finishing = null;

        // The task is stored, not awaited, so the test can look at the state while the finish is
        // still in its pause.
        slot.App.Host.RunOnLoop(() => finishing = service.FinishEvent(gmsEvent));
        // Both values must be read before the wait below. They capture the time in between, when
        // the event is already out of the configuration but still the service's active event.
        var (listedAtOnce, activeAtOnce) = (config.GetEventById(EventId) is not null, service.ActiveEvent is not null);
        slot.WaitRealtime(() => finishing!.IsCompleted, "the finish did not end");

        Assert.Equal((false, true), (listedAtOnce, activeAtOnce));
        Assert.Null(service.ActiveEvent);
        Assert.False(gmsEvent.IsActive);
        Assert.Empty(service.Icons);
    }

    /// <summary>
    /// The scene name decides the kind of popup: the board scene gives a GMSBoardEventPopup without
    /// a progress mediator, the slot scene an ordinary popup with one.
    /// </summary>
    [Theory]
    [InlineData(GMSEventScenes.BoardPopupSceneName, "gms_board_popup", false)]
    [InlineData(GMSEventScenes.SlotPopupSceneName, "gms_slot_popup", true)]
    public async Task The_board_events_own_popup_leaves_its_bar_an_empty_track_where_the_slot_popup_fills_it_with_the_mission(string scene, string bundle, bool filled)
    {
        // The scene to open comes from the event's client options and the bundle that holds it
        // from its client assets, so the two have to name the same popup.
        WriteEvent(new JsonArray(new JsonObject { ["name"] = "gms.raidattack_scene_name", ["value"] = scene }),
            new JsonArray(new JsonObject { ["name"] = "popup", ["value"] = "/resources/brakkon/bundles/1_" + bundle }));
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        var (service, gmsEvent) = await ShowEventAsync(slot);

        slot.App.Host.RunOnLoop(() => _ = service.ShowEventPopup(gmsEvent, "test"));
        // Finding the popup is not enough: it can exist before its event is assigned, and the
        // checks below need it filled.
        slot.WaitRealtime(() => Engine.Core.EngineObject.FindObjectOfType<GMSEventPopup>() is { Event: not null }, "the event's popup did not open");
        var popup = Engine.Core.EngineObject.FindObjectOfType<GMSEventPopup>()!;
        // Gives the popup some running time before its bar and its timer text are read.
        slot.App.Host.RunFor(1);

        Assert.Equal(scene == GMSEventScenes.BoardPopupSceneName, popup is GMSBoardEventPopup);
        Assert.Equal(filled, popup.ProgressBarMediator is not null);
        // Tests the form, hours, minutes and seconds, and not a value, because the time left until
        // the event's end keeps running.
        Assert.Matches("^[0-9]{2}:[0-5][0-9]:[0-5][0-9]$", popup.TimerText!.Text);
        slot.App.Host.RunOnLoop(popup.ClosePopupClick);
        slot.WaitRealtime(() => Engine.Core.EngineObject.FindObjectOfType<GMSEventPopup>() is null, "the event's popup did not close");
    }

    /// <summary>
    /// Initialise may already have made the event active, so ShowEvent is called only when there is
    /// no active event. The event returned is the service's active one, so that changes a test
    /// makes to it are seen by the service.
    /// </summary>
    private static async Task<(GMSBoardEventService Service, GMSEvent Event)> ShowEventAsync(SlotHarness slot)
    {
        var gms = slot.App.Binder.GetInstance<IGMSService>();
        var service = (GMSBoardEventService)((GMSService)gms).GetEventService(GmsEventType.Board)!;
        await slot.App.RunAsync(gms.Initialise);
        var gmsEvent = slot.App.Binder.GetInstance<IGMSConfigProvider>().Config.GetEventById(EventId) ?? throw new InvalidOperationException("the event did not arrive");
        if (service.ActiveEvent is null)
        {
            await slot.App.RunAsync(() => service.ShowEvent(gmsEvent, "test"));
        }

        slot.WaitRealtime(() => service.ActiveEvent is not null, "the board mission event");
        return (service, service.ActiveEvent!);
    }

    /// <summary>A Board mission event whose spins earn 10 points: two missions of 5 points, then one of 50.</summary>
    private void WriteEvent(JsonArray? clientOptions = null, JsonArray? clientAssets = null)
    {
        // The dates are relative, one minute ago to one hour ahead, so the event is running
        // whenever the test starts.
        var gmsEvent = new JsonObject
        {
            ["clientOptions"] = clientOptions ?? [],
            ["clientAssets"] = clientAssets ?? [],
            ["name"] = EventId,
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["progressBarType"] = "board",
            ["showPopupEveryLaunch"] = "red_dot",
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 10 }),
            ["missions"] = new JsonArray(Mission(0, 5, 100), Mission(1, 5, 200), Mission(2, 50, 300)),
        };
        // The event and board files go into separate subfolders of the content directory, liveops
        // and boards.
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        File.WriteAllText(Path.Combine(folder.FullName, "missions.json"), new JsonObject { ["events"] = new JsonArray(gmsEvent) }.ToJsonString());

        // No live-ops board, so a claim's board session ends at once on the slot.
        var boards = Directory.CreateDirectory(Path.Combine(_content.Path, "boards"));
        File.WriteAllText(Path.Combine(boards.FullName, "side-boards.json"), """{"lootDice": 3, "lootBoardId": 0, "liveOps": []}""");
    }

    /// <summary>
    /// A mission has a single milestone, so its goal is the goal of the whole mission and reaching
    /// it completes the mission with one reward of coins.
    /// </summary>
    private static JsonObject Mission(int index, int goal, int coins) => new()
    {
        ["index"] = index,
        ["milestone"] = new JsonArray(new JsonObject
        {
            ["index"] = 0,
            ["pointGoal"] = goal,
            ["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = coins }),
        }),
    };

    private static async Task<List<JsonNode>> LiveOpsBoardRequestsAsync(SlotHarness slot)
    {
        var path = "/api/v1/users/" + slot.App.UserId + "/loBoards/";
        // The server's answer is filtered again by the exact path, so requests to longer paths
        // under loBoards/ are not counted.
        return [.. (await slot.App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path)];
    }

    /// <summary>The collect requests of several rewards, or of the one reward <paramref name="rewardId"/> names.</summary>
    private static async Task<List<JsonNode>> CollectRequestsAsync(SlotHarness slot, string? rewardId = null)
    {
        // Without an id the path ends in /rewards/collect, with one in
        // /rewards/gms-board_rush-0-5-0/collect. The exact comparison below keeps the two kinds of
        // request apart.
        var path = "/api/v1/users/" + slot.App.UserId + "/rewards/" + (rewardId is null ? string.Empty : rewardId + "/") + "collect";
        return [.. (await slot.App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path)];
    }
}
