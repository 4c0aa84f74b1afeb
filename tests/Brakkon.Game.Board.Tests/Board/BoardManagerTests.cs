/*
 * Checks that a BoardBehaviour registered with BoardManager is told of a board's load and then of
 * the end of its transition, once each. The listener must be registered before EnterBoard, as both
 * calls come during the entry. It records them in Heard, a plain list that stays readable after
 * its object is destroyed.
 */
using Board;
using Engine.Core;
using Engine.Scenes;

namespace Brakkon.Game.Tests.Board;

/// <summary>The board behaviours the loading screen tells of a loaded board and of the end of its transition.</summary>
public sealed class BoardManagerTests
{
    [Fact]
    public async Task The_loading_screen_tells_each_board_behaviour_once_that_the_board_loaded_and_then_that_its_transition_ended()
    {
        await using var board = await BoardHarness.StartAsync();
        Listener? listener = null;
        board.Host.RunOnLoop(() => listener = new GameObject("Listener").AddComponent<Listener>());
        board.Host.Step();
        BoardManager.AddBehaviour(listener!);

        board.EnterBoard();
        board.WaitFor(() => listener!.Heard.Count == 2, "the listener was not told twice");

        Assert.Equal(["loaded", "ended"], listener!.Heard);
        // The listener is destroyed before the board is left, so the exit must pass without adding
        // to the two calls already heard.
        board.Host.RunOnLoop(() => EngineObject.Destroy(listener.GameObject));
        board.Host.Step(2);
        board.Host.RunOnLoop(Boards.SwitchToGame);
        board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the exit did not end");
        Assert.Equal(2, listener.Heard.Count);
    }

    private sealed class Listener : BoardBehaviour, IBoardLoadListener, IBoardLoadTransEndListener
    {
        public List<string> Heard { get; } = [];

        public void BoardLoaded() => Heard.Add("loaded");

        public void BoardTransitionEnded() => Heard.Add("ended");
    }
}
