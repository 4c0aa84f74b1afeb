using Board;
using Board.Handlers;
using Brakkon.Testing;
using Engine.Diagnostics;
using General.GameRewards.Signals;

namespace Brakkon.Game.Tests.Board.Views;

/// <summary>A roll ends with the board's claim of its pending rewards; a claim flow that never reports its end cannot keep the board locked.</summary>
public sealed class BoardRollClaimTests
{
    [Fact]
    public async Task A_roll_whose_claim_never_reports_its_end_ends_at_the_bound_with_a_log_line()
    {
        await using var board = await BoardHarness.StartAsync(dice: 3);

        board.EnterBoard();

        // The board's claim reaches no claim flow, so the flow's end is never reported.
        board.Board!.ForceClaimSignal = new PendingRewardForceClaimSignal();

        var button = board.RollButton;
        board.Host.RunOnLoop(() =>
        {
            button.Press();
            button.Release();
        });
        board.WaitFor(() => board.Board!.BoardDirector!.IsPlaying, "the roll did not start");
        board.Host.RunFor(BoardBoundedWait.MaxWaitSeconds / 2);
        Assert.True(Boards.BoardContext is { BoardUILock.IsLocked: true }, "the board let go before the claim's bound");
        Assert.False(board.Logs.Has(LogType.Warning, "[BoardRoll] The roll's claim did not end within"), "the bound gave up early");

        board.Host.RunFor(BoardBoundedWait.MaxWaitSeconds / 2 + 1);
        board.WaitFor(() => !board.Board!.BoardDirector!.IsPlaying && Boards.BoardContext is { BoardUILock.IsLocked: false }, "the roll did not end after the claim's bound");
        Assert.True(board.Logs.Has(LogType.Warning, "[BoardRoll] The roll's claim did not end within"), "no log line names the claim that was given up");
    }
}
