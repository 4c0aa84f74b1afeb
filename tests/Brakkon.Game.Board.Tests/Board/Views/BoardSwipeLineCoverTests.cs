/*
 * Records the canvas flags of the swipe line's screens, opens the board, leaves it and compares
 * the flags again. Taps are judged through PointerHits at the spin button's middle, a point worked
 * out once and reused for the three probes. Each change of state is followed by a run slightly
 * longer than the culling delay, so the assertions see the settled line.
 */
using Brakkon.Game.Tests.Support;
using Board;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;

namespace Brakkon.Game.Tests.Board.Views;

/// <summary>
/// The open board over the swipe line, against the local server: the screens beneath it draw nothing and take no tap,
/// their objects run on, and leaving the board gives them back as they were.
/// </summary>
public sealed class BoardSwipeLineCoverTests
{
    [Fact]
    public async Task While_the_board_is_open_a_tap_over_the_slots_spin_button_reaches_no_screen_and_leaving_gives_every_canvas_back_as_it_was()
    {
        await using var board = await BoardHarness.StartAsync();
        board.Host.RunFor(global::SwipeElementsArragement.CullingDelay + 0.1);
        var line = EngineObject.FindObjectOfType<global::SwipeElementsArragement>()!;
        var screens = line.swipeElements.SelectMany(e => e.Elements).ToList();
        var canvases = screens.SelectMany(s => s.GetComponentsInChildren<Canvas>(true)).ToDictionary(c => c, c => c.Enabled);
        var slot = screens.Single(s => s.GameObject.Name == "SlotMachine");
        var spin = PointerHits.MiddleOf(slot.GetComponentsInChildren<Button>(true).First(b => b.GameObject.Name == "SpinButton").Transform);
        // A control probe: unless the point meets the slot now, its absence under the board would
        // say nothing.
        Assert.Contains(slot, PointerHits.Ancestors(spin));

        board.EnterBoard();
        board.Host.RunFor(global::SwipeElementsArragement.CullingDelay + 0.1);

        Assert.True(line.IsCovered);
        Assert.All(canvases.Keys, c => Assert.False(c.Enabled, c.GameObject.Name + " still draws under the board"));
        Assert.DoesNotContain(slot, PointerHits.Ancestors(spin));
        // Disabled canvases alone would also pass if the whole object were inactive, so activity
        // is checked separately.
        Assert.True(board.Slot.Slot.GameObject.ActiveInHierarchy, "the slot machine was switched off, not only its drawing");

        board.Host.RunOnLoop(Boards.SwitchToGame);
        board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the exit did not end");
        board.Host.RunFor(global::SwipeElementsArragement.CullingDelay + 0.1);

        Assert.False(line.IsCovered);
        // The screens are searched again, so the comparison covers the set of canvases and not
        // only the flags.
        Assert.Equal(canvases, screens.SelectMany(s => s.GetComponentsInChildren<Canvas>(true)).ToDictionary(c => c, c => c.Enabled));
        Assert.Contains(slot, PointerHits.Ancestors(spin));
    }
}
