/*
 * Takes a player from the slot to an event's live-ops board and back, checking the scenes, the
 * navigation state, the requests the server received and the completion callback.
 * SetLiveOpsDiceAsync writes the event's dice into the server state before the entry, and Enter
 * switches to the board and returns once it is loaded and the loading scene is gone. A counter in
 * the completion callback shows that it runs exactly once, whichever way the visit ends.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Board;
using Board.Views;
using Engine.Core;
using Engine.Scenes;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;

namespace Brakkon.Game.Tests.Board;

/// <summary>A mission event's live-ops board against the local server: never shown without dice, its rolls, its end and its failing rolls.</summary>
public sealed class LiveOpsBoardTests
{
    /// <summary>
    /// The same id keys the dice in the server state, names the board to open and is expected as
    /// event_id in the session analytics.
    /// </summary>
    private const string EventId = "board-festival";

    [Fact]
    public async Task A_live_ops_board_with_no_dice_is_never_shown_and_its_completion_runs_once()
    {
        await using var board = await BoardHarness.StartAsync();
        await SetLiveOpsDiceAsync(board, 0);
        var ended = 0;

        var accepted = false;
        board.Host.RunOnLoop(() => accepted = Boards.SwitchToBoardLiveOps(() => ended++, EventId));
        // The end of the transition and the unloading of the loading scene are separate
        // conditions; with just one of them the checks could run in the middle of the entry.
        board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the entry did not end");
        // More frames, so that a second run of the completion or a late board scene would be
        // caught.
        board.Host.Step(30);

        // The switch is accepted even though no board appears: the lack of dice is learned from
        // the one state request, after the call has returned.
        Assert.True(accepted);
        Assert.Equal(1, ended);
        Assert.Single(await board.RequestsAsync(board.UserPath + "/loBoards/"));
        Assert.Null(SceneManager.GetSceneByName(Boards.BoardLiveOpsSceneName));
        Assert.Equal(GameState.SlotMachine, board.Slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
        Assert.True(board.Slot.Slot.IsActive);
    }

    [Fact]
    public async Task A_live_ops_board_whose_state_fails_is_asked_twice_and_then_its_completion_runs_once_on_the_slot()
    {
        await using var board = await BoardHarness.StartAsync();
        // More failures are queued than the client makes attempts, so no retry gets through to a
        // good state.
        await board.Server.FailNextAsync("/api/v1/users/{id}/loBoards/", 5, status: 500);
        var ended = 0;

        board.Host.RunOnLoop(() => Boards.SwitchToBoardLiveOps(() => ended++, EventId));
        board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the entry did not end");
        board.Host.Step(30);

        Assert.Equal(global::Board.Client.BoardLiveopsClient.BoardLiveopGetRequest.Attempts, (await board.RequestsAsync(board.UserPath + "/loBoards/")).Count);
        Assert.Equal(1, ended);
        Assert.Null(SceneManager.GetSceneByName(Boards.BoardLiveOpsSceneName));
        Assert.Equal(GameState.SlotMachine, board.Slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
    }

    [Fact]
    public async Task A_live_ops_board_rolls_its_own_dice_and_its_last_die_takes_the_player_back_to_the_slot_running_the_completion_once()
    {
        // The player's own 4 dice and the event's single die are set apart, so the checks at the
        // end can tell which of the two was spent.
        await using var board = await BoardHarness.StartAsync(dice: 4);
        await SetLiveOpsDiceAsync(board, 1);
        var ended = 0;
        Enter(board, () => ended++);
        // Kept in a local because the context's button visibility is read again after the board
        // has closed.
        var context = Assert.IsType<BoardLiveopsContext>(Boards.BoardContext);
        Assert.True(context.TopHudMenuButtonVisibilty!.Value);
        var button = GameObject.FindObjectOfType<BoardRollLootButton>()!;
        Assert.Equal("1", button.ButtonText!.Text);
        Assert.True(Boards.IsShownOrMoving, "the event's board is not told as shown");

        board.Host.RunOnLoop(() =>
        {
            button.Press();
            button.Release();
        });
        // No further input follows the tap: spending the last die has to end the board by itself,
        // which takes the event's scene and the loading scene away.
        board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.BoardLiveOpsSceneName) is null
            && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the board did not end after its last die");
        board.Host.Step(30);

        Assert.Single(await board.RequestsAsync(board.UserPath + "/loBoards/roll"));
        // The ordinary board's roll address must stay unused, since an event's roll has its own.
        Assert.Empty(await board.RequestsAsync(board.UserPath + "/boards/roll"));
        Assert.Equal(1, ended);
        Assert.False(Boards.IsShownOrMoving, "the slot is told as a board");
        Assert.False(context.TopHudMenuButtonVisibilty.Value);
        Assert.Equal(GameState.SlotMachine, board.Slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
        Assert.True(Boards.TotalDice >= 4, "the event's board spent the player's own dice");
        // The session starts with the event's 1 die and ends with 0; Assert.Single also requires
        // that each of the two events was logged once.
        foreach (var (name, dice) in new[] { ("lo_client_board_session_started", "1"), ("lo_client_board_session_end", "0") })
        {
            var session = JsonDocument.Parse(Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, name))).RootElement;
            Assert.Equal((EventId, "asd", dice), (session.GetProperty("event_id").GetString(), session.GetProperty("configuration_name").GetString(), session.GetProperty("dice").GetString()));
        }
    }

    [Fact]
    public async Task A_live_ops_roll_failing_three_times_shows_the_network_popup_and_its_close_leaves_for_the_slot()
    {
        // No dice are written here, so the event's starting state must already hold some, or the
        // board would not open.
        await using var board = await BoardHarness.StartAsync();
        var ended = 0;
        Enter(board, () => ended++);
        // Set after the entry and for the roll address alone, so the board opens normally and just
        // its rolls fail.
        await board.Server.FailNextAsync("/api/v1/users/{id}/loBoards/roll", 10, status: 500);
        var button = GameObject.FindObjectOfType<BoardRollLootButton>()!;
        var tappedAt = 0f;

        board.Host.RunOnLoop(() =>
        {
            // Taken in the same callback as the tap, in game time, so the pauses are measured on
            // the clock they run on and not by the test's real duration.
            tappedAt = Engine.Loop.Time.GameTime;
            button.Press();
            button.Release();
        });
        board.WaitFor(() => Popup() is not null, "no network popup after three failed rolls");

        // Each failed attempt waits 3 s of game time before the next or the popup.
        Assert.True(Engine.Loop.Time.GameTime - tappedAt >= 3 * global::Board.Client.BoardLiveopsClient.RollPauseSeconds, "the failed attempts were not 3 s apart");
        Assert.Equal(global::Board.Client.BoardLiveopsClient.RollAttempts, (await board.RequestsAsync(board.UserPath + "/loBoards/roll")).Count);
        // The completion must wait for the popup's answer; an increase here would mean that the
        // board was left behind the player's back.
        Assert.Equal(0, ended);
        board.Host.RunOnLoop(() => Popup()!.ConfirmButtons[0].OnClick.Invoke());
        board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.BoardLiveOpsSceneName) is null
            && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the closed popup did not leave the board");

        Assert.Equal(1, ended);
        // The same count as before the click: closing the popup leaves the board without sending
        // another roll.
        Assert.Equal(global::Board.Client.BoardLiveopsClient.RollAttempts, (await board.RequestsAsync(board.UserPath + "/loBoards/roll")).Count);
        Assert.Equal(GameState.SlotMachine, board.Slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
    }

    private static void Enter(BoardHarness board, Action onEnd)
    {
        var accepted = false;
        board.Host.RunOnLoop(() => accepted = Boards.SwitchToBoardLiveOps(onEnd, EventId));
        Assert.True(accepted);
        // Returns with the board loaded and the loading scene gone, so callers can look up the
        // roll button straight away.
        board.WaitFor(() => Boards.BoardContext is BoardLiveopsContext { Board.IsLoaded: true } && !Boards.InTransition
            && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the live-ops board did not open");
    }

    private static async Task SetLiveOpsDiceAsync(BoardHarness board, int dice)
    {
        // The current state is read first and written back with liveOpsBoards replaced, which
        // keeps the player's other data but drops any other event's board. It has to run before
        // the entry that should see these dice.
        var state = await board.Server.GetStateAsync(board.UserId);
        state["liveOpsBoards"] = new JsonObject
        {
            [EventId] = new JsonObject { ["place"] = new JsonObject { ["boardId"] = 2, ["position"] = 0 }, ["dice"] = dice },
        };
        await board.Slot.App.SetStateAsync(state);
    }

    /// <summary>
    /// An inactive popup counts as none, so waiting on this does not end on one that is hidden.
    /// </summary>
    private static BrakkonGenericPopup? Popup() => GameObject.FindObjectOfType<BrakkonGenericPopup>() is { GameObject.ActiveInHierarchy: true } popup ? popup : null;
}
