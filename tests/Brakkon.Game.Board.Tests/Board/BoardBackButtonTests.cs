/*
 * Presses back on a running board, by the on-screen button or the Escape key, and follows what
 * happens to the scenes, the navigation state and the tracked event. A free board is left at once;
 * a board under a UI lock ignores the press; during auto-roll the press is remembered and carried
 * out when the roll ends. Every test enters the board first, since the button is looked up among
 * the live objects.
 */
using Board;
using Board.Content;
using Board.Views;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;

namespace Brakkon.Game.Tests.Board;

/// <summary>The board's back button (and the device back key) leaves the board for the slot, with "board_back_pressed", unless the board is held.</summary>
public sealed class BoardBackButtonTests
{
    [Fact]
    public async Task The_back_button_leaves_the_board_for_the_slot_and_tracks_the_board_s_status()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var button = GameObject.FindObjectOfType<BoardBackButton>()!;

        Press(board, button);
        // Leaving is over only when the transition has ended and both the board scene and the
        // loading scene are gone.
        board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.BoardSceneName) is null
            && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the board was not left");

        Assert.Equal(GameState.SlotMachine, board.Slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
        var pressed = Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, BoardBackButton.BackPressedEvent));
        Assert.Contains("\"board_number\":\"1\"", pressed, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_device_back_key_leaves_the_board_as_its_button_does()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        // Input.Source is static, so the previous source is kept and put back in the finally block
        // even if the wait fails, or later tests would read this one's keys.
        var previous = Input.Source;
        var input = new HeadlessInput();
        Input.Source = input;
        try
        {
            board.Host.RunOnLoop(() => input.PressKey(KeyCode.Escape));
            board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.BoardSceneName) is null
                && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the back key did not leave the board");
        }
        finally
        {
            Input.Source = previous;
        }

        Assert.Equal(GameState.SlotMachine, board.Slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
        Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, BoardBackButton.BackPressedEvent));
        // One key press must leave cleanly, without a refused press logged beside it.
        Assert.Equal(0, board.Logs.Count(LogType.Log, "Back press refused"));
    }

    [Fact]
    public async Task A_back_press_while_the_board_is_held_neither_leaves_nor_tracks()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var button = GameObject.FindObjectOfType<BoardBackButton>()!;
        var holder = new object();
        // The lock is never released in this test, so the board stays held through all the steps
        // below.
        board.Host.RunOnLoop(() => Boards.BoardContext!.BoardUILock.AddLock(holder));

        Press(board, button);
        // Thirty steps give a wrongly accepted press time to start a transition or track its
        // event.
        board.Host.Step(30);

        Assert.Equal(0, button.Presses);
        Assert.False(Boards.InTransition);
        Assert.NotNull(SceneManager.GetSceneByName(Boards.BoardSceneName));
        Assert.Empty(Support.LoggedAnalytics.Parameters(board.Logs, BoardBackButton.BackPressedEvent));
        Assert.Equal(GameState.Board, board.Slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
    }

    [Fact]
    public async Task A_back_press_during_auto_roll_stops_it_and_leaves_once_the_roll_in_play_has_ended()
    {
        // Declared before the board and so disposed after it, which keeps the content in place
        // while the host runs.
        using var content = BoardRollButtonTests.QuietBoard();
        await using var board = await BoardHarness.StartAsync(dice: 5, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();
        var roll = board.RollButton;
        var back = GameObject.FindObjectOfType<BoardBackButton>()!;
        board.Host.RunOnLoop(roll.Press);
        board.WaitFor(() => roll.InAutoRoll, "holding did not turn auto-roll on");
        // Let go before back is pressed, so that the roll button is no longer held down when the
        // leave is asked for.
        board.Host.RunOnLoop(roll.Release);

        Press(board, back);

        // Pressed while the roll held the board: nothing is left yet, auto-roll is off, and the leave waits for the board.
        Assert.True(back.LeaveWhenFree);
        Assert.False(roll.InAutoRoll);
        Assert.Empty(Support.LoggedAnalytics.Parameters(board.Logs, BoardBackButton.BackPressedEvent));
        board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.BoardSceneName) is null
            && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the board was not left once the roll had ended");

        Assert.Equal(GameState.SlotMachine, board.Slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState);
        Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, BoardBackButton.BackPressedEvent));
        // The roll in play counts as one request, and a second is tolerated; more would mean that
        // auto-roll went on after the back press.
        Assert.InRange((await board.RequestsAsync(board.UserPath + "/boards/roll")).Count, 1, 2);
    }

    /// <summary>
    /// Invokes the click event on the loop thread without simulating a pointer. The name check ties
    /// the component found to the button that the board scene defines.
    /// </summary>
    private static void Press(BoardHarness board, BoardBackButton button)
    {
        Assert.Equal(BoardScenes.BackButtonName, button.GameObject.Name);
        board.Host.RunOnLoop(() => button.Button!.OnClick.Invoke());
    }
}
