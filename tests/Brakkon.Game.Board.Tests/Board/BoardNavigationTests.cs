/*
 * Plays the switch between the slot screen and the home board against a local server and checks
 * what is left afterwards: scenes, game state, swipe holds, requests, analytics and log lines. A
 * test starts a BoardHarness, prepares failures, content or player state, triggers the switch on
 * the game loop, waits for its end and then asserts. EnterBoard serves where the board is expected
 * to open; entries expected to fail call Boards.SwitchToBoard and wait until InTransition is off
 * and the loading scene is gone. Boards and SceneManager are static, so those waits read shared
 * state, and listeners or armed failures have to be in place before the switch starts.
 */
using Analytics;
using Board;
using Board.Resources;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Feature.LoginFlow.Popups;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.Signals;
using Brakkon.Game.Tests.Support;
using SlotMachine;

namespace Brakkon.Game.Tests.Board;

/// <summary>Entering the home board from the slot screen and leaving it again, against the local server, with the failures on the way.</summary>
public sealed class BoardNavigationTests
{
    [Fact]
    public async Task The_entry_asks_the_state_once_as_a_user_action_loads_both_bundles_shows_the_board_and_prefetches_the_next()
    {
        await using var board = await BoardHarness.StartAsync();
        var swipe = AddSwipe(board);
        var hidden = 0;
        // Registered before the entry, because a Hide sent during the entry would otherwise go
        // uncounted.
        EventAggregatorListen(BottomMenuViewState.Hide, () => hidden++);

        board.EnterBoard();

        var states = await board.RequestsAsync(board.UserPath + "/boards");
        // One assertion covers two rules: a single state request was sent, and that request
        // carried the user-action flag.
        Assert.Equal("?userAction=true", Assert.Single(states)["query"]!.GetValue<string>());
        var bundles = (await board.Server.RequestsAsync("/resources/brakkon/bundles/")).Select(r => r!["path"]!.GetValue<string>()).ToList();
        Assert.Contains(ServedPath(AssetBundleBoardResources.SharedBundleName), bundles);
        Assert.Contains(ServedPath("board_1"), bundles);
        // The next board's bundle is waited for instead of looked up in the list above, since a
        // prefetch may still be under way once the board is shown.
        Assert.True(await board.WaitForRequestAsync(ServedPath("board_2")), "the next board's bundle was not fetched ahead");
        Assert.NotNull(SceneManager.GetSceneByName(Boards.BoardSceneName));
        Assert.Equal(GameState.Board, board.Slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
        // Swiping is held by key, so the check looks for the board's own key and does not mind
        // other holders.
        Assert.Contains(Boards.SwipeKey, swipe.HeldKeys);
        Assert.Equal(1, hidden);
        Assert.False(board.Slot.Slot.IsActive);
        Assert.Equal(16, board.Board!.Layout!.GetAllTiles().Count);
        Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, "board_displayed"));
        // The duration metric reaches the server on its own schedule, so it is awaited first and
        // then counted.
        var metrics = await Support.ServerMetrics.WaitAsync(board.Host, board.Server, "client_duration_board_enter");
        Assert.Single(metrics);
    }

    /// <summary>
    /// A failed entry leaves a start event without an end event. The second entry therefore has to
    /// open a new flow: with two starts logged, the lone end must carry the flow id of starts[1];
    /// the id of starts[0] would mean the time of the failed attempt was counted in.
    /// </summary>
    [Fact]
    public async Task An_entry_is_measured_from_its_own_start_even_after_an_entry_that_failed()
    {
        await using var board = await BoardHarness.StartAsync();
        // The count of 1 uses the failure up on the first entry, so the second one gets a normal
        // answer.
        await board.Server.FailNextAsync("/api/v1/users/{id}/boards", 1, status: 500);
        board.Host.RunOnLoop(Boards.SwitchToBoard);
        // Both conditions are needed before the next entry: an entry begun while the first is
        // still in transition would be ignored.
        board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the failed entry did not end");

        board.EnterBoard();

        var starts = AnalyticsLog.Events(board.Logs.All(), ApplicationMeasurementAnalyticService.StartEvent).Where(e => e["type"] == Boards.BoardTransitionMeasurement).ToList();
        var end = Assert.Single(AnalyticsLog.Events(board.Logs.All(), ApplicationMeasurementAnalyticService.EndEvent), e => e["type"] == Boards.BoardTransitionMeasurement);
        Assert.Equal(2, starts.Count);
        Assert.Equal(starts[1]["flow_id"], end["flow_id"]);
    }

    [Fact]
    public async Task A_server_error_on_the_state_goes_back_to_the_slot_with_swiping_on()
    {
        await using var board = await BoardHarness.StartAsync();
        var swipe = AddSwipe(board);
        await board.Server.FailNextAsync("/api/v1/users/{id}/boards", 1, status: 500);

        board.Host.RunOnLoop(Boards.SwitchToBoard);
        board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the entry did not end");

        // A single request also shows that the 500 was not retried.
        Assert.Single(await board.RequestsAsync(board.UserPath + "/boards"));
        Assert.Null(SceneManager.GetSceneByName(Boards.BoardSceneName));
        // The entry takes the swipe key, so a failed one has to give it back or the player could
        // no longer swipe on the slot screen.
        Assert.DoesNotContain(Boards.SwipeKey, swipe.HeldKeys);
        Assert.True(board.Slot.Slot.IsActive);
        Assert.Equal(GameState.SlotMachine, board.Slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
        // A plain server error must not be mistaken for the refusal that asks for an update.
        Assert.Null(EngineObject.FindObjectOfType<LocalUpdatePopupView>());
    }

    /// <summary>
    /// The popup needs status 400 and code 6 together. The other rows break one part at a time: a
    /// different code, no code at all, and the right code under status 403.
    /// </summary>
    [Theory]
    [InlineData(400, """{"code": 6, "message": "too old"}""", true)]
    [InlineData(400, """{"code": 5, "message": "village"}""", false)]
    [InlineData(400, """{"message": "no code"}""", false)]
    [InlineData(403, """{"code": 6, "message": "too old"}""", false)]
    public async Task A_refusal_with_code_6_opens_the_soft_update_popup_from_the_board(int status, string body, bool popup)
    {
        await using var board = await BoardHarness.StartAsync();
        await board.Server.FailNextAsync("/api/v1/users/{id}/boards", 1, status: status, body: body);

        board.Host.RunOnLoop(Boards.SwitchToBoard);
        board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the entry did not end");
        if (popup)
        {
            // Waits for Data as well as for the view, because the assertions below read the
            // popup's type and source from it.
            board.WaitFor(() => EngineObject.FindObjectOfType<LocalUpdatePopupView>() is { Data: not null }, "no update popup");
        }

        var shown = EngineObject.FindObjectOfType<LocalUpdatePopupView>();
        Assert.Equal(popup, shown is not null);
        if (shown is not null)
        {
            Assert.Equal(UpdatePopupType.Soft, shown.Data!.PopupType);
            Assert.Equal(global::Board.Client.BoardClient.UpdatePopupSource, shown.Data.Source);
        }

        // Holds for all four rows: the refusal ends the entry whether or not a popup explains it.
        Assert.Null(SceneManager.GetSceneByName(Boards.BoardSceneName));
    }

    /// <summary>
    /// The first row names a bundle that does not exist, the second one that exists but has no
    /// board in it, so loading fails at two different points with the same outcome.
    /// </summary>
    [Theory]
    [InlineData("no_such_bundle")]
    [InlineData("board-shared_new")]
    public async Task A_board_whose_bundle_is_missing_or_holds_no_board_goes_back_to_the_slot_with_a_log_line(string bundle)
    {
        // Declared before the harness so that it is disposed after it; the server's content
        // directory thus outlives the server.
        using var content = new Testing.TempFolder("brakkon-board-bundle");
        // Starts from the shipped profile and swaps the bundle name alone, so the state request
        // still succeeds and the entry fails at the bundle.
        var profile = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!;
        profile["bundle"] = bundle;
        Directory.CreateDirectory(Path.Combine(content.Path, "boards"));
        File.WriteAllText(Path.Combine(content.Path, "boards", "board_1.json"), profile.ToJsonString());
        await using var board = await BoardHarness.StartAsync(configure: o => o with { ContentDirectory = content.Path });

        board.Host.RunOnLoop(Boards.SwitchToBoard);
        board.WaitOnGameClock(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the entry hung on the missing bundle");

        Assert.Null(SceneManager.GetSceneByName(Boards.BoardSceneName));
        Assert.True(board.Slot.Slot.IsActive);
        Assert.Equal(GameState.SlotMachine, board.Slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
        // Nothing else in this test tells the failure from an ordinary return to the slot, so the
        // error line is part of the contract.
        Assert.True(board.Logs.Has(LogType.Error, "[Boards] The board cannot be shown"), "no log line names the failed entry");
    }

    [Fact]
    public async Task A_board_added_only_to_the_server_content_is_played()
    {
        using var content = new Testing.TempFolder("brakkon-board-added");
        // Builds a board of 16 tiles where tile 0 is the start and tiles 1 to 15 each pay 7 coins.
        // The payout is then the same wherever the roll lands among those fifteen, and the test
        // needs no fixed dice.
        var tiles = new System.Text.Json.Nodes.JsonArray();
        for (var id = 0; id < 16; id++)
        {
            tiles.Add(id == 0
                ? new System.Text.Json.Nodes.JsonObject { ["tile_id"] = id, ["type"] = "start" }
                : new System.Text.Json.Nodes.JsonObject { ["tile_id"] = id, ["type"] = "constantReward", ["data"] = new System.Text.Json.Nodes.JsonObject { ["rewardType"] = "coins", ["amount"] = 7 } });
        }

        Directory.CreateDirectory(Path.Combine(content.Path, "boards"));
        // The file is called board_0 while the board's id is 9, so finding it under 9 below shows
        // that the id comes from the content and not from the file name. The shipped board_1
        // bundle supplies what is drawn.
        File.WriteAllText(Path.Combine(content.Path, "boards", "board_0.json"),
            new System.Text.Json.Nodes.JsonObject { ["boardId"] = 9, ["name"] = "Glade", ["bundle"] = "board_1", ["tiles"] = tiles }.ToJsonString());
        await using var board = await BoardHarness.StartAsync(configure: o => o with { ContentDirectory = content.Path });
        // The player is placed on board 9 before the entry, because the entry takes the board to
        // show from the server's state.
        var state = await board.Server.GetStateAsync(board.UserId);
        state["board"] = new System.Text.Json.Nodes.JsonObject { ["boardId"] = 9, ["position"] = 0 };
        await board.Slot.App.SetStateAsync(state);

        board.EnterBoard();
        // Read after the entry and before the roll, so the difference checked below is the tile's
        // reward alone.
        var coins = board.Slot.Stats.GetStatValue(Data.PlayerData.StatKind.Coins);
        board.PressRoll();

        Assert.Equal("Glade", Boards.BoardNames[9]);
        Assert.Equal(9, Boards.BoardContext!.Client!.BoardConfig!.BoardId);
        Assert.Equal(7, Boards.BoardContext.Client.BoardState!.GetTileData(3)!.RewardAmount);
        // Compares with the server's balance, not the client's, so the reward has to be booked
        // there: the coins before the roll plus 7.
        Assert.Equal(coins + 7, (await board.Server.GetStateAsync(board.UserId))["currencies"]!["coins"]!.GetValue<long>());
    }

    /// <summary>
    /// Row by row: village 2 opens the board, village 1 is locked, a held swipe swallows the press,
    /// and the setting switches the board off. The lock follows the village alone, so the last two
    /// rows refuse the press without showing it.
    /// </summary>
    [Theory]
    [InlineData(2, false, false, true)]
    [InlineData(1, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(2, false, true, false)]
    public async Task The_slot_screens_board_button_opens_from_the_unlock_village_unless_switched_off_and_a_press_counts_only_while_swiping_is_free(
        int village, bool swipeHeld, bool switchedOff, bool enters)
    {
        await using var board = await BoardHarness.StartAsync(village: village);
        var swipe = AddSwipe(board);
        if (switchedOff)
        {
            Data.SettingsData.UpdateDefaults(
                new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonObject { ["name"] = ApplicationConstants.GeneralConstants.DisableBoard, ["value"] = "true" }),
                "board-test");
        }

        var entry = board.Slot.Slot.BoardHud!.GetComponent<global::Board.Views.EnterBoardButton>()!;
        if (swipeHeld)
        {
            // Holds swiping under a key other than the board's own, as another feature would.
            board.Host.RunOnLoop(() => swipe.DisableSwipe("spin"));
        }

        // Two frames let the button take in the setting and the hold before it is pressed; the two
        // after the press let an entry start, and InTransition is read while that entry is still
        // running.
        board.Host.Step(2);
        board.Host.RunOnLoop(entry.OnPointerClick);
        board.Host.Step(2);

        Assert.Equal(village < 2, entry.LockObject!.ActiveSelf);
        Assert.Equal(enters, Boards.InTransition);
        // Lets a started entry finish before the harness is torn down.
        if (enters)
        {
            board.WaitFor(() => board.Board is { IsLoaded: true } && !Boards.InTransition, "the board did not open");
        }
    }

    [Fact]
    public async Task A_second_entry_while_one_runs_does_nothing()
    {
        await using var board = await BoardHarness.StartAsync();
        var hidden = 0;
        EventAggregatorListen(BottomMenuViewState.Hide, () => hidden++);

        // Both calls sit in one loop callback, so no frame passes between them and the second
        // meets the first at its very beginning.
        board.Host.RunOnLoop(() =>
        {
            Boards.SwitchToBoard();
            Boards.SwitchToBoard();
        });
        board.WaitFor(() => board.Board is { IsLoaded: true } && !Boards.InTransition, "the board did not open");
        // A third call covers the other case, the board already open. The frames after it give a
        // wrongly started entry time to send its request before the counts are checked.
        board.Host.RunOnLoop(Boards.SwitchToBoard);
        board.Host.Step(5);

        Assert.Equal(1, hidden);
        Assert.Single(await board.RequestsAsync(board.UserPath + "/boards"));
    }

    [Fact]
    public async Task Leaving_evaluates_the_slot_from_board_rules_before_it_claims_and_brings_the_slot_back()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var evaluated = ActionRules.ActionManager.EvaluatedPrefix + Boards.SlotFromBoardEvent;
        // Each claim stores how many evaluation lines the log held at that moment, which turns the
        // order of the two steps into a number. With 0 lines before the exit, a claim made after
        // the rules records 1 and one made too early records 0. ClaimsAll is true when no reward
        // source is excluded and the booster reward is included.
        var claims = new List<(string Source, int RulesBefore, bool ClaimsAll)>();
        board.Slot.App.Binder.GetInstance<PendingRewardForceClaimSignal>().AddListener((source, _, config) =>
            claims.Add((source, board.Logs.Count(LogType.Log, evaluated), config.ExcludedRewardSourceTypes.Count == 0 && config.ShouldClaimBoosterReward)));
        // The baseline is taken right before the exit, so earlier evaluations of the same event do
        // not disturb the count.
        var rules = board.Logs.Count(LogType.Log, evaluated);

        board.Host.RunOnLoop(Boards.SwitchToGame);
        board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the exit did not end");

        Assert.Equal(rules + 1, board.Logs.Count(LogType.Log, evaluated));
        // Claims from other sources are filtered out; the one from the exit must appear exactly
        // once, after the rules and without exclusions.
        Assert.Equal([(Boards.SlotFromBoardEvent, rules + 1, true)], claims.Where(c => c.Source == Boards.SlotFromBoardEvent));
        Assert.Null(SceneManager.GetSceneByName(Boards.BoardSceneName));
        Assert.True(board.Slot.Slot.IsActive);
        // The context stays reachable after the exit but is marked as ended, so a non-null
        // BoardContext does not mean that a board is running.
        Assert.True(((global::Board.BoardContext)Boards.BoardContext!).IsEnded);
        Assert.Equal(GameState.SlotMachine, board.Slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
    }

    /// <summary>The game scene's swipe manager.</summary>
    private static SwipeManager AddSwipe(BoardHarness board)
    {
        // Runs one frame so the scene's manager can register itself, and fails here with a clear
        // message instead of at a later null access.
        board.Host.Step();
        return SwipeManager.Instance ?? throw new InvalidOperationException("The game scene has no swipe manager");
    }

    /// <summary>
    /// Listens for one value of the menu state and drops the payload, which is enough to count how
    /// often it was sent.
    /// </summary>
    private static void EventAggregatorListen(BottomMenuViewState state, Action callback)
    {
#pragma warning disable CS0618 // The board's bottom-menu requests travel on the aggregator.
        EventAggregator.Instance.AddListener(state, _ => callback());
#pragma warning restore CS0618
    }

    /// <summary>The address the content host serves a shipped bundle under: its manifest's version, then its name.</summary>
    private static string ServedPath(string bundle) =>
        "/resources/brakkon/bundles/" + System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bundles",
            bundle, "manifest.json")))!["version"]!.GetValue<int>() + "_" + bundle;
}
