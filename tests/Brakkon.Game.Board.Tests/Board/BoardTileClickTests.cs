/*
 * Checks how tile clicks and tile effects behave on an entered home board by adding parts under
 * real layout tiles. A click passed to the board view goes to a trigger found under the tile
 * instead of opening the reward tooltip, unless the board is locked or the piece stands there. A
 * trigger can also be set off by an animation, and then answers on a later frame. The last test
 * follows the scale of a splash through a roll.
 */
using Board;
using Board.Actors;
using Board.Tooltips;
using Engine.Core;

namespace Brakkon.Game.Tests.Board;

/// <summary>Taps on a tile that carries parts taking its clicks, and a splash on a tile, on the entered home board.</summary>
public sealed class BoardTileClickTests
{
    [Theory]
    [InlineData("a free board", false, false, "first")]
    [InlineData("the board held", true, false, "")]
    [InlineData("the piece's own tile", false, true, "")]
    public async Task A_tap_goes_to_the_first_part_under_the_tile_that_takes_clicks_even_an_inactive_one_and_shows_no_reward_tooltip(
        string what, bool held, bool pieceTile, string expected)
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var view = board.Board!;
        var state = Boards.BoardContext!.Client!.BoardState!;
        // Without the trigger parts a coins tile would open a tooltip, so the later check that
        // none opened has meaning. The piece's own tile is picked only for the case that expects
        // silence.
        var index = pieceTile ? state.Position : state.Tiles.First(t => t.RewardType == "coins" && t.Id != state.Position).Id;
        var tile = view.Layout!.GetTileWithIndex(index);
        var clicked = new List<string>();
        board.Host.RunOnLoop(() =>
        {
            // The inactive part comes first and the active one second, so an answer of "first"
            // proves that hierarchy order decides and inactive parts are searched too.
            foreach (var (name, active) in new[] { ("first", false), ("second", true) })
            {
                var part = new GameObject(name);
                part.Transform.SetParent(tile.Transform, false);
                // The name alone is recorded when the event carries the tapped tile; any other
                // tile adds a suffix and fails the comparison.
                part.AddComponent<BoardTooltipTrigger>().TooltipTriggerEvent += t => clicked.Add(name + (t == tile ? string.Empty : " on another tile"));
                part.SetActive(active);
            }
        });

        // Locks are added and removed by holder, so the same object has to be used for both calls.
        var holder = new object();
        board.Host.RunOnLoop(() =>
        {
            if (held)
            {
                Boards.BoardContext.BoardUILock.AddLock(holder);
            }

            // The click is made within the same callback as the lock, so no frame passes between
            // taking and releasing it.
            view.TileClicked(tile);
            // Runs in the unheld cases too, where this holder was never added.
            Boards.BoardContext.BoardUILock.RemoveLock(holder);
        });

        Assert.True(expected == string.Join(' ', clicked), what + ": the clicks went to " + string.Join(' ', clicked));
        Assert.Null(view.ActiveTooltip);
        Assert.Empty(Support.LoggedAnalytics.Parameters(board.Logs, global::Board.Views.Board.TooltipEvent));
    }

    [Fact]
    public async Task A_trigger_asked_by_its_tiles_animation_answers_a_frame_later_with_the_tile_it_sits_under()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var tile = board.Board!.Layout!.GetTileWithIndex(3);
        var asked = new List<int>();
        BoardTooltipTrigger? trigger = null;
        board.Host.RunOnLoop(() =>
        {
            var art = new GameObject("Art");
            // The trigger sits two levels below the tile, so it has to look beyond its direct
            // parent to report index 3.
            art.Transform.SetParent(tile.Transform, false);
            var part = new GameObject("Trigger");
            part.Transform.SetParent(art.Transform, false);
            trigger = part.AddComponent<BoardTooltipTrigger>();
            trigger.TooltipTriggerEvent += t => asked.Add(t.Index);
        });

        board.Host.RunOnLoop(() =>
        {
            trigger!.AnimatorTrigger();
            // Checked inside the same callback, before a frame can run, to show that the answer is
            // deferred.
            Assert.Empty(asked);
        });
        board.Host.Step(2);

        Assert.Equal([3], asked);
    }

    [Fact]
    public async Task A_splash_on_a_tile_starts_shrunk_to_nothing_and_stays_so_through_a_roll_with_a_reward()
    {
        await using var board = await BoardHarness.StartAsync(dice: 3);
        board.EnterBoard();
        RewardSplashActor? splash = null;
        board.Host.RunOnLoop(() =>
        {
            var part = new GameObject("Splash");
            part.Transform.SetParent(board.Board!.Layout!.GetTileWithIndex(2).Transform, false);
            splash = part.AddComponent<RewardSplashActor>();
            // Adding the component leaves the scale at one; the shrink to zero comes with the
            // frames stepped next.
            Assert.Equal(System.Numerics.Vector3.One, splash.Transform.LocalScale);
        });
        board.Host.Step(2);
        Assert.Equal(System.Numerics.Vector3.Zero, splash!.Transform.LocalScale);
        Assert.Same(board.Board!.BoardDirector, splash.BoardDirector);

        board.PressRoll();

        // Read after the roll has been played, so a splash left enlarged by it would be caught.
        Assert.Equal(System.Numerics.Vector3.Zero, splash.Transform.LocalScale);
    }
}
