/*
 * Clicks tiles through the board view and reads back the active tooltip and the analytics events
 * found in the harness's logs. The tiles are looked up by reward type in the client's board state,
 * and skip the one under the piece, because that tile shows no tooltip. Covered are replacing one
 * tooltip by the next, the card count on a chest, and a click while the UI lock is held.
 */
using Board;
using Engine.Core;

namespace Brakkon.Game.Tests.Board;

/// <summary>Taps on the board's tiles: the reward tooltip over the tile, one at a time, with its analytics event.</summary>
public sealed class BoardTooltipTests
{
    [Fact]
    public async Task A_tap_on_a_reward_tile_shows_its_amount_over_it_a_second_tap_replaces_it_and_the_piece_tile_shows_none()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var view = board.Board!;
        var state = Boards.BoardContext!.Client!.BoardState!;
        // Chosen by type rather than by a fixed index, so the test follows the board's content;
        // First throws if no such tile exists.
        var coins = state.Tiles.First(t => t.RewardType == "coins" && t.Id != state.Position);
        var spins = state.Tiles.First(t => t.RewardType == "spins" && t.Id != state.Position);

        board.Host.RunOnLoop(() => view.TileClicked(view.Layout!.GetTileWithIndex(coins.Id)));
        // Kept so that the object itself can be checked after the second click, not just the
        // view's reference to it.
        var first = view.ActiveTooltip!;
        Assert.Equal(coins.RewardAmount, first.Amount);
        board.Host.RunOnLoop(() => view.TileClicked(view.Layout!.GetTileWithIndex(spins.Id)));
        // The frames let the replaced tooltip be destroyed before it is tested for being alive.
        board.Host.Step(2);

        Assert.Equal(spins.RewardAmount, view.ActiveTooltip!.Amount);
        Assert.False(first.Alive());
        // Counts the tooltips in the whole scene, so one that was left behind but is no longer
        // referenced would be noticed.
        Assert.Single(EngineObject.FindObjectsOfType<global::Board.Views.BoardRewardTooltip>());
        var events = Support.LoggedAnalytics.Parameters(board.Logs, global::Board.Views.Board.TooltipEvent);
        Assert.Equal(2, events.Count);
        var sent = System.Text.Json.Nodes.JsonNode.Parse(events[0])!;
        // The logged values are strings, numbers included, so the tile's index and amount are
        // turned into text with the invariant culture before comparing.
        Assert.Equal((coins.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "coins", "click", "currency", "constant_coins"),
            (sent["tile_index"]!.GetValue<string>(), sent["reward_type"]!.GetValue<string>(), sent["source"]!.GetValue<string>(), sent["tooltip_active"]!.GetValue<string>(), sent["type"]!.GetValue<string>()));
        Assert.Equal(coins.RewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), sent["reward_coins"]!.GetValue<string>());
        Assert.Equal("1", sent["board_number"]!.GetValue<string>());

        board.Host.RunOnLoop(() => view.TileClicked(view.Layout!.GetTileWithIndex(state.Position)));
        // A click on the piece's tile neither opens nor closes anything: the spins tooltip stays
        // and the event count remains 2.
        Assert.Equal(spins.RewardAmount, view.ActiveTooltip!.Amount);
        Assert.Equal(2, Support.LoggedAnalytics.Parameters(board.Logs, global::Board.Views.Board.TooltipEvent).Count);
    }

    /// <summary>An owl chest holds two cards once the player's village has opened the card collection.</summary>
    [Theory]
    [InlineData(2, null)]
    [InlineData(3, 2L)]
    public async Task A_tap_on_a_chest_tile_shows_the_cards_its_chest_holds(int village, long? cards)
    {
        await using var board = await BoardHarness.StartAsync(village: village);
        board.EnterBoard();
        var view = board.Board!;
        var state = Boards.BoardContext!.Client!.BoardState!;
        // Matches by prefix, since chest types differ in what follows "chest"; the null pattern
        // skips tiles without a reward type.
        var chest = state.Tiles.First(t => t.RewardType is { } type && type.StartsWith("chest", StringComparison.Ordinal) && t.Id != state.Position);

        board.Host.RunOnLoop(() => view.TileClicked(view.Layout!.GetTileWithIndex(chest.Id)));

        // Below the card collection the tile carries 0 cards and the tooltip's amount is null, not
        // 0. In village 3 both are 2.
        Assert.Equal(cards ?? 0, chest.CardsAmount);
        Assert.Equal(cards, view.ActiveTooltip!.Amount);
        var sent = System.Text.Json.Nodes.JsonNode.Parse(Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, global::Board.Views.Board.TooltipEvent)))!;
        // The event reports one chest in both cases, independent of the cards the tooltip shows.
        Assert.Equal("1", sent["reward_amount"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_tap_while_the_board_is_held_shows_nothing()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var view = board.Board!;
        var state = Boards.BoardContext!.Client!.BoardState!;
        var coins = state.Tiles.First(t => t.RewardType == "coins" && t.Id != state.Position);
        var holder = new object();

        board.Host.RunOnLoop(() =>
        {
            Boards.BoardContext.BoardUILock.AddLock(holder);
            // Lock, click and unlock share one callback, so the click is certain to meet a held
            // board.
            view.TileClicked(view.Layout!.GetTileWithIndex(coins.Id));
            Boards.BoardContext.BoardUILock.RemoveLock(holder);
        });

        // Checked after the lock is released, so a click that was merely put off would have to
        // show up here as well as one let through.
        Assert.Null(view.ActiveTooltip);
        Assert.Empty(Support.LoggedAnalytics.Parameters(board.Logs, global::Board.Views.Board.TooltipEvent));
    }
}
