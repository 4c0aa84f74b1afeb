/*
 * Drives one trail event end to end against a local server: update, activation, popup, entry into
 * the scene, spins, exit, expiry and compensation. Each test starts its own TrailsRoadFixture,
 * shaping the trail's energy, bundles or stored bet as needed, and many call EnterAsync to stand
 * in the open scene. Actions are run on the game loop, then frames pass until a condition holds,
 * since phases, popups and requests take several frames to change. Outcomes are read from the
 * visual state, the bindings, the server's request record and the captured log with its analytics.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Engine.Prefs;
using Engine.Scenes;
using Feature.Trails;
using Feature.Trails.Bet;
using Feature.Trails.Signals;
using Feature.Trails.State;
using Feature.Trails.Views;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.Models;
using General.ViewManager.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Trails;

/// <summary>A trail event from the server's liveops/ folder to its icon and popup, into the trails scene, through spins and bets, and its compensation after its end.</summary>
public sealed class TrailsRoadTests
{
    [Fact]
    public async Task A_started_trail_sets_its_energy_is_activated_once_and_shows_its_icon_with_the_energy_and_its_popup_with_the_time_left()
    {
        await using var road = await TrailsRoadFixture.StartAsync();
        await road.UpdateAndWaitForBundlesAsync();

        Assert.Equal(TrailsRoadFixture.EventId, Assert.Single(road.Service.Events).Id);
        Assert.Equal(12, road.ShownEnergy);
        // The task stays pending while the popup is up, so it is kept and not awaited here;
        // awaiting it before ClosePopupClick below would block the test.
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);

        Assert.Single(await road.RequestsAsync(road.EventPath("activate"), "POST"));
        Assert.True(road.Service.ActiveEvent!.IsActive);
        var icon = Assert.IsType<TrailsLiveOpsEventIcon>(Assert.Single(road.Service.GetIconViews(TrailsRoadFixture.EventId)!, i => i is TrailsLiveOpsEventIcon));
        Assert.Equal("12", icon.EnergyText!.Text);
        // The trail lasts 30 minutes, so the popup may read 00:30:00 or, once some seconds are
        // gone, a time such as 00:29:58.
        Assert.Matches(@"^00:(29|30):\d\d$", road.Popup!.TimerText!.Text);
        Assert.False(show.IsCompleted, "the step ends only when the popup has closed");
        var badge = Assert.Single(road.Analytics("liveop_badge_displayed"));
        Assert.Equal(("walk", "popup", "always", "trail", "walk", "trail"), (badge["event_id"], badge["code"], badge["status"], badge["type"], badge["name"], badge["category"]));
        Assert.Single(road.Analytics("event_popup_open"));

        road.App.Host.RunOnLoop(() => road.Popup!.ClosePopupClick());
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);
        // Closing the popup without pressing start leaves the demonstration free to go on, unlike
        // the start button, which raises this flag.
        Assert.False(road.Service.ShouldStopDemoSequence);
        Assert.Equal(TrailsPhase.Closed, road.VisualState.Phase.Value);
    }

    [Fact]
    public async Task The_popups_start_enters_the_scene_with_the_servers_state_and_a_spin_takes_its_bet_at_once_and_sends_it_once_as_text()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 5);
        await road.EnterAsync();

        Assert.Equal(GameState.Trails, road.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
        Assert.True(SceneManager.GetSceneByName(TrailsConsts.SceneName) is { IsLoaded: true });
        Assert.Single(await road.RequestsAsync(road.EventPath("state"), "GET"));
        Assert.True(road.Service.ShouldStopDemoSequence, "the start button ends the demonstration's pass");
        Assert.Equal((12L, 5), (road.VisualState.Energy.Value, road.Bet.Bet.Value));
        // The transition scene belongs only to the way in: by the time the phase is Opened it must
        // be unloaded again.
        Assert.False(road.VisualState.IsTransitionSceneLoaded.Value);
        // EnterAsync returns on the Opened phase, which can come before the popup is gone, so its
        // removal is waited for separately.
        await road.App.RunUntilAsync(() => road.Popup is null, 5);

        Assert.Equal("12", Assert.Single(road.Analytics("trail_session_started_client"))["trail_energy"]);
        var spin = road.Spin();

        Assert.Equal("False", Assert.Single(road.Analytics("trail_spin_client"))["mega_move"]);
        var sent = Assert.Single(await road.RequestsAsync(road.EventPath("spin"), "POST"));
        // The bet goes out as the JSON string "5", not the number 5. Parsing the body and writing
        // it again removes differences in whitespace before the comparison.
        Assert.Equal("""{"bet":"5"}""", JsonNode.Parse(sent["body"]!.GetValue<string>())!.ToJsonString());
        Assert.Equal(Feature.Trails.Network.TrailsResponseStatus.Success, spin.Response!.Status);
        // The bet of 5 comes off the 12 energy held and leaves 7, and the scene's own value must
        // agree with the currency provider's.
        Assert.Equal((7L, 7L), (road.VisualState.Energy.Value, road.ShownEnergy));
        // Every wheel sector of the fixture's trail gives 3 and the bet multiplies it: 3 times 5
        // moves the player from tile 0 to tile 15.
        Assert.Equal(15, road.App.Binder.GetInstance<ITrailsDataProvider>().PlayerTileIndex);
        Assert.Equal(TrailsPhase.Opened, road.VisualState.Phase.Value);
    }

    [Fact]
    public async Task With_energy_4_and_a_bet_of_5_a_spin_sends_nothing_and_takes_nothing()
    {
        await using var road = await TrailsRoadFixture.StartAsync(TrailsRoadFixture.Trail(energy: 4), storedBet: 5);
        await road.EnterAsync();

        road.Spin();

        // Spin returns as soon as the spin flag is down, so the server's record is what tells a
        // refused spin from a sent one. The bet of 5 is above the 4 energy held, so no request may
        // appear.
        Assert.Empty(await road.RequestsAsync(road.EventPath("spin"), "POST"));
        Assert.Equal((4L, 4L), (road.VisualState.Energy.Value, road.ShownEnergy));
    }

    /// <summary>
    /// With a stored bet of 5, an energy of 4 makes the rule true and an energy of 5 makes it
    /// false: the comparison is strict, so a bet equal to the energy can still be paid.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public async Task The_rules_read_whether_the_trails_bet_is_more_than_the_energy_held(long energy, bool higher)
    {
        await using var road = await TrailsRoadFixture.StartAsync(TrailsRoadFixture.Trail(energy: energy), storedBet: 5);
        await road.EnterAsync();

        // The condition gets an empty argument dictionary, so it has to read the bet and the
        // energy from the running game; that is why the trail is entered first.
        Assert.Equal(higher, new ActionRules.RuleCondition { descriptor = "energy_bet_higher_than_inventory", @operator = "=", value = "true" }.Evaluate(new Dictionary<string, object?>()));
    }

    [Fact]
    public async Task From_a_stored_bet_of_5_the_bet_button_steps_through_the_servers_bets_10_1_5_storing_each_and_does_nothing_during_a_spin()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 5);
        await road.EnterAsync();
        var press = road.App.Binder.GetInstance<TrailsBetButtonPressedSignal>();

        var seen = new List<(int Bet, int Stored)>();
        // The server offers 1, 5 and 10. Starting at 5, the presses give 10, wrap to 1 and return
        // to 5. The stored preference is read after each press, so a write put off until later
        // would show as a mismatch.
        for (var i = 0; i < 3; i++)
        {
            road.App.Host.RunOnLoop(press.Dispatch);
            seen.Add((road.Bet.Bet.Value, PlayerPrefs.GetInt(TrailsBetProvider.LastSessionBet, 0)));
        }

        // The flag is raised by hand through the writable model, so no real spin is needed. A
        // press that got through would move the bet from 5 to 10 and add a fourth analytics event.
        road.App.Binder.GetInstance<ITrailsVisualStateModel>().IsSpinSequenceInProgress = true;
        road.App.Host.RunOnLoop(press.Dispatch);

        Assert.Equal([(10, 10), (1, 1), (5, 5)], seen);
        Assert.Equal(["10", "1", "5"], road.Analytics("trail_bet_button_pressed").Select(e => e["bet"]));
        Assert.Equal(5, road.Bet.Bet.Value);
    }

    [Fact]
    public async Task The_spin_flag_after_a_failed_chain_is_released_and_the_next_spin_moves_the_player()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 5);
        await road.EnterAsync();

        // A reply that passes the checks but breaks the chain taking it in: its energy won overflows when summed.
        await road.App.Server.FailNextAsync(road.EventPath("spin"), 1, status: 200, body: """
            {"status":1,"Bet":5,"rewards":{"pendingRewards":[],"collectedRewards":[{"name":"token/trail/energy","value":9223372036854775807},
              {"name":"token/trail/energy","value":9223372036854775807}]},"sector":{"index":0,"result":3,"type":"regular"},
             "state":{"position":15,"horizon":27,"currency":{"name":"token/trail/energy","amount":7},"tiles":[],"missions":[]}}
            """);
        road.Spin();

        Assert.False(road.VisualState.IsSpinSequenceInProgress.Value);
        // The reply named position 15, yet the player is still on tile 0: the chain broke before
        // the move was applied, and the scene stayed open.
        Assert.Equal((TrailsPhase.Opened, 0), (road.VisualState.Phase.Value, road.VisualState.PlayerTileIndex.Value));
        // The prepared reply was set for one request, so this spin gets the server's own answer:
        // bet 5 times sector 3 puts the player on tile 15.
        road.Spin();
        Assert.Equal(15, road.VisualState.PlayerTileIndex.Value);
    }

    [Fact]
    public async Task An_invalid_spin_reply_ends_the_spin_in_the_scene_and_gives_the_bet_back()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 5);
        await road.EnterAsync();
        // Status 5 is AlreadyActivated, which is accepted for an activation but not for a spin, so
        // validation turns the reply down although the HTTP status is 200.
        await road.App.Server.FailNextAsync(road.EventPath("spin"), 1, status: 200, body: """{"status":5}""");

        road.Spin();

        Assert.Equal(1, road.Log.Count(Engine.Diagnostics.LogType.Error, "[TrailsValidationService] 'status' is AlreadyActivated! Raw response: '{\"status\":5}'."));
        // The bet of 5 is taken when the spin starts, so 12 in both places means it was added back
        // to the scene's value and to the currency.
        Assert.Equal((12L, 12L), (road.VisualState.Energy.Value, road.ShownEnergy));
        Assert.Equal(TrailsPhase.Opened, road.VisualState.Phase.Value);
        Assert.False(road.VisualState.IsSpinSequenceInProgress.Value);
    }

    [Fact]
    public async Task While_the_trails_world_is_open_a_tap_over_the_slots_spin_button_reaches_no_screen_under_it_and_leaving_gives_the_screens_back()
    {
        await using var road = await TrailsRoadFixture.StartAsync();
        var line = Engine.Core.EngineObject.FindObjectOfType<SwipeElementsArragement>()!;
        var slot = line.swipeElements.SelectMany(e => e.Elements).Single(s => s.GameObject.Name == "SlotMachine");
        // The point is worked out while the slot screen is still uncovered, and the check after it
        // proves that it really hits the slot. Without that, the later DoesNotContain could pass
        // on a point that hit nothing.
        var spin = PointerHits.MiddleOf(slot.GetComponentsInChildren<Engine.UI.Button>(true).First(b => b.GameObject.Name == "SpinButton").Transform);
        Assert.Contains(slot, PointerHits.Ancestors(spin));

        await road.EnterAsync();
        await road.App.RunUntilAsync(() => road.Popup is null, 5);

        Assert.True(line.IsCovered);
        Assert.DoesNotContain(slot, PointerHits.Ancestors(spin));

        road.App.Input.PressKey(Engine.UI.KeyCode.Escape);
        await road.App.RunUntilAsync(() => road.VisualState.Phase.Value == TrailsPhase.Closed, 20);

        // The cover has to come off when the visit ends; the same point must hit the slot again,
        // or the slot machine would stay out of reach of taps.
        Assert.False(line.IsCovered);
        Assert.Contains(slot, PointerHits.Ancestors(spin));
    }

    [Fact]
    public async Task The_back_key_leaves_the_open_scene_for_the_slot_machine_as_its_back_button_does_and_not_while_a_spin_runs()
    {
        await using var road = await TrailsRoadFixture.StartAsync();
        await road.EnterAsync();
        await road.App.RunUntilAsync(() => road.Popup is null, 5);
        road.App.Binder.GetInstance<ITrailsVisualStateModel>().IsSpinSequenceInProgress = true;

        road.App.Input.PressKey(Engine.UI.KeyCode.Escape);
        // A few frames give the key press time to be handled; without them the phase would still
        // be Opened whether or not the key was refused.
        road.App.Host.Step(3);
        Assert.Equal(TrailsPhase.Opened, road.VisualState.Phase.Value);

        road.App.Binder.GetInstance<ITrailsVisualStateModel>().IsSpinSequenceInProgress = false;
        road.App.Input.PressKey(Engine.UI.KeyCode.Escape);
        var (regularShown, completeShown) = (false, false);
        await road.App.RunUntilAsync(() =>
        {
            // The transition is on screen only for part of the way out, so both texts are looked
            // for on each poll and remembered with |=. A single check after the phase is Closed
            // would come too late.
            regularShown |= Engine.Core.GameObject.Find("TrailsLoadingText") is { ActiveInHierarchy: true };
            completeShown |= Engine.Core.GameObject.Find("TrailsLoadingComplete") is { ActiveInHierarchy: true };
            return road.VisualState.Phase.Value == TrailsPhase.Closed;
        }, 20);

        Assert.Equal((true, false), (regularShown, completeShown));

        Assert.Equal(GameState.SlotMachine, road.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
        Assert.Null(SceneManager.GetSceneByName(TrailsConsts.SceneName));
        // The press refused during the spin reports nothing, so two key presses give one event.
        Assert.Single(road.Analytics("trail_back_pressed"));
    }

    [Fact]
    public async Task A_spin_that_uses_up_the_energy_gets_the_shipped_rules_offer_whose_button_leaves_for_the_slot_machine_once_the_spin_has_ended()
    {
        await using var road = await TrailsRoadFixture.StartAsync(TrailsRoadFixture.Trail(energy: 5), storedBet: 5);
        // The served profile is parsed before entry so that the rules it carries are in force when
        // the energy runs out.
        var profile = JsonNode.Parse(await road.App.Server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        road.App.Host.RunOnLoop(() => ServerData.ServerGameData.ParseGameDataResponseJson(profile));
        await road.EnterAsync();
        await road.App.RunUntilAsync(() => road.Popup is null, 5);
        var holder = Engine.Core.EngineObject.FindObjectOfType<Feature.Trails.Hud.TrailsUIHolder>()!;

        // The signal is dispatched directly because road.Spin runs frames until the spin flag is
        // down, whereas this test has to stop as soon as the offer is active.
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<TrailsSpinSequenceStartSignal>().Dispatch(new Feature.Trails.Models.TrailsSpinContext()));
        TrailsOutOfEnergyPopup? offer = null;
        road.App.RunUntilOnGameClock(() => (offer = Engine.Core.EngineObject.FindObjectOfType<TrailsOutOfEnergyPopup>()) is { IsActiveAndEnabled: true });

        // The bet of 5 uses up exactly the 5 energy the trail began with, which is the condition
        // for the offer.
        Assert.Equal(0L, road.VisualState.Energy.Value);
        Assert.True(holder.IsLocked, "the scene takes no touches while the offer is up");
        Assert.Equal(TrailsPhase.Opened, road.VisualState.Phase.Value);
        road.App.Host.RunOnLoop(() => offer!.SpinButton!.OnClick.Invoke());
        await road.App.RunUntilAsync(() => road.VisualState.Phase.Value == TrailsPhase.Closed, 20);

        Assert.Equal(GameState.SlotMachine, road.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
        Assert.Empty(road.Log.Errors());
    }

    [Fact]
    public async Task A_spin_that_reaches_the_last_tile_leaves_the_scene_once_through_the_completed_trails_transition()
    {
        // Bet 10 times sector 3 is 30 steps, past the 20 tiles the two missions of 10 add up to,
        // so one spin completes the trail. The 30 energy less the bet of 10 leaves the 20 reported
        // when the session ends.
        await using var road = await TrailsRoadFixture.StartAsync(TrailsRoadFixture.Trail(energy: 30), storedBet: 10);
        await road.EnterAsync();
        var exits = 0;
        var closings = 0;
        // Exit requests and changes to Closing are counted apart: the exit signal may be
        // dispatched more than once, but the phase may enter Closing only once.
        road.App.Binder.GetInstance<TrailsExitTransitionStartSignal>().AddListener(_ => exits++);
        road.VisualState.Phase.ValueChanged += phase => closings += phase == TrailsPhase.Closing ? 1 : 0;

        var completeShown = false;
        // road.Spin runs many frames before the polling below starts, so the transition is also
        // checked at the moment its scene loads; otherwise one that passed within those frames
        // could be missed.
        road.VisualState.IsTransitionSceneLoaded.ValueChanged += loaded => completeShown |= loaded && Engine.Core.GameObject.Find("TrailsLoadingComplete") is { ActiveInHierarchy: true };

        var spin = road.Spin();
        await road.App.RunUntilAsync(() =>
        {
            completeShown |= Engine.Core.GameObject.Find("TrailsLoadingComplete") is { ActiveInHierarchy: true };
            // Waiting for the second exit request matters: asserting after the first would not
            // show that a repeated request leaves the closing count at 1.
            return road.VisualState.Phase.Value == TrailsPhase.Closed && exits >= 2;
        }, 20);

        Assert.True(completeShown, "the way out of the completed trail shows the trail complete");
        Assert.Equal(Feature.Trails.Network.TrailsResponseStatus.Completed, spin.Response!.Status);
        Assert.Equal(GameState.SlotMachine, road.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
        Assert.Null(SceneManager.GetSceneByName(TrailsConsts.SceneName));
        Assert.Equal(1, closings);
        Assert.Equal("20", Assert.Single(road.Analytics("trail_session_ended_client"))["trail_energy"]);
    }

    [Fact]
    public async Task A_skin_bundle_without_the_skin_ends_the_entry_back_on_the_slot_machine_without_asking_for_the_state()
    {
        // The trails_icon bundle exists and loads, so the entry gets as far as looking for the
        // skin inside it. A bundle that could not load would instead hold up the wait for the
        // event's assets.
        await using var road = await TrailsRoadFixture.StartAsync(TrailsRoadFixture.Trail(skinBundle: "trails_icon"));
        await road.UpdateAndWaitForBundlesAsync();
        // EnterAsync would wait for the Opened phase, which this entry does not reach, so its
        // steps are repeated here with another end condition.
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { StartButton: not null }, 20);

        road.App.Host.RunOnLoop(() => road.Popup!.StartButton!.OnClick.Invoke());
        // Closed is also the phase before an entry begins, so the phase alone could end the wait
        // too early. The logged error shows that the entry was tried and failed.
        await road.App.RunUntilAsync(() => show.IsCompleted && road.VisualState.Phase.Value == TrailsPhase.Closed
            && road.Log.Count(Engine.Diagnostics.LogType.Error, "[TrailsSkinConfigProvider] loaded skin is not valid: config is null!") == 1, 20);

        Assert.Empty(await road.RequestsAsync(road.EventPath("state"), "GET"));
        Assert.Equal(GameState.SlotMachine, road.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
        Assert.Null(SceneManager.GetSceneByName(TrailsConsts.SceneName));
        Assert.False(road.VisualState.IsTransitionSceneLoaded.Value);
    }

    [Fact]
    public async Task A_transition_bundle_without_a_scene_is_given_back_and_the_entry_goes_on_without_the_scene()
    {
        await using var road = await TrailsRoadFixture.StartAsync(TrailsRoadFixture.Trail(loadingBundle: "trails_icon"));
        await road.UpdateAndWaitForBundlesAsync();
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { StartButton: not null }, 20);
        // The holds are read before the start button is pressed because the same bundle also
        // serves as the event's icon here, so the count need not be 0. Coming back to this number
        // is what shows that the entry gave its own link back.
        var held = road.LoadingBundleHolds();

        road.App.Host.RunOnLoop(() => road.Popup!.StartButton!.OnClick.Invoke());
        await road.App.RunUntilAsync(() => road.VisualState.Phase.Value == TrailsPhase.Opened && show.IsCompleted, 20);

        Assert.Equal(1, road.Log.Count(Engine.Diagnostics.LogType.Error, "[TrailsLoadTransitionSceneCommand] Scene path is null or empty!"));
        Assert.False(road.VisualState.IsTransitionSceneLoaded.Value);
        Assert.Equal(held, road.LoadingBundleHolds());
    }

    [Fact]
    public async Task An_expired_trail_is_finished_once_and_its_compensation_is_claimed_after_the_trails_compensation_popup()
    {
        await using var road = await TrailsRoadFixture.StartAsync();
        await road.UpdateAndWaitForBundlesAsync();
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);
        road.App.Host.RunOnLoop(() => road.Popup!.ClosePopupClick());
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);
        // The event is still running, so closing its popup must not finish it; this ties the
        // single finish request found later to the expiry.
        Assert.Empty(await road.RequestsAsync(road.EventPath("finish"), "POST"));
        // These settings point the compensation title and description at existing text keys, which
        // appear below as "Thank You!" and the support text. The fixture clears them on dispose,
        // so they do not reach the next test.
        Data.SettingsData.UpdateDefaults(new JsonArray(
            new JsonObject { ["name"] = "trails_title_compensation_key", ["value"] = "rewards_support_solved" },
            new JsonObject { ["name"] = "trails_description_compensation_key", ["value"] = "rewards_support_solved_body" }), "trails-test");
        var views = new RecordingViewManager();
        // The recorder goes in only after the event popup has been shown and closed by the real
        // view manager. It keeps the compensation popup's arguments and lets the test decide when
        // that popup closes.
        road.App.Binder.Unbind<IViewManager>();
        road.App.Binder.Bind<IViewManager>().ToValue(views);

        // 31 minutes carry the server past the trail's 30-minute end before the next data update
        // asks it.
        road.ServerTime.Advance(TimeSpan.FromMinutes(31));
        await road.App.RunAsync(() => road.App.Binder.GetInstance<ServerData.IDataUpdateSystem>().UpdateData());
        var finish = road.ShowAsync();
        // Here the step completes while the recorded popup is still open, unlike the event popup's
        // step, which ends only when that popup closes.
        await road.App.RunUntilAsync(() => views.ShownPopups.Count == 1 && finish.IsCompleted, 20);

        Assert.Single(await road.RequestsAsync(road.EventPath("finish"), "POST"));
        Assert.Empty(road.Service.Events);
        var popup = Assert.IsType<GenericPopupArguments>(views.ShownPopups[0].SomeData);
        Assert.Equal(("Thank You!", "Your support ticket has been solved! Please enjoy your reward!"), (popup.TitleText, popup.MainText));
        var rewardId = "trail-compensation-" + TrailsRoadFixture.EventId;
        // The finish request alone must not collect anything: the claim waits for the popup to be
        // closed.
        Assert.Empty(await road.RequestsAsync("/api/v1/users/" + road.App.UserId + "/rewards/" + rewardId + "/collect", "POST"));

        road.App.Host.RunOnLoop(() => views.ClosePopup(views.ShownPopups[0]));
        // Closing the popup sets off the claim, and the pending rewards turning null marks its
        // end, so the collect request is looked for only then.
        await road.App.RunUntilAsync(() => road.Service.CompensationPendingRewards is null, 20);
        Assert.Single(await road.RequestsAsync("/api/v1/users/" + road.App.UserId + "/rewards/" + rewardId + "/collect", "POST"));
        var opened = Assert.Single(road.Analytics("trail_compensation_popup_opened"));
        // Before the game has loaded the source is "app_load"; the energy is what the ended trail still held.
        Assert.Equal(("900", "app_load", "12"), (opened["reward_coins"], opened["source"], opened["amount"]));
        Assert.Single(road.Analytics("trail_compensation_popup_clicked"));
    }

    [Fact]
    public async Task In_the_scene_a_return_from_the_background_stops_its_chain_yet_counts_as_finished_and_a_restart_closes_the_visit()
    {
        await using var road = await TrailsRoadFixture.StartAsync();
        await road.EnterAsync();
        var state = road.App.Binder.GetInstance<General.ApplicationState.ApplicationStateManager>();
        // Set to false first, so that the true seen after Execute comes from the command, even
        // though the command itself ends as failed.
        state.IsMovingFromBackgroundFinished = false;
        var inTrails = new Feature.Trails.Commands.FailSequenceIfInTrailsCommand
        {
            NavigationManager = road.App.Binder.GetInstance<INavigationManager>(),
            LoadingScreen = road.App.Binder.GetInstance<General.Loading.ILoadingScreen>(),
            ApplicationStateManager = state,
        };

        road.App.Host.RunOnLoop(inTrails.Execute);
        Assert.True(inTrails.IsFailed);
        Assert.True(state.IsMovingFromBackgroundFinished);

        // No transition is waited for here, unlike an exit by the back key: the phase must be
        // Closed once the dispatch has run.
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<TrailsPrepareToRestartSignal>().Dispatch());
        Assert.Equal(TrailsPhase.Closed, road.VisualState.Phase.Value);
    }

    [Fact]
    public async Task A_popup_opened_in_the_scene_after_the_events_popup_closed_lies_over_the_scene()
    {
        // The game's own order step, so the popups' order starts again where the game's does.
        await using var road = await TrailsRoadFixture.StartAsync(orderStep: 10);
        await road.EnterAsync();
        await road.App.RunUntilAsync(() => road.Popup is null, 5);
        var viewManager = road.App.Binder.GetInstance<IViewManager>();
        Assert.False(viewManager.HasOpenPopups);

        // Popups take their order over the HUD's main canvas, as in the game.
        road.App.Host.RunOnLoop(() => General.Views.HudView.HudScene.Build());

        road.App.Host.RunOnLoop(() => viewManager.ShowPopupWithArgs(GUI.Settings.MenuPopup.ScreenName, string.Empty, null, null, string.Empty));
        // The menu must be active and not on its way out before its canvas is compared, so the
        // order read below is that of a popup really on screen.
        await road.App.RunUntilAsync(() => Engine.Core.EngineObject.FindObjectOfType<GUI.Settings.MenuPopup>() is { IsClosing: false } menu && menu.IsActiveAndEnabled, 20);

        var scene = Engine.Core.EngineObject.FindObjectOfType<TrailsSceneView>()!.GetComponentInParent<Engine.UI.Canvas>(true)!;
        var popup = Engine.Core.EngineObject.FindObjectOfType<GUI.Settings.MenuPopup>()!.GetComponentInParent<Engine.UI.Canvas>(true)!;
        Assert.True(popup.SortingOrder > scene.SortingOrder, "the popup at " + popup.SortingOrder + " lies under the trails scene at " + scene.SortingOrder);
    }

    /// <summary>
    /// Status 5 says the event was activated before, so it counts like a success. In the two
    /// accepted rows the status name only completes a message that must not be logged.
    /// </summary>
    [Theory]
    [InlineData("""{"status":1}""", true, "Success")]
    [InlineData("""{"status":5}""", true, "AlreadyActivated")]
    [InlineData("""{"status":2}""", false, "Fail")]
    [InlineData("""{"status":4}""", false, "Finished")]
    public async Task An_activation_counts_for_1_or_5_and_otherwise_leaves_no_active_event_and_asks_for_fresh_data(string reply, bool activated, string status)
    {
        await using var road = await TrailsRoadFixture.StartAsync();
        await road.UpdateAndWaitForBundlesAsync();
        var updates = 0;
        // Listening starts after the first data update, so only requests for fresh data made from
        // the activation onwards are counted.
        road.App.Binder.GetInstance<ServerData.UpdateConfigSignal>().AddListener(() => updates++);
        await road.App.Server.FailNextAsync(road.EventPath("activate"), 1, status: 200, body: reply);

        var show = road.ShowAsync();
        // Either outcome ends the wait: a refused activation completes the step, while an accepted
        // one leaves it pending on an open popup. Waiting for just one of them would run out of
        // time in the other rows.
        await road.App.RunUntilAsync(() => show.IsCompleted || road.Popup is { Args: not null }, 20);

        Assert.Equal((activated, activated ? 0 : 1), (road.Service.HasActiveEvent, updates));
        Assert.Equal(activated ? 0 : 1, road.Log.Count(Engine.Diagnostics.LogType.Error,
            "[TrailsLiveOpsEventService] - Error during activation trails event with id: ; Status : " + status));
    }
}
