/*
 * Switches the upgrade cover on and off by hand and reads the board's toast lock around each
 * change.
 */
using Board.Content;
using Board.Views;
using Engine.Core;
using General.ApplicationState;

namespace Brakkon.Game.Tests.Board.Views;

/// <summary>The board's views that hold toasts back while they show: the upgrade mode's cover.</summary>
public sealed class BoardToastLockerTests
{
    [Fact]
    public async Task Toasts_wait_while_the_upgrade_cover_shows_and_come_back_once_it_is_gone()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var states = board.Slot.App.Binder.GetInstance<IBoardStateManager>();
        // The cover starts inactive, so the search must include inactive objects; Single fails if
        // the name matches none or several.
        var cover = GameObject.FindObjectsOfType<BoardToastLocker>(true).Single(l => l.GameObject.Name == BoardUpgradeScene.CoverName).GameObject;
        Assert.False(cover.ActiveInHierarchy);
        Assert.False(states.BoardBlockToasts.IsLocked);

        board.Host.RunOnLoop(() => cover.SetActive(true));
        // Lock state and owner are read while the cover is active, because hiding it releases the
        // lock.
        var held = states.BoardBlockToasts.IsLocked;
        var lockOwner = cover.GetComponent<BoardToastLocker>()!.Lock?.Owner;
        board.Host.RunOnLoop(() => cover.SetActive(false));

        Assert.True(held, "the cover let toasts through");
        Assert.Same(cover.GetComponent<BoardToastLocker>(), lockOwner);
        Assert.False(states.BoardBlockToasts.IsLocked);
    }
}
