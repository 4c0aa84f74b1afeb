/*
 * Starts a harness at a given village, enters the board and compares the unlock rule in `Boards`
 * with what tile 11 displays and how it answers taps. The harness argument 2 is still locked and 3
 * is already open against an unlock value of 4, so the argument runs one behind the number in the
 * lock's text.
 */
using Board;
using Board.Tiles;
using Board.Upgrade;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.Board;

/// <summary>
/// The shipped first board's teleport tile: locked below the village "teleboard_unlock_village" names (4), with a lock
/// whose tap tells that village, and open from it.
/// </summary>
public sealed class TeleportLockTests
{
    private const int TeleportTile = 11;

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public async Task A_teleport_shows_its_lock_and_its_tooltip_only_below_the_unlock_village(int village, bool locked)
    {
        await using var board = await BoardHarness.StartAsync(village: village);
        board.EnterBoard();
        var view = board.Board!;
        var tile = view.Layout!.GetTileWithIndex(TeleportTile);
        var padlock = tile.Transform.Find(BoardTeleportTilePlacer.ViewName + "/" + BoardTeleportTilePlacer.LockName)!.GameObject;

        Assert.Equal(4, Boards.TeleboardUnlockVillage);
        Assert.Equal(!locked, Boards.IsTeleboardUnlocked);
        Assert.Equal(locked, padlock.ActiveInHierarchy);
        // Tapped twice so that the count of 1 below also covers a repeated tap; a second visible
        // tooltip would make it 2.
        board.Host.RunOnLoop(() => view.TileClicked(tile));
        board.Host.RunOnLoop(() => view.TileClicked(tile));

        var controller = padlock.GetComponent<LockTooltipController>()!;
        var shown = GameObject.FindObjectsOfType<TextGraphic>().Where(t => t.Text == "Reach village 4 to unlock" && t.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(locked ? 1 : 0, shown.Count);
        Assert.Equal(locked, controller.ShownTooltip.Alive());
        // The lock's tooltip is held by its own controller, so the view's tooltip slot stays empty
        // in both cases.
        Assert.Null(view.ActiveTooltip);
        var ground = tile.Transform.GameObject.GetComponent<BoardTileSprite>()!;
        Assert.False(ground.Enabled);
    }
}
