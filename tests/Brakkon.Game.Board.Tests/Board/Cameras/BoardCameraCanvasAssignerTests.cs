/*
 * Runs a board game headless and checks which sorting a canvas gets from the assigner beside it.
 * State is captured as tuples in three phases, off the board, on it, and after the board canvas's
 * order moves, and the assertions come at the end. The canvas is switched off and on after each
 * change, before its values are read again.
 */
using Board.Cameras;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.Board.Cameras;

/// <summary>An interface canvas put in the board camera's drawing, on the slot screen and on the entered home board.</summary>
public sealed class BoardCameraCanvasAssignerTests
{
    [Fact]
    public async Task A_canvas_draws_above_the_board_cameras_canvas_only_while_the_game_is_on_the_board()
    {
        await using var board = await BoardHarness.StartAsync(dice: 2);
        Canvas canvas = null!;
        BoardCameraCanvasAssigner assigner = null!;
        board.Host.RunOnLoop(() =>
        {
            var go = new GameObject("Assigned");
            // Kept inactive until OrderAboveBoard is set, so the components are first enabled with
            // 4 in place.
            go.SetActive(false);
            canvas = go.AddComponent<Canvas>();
            assigner = go.AddComponent<BoardCameraCanvasAssigner>();
            assigner.OrderAboveBoard = 4;
            go.SetActive(true);
        });
        var offBoard = (canvas.OverrideSorting, canvas.SortingOrder, assigner.AssignedCamera);

        board.EnterBoard();
        void Reenable() => board.Host.RunOnLoop(() =>
        {
            canvas.GameObject.SetActive(false);
            canvas.GameObject.SetActive(true);
        });
        Reenable();
        var boardCanvas = BoardCamera.Camera!.GameObject.GetComponentInParent<Canvas>(true)!;
        var onBoard = (canvas.OverrideSorting, canvas.SortingOrder, assigner.AssignedCamera);
        board.Host.RunOnLoop(() => boardCanvas.SortingOrder += 2);
        Reenable();
        var followed = canvas.SortingOrder;
        // Puts the board's order back, so the last assertion counts 4 + 2 = 6 above it.
        board.Host.RunOnLoop(() => boardCanvas.SortingOrder -= 2);

        Assert.Equal((false, 0, (Engine.Cameras.Camera?)null), offBoard);
        Assert.Equal((true, boardCanvas.SortingOrder + 4, BoardCamera.Camera), onBoard);
        Assert.Equal(boardCanvas.SortingOrder + 6, followed);
    }
}
