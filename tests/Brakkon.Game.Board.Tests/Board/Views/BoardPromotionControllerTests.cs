/*
 * Tests the board's record of promotions with plain objects, without a host or server. The two
 * signals are the only way in: a showed signal adds a promotion and a finished signal removes it
 * by name. The tests then ask which promotions should fill the free slots, or listen to the events
 * the controller raises. The controller must exist before a signal is dispatched, since it learns
 * of promotions by hearing them.
 */
using Board.Views;
using Feature.Store.Controllers;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Signals;

namespace Brakkon.Game.Tests.Board.Views;

/// <summary>The board's record of running promotions: which are for the board, and which fill its icon slots.</summary>
public sealed class BoardPromotionControllerTests
{
    /// <summary>
    /// Shared by the test and the controller, so a dispatch here reaches the controller directly.
    /// </summary>
    private readonly ExternalPromotionShowedSignal _showed = new();
    private readonly ExternalPromotionFinishedSignal _finished = new();

    [Fact]
    public void At_most_two_board_promotions_fill_the_slots_soonest_ending_first_and_a_freed_slot_goes_to_the_next()
    {
        var board = new BoardPromotionController(_showed, _finished);
        // Announced out of order, so the expected order can come only from the end times.
        _showed.Dispatch(Promotion("three_hours", 3, onBoard: true));
        _showed.Dispatch(Promotion("one_hour", 1, onBoard: true));
        _showed.Dispatch(Promotion("slot_only", 0.5, onBoard: false));
        _showed.Dispatch(Promotion("two_hours", 2, onBoard: true));

        // With nothing displayed both slots are free. The promotion with half an hour left ends
        // soonest but is not for the board, so one_hour and two_hours are taken.
        var first = Names(board.NextToDisplay([], BoardPromotionController.DefaultMaxPromotions));
        // Two names displayed out of a maximum of two leave no free slot, although three_hours is
        // still waiting.
        var whenFull = Names(board.NextToDisplay(["one_hour", "two_hours"], BoardPromotionController.DefaultMaxPromotions));
        _finished.Dispatch("one_hour");
        // The caller passes only what is still displayed; one name leaves one slot, which goes to
        // three_hours.
        var afterEnd = Names(board.NextToDisplay(["two_hours"], BoardPromotionController.DefaultMaxPromotions));

        Assert.Equal(["one_hour", "two_hours"], first);
        Assert.Empty(whenFull);
        Assert.Equal(["three_hours"], afterEnd);
        // The record of active promotions keeps those not meant for the board too. The names are
        // sorted because the order of a dictionary's keys is not relied on.
        Assert.Equal(["slot_only", "three_hours", "two_hours"], board.GetActivePromotions().Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["three_hours", "two_hours"], board.GetActiveBoardPromotions().Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_start_and_end_is_announced_whether_or_not_the_promotion_is_for_the_board()
    {
        var board = new BoardPromotionController(_showed, _finished);
        var started = new List<string?>();
        var ended = new List<string>();
        // A start hands over the whole promotion, an end only its name.
        board.StartPromotionOnBoard += p => started.Add(p.Name);
        board.EndPromotionOnBoard += ended.Add;

        _showed.Dispatch(Promotion("slot_only", 1, onBoard: false));
        _showed.Dispatch(Promotion("board", 1, onBoard: true));
        _finished.Dispatch("slot_only");

        Assert.Equal(["slot_only", "board"], started);
        Assert.Equal(["slot_only"], ended);
        Assert.Equal(["board"], board.GetActiveBoardPromotions().Keys);
    }

    private static List<string?> Names(IEnumerable<Feature.Store.Interfaces.IBaseBundleController> promotions) => promotions.Select(p => p.Name).ToList();

    /// <summary>
    /// Builds a running promotion that began an hour ago and ends after the given hours; fractions
    /// work, so 0.5 ends in 30 minutes.
    /// </summary>
    private static BaseBundleController Promotion(string name, double hoursLeft, bool onBoard)
    {
        var model = new StoreBundleModel
        {
            Id = name,
            Name = name,
            StartDate = DateTimeOffset.UtcNow.AddHours(-1).ToUnixTimeMilliseconds(),
            EndDate = DateTimeOffset.UtcNow.AddHours(hoursLeft).ToUnixTimeMilliseconds(),
            DisplayOnBoard = onBoard,
        };
        // Only the model is filled in, because these tests use just the name, the dates and the
        // board flag; the other dependencies are null.
        return new BaseBundleController(model.Type, null, model, null, null, null, null, null, null, false, null, null, null, null);
    }
}
