/*
 * Follows the board's piece through rolls by listening to the director's step events and reading
 * the piece's facing, tile, position and animator as they fire. The first two tests press the roll
 * button and compare each step with the roll the client received; the other two start a roll or a
 * move directly and measure what it allocates. The listeners are added after the board is entered,
 * so they see the piece as it stands once its own handling of the event has run.
 */
using System.Numerics;
using Board;
using Board.Actors;
using Board.Director;
using Engine.UI;

namespace Brakkon.Game.Tests.Board;

/// <summary>The piece during a roll against the local server: it walks each step to its tile, faces the way it goes and drives its animator.</summary>
public sealed class RaccoonActorTests
{
    [Fact]
    public async Task The_piece_walks_every_step_of_a_roll_faces_its_way_and_sets_walking_and_the_step_cycle()
    {
        // Declared before the board so that it is disposed after it, since the board is set up
        // with this folder as its content directory.
        using var content = BoardRollButtonTests.QuietBoard();
        await using var board = await BoardHarness.StartAsync(dice: 5, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();
        var piece = board.Board!.Piece!;
        var rect = (RectTransform)piece.Transform;
        var layout = board.Board.Layout!;
        var director = board.Board.BoardDirector!;
        var start = (RectTransform)layout.GetTileWithIndex(Boards.BoardContext!.Client!.BoardState!.Position).Transform;
        Assert.Equal(start.AnchoredPosition, rect.AnchoredPosition);
        var steps = new List<(Vector2 From, Vector2 To, float Facing, float Vertical, float Cycle, bool Walking, bool Special)>();
        var ends = new List<(int Tile, Vector2 At, bool Walking)>();
        // Holds the tile the next step leaves from. Started moves it on to each step's target, so
        // the pairs in steps join into one path from the starting tile.
        var from = rect.AnchoredPosition;
        void Started(int tile, bool special)
        {
            var to = ((RectTransform)layout.GetTileWithIndex(tile).Transform).AnchoredPosition;
            var animator = piece.Animator!;
            // The animator is read inside the event because the values belong to this step alone;
            // the next step overwrites them.
            steps.Add((from, to, piece.Facing, animator.GetFloat(RaccoonActor.VerticalDirectionParameter), animator.GetFloat(RaccoonActor.TileIndexCycleParameter),
                animator.GetBool(RaccoonActor.WalkingParameter), special));
            from = to;
        }

        // Read at the end event, before the next step can start, so the walking flag shows whether
        // the piece stops between steps.
        void Ended(int tile) => ends.Add((tile, rect.AnchoredPosition, piece.Animator!.GetBool(RaccoonActor.WalkingParameter)));
        director.EventTileStepStart += (tile, _) => Started(tile, false);
        director.EventSpecialTileStepStart += (tile, _) => Started(tile, true);
        director.EventTileStepEnd += (tile, _) => Ended(tile);
        director.EventSpecialTileStepEnd += (tile, _) => Ended(tile);

        board.PressRoll();

        var roll = Boards.BoardContext.Client.BoardRoll!;
        Assert.Equal(roll.Steps.Length, steps.Count);
        for (var i = 0; i < steps.Count; i++)
        {
            var (a, b, facing, vertical, cycle, walking, special) = steps[i];
            // A facing of -1 goes with movement towards larger X and 1 with everything else, a
            // step of unchanged X included. Going from X 100 to X 200 gives -1.
            Assert.Equal(a.X < b.X ? -1f : 1f, facing);
            // The vertical parameter is 1 when Y falls and -1 when it rises or stays level.
            Assert.Equal(a.Y > b.Y ? 1f : -1f, vertical);
            Assert.Equal(!special, walking);
            if (!special)
            {
                // The cycle alternates 0, 1, 0, 1 with the step's place in the roll, not with the
                // tile's number. Special steps are left out of this check.
                Assert.Equal(i % 2, cycle);
            }

            Assert.Equal(roll.Steps[i], ends[i].Tile);
            Assert.False(ends[i].Walking, "the piece still walks after a step");
            // Less than one unit of distance is allowed at the end event; the exact resting place
            // is checked for the last tile after the roll.
            Assert.True(Vector2.Distance(b, ends[i].At) < 1f, $"step {i} ended at {ends[i].At}, not on its tile at {b}");
        }

        // Makes sure the roll held at least one level step, so the equal-Y side of the vertical
        // check above was really exercised.
        Assert.Contains(steps, s => s.From.Y == s.To.Y);
        // The last step is special exactly when its tile carries a reward type, and an ordinary
        // walk otherwise.
        Assert.Equal(Boards.BoardContext.Client.BoardState!.GetTileData(roll.Steps[^1])?.RewardType is not null, steps[^1].Special);
        Assert.Equal(roll.Steps[^1], piece.CurrentTile);
        var landed = (RectTransform)layout.GetTileWithIndex(roll.Steps[^1]).Transform;
        Assert.Equal(landed.AnchoredPosition, rect.AnchoredPosition);
    }

    [Fact]
    public async Task A_special_step_moves_the_piece_without_walking_and_a_marker_on_its_tile_turns_it()
    {
        using var content = BoardRollButtonTests.QuietBoard();
        await using var board = await BoardHarness.StartAsync(dice: 5, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();
        var piece = board.Board!.Piece!;
        var director = board.Board.BoardDirector!;
        // Marks the last step as a reward before the roll plays, so a special step occurs
        // whichever tile the roll lands on.
        director.BoardRollReceived += (_, screenplay) => screenplay.Steps[^1].Reward = true;
        var walkingAtSpecial = new List<bool>();
        var ordinaryTiles = new List<int>();
        director.EventSpecialTileStepStart += (_, _) => walkingAtSpecial.Add(piece.Animator!.GetBool(RaccoonActor.WalkingParameter));
        director.EventTileStepStart += (tile, _) => ordinaryTiles.Add(tile);

        board.PressRoll();

        var roll = Boards.BoardContext!.Client!.BoardRoll!;
        // One entry holding false proves two things: a single special step was started, and the
        // piece was not walking during it.
        Assert.Equal([false], walkingAtSpecial);
        Assert.Equal(roll.Steps[..^1], ordinaryTiles);
        Assert.Equal(roll.Steps[^1], piece.CurrentTile);
        Assert.False(piece.Animator!.GetBool(RaccoonActor.WalkingParameter));
        var landed = board.Board.Layout!.GetTileWithIndex(roll.Steps[^1]).Transform;
        Assert.Equal(((RectTransform)landed).AnchoredPosition, ((RectTransform)piece.Transform).AnchoredPosition);

        // The marker uses the same signs as a walk: Right gives -1 and Left gives 1. The first
        // pass may add the component, and the second finds it and only changes its value.
        foreach (var (marker, facing) in new[] { (RaccoonDirectionOnTile.Direction.Right, -1f), (RaccoonDirectionOnTile.Direction.Left, 1f) })
        {
            board.Host.RunOnLoop(() =>
            {
                (landed.GameObject.GetComponent<RaccoonDirectionOnTile>() ?? landed.GameObject.AddComponent<RaccoonDirectionOnTile>()).Facing = marker;
                piece.GameObject.GetComponent<RaccoonAnimatorHelper>()!.SetCharacterOrientation();
            });
            Assert.Equal(facing, piece.Facing);
        }
    }

    [Fact]
    public async Task A_rolls_start_sets_the_bools_of_its_wins_the_piece_has_and_makes_nothing()
    {
        await using var board = await BoardHarness.StartAsync(dice: 3);
        board.EnterBoard();
        var piece = board.Board!.Piece!;
        var director = board.Board.BoardDirector!;
        // Picks a bool that is false by default, so reading true later can only come from
        // something having set it.
        var shown = piece.Animator!.Parameters.First(p => p.Type == Engine.Animation.AnimatorParameterType.Bool && !p.DefaultBool).Name;
        director.BoardRollReceived += (_, screenplay) =>
        {
            // The main win names a parameter the animator lacks, which the piece must pass over
            // without failing, while the added win names one it has. Both cases therefore fall
            // within the measured handling.
            screenplay.MainWin = new BoardScreenplay.Win("no such parameter", Idle(), 0);
            screenplay.Wins.Add(new BoardScreenplay.Win(shown, Idle(), 1));
        };

        // The piece's handling of the start is counted between a listener before it and one after it: it listens anew
        // once enabled again. The first roll has the runtime's first uses; the second is counted.
        long before = 0;
        // Starts at -1 so that a listener that never ran cannot pass for a handling that allocated
        // nothing.
        long made = -1;
        var set = false;
        director.EventStart += () => before = GC.GetAllocatedBytesForCurrentThread();
        board.Host.RunOnLoop(() =>
        {
            piece.Enabled = false;
            piece.Enabled = true;
        });
        director.EventStart += () =>
        {
            made = GC.GetAllocatedBytesForCurrentThread() - before;
            set = piece.Animator!.GetBool(shown);
        };
        // Each round overwrites both measurements, so the asserts after the loop see the second
        // roll's figures.
        for (var round = 0; round < 2; round++)
        {
            Engine.Routines.Routine? play = null;
            board.Host.RunOnLoop(() => play = director.PlayRoll(new global::Board.Models.BoardRoll { DiceResult = [1, 1], Steps = [2 + round] }));
            board.WaitFor(() => play!.IsDone, "the roll did not end");
        }

        // Walking the parameters through their list's enumerator came to 40 bytes, and looking a win's parameter up
        // through the controller's search to a predicate for each win.
        Assert.True(set, "the piece's bool of its win \"" + shown + "\" was not set");
        Assert.Equal(0, made);
    }

    /// <summary>
    /// A win needs a routine to play; this one ends at its first step, so it adds no movement or
    /// waiting of its own.
    /// </summary>
    private static System.Collections.IEnumerator Idle()
    {
        yield break;
    }

    [Fact]
    public async Task A_step_of_a_walk_makes_its_move_alone()
    {
        await using var board = await BoardHarness.StartAsync(dice: 3);
        board.EnterBoard();
        var piece = board.Board!.Piece!;

        // The first move makes the piece's tween and has the runtime's first uses; the later ones are counted, each
        // played to its tile, the last cut short by the next. A tween made for each move came to 224 bytes a step, and
        // reading and writing the piece's position through delegates made anew to 152 more.
        var layout = board.Board.Layout!;
        var steps = new List<long>();
        // The move to tile 4 is given 0.05 of its 0.2 seconds, so the move to tile 5 begins while
        // the piece is still between tiles. That covers restarting a running tween, and the
        // position check is skipped for the cut move.
        foreach (var (tile, seconds) in new[] { (2, 0.2), (3, 0.2), (4, 0.05), (5, 0.2) })
        {
            board.Host.RunOnLoop(() =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                piece.TranslateToTile(tile, 0.2f);
                // The counter covers the calling thread only, so both readings are taken inside
                // the loop callback that makes the move. The difference is worked out before Add
                // runs, which keeps any growth of the list out of the figure.
                steps.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            });
            board.Host.RunFor(seconds);
            if (seconds >= 0.2)
            {
                Assert.Equal(((RectTransform)layout.GetTileWithIndex(tile).Transform).AnchoredPosition, ((RectTransform)piece.Transform).AnchoredPosition);
            }
        }

        // Leaves out the first move and expects zero for those to tiles 3, 4 and 5.
        Assert.Equal([0L, 0L, 0L], steps[1..]);
    }
}
