/*
 * Drives single rolls through the roll button and observes them from three sides: the requests the
 * server received, the director's events, and the client state left behind. The first test adds
 * its own wins to the screenplay when the roll arrives and records each stage in one list, so
 * order and locking can be checked together. The others cover a roll refused with a 500 and the
 * piece and dice after a normal roll. Listeners are attached before the roll is pressed, or the
 * early stages would be missed.
 */
using System.Collections;
using Board;
using Board.Director;
using Board.Models;
using Engine.Core;
using General.ApplicationEntryPoints;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;

namespace Brakkon.Game.Tests.Board;

/// <summary>One roll on the home board against the local server: one request, the screenplay in its order under the UI lock, the claim after it.</summary>
public sealed class BoardRollTests
{
    [Fact]
    public async Task A_roll_sends_one_request_plays_dice_steps_and_wins_by_priority_under_the_lock_then_claims()
    {
        await using var board = await BoardHarness.StartAsync(dice: 5);
        board.EnterBoard();
        var director = board.Board!.BoardDirector!;
        var played = new List<string>();
        var lockedMeanwhile = new List<bool>();
        var hud = board.Slot.App.Binder.GetInstance<GUI.IGameUi>().TopHudControl;
        // Records a stage with the lock state at that very moment; reading the lock after the roll
        // would show it released already.
        void Mark(string what)
        {
            played.Add(what);
            // Held means all three at once: the UI lock is on, the director is the top entry of
            // the top HUD control, and it refuses to open the menu.
            lockedMeanwhile.Add(Boards.BoardContext!.BoardUILock.IsLocked && ReferenceEquals(hud.Top, director) && !director.OnShouldOpenMenu());
        }

        director.EventDiceRollStart += () => Mark("dice");
        director.EventTileStepStart += (tile, step) => Mark("step " + step);
        // A step may be announced by either event, so both write the same label and the expected
        // list need not know which tiles are special.
        director.EventSpecialTileStepStart += (tile, step) => Mark("step " + step);
        director.EventEnd += () => Mark("end of walk");
        // The wins are put in as the screenplay is handed over, before it plays. The main win is
        // replaced, so the tile landed on cannot change the expected order.
        director.BoardRollReceived += (_, screenplay) =>
        {
            screenplay.MainWin = new BoardScreenplay.Win("reward", Routine(() => Mark("win")), 0);
            // Added out of order on purpose: they must play as 1, 3, 5, which neither insertion
            // order nor its reverse would give.
            foreach (var priority in new[] { 5, 1, 3 })
            {
                screenplay.Wins.Add(new BoardScreenplay.Win("extra", Routine(() => Mark("wins " + priority)), priority));
            }
        };
        IEnumerator? OnRollEnd()
        {
            Mark("roll end");
            // A null routine gives the entry point nothing to wait for; the mark alone shows when
            // it was called.
            return null;
        }

        board.Slot.App.Binder.GetInstance<RollEndEntryPoint>().Register(OnRollEnd, 0);
        var claims = new List<(string Source, GameRewardClaimConfigModel Config)>();
        board.Slot.App.Binder.GetInstance<PendingRewardForceClaimSignal>().AddListener((source, _, config) => claims.Add((source, config)));

        board.PressRoll();

        var roll = Assert.Single(await board.RequestsAsync(board.UserPath + "/boards/roll"));
        Assert.Equal("POST", roll["method"]!.GetValue<string>());
        var result = Boards.BoardContext!.Client!.BoardRoll!;
        // Labels count from zero by step, not by tile: a roll of four steps gives step 0 to step
        // 3.
        var steps = result.Steps.Select((_, i) => "step " + i);
        Assert.Equal(["dice", .. steps, "end of walk", "win", "wins 1", "wins 3", "wins 5", "roll end"], played);
        Assert.All(lockedMeanwhile, Assert.True);
        // One step is listed for each pip, so dice of 1 and 3 make four steps, and the last of
        // them is the player's new position.
        Assert.Equal(result.DiceResult.Sum(), result.Steps.Length);
        Assert.Equal(result.Steps[^1], Boards.BoardContext.Client.BoardState!.Position);
        var claim = Assert.Single(claims, c => c.Source == global::Board.Views.Board.RollCompleteSource);
        Assert.Equal([ERewardSourceType.GMSBoard], claim.Config.ExcludedRewardSourceTypes);
        Assert.False(claim.Config.ShouldClaimBoosterReward);
        Assert.False(director.IsPlaying);
        Assert.False(ReferenceEquals(hud.Top, director));
    }

    [Fact]
    public async Task A_roll_answered_with_a_server_error_is_sent_once_plays_nothing_and_frees_the_board_once_its_popup_is_closed()
    {
        await using var board = await BoardHarness.StartAsync(dice: 5);
        board.EnterBoard();
        var rolls = 0;
        // Counts screenplays handed out; a failed roll must leave this at zero.
        board.Board!.BoardDirector!.BoardRollReceived += (_, _) => rolls++;
        await board.Server.FailNextAsync("/api/v1/users/{id}/boards/roll", 1, status: 500);
        var button = board.RollButton;

        board.Host.RunOnLoop(() =>
        {
            button.Press();
            button.Release();
        });
        board.WaitFor(() => GameObject.FindObjectOfType<BrakkonGenericPopup>() is { GameObject.ActiveInHierarchy: true }, "no popup told of the failed roll");
        board.Host.RunOnLoop(() => GameObject.FindObjectOfType<BrakkonGenericPopup>()!.ConfirmButtons[0].OnClick.Invoke());
        board.WaitFor(() => Boards.BoardContext is { BoardUILock.IsLocked: false }, "the failed roll did not let the board go");
        // Leaves thirty more frames in which a retry or a late screenplay would show up before the
        // counts are read.
        board.Host.Step(30);

        Assert.Single(await board.RequestsAsync(board.UserPath + "/boards/roll"));
        Assert.Equal(0, rolls);
        Assert.Null(Boards.BoardContext!.Client!.BoardRoll);
        Assert.False(Boards.BoardContext.BoardUILock.IsLocked);
        Assert.Equal(5, Boards.TotalDice);
    }

    [Fact]
    public async Task A_roll_moves_the_piece_to_the_tile_it_stops_on_and_the_dice_go_down_by_one()
    {
        await using var board = await BoardHarness.StartAsync(dice: 4);
        board.EnterBoard();
        var content = board.Board!.ContentView!;

        board.PressRoll();

        var state = Boards.BoardContext!.Client!.BoardState!;
        var tile = (Engine.UI.RectTransform)board.Board.Layout!.GetTileWithIndex(state.Position).Transform;
        Assert.Equal(tile.AnchoredPosition, content.Piece!.AnchoredPosition);
        var landed = state.GetTileData(state.Position);
        // The tile landed on may itself pay dice, which would hide the cost of the roll. From 4
        // dice a plain landing leaves 3, and a landing on a tile worth 2 dice leaves 5.
        var extra = landed?.RewardType == "dice" ? (int)landed.RewardAmount : 0;
        Assert.Equal(3 + extra, Boards.TotalDice);
        Assert.Equal(3 + extra, state.Dice);
    }

    /// <summary>
    /// The action runs when the routine is first advanced, not when it is created, so the mark
    /// tells when the win played.
    /// </summary>
    private static IEnumerator Routine(Action action)
    {
        action();
        yield return null;
    }
}
