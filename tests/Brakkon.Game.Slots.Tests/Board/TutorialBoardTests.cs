/*
 * Opens the tutorial board through the loading scene with a two-roll script and plays it until the
 * script has nothing left. The script stands behind the client as IBoardTutorialManager and
 * supplies the starting state and the rolls. The test follows the client's position, its change
 * events and the board's lock, and compares the server's count of board requests before and after
 * to show that nothing was sent.
 */
using Board;
using Board.Client;
using Board.Loading;
using Board.Models;
using Engine.Scenes;
using Feature.Tutorial;

namespace Brakkon.Game.Tests.Board;

/// <summary>The tutorial board plays its script from the built-in configuration and sends nothing to the local server.</summary>
public sealed class TutorialBoardTests
{
    [Fact]
    public async Task The_tutorial_board_opens_from_its_built_in_configuration_plays_the_scripted_rolls_locks_after_the_last_and_sends_nothing()
    {
        await using var board = await BoardHarness.StartAsync();
        // A baseline is taken because starting the harness may itself ask the server for boards.
        var before = await BoardRequestsAsync(board);
        var script = new Script(rolls: 2);

        board.Host.RunOnLoop(() =>
        {
            // The load call below names just the loading scene, so the board to go to has to be
            // set before it.
            BoardTransitionBase.SetNextTransition(Boards.TransitionToBoardTutorial(script));
            SceneManager.LoadSceneAsync(Boards.LoadingSceneName, LoadSceneMode.Additive);
        });
        // All three are needed: the tutorial scene is there, its board has loaded, and the loading
        // scene is gone again.
        board.WaitFor(() => SceneManager.GetSceneByName(Boards.BoardTutorialSceneName) is not null && board.Board is { IsLoaded: true }
            && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the tutorial board did not open");

        var client = Assert.IsType<BoardTutorialClient>(Boards.BoardContext!.Client);
        Assert.Equal((1, 16), (client.BoardConfig!.BoardId, client.BoardConfig.Tiles.Count));
        Assert.Equal(0, client.BoardState!.Position);
        var order = new List<string>();
        // The handlers are added after the opening, so the list holds what the rolls cause.
        client.BoardStateChanged += () => order.Add("state");
        client.BoardRollChanged += () => order.Add("roll");

        var first = Play(board, client);
        Assert.True(first.Success);
        // The first roll walks tiles 1, 2, 3 and ends on 3; one roll is left, so the board stays
        // unlocked.
        Assert.Equal((3, false), (client.BoardState.Position, Boards.BoardContext.BoardUILock.IsLocked));
        var second = Play(board, client);
        var third = Play(board, client);

        Assert.True(second.Success && third.Success);
        // Three plays give two pairs: the third finds the script empty and still succeeds, but
        // changes nothing. The state event comes before the roll event.
        Assert.Equal(["state", "roll", "state", "roll"], order);
        Assert.Equal(5, client.BoardState.Position);
        Assert.True(Boards.BoardContext.BoardUILock.IsLocked);
        Assert.False(client.UpgradeTile(3).Success);
        Assert.Equal(before, await BoardRequestsAsync(board));
    }

    /// <summary>The board requests the server has seen: states, rolls, upgrades, loot and live-ops boards.</summary>
    private static async Task<int> BoardRequestsAsync(BoardHarness board) =>
        (await board.Server.RequestsAsync(board.UserPath + "/boards")).Count + (await board.Server.RequestsAsync(board.UserPath + "/loBoards")).Count;

    private static IBoardClientRequest Play(BoardHarness board, BoardTutorialClient client)
    {
        IBoardClientRequest? request = null;
        board.Host.RunOnLoop(() => request = client.Roll());
        // The request is asked before each frame, so one that is already complete costs no step.
        while (request!.MoveNext())
        {
            board.Host.Step();
        }

        return request;
    }

    /// <summary>A tutorial script of a few rolls: three tiles, then two.</summary>
    private sealed class Script(int rolls) : IBoardTutorialManager
    {
        private int _played;

        private int Left => rolls - _played;

        public bool IsActive => true;

        public bool CanRoll => Left > 0;

        public int TryLeftCount => Left;

        public int MaxTryCount => rolls;

        public Tools.Properties.Interfaces.IProperty<bool> IsActiveProperty { get; } = new Tools.Properties.Implementations.Property<bool>(true);

        public void AnimationEnded()
        {
        }

        public void ShowPopup()
        {
        }

        /// <summary>
        /// The starting dice equal the rolls left, 2 for this test.
        /// </summary>
        public BoardState GetBoardState() => new() { BoardId = 1, Position = 0, Dice = Left };

        public BoardRoll? GetBoardRoll()
        {
            // Null tells the client that the script has run out.
            if (Left == 0)
            {
                return null;
            }

            // The increment yields the old count, so the first call gets three steps and later
            // ones two. Left is read after it and already excludes this roll: with two rolls the
            // results are position 3 with 1 die left, then position 5 with 0. The single die shows
            // the number of steps.
            var steps = _played++ == 0 ? new[] { 1, 2, 3 } : [4, 5];
            return new BoardRoll { Steps = steps, DiceResult = [steps.Length], BoardState = new BoardState { BoardId = 1, Position = steps[^1], Dice = Left } };
        }
    }
}
